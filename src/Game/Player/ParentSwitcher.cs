using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>Moves one gun model between its holster and the hand, keeping its local placement in each.</summary>
public sealed class ParentSwitcher
{
    public Transform? target;
    public Transform? holsterContainer;
    public Transform? handContainer;

    public void switchTo(bool inHand)
    {
        var container = inHand ? handContainer : holsterContainer;
        if (target != null && container != null && target.GameObject.IsAlive)
        {
            target.SetParent(container, worldPositionStays: false);
        }
    }
}
