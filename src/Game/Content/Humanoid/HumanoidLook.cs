using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Humanoid;

public enum Headgear { Helmet, Cap, Beret, Bare }

public enum VestStyle { Plate, Tactical, None }

/// <summary>How one character is dressed: identity comes from colour, headgear and vest.</summary>
public sealed record HumanoidLook
{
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

    public static readonly HumanoidLook Boss = new()
    {
        Body = Palette.BossBlack, Trim = Palette.BossRed, Accent = Palette.BossRed,
        Skin = Color.FromHex("#B07850"), Headgear = Headgear.Helmet, Vest = VestStyle.Plate, Backpack = true,
    };
}

/// <summary>The palette of the art direction.</summary>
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
}
