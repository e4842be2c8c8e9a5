/*
 * Maps an enemy type's string to one immutable bundle of look, gun builder and weapon part name,
 * through the switch in For. The gun is held as a delegate, so a lookup builds no objects; they
 * appear when the caller invokes it with a parent transform. Types that go unarmed pair a null gun
 * with an empty part name, so Gun must be tested before it is called.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Levels;

/// <summary>How each enemy type looks and what it carries: the uniform, the gun and the weapon part the gun yields.</summary>
public sealed record EnemyDress(HumanoidLook Look, Func<Transform, GameObject>? Gun, string WeaponPartType)
{
    /// <summary>
    /// Part types are coarser than gun models: the shotgun soldier yields Sub, since no shotgun
    /// part exists here.
    /// </summary>
    public const string Pistol = "gunType_pistol";
    public const string Sub = "gunType_sub";
    public const string Rifle = "gunType_rifle";
    public const string MachineGun = "gunType_machinegun";
    public const string Sniper = "gunType_sniper";

    private static readonly HumanoidLook Trainee = HumanoidLook.GreySoldier with { Headgear = Headgear.Bare, Vest = VestStyle.None };
    /// <summary>
    /// Differs from Trainee in body colour alone.
    /// </summary>
    private static readonly HumanoidLook Thug = HumanoidLook.GreySoldier with { Headgear = Headgear.Bare, Vest = VestStyle.None, Body = Palette.EnemyGrey };

    /// <summary>The dress of a configured enemy type; an unknown type wears the rifleman's.</summary>
    public static EnemyDress For(string enemyType) => enemyType switch
    {
        "target_dummy" => new(Trainee with { Headgear = Headgear.Bare }, null, ""),
        "trainee" => new(Trainee, HumanoidProps.Pistol, Pistol),
        "thug_pistol" => new(Thug, HumanoidProps.Pistol, Pistol),
        "soldier_shotgun" => new(HumanoidLook.OliveSoldier with { Headgear = Headgear.Cap }, EnemyGuns.Shotgun, Sub),
        "sniper" => new(HumanoidLook.GreySoldier with { Headgear = Headgear.Beret }, EnemyGuns.SniperRifle, Sniper),
        "runner" => new(Thug with { Headgear = Headgear.Cap }, null, ""),
        "heavy_gunner" => new(HumanoidLook.Elite, EnemyGuns.MachineGun, MachineGun),
        "boss_commander" => new(HumanoidLook.Boss, HumanoidProps.Rifle, Rifle),
        _ => new(HumanoidLook.OliveSoldier, HumanoidProps.Rifle, Rifle),
    };
}
