using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// A bot sent straight to a late mission on a save that has not got there would fight it with the starting
/// pistol; it carries instead the gun a player arriving there would own: the strongest cover gun (no scope, no
/// launcher) whose rank requirement the group's number meets. A save that has reached the mission keeps its own.
/// </summary>
public sealed class CampaignGear : Behaviour
{
    public int group;

    public static CampaignGear Install(int group)
    {
        var holder = new GameObject("CampaignGear");
        var gear = holder.AddComponent<CampaignGear>();
        gear.group = group;
        GameObject.DontDestroyOnLoad(holder);
        return gear;
    }

    /// <summary>Highest damage per second among the cover guns open at the group; ties go to the later gun.</summary>
    public static string? WeaponFor(GameConfig config, int group)
    {
        WeaponConfig? best = null;
        foreach (var weapon in config.weapons)
        {
            if (weapon.gunType is GunType.sniper or GunType.rocket || weapon.fireRate <= 0f || weapon.item.levelRequire > group)
            {
                continue;
            }
            if (best == null || DamagePerSecond(weapon) > DamagePerSecond(best)
                || (DamagePerSecond(weapon) == DamagePerSecond(best) && weapon.item.levelRequire > best.item.levelRequire))
            {
                best = weapon;
            }
        }
        return best?.item.name;
    }

    private static float DamagePerSecond(WeaponConfig weapon) => weapon.damage / weapon.fireRate;

    protected override void Update()
    {
        if (ConfigController.instance is not { DataLoaded: true, gameConfig: { } config, gameState: { } state })
        {
            return;
        }
        if (state.Level < group && WeaponFor(config, group) is { } weaponName && weaponName != state.WeaponName)
        {
            state.WeaponName = weaponName;
            Log.Info("Autoplay: the agent carries " + weaponName + ", as a player reaching group " + group + " would.");
        }
        GameObject.Destroy(GameObject);
    }
}
