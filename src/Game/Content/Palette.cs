using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Content.Arena;

namespace CoverSquad.Game.Content;

/// <summary>The colours of the art direction: characters and guns, the menus, and each mission group's place.</summary>
public static class Palette
{
    public static readonly Color SquadNavy = Color.FromHex("#1E2A44");
    public static readonly Color SquadTeal = Color.FromHex("#2BB3A3");
    public static readonly Color SquadOrange = Color.FromHex("#FF8A1F");
    public static readonly Color EnemyOlive = Color.FromHex("#5B6B3A");
    public static readonly Color EnemyGrey = Color.FromHex("#6F7278");
    public static readonly Color EliteMaroon = Color.FromHex("#7A2E2E");
    public static readonly Color BossBlack = Color.FromHex("#1B1B1F");
    public static readonly Color BossRed = Color.FromHex("#D32F2F");
    public static readonly Color GunMetal = Color.FromHex("#2A2C30");
    public static readonly Color GunWood = Color.FromHex("#5A3E2B");

    /// <summary>Menus wear the squad's orange as their accent.</summary>
    public static readonly Color Accent = SquadOrange;
    public static readonly Color Panel = new(0f, 0f, 0f, 0.7f);
    public static readonly Color Danger = Color.FromHex("#E53935");
    public static readonly Color Health = Color.FromHex("#43A047");
    public static readonly Color Dim = new(1f, 1f, 1f, 0.6f);
    public static readonly Color Muted = new(0.3f, 0.3f, 0.34f, 1f);

    /// <summary>What cannot be used or is not earned yet: grey at half opacity.</summary>
    public static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>Corner radius of panels, in design pixels.</summary>
    public const float Corner = 12f;

    /// <summary>
    /// Sky, lit ground, lit backdrop and trim of the set a mission group is played on, so a mission card's
    /// picture shows the place its level is built in.
    /// </summary>
    public static (Color Sky, Color Horizon, Color Ground, Color Prop, Color Trim) Place(int group)
    {
        var style = ArenaStyle.For(ArenaThemes.OfGroup(group));
        return (style.SkyTop, style.SkyHorizon, style.Lit(style.Ground, upward: true), style.Lit(style.Backdrop[0], upward: false), style.Lit(style.Trim, upward: false));
    }
}
