using System.Numerics;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

/// <summary>
/// The bottom corners follow the saved control style: style 1 puts the ammunition bottom-right, any other
/// bottom-left with its slots mirrored; the health pill takes the other corner.
/// </summary>
public sealed partial class UIElementController
{
    public const int AmmoOnTheRightStyle = 1;

    /// <summary>Everything in the bottom corners, as built for the right-hand ammunition.</summary>
    public List<HandedPiece> handedPieces = new();

    public bool IsAmmoOnTheRight { get; private set; } = true;

    // Without a saved state the HUD takes the state's own default, the right-handed style.
    private const int DefaultControlStyle = 0;

    // The loader's state, where the style is chosen: a training level's own state is a copy taken before the choice.
    private static GameState? SavedState => ConfigController.instance?.gameState;

    public void refreshBottomUIElementStyle()
    {
        IsAmmoOnTheRight = (SavedState?.ControlStyle ?? DefaultControlStyle) == AmmoOnTheRightStyle;
        for (var i = 0; i < handedPieces.Count; i++)
        {
            handedPieces[i].place(IsAmmoOnTheRight);
        }
        if (ammoBarSlotsContainer != null)
        {
            ammoBarSlotsContainer.Transform.LocalScale = new Vector3(IsAmmoOnTheRight ? 1f : -1f, 1f, 1f);
        }
    }
}
