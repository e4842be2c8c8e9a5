using CoverSquad.Game.Data;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Enemies;

/// <summary>Which configured weapon's shot an enemy gun sounds like, from the weapon part its gun yields.</summary>
public static class EnemyArms
{
    /// <summary>The rifle the agent starts with; its shot stands in when no configured weapon matches.</summary>
    public const string FallbackWeapon = "m4";

    public static GunType GunTypeOf(string weaponPartType) => weaponPartType switch
    {
        "gunType_pistol" => GunType.pistol,
        "gunType_sub" => GunType.subMachine,
        "gunType_sniper" => GunType.sniper,
        "gunType_shotgun" => GunType.shotgun,
        _ => GunType.rifle,
    };

    /// <summary>The first configured weapon of the part's gun type.</summary>
    public static string WeaponNameFor(string weaponPartType)
    {
        var type = GunTypeOf(weaponPartType);
        foreach (var name in SoundLibrary.ConfiguredWeaponNames())
        {
            if (SoundLibrary.ConfiguredGunType(name) == type)
            {
                return name;
            }
        }
        return FallbackWeapon;
    }
}
