using CoverSquad.Engine.Logging;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// Between missions of a campaign run the bot shops by one rule: it carries the strongest cover gun its rank opens
/// that it owns or can pay for, buying it when it is not yet owned.
/// </summary>
public static class CampaignShopping
{
    public static void ArmForNextMission(GameConfig config, GameState state)
    {
        WeaponConfig? best = null;
        foreach (var weapon in config.weapons)
        {
            if (weapon.item.name == null || !CampaignGear.IsCoverGun(weapon) || weapon.item.levelRequire > state.Ranking)
            {
                continue;
            }
            var within = Owns(state, weapon) || weapon.item.price <= state.Coins;
            if (within && (best == null || CampaignGear.Stronger(weapon, best)))
            {
                best = weapon;
            }
        }
        if (best?.item.name is not { } name || name == state.WeaponName)
        {
            return;
        }
        if (!Owns(state, best))
        {
            state.Coins -= best.item.price;
            state.giveItem(name);
            Log.Info("Autoplay: bought " + name + " for " + best.item.price + " coins.");
        }
        state.WeaponName = name;
    }

    private static bool Owns(GameState state, WeaponConfig weapon) =>
        weapon.item.price <= 0 || (weapon.item.name != null && state.isItemAcquired(weapon.item.name));
}
