using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// A bot sent straight to a late mission on a save that has not got there would fight it with the starting
/// pistol, and at the mercy of a beginner's difficulty (which follows the saved progress); it arrives instead as
/// a player would: the save's progress moved on to the mission, carrying the strongest cover gun (no scope, no
/// launcher) whose rank requirement the group's number meets. A save that has reached the mission keeps its own.
/// </summary>
public sealed class CampaignGear : Behaviour
{
    public int group;
    public int subLevel;

    public static CampaignGear Install(int group, int subLevel = 0)
    {
        var holder = new GameObject("CampaignGear");
        var gear = holder.AddComponent<CampaignGear>();
        gear.group = group;
        gear.subLevel = subLevel;
        GameObject.DontDestroyOnLoad(holder);
        return gear;
    }

    /// <summary>Highest damage per second among the cover guns open at the group; ties go to the later gun.</summary>
    public static string? WeaponFor(GameConfig config, int group)
    {
        WeaponConfig? best = null;
        foreach (var weapon in config.weapons)
        {
            if (!IsCoverGun(weapon) || weapon.item.levelRequire > group)
            {
                continue;
            }
            if (best == null || Stronger(weapon, best))
            {
                best = weapon;
            }
        }
        return best?.item.name;
    }

    /// <summary>A gun the bot fights with from cover: not a scope, not a launcher.</summary>
    internal static bool IsCoverGun(WeaponConfig weapon) => weapon.gunType is not (GunType.sniper or GunType.rocket) && weapon.fireRate > 0f;

    /// <summary>More damage per second; on a tie, the gun of the higher rank.</summary>
    internal static bool Stronger(WeaponConfig weapon, WeaponConfig than) =>
        DamagePerSecond(weapon) > DamagePerSecond(than)
        || (DamagePerSecond(weapon) == DamagePerSecond(than) && weapon.item.levelRequire > than.item.levelRequire);

    private static float DamagePerSecond(WeaponConfig weapon) => weapon.damage / weapon.fireRate;

    protected override void Update()
    {
        if (ConfigController.instance is not { DataLoaded: true, gameConfig: { } config, gameState: { } state })
        {
            return;
        }
        if (state.Level < group || (state.Level == group && state.SubLevel < subLevel))
        {
            if (state.Level < group && WeaponFor(config, group) is { } weaponName && weaponName != state.WeaponName)
            {
                state.WeaponName = weaponName;
                Log.Info("Autoplay: the agent carries " + weaponName + ", as a player reaching group " + group + " would.");
            }
            state.Level = group;
            state.SubLevel = subLevel;
        }
        GameObject.Destroy(GameObject);
    }
}
