using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

// Where flying items land.
public sealed partial class UIElementController
{
    /// <summary>The effect layer's item target, kept in front of the camera over the item buttons; none without the layer.</summary>
    public Transform? getScreenItemDestination() => screenEffectLayer?.itemDestination;
}
