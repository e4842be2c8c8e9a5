using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>A named picture the HUD shows one of at a time (the magazine icon of the weapon in hand).</summary>
public sealed class ItemDefs
{
    public string name = "";
    public GameObject? item;
}
