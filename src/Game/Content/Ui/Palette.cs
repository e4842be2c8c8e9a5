using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Content.Arena;

namespace CoverSquad.Game.Content.Ui;

/// <summary>The colours of the menus and of each mission group's place.</summary>
public static class Palette
{
    public static readonly Color Panel = new(0f, 0f, 0f, 0.7f);
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color Danger = Color.FromHex("#E53935");
    public static readonly Color Health = Color.FromHex("#43A047");
    public static readonly Color Navy = Color.FromHex("#1E2A44");
    public static readonly Color Dim = new(1f, 1f, 1f, 0.6f);

    /// <summary>What cannot be used or is not earned yet: grey at half opacity.</summary>
    public static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 0.5f);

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
