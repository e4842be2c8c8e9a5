/*
 * Answers image requests by path from a table of paint functions and a store of finished results.
 * Install hands Find to AsyncImageLoader, so it has to run before the loader is asked for one of
 * these paths. Find looks in the store first, then runs the matching painter, turns the texture's
 * pixels into a Picture and keeps that.
 */
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.App.Images;
using CoverSquad.Game.Content.Levels;

namespace CoverSquad.Game.Content.Ui;

/// <summary>
/// The pictures the game names by resource path but paints in code: the agents' portraits and the tips' icons.
/// Each is painted once, on first request.
/// </summary>
public static class GamePictures
{
    public const string SuperComboNoteIcon = "buildin/noteIcons/superCombobar";
    public const string WeaponPartNoteIcon = "buildin/noteIcons/weaponPart";

    /// <summary>
    /// The keys are read from ResourceLoader.avatarIcon when the class initialises, so that list
    /// needs at least six entries by then. The painters themselves run only when Find calls them.
    /// </summary>
    private static readonly Dictionary<string, Func<UiTexture>> Painters = new(StringComparer.Ordinal)
    {
        [SuperComboNoteIcon] = () => IconPainter.Paint(96, Palette.Accent, Bolt),
        [WeaponPartNoteIcon] = () => IconPainter.Paint(96, Palette.Accent, IconPainter.Gear),
        [ResourceLoader.avatarIcon[0]] = () => AgentPortrait.Paint(96, Palette.SquadNavy, Palette.SquadOrange, Color.FromHex("C99A78"), Palette.SquadTeal),
        [ResourceLoader.avatarIcon[1]] = () => AgentPortrait.Paint(96, Color.FromHex("4A4F57"), Color.FromHex("1B1B1F"), Color.FromHex("8D5A3C"), Palette.SquadTeal),
        [ResourceLoader.avatarIcon[2]] = () => AgentPortrait.Paint(96, Color.FromHex("3E4A2E"), Palette.SquadOrange, Color.FromHex("E0B08A"), Palette.SquadNavy),
        [ResourceLoader.avatarIcon[3]] = () => AgentPortrait.Paint(96, Palette.SquadTeal, Palette.SquadOrange, Color.FromHex("F0C8A0"), Palette.SquadNavy),
        [ResourceLoader.avatarIcon[4]] = () => AgentPortrait.Paint(96, Color.FromHex("1B1B1F"), Color.FromHex("2B3440"), Color.FromHex("B07F5A"), Palette.SquadNavy),
        [ResourceLoader.avatarIcon[5]] = () => AgentPortrait.Paint(96, Color.FromHex("6F7278"), Color.FromHex("D32F2F"), Color.FromHex("6F7278"), Color.FromHex("1B1B1F")),
    };

    /// <summary>
    /// Filled only by Find and never emptied. It is a plain dictionary with no lock, so calls to
    /// Find must not overlap.
    /// </summary>
    private static readonly Dictionary<string, Picture> Painted = new(StringComparer.Ordinal);

    /// <summary>Makes the image loader find these pictures; called once at start.</summary>
    public static void Install() => AsyncImageLoader.paintedSource = Find;

    public static Picture? Find(string path)
    {
        if (Painted.TryGetValue(path, out var known))
        {
            // Repeat requests get the same Picture instance, so a change made to it by one caller
            // would show for the others.
            return known;
        }
        if (!Painters.TryGetValue(path, out var paint))
        {
            // Null means the path is not one of these pictures. The miss is not stored.
            return null;
        }
        var texture = paint();
        // Needs the texture to still hold its pixel array: four bytes a pixel, so a 96 by 96 icon
        // has 36,864 bytes.
        var picture = new Picture(texture.Width, texture.Height, texture.Pixels!);
        // Stored only after painting succeeds; if a painter throws, the next request tries again.
        Painted[path] = picture;
        return picture;
    }

    // A lightning bolt: the charged bar's spark.
    private static bool Bolt(float x, float y) =>
        IconPainter.DistanceToSegment(x, y, 0.25f, 0.85f, -0.3f, 0f) < 0.16f
        || IconPainter.DistanceToSegment(x, y, -0.3f, 0f, 0.3f, 0f) < 0.16f
        || IconPainter.DistanceToSegment(x, y, 0.3f, 0f, -0.25f, -0.85f) < 0.16f;
}
