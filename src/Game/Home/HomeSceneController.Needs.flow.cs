/*
 * Accepts the calls that choose an agent, dress or undress the figure and start the level-up rays;
 * the bodies are empty, so a call changes nothing.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

public sealed partial class HomeSceneController : Behaviour
{
    public void setAgentInRoullet(string agentName, bool animate)
    {
    }

    public void equiptItem(HomeItemListType itemType, PurchasableItemBase? item, bool playActivePos)
    {
    }

    public void unequiptItem(HomeItemListType itemType, PurchasableItemBase? item)
    {
    }

    public void unequiptAllOfType()
    {
    }

    public void triggerLevelupLightRays()
    {
    }
}
