using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>The unlock panel's display for one size class of weapon picture: the picture, the name and their object.</summary>
public sealed class WeaponIconSlot
{
    public GameObject? gameObject;
    public Image? icon;
    public Label? label;
}
