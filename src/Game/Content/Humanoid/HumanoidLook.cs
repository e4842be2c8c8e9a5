/*
 * Describes a character's colours and equipment as an immutable record, with a ready-made look for
 * each kind of character. HumanoidBuilder hands a look to HumanoidParts.Dress, which turns the
 * colours into materials and the options into parts.
 */
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>
/// Bare has no case in HumanoidParts.Headgear, so the skull stays uncovered.
/// </summary>
public enum Headgear { Helmet, Cap, Beret, Bare }

public enum VestStyle { Plate, Tactical, None }

/// <summary>How one character is dressed: identity comes from colour, headgear and vest.</summary>
public sealed record HumanoidLook
{
    /// <summary>
    /// These defaults are the Squad look, and a preset inherits whatever it leaves out. No preset
    /// sets Boots, so changing that default recolours the boots and hands of them all.
    /// </summary>
    public Color Body { get; init; } = Palette.SquadNavy;
    public Color Trim { get; init; } = Palette.SquadTeal;
    public Color Accent { get; init; } = Palette.SquadOrange;
    public Color Skin { get; init; } = Color.FromHex("#C68B59");
    public Color Boots { get; init; } = Color.FromHex("#22242A");
    public Headgear Headgear { get; init; } = Headgear.Helmet;
    public VestStyle Vest { get; init; } = VestStyle.Plate;
    public bool Backpack { get; init; } = true;

    public static readonly HumanoidLook Squad = new();

    public static readonly HumanoidLook OliveSoldier = new()
    {
        Body = Palette.EnemyOlive, Trim = Color.FromHex("#434D2A"), Accent = Color.FromHex("#8A8F55"),
        Skin = Color.FromHex("#A8734A"), Headgear = Headgear.Helmet, Vest = VestStyle.Tactical, Backpack = false,
    };

    public static readonly HumanoidLook GreySoldier = new()
    {
        Body = Palette.EnemyGrey, Trim = Color.FromHex("#4C4E53"), Accent = Color.FromHex("#9A9DA3"),
        Skin = Color.FromHex("#E0B48A"), Headgear = Headgear.Cap, Vest = VestStyle.Tactical, Backpack = false,
    };

    public static readonly HumanoidLook Elite = new()
    {
        Body = Palette.EliteMaroon, Trim = Color.FromHex("#4E1C1C"), Accent = Color.FromHex("#C9A24A"),
        Skin = Color.FromHex("#8D5A3B"), Headgear = Headgear.Beret, Vest = VestStyle.Plate, Backpack = false,
    };

    /// <summary>
    /// Trim and accent are equal, so visor and patch do not stand out from helmet and vest.
    /// </summary>
    public static readonly HumanoidLook Boss = new()
    {
        Body = Palette.BossBlack, Trim = Palette.BossRed, Accent = Palette.BossRed,
        Skin = Color.FromHex("#B07850"), Headgear = Headgear.Helmet, Vest = VestStyle.Plate, Backpack = true,
    };
}
