using System.Numerics;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

// Where a seized weapon lands: the badge of its kind, or the slot a new kind's badge will take.
public sealed partial class UIElementController
{
    /// <summary>The right edge's first badge, for a HUD built without the badges.</summary>
    public static readonly Vector2 DefaultWeaponPartSpot = new(658f, 1058f);

    /// <summary>Canvas point of the badge a part of this kind counts on; found once per seized weapon.</summary>
    public Vector2 weaponPartBadgeCanvasPoint(string type)
    {
        if (weaponPartIconDict.TryGetValue(type, out var icon) && icon.GetComponent<RectTransform>() is { } badge)
        {
            return badge.LocalToCanvas(Centre(badge.LocalRect));
        }
        if (weaponPartsContainer == null || weaponPartsContainer.Transform.ChildCount == 0
            || weaponPartsContainer.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() is not { } template)
        {
            return DefaultWeaponPartSpot;
        }
        // New badges go down from the template's place, one step per kind already shown.
        var box = weaponPartsContainer.LocalRect;
        var anchor = box.Min + (box.Max - box.Min) * template.AnchorMin;
        var slot = anchor + template.AnchoredPosition - new Vector2(0f, weaponPartBadgeStep * weaponPartIconDict.Count);
        return weaponPartsContainer.LocalToCanvas(slot);
    }

    private static Vector2 Centre(UiRect rect) => (rect.Min + rect.Max) * 0.5f;
}
