/*
 * Counts every seized weapon part in a running total, which the win dialog shows, and in a tally
 * per kind. The first part of a kind also clones a badge from the hidden template, and that badge
 * keeps its own number in step with the tally. Without a template the counting goes on and no
 * badge is drawn.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>Weapon parts seized in the level, counted by kind, one badge per kind down the right edge.</summary>
public sealed partial class UIElementController
{
    public const string WeaponPartsNote = "Weapon parts +1! Weapon parts can be used for upgrading your weapons later";
    public const string WeaponPartsNoteIcon = "buildin/noteIcons/weaponPart";

    /// <summary>Holds the badges; its first child is the badge template, hidden.</summary>
    public RectTransform? weaponPartsContainer;

    /// <summary>From one badge to the next, downward from the template's place.</summary>
    public float weaponPartBadgeStep = 92f;

    public readonly Dictionary<string, int> weaponPartType2number = new(StringComparer.Ordinal);
    public readonly Dictionary<string, WeaponPartIcon> weaponPartIconDict = new(StringComparer.Ordinal);

    private int totalWeaponParts;

    public int TotalWeaponParts => totalWeaponParts;

    public void addOneWeaponChip(string type)
    {
        totalWeaponParts++;
        weaponPartType2number.TryGetValue(type, out var count);
        weaponPartType2number[type] = count + 1;
        // Where no template was found nothing is stored, so the next part of this kind looks for
        // one again.
        if (!weaponPartIconDict.TryGetValue(type, out var icon))
        {
            icon = addWeaponPartBadge(type);
        }
        icon?.incrementNumber();
        var state = SavedState;
        // The hint shows once per saved state; with no saved state it is skipped and the part
        // still counts.
        if (state != null && !state.WeaponPartsNoteShown)
        {
            showNote(WeaponPartsNote, WeaponPartsNoteIcon, false);
            state.WeaponPartsNoteShown = true;
        }
    }

    private WeaponPartIcon? addWeaponPartBadge(string type)
    {
        var template = weaponPartsContainer != null && weaponPartsContainer.Transform.ChildCount > 0
            ? weaponPartsContainer.Transform.GetChild(0).GameObject.GetComponent<WeaponPartIcon>()
            : null;
        if (template == null)
        {
            return null;
        }
        var copy = GameObject.Instantiate(template.GameObject, weaponPartsContainer!.Transform).GetComponent<WeaponPartIcon>()!;
        var rect = copy.GetComponent<RectTransform>()!;
        // The new badge is not in the dictionary yet, so the count equals the badges already
        // placed: the first takes the template's place, the third sits 2 * 92 = 184 below it at
        // the default step.
        rect.AnchoredPosition = template.GetComponent<RectTransform>()!.AnchoredPosition
            - new System.Numerics.Vector2(0f, weaponPartBadgeStep * weaponPartIconDict.Count);
        // Activated before the caller raises the number, because a badge inactive in the hierarchy
        // counts without popping.
        copy.GameObject.SetActive(true);
        copy.setWeaponType(type);
        weaponPartIconDict[type] = copy;
        return copy;
    }
}
