/*
 * Decides which set a mission group is played on and supplies that set's colours and light. A
 * group number goes through ArenaThemes.OfGroup to a theme, and ArenaStyle.For turns the theme
 * into a freshly built style. The style's properties can only be set while it is being created,
 * but the contents of its colour arrays can still be changed. Lit then estimates from those values
 * how a given colour will appear, without rendering anything.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Arena;

/// <summary>
/// OfGroup reads the table below rather than these members' numeric values, so reordering them here
/// does not move a group to another set.
/// </summary>
public enum ArenaTheme { TrainingRange, Harbour, Street, Warehouse, Embassy, DesertCompound }

/// <summary>Which set each mission group is played on, in the campaign's order of missions.</summary>
public static class ArenaThemes
{
    /// <summary>
    /// The training set must stay at index 0, because the wrap-round skips that entry. With six
    /// sets, group 6 gives 1 + (5 % 5) = 1, the harbour, group 10 gives index 5, the desert
    /// compound, and group 11 is back at the harbour. A small negative group wraps by its absolute
    /// value, so -1 is the harbour too. A set added at the end joins the cycle and shifts which set
    /// the later groups get.
    /// </summary>
    private static readonly ArenaTheme[] ByGroup =
    {
        ArenaTheme.TrainingRange, ArenaTheme.Harbour, ArenaTheme.Street, ArenaTheme.Warehouse, ArenaTheme.Embassy, ArenaTheme.DesertCompound,
    };

    /// <summary>Groups past the last set go round the combat sets again; training is never repeated.</summary>
    public static ArenaTheme OfGroup(int group) =>
        group >= 0 && group < ByGroup.Length ? ByGroup[group] : ByGroup[1 + ((Math.Abs(group) - 1) % (ByGroup.Length - 1))];
}

/// <summary>The palette and light of one mission group: sky, sun, ambient, fog, ground and the prop colours.</summary>
public sealed record ArenaStyle
{
    /// <summary>
    /// Required members must be set by whoever creates a style, so a preset that forgets one does
    /// not compile; the others fall back to the defaults written here.
    /// </summary>
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color Sun { get; init; }
    public float SunIntensity { get; init; } = 1f;

    /// <summary>Pitch and yaw of the sun; the key light comes from the upper left of the agent's view.</summary>
    public Vector2 SunAngles { get; init; } = new(50f, 35f);
    public required Color Ambient { get; init; }
    /// <summary>
    /// The presets in For all keep this below FogEnd.
    /// </summary>
    public float FogStart { get; init; } = 35f;
    public float FogEnd { get; init; } = 140f;
    public required Color Ground { get; init; }
    public required Color GroundDetail { get; init; }
    /// <summary>
    /// For gives four colours here and four in Backdrop for each preset, but the type does not
    /// enforce the number, so a new preset has to keep to it by hand.
    /// </summary>
    public required Color[] Cover { get; init; }
    public required Color[] Backdrop { get; init; }
    public required Color Trim { get; init; }

    /// <summary>Cool point lights hung over the arena (indoor themes).</summary>
    public Color? Lamps { get; init; }

    /// <summary>How a surface of this colour looks under the set's light, facing up or (a wall) facing the view.</summary>
    public Color Lit(Color albedo, bool upward)
    {
        // The higher the sun stands, the more of its light falls on flat ground: the sine is 0.77
        // at the training range's 50 degrees and 0.31 at the harbour's 18. Only the pitch counts;
        // the yaw is ignored.
        var sunHeight = MathF.Sin(SunAngles.X * MathF.PI / 180f);
        // Walls take a fixed share instead of one that follows the sun's height. In the harbour
        // the ground gets 1.05 * 0.31 = 0.32 and a wall 1.05 * 0.45 = 0.47, so under a low sun
        // walls come out brighter than the floor.
        var sun = SunIntensity * (upward ? sunHeight : 0.45f);
        // An upright surface sees less of the sky, so it gets 78 percent of the ambient light.
        var sky = upward ? 1f : 0.78f;
        // Ambient and sun are added before the albedo is applied, and each channel is capped at 1
        // on its own. White ground with an ambient of 0.5 and a white sun at 0.69 would reach 1.19
        // and is held at 1. The albedo's alpha is not passed on.
        return new Color(
            MathF.Min(albedo.R * (Ambient.R * sky + Sun.R * sun), 1f),
            MathF.Min(albedo.G * (Ambient.G * sky + Sun.G * sun), 1f),
            MathF.Min(albedo.B * (Ambient.B * sky + Sun.B * sun), 1f));
    }

    /// <summary>
    /// Street has no arm of its own: the last, catch-all arm is its look. A theme added to the enum
    /// without an arm here therefore compiles and quietly takes the street's palette. Warehouse
    /// alone sets Lamps; in the other styles it stays null. Each call builds a new style, so
    /// callers that want to share one must keep it.
    /// </summary>
    public static ArenaStyle For(ArenaTheme theme) => theme switch
    {
        ArenaTheme.TrainingRange => new ArenaStyle
        {
            SkyTop = Color.FromHex("#AEB4BB"), SkyHorizon = Color.FromHex("#E2E4E6"),
            Sun = Color.FromHex("#FFFFFF"), SunIntensity = 0.9f, SunAngles = new Vector2(50f, 35f),
            Ambient = Color.FromHex("#8C9096"), FogStart = 40f, FogEnd = 160f,
            Ground = Color.FromHex("#8E8E8A"), GroundDetail = Color.FromHex("#D9B21F"),
            // Plywood, concrete, sandbag, painted block.
            Cover = new[] { Color.FromHex("#B8915A"), Color.FromHex("#9C9EA0"), Color.FromHex("#A8966C"), Color.FromHex("#B4B1A9") },
            Backdrop = new[] { Color.FromHex("#A6A8AB"), Color.FromHex("#93969A"), Color.FromHex("#B2B0A9"), Color.FromHex("#888B90") },
            Trim = Color.FromHex("#E2BA22"),
        },
        ArenaTheme.Harbour => new ArenaStyle
        {
            SkyTop = Color.FromHex("#5B4B8A"), SkyHorizon = Color.FromHex("#F4A261"),
            Sun = Color.FromHex("#FFB070"), SunIntensity = 1.05f, SunAngles = new Vector2(18f, 55f),
            Ambient = Color.FromHex("#6A5A78"), FogStart = 30f, FogEnd = 120f,
            Ground = Color.FromHex("#3C4048"), GroundDetail = Color.FromHex("#E0C060"),
            Cover = new[] { Color.FromHex("#A4462E"), Color.FromHex("#2F5D8A"), Color.FromHex("#3F7D4E"), Color.FromHex("#8A7A66") },
            Backdrop = new[] { Color.FromHex("#A4462E"), Color.FromHex("#2F5D8A"), Color.FromHex("#3F7D4E"), Color.FromHex("#54505A") },
            Trim = Color.FromHex("#E0B000"),
        },
        ArenaTheme.Warehouse => new ArenaStyle
        {
            SkyTop = Color.FromHex("#14171C"), SkyHorizon = Color.FromHex("#2C3036"),
            Sun = Color.FromHex("#CFE3FF"), SunIntensity = 0.55f, SunAngles = new Vector2(60f, 30f),
            Ambient = Color.FromHex("#3A4250"), FogStart = 25f, FogEnd = 90f,
            Ground = Color.FromHex("#6E6E6A"), GroundDetail = Color.FromHex("#D8B400"),
            Cover = new[] { Color.FromHex("#8A6A40"), Color.FromHex("#7B7F86"), Color.FromHex("#A07C4A"), Color.FromHex("#5E6268") },
            Backdrop = new[] { Color.FromHex("#4A4F57"), Color.FromHex("#3C4047"), Color.FromHex("#565B63"), Color.FromHex("#2E3238") },
            Trim = Color.FromHex("#E0B000"), Lamps = Color.FromHex("#DDEEFF"),
        },
        ArenaTheme.Embassy => new ArenaStyle
        {
            SkyTop = Color.FromHex("#B7BEC8"), SkyHorizon = Color.FromHex("#E8EAEE"),
            Sun = Color.FromHex("#F2F2F0"), SunIntensity = 0.8f, SunAngles = new Vector2(55f, 30f),
            Ambient = Color.FromHex("#838994"), FogStart = 40f, FogEnd = 160f,
            Ground = Color.FromHex("#ABA393"), GroundDetail = Color.FromHex("#8E8676"),
            Cover = new[] { Color.FromHex("#EDEBE6"), Color.FromHex("#6B8E4E"), Color.FromHex("#D9D4CA"), Color.FromHex("#8C7B62") },
            Backdrop = new[] { Color.FromHex("#F2F0EB"), Color.FromHex("#E2DED6"), Color.FromHex("#D6D0C4"), Color.FromHex("#B8B0A2") },
            Trim = Color.FromHex("#2B4C7E"),
        },
        ArenaTheme.DesertCompound => new ArenaStyle
        {
            SkyTop = Color.FromHex("#C9B27A"), SkyHorizon = Color.FromHex("#EBD9A8"),
            // A hard but near-white sun over a greyish ambient: a warm sky and sun on orange sand burn it to orange.
            Sun = Color.FromHex("#FFF0D6"), SunIntensity = 1f, SunAngles = new Vector2(62f, 40f),
            Ambient = Color.FromHex("#7E7666"), FogStart = 40f, FogEnd = 150f,
            Ground = Color.FromHex("#9C8B6C"), GroundDetail = Color.FromHex("#8E7C5E"),
            Cover = new[] { Color.FromHex("#C08A5A"), Color.FromHex("#A97A4E"), Color.FromHex("#8A6A40"), Color.FromHex("#7A5A3A") },
            Backdrop = new[] { Color.FromHex("#C99868"), Color.FromHex("#B8875A"), Color.FromHex("#D2A574"), Color.FromHex("#A47448") },
            Trim = Color.FromHex("#5F7F3A"),
        },
        _ => new ArenaStyle
        {
            SkyTop = Color.FromHex("#3F86D6"), SkyHorizon = Color.FromHex("#BFD9F2"),
            Sun = Color.FromHex("#FFF6E8"), SunIntensity = 1.1f, SunAngles = new Vector2(52f, 35f),
            Ambient = Color.FromHex("#7F95AE"), FogStart = 45f, FogEnd = 170f,
            Ground = Color.FromHex("#5A5D63"), GroundDetail = Color.FromHex("#B8B2A6"),
            Cover = new[] { Color.FromHex("#8A6A40"), Color.FromHex("#9AA0A8"), Color.FromHex("#C65D3B"), Color.FromHex("#3E7CB1") },
            Backdrop = new[] { Color.FromHex("#C65D3B"), Color.FromHex("#E0B04A"), Color.FromHex("#3E7CB1"), Color.FromHex("#9C8F80") },
            Trim = Color.FromHex("#F2F2F2"),
        },
    };
}
