using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>
/// Health as a row of icons: each icon holds HP level + 1 points and shows that level's look; the last one
/// fades with the points it has left. Each slot keeps an empty outline, so a lost icon still beats in place.
/// </summary>
public sealed partial class UIElementController
{
    public const float BeatSeconds = 0.25f;
    public const int HpLevels = 3;

    /// <summary>One per health icon; each holds the looks "iconLevel_0", "iconLevel_1" and "iconLevel_2".</summary>
    public List<CanvasGroup> healthIcons = new();

    /// <summary>The slot (with its empty outline) each icon sits in, parallel to <see cref="healthIcons"/>.</summary>
    public List<RectTransform> healthSlots = new();

    /// <summary>The icons' looks by HP level, parallel to <see cref="healthIcons"/>.</summary>
    public List<RectTransform[]> healthIconLooks = new();

    private int shownHealth = -1;
    private int fullHealthPoints = -1;
    private bool healthOverflowLogged;

    /// <summary>Health <paramref name="number"/> at HP level <paramref name="type"/> (0..2).</summary>
    public void setNumHP(int number, int type)
    {
        var level = Math.Clamp(type, 0, HpLevels - 1);
        var perIcon = level + 1;
        var health = Math.Max(number, 0);
        var count = iconsFor(health, perIcon);
        var rest = health % perIcon;
        if (count > healthIcons.Count)
        {
            logHealthOverflowOnce(count);
            count = healthIcons.Count;
            rest = 0;
        }
        var slots = Math.Min(Math.Max(count, fullHealthPoints < 0 ? count : iconsFor(fullHealthPoints, perIcon)), healthIcons.Count);
        for (var i = 0; i < healthIcons.Count; i++)
        {
            var icon = healthIcons[i];
            healthSlots[i].GameObject.SetActive(i < slots);
            icon.GameObject.SetActive(i < count);
            icon.Alpha = i == count - 1 && rest > 0 ? (float)rest / perIcon : 1f;
            var looks = healthIconLooks[i];
            for (var look = 0; look < looks.Length; look++)
            {
                looks[look].GameObject.SetActive(look == level);
            }
        }
        if (shownHealth >= 0 && health < shownHealth)
        {
            flashHit();
            var lastBefore = Math.Min(iconsFor(shownHealth, perIcon), healthIcons.Count);
            for (var i = Math.Min(health / perIcon, lastBefore); i < lastBefore; i++)
            {
                beat(healthSlots[i], 1.6f);
            }
        }
        shownHealth = health;
    }

    /// <summary>The agent's full health: the slots it can ever fill keep their outlines.</summary>
    public void setFullHP(int fullHealth) => fullHealthPoints = Math.Max(fullHealth, 0);

    private static int iconsFor(int health, int perIcon) => (health + perIcon - 1) / perIcon;

    private void logHealthOverflowOnce(int count)
    {
        if (healthOverflowLogged)
        {
            return;
        }
        healthOverflowLogged = true;
        Log.Warning("UIElementController: health needs " + count + " icons, the HUD has " + healthIcons.Count);
    }

    private static void beat(RectTransform rect, float size)
    {
        UiSystem.Current.Tweens.PopFrom(rect, new Vector2(size, size), BeatSeconds, Ease.OutCubic);
    }
}
