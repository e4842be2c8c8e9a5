using CoverSquad.Engine.Mathematics;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

// Health from the configuration and the agent's gear, its readouts and the health pack.
public partial class PlayerController
{
    private const float MinHealthPercent = 0.06f;
    private static readonly Engine.Routines.WaitForSeconds continueSafeWait = new(4f);

    private int _maxHPLevel = -1;
    private int _totalHPAdded = -1;

    /// <summary>The configured health plus the health every equipment and costume adds; computed once.</summary>
    public int getTotalHPAdded
    {
        get
        {
            if (_totalHPAdded < 0)
            {
                var total = playerConfig?.fullHealth ?? 0;
                foreach (var name in getPlayerEquipments)
                {
                    total += gameConfig?.getEquipmentByName(name)?.hpAdd ?? 0;
                }
                foreach (var name in getPlayerCustumes)
                {
                    total += gameConfig?.getCustumeByName(name)?.hpAdd ?? 0;
                }
                _totalHPAdded = total;
            }
            return _totalHPAdded;
        }
    }

    /// <summary>The highest HP level of the agent's gear, 0 without any; also the HUD's health colour.</summary>
    public int getMaxHPLevel
    {
        get
        {
            if (_maxHPLevel < 0)
            {
                var level = 0;
                foreach (var name in getPlayerEquipments)
                {
                    level = Math.Max(level, gameConfig?.getEquipmentByName(name)?.hpLevel ?? 0);
                }
                foreach (var name in getPlayerCustumes)
                {
                    level = Math.Max(level, gameConfig?.getCustumeByName(name)?.hpLevel ?? 0);
                }
                _maxHPLevel = level;
            }
            return _maxHPLevel;
        }
    }

    public virtual int fullHealth => getTotalHPAdded * (getMaxHPLevel + 1);

    public int Health
    {
        get => health;
        set
        {
            health = Level.LevelController.instance is { } level ? level.onPlayerHealthSet(value, fullHealth) : value;
            UIElementController.instance?.setFullHP(fullHealth);
            UIElementController.instance?.setNumHP(health, getMaxHPLevel);
            UIElementController.instance?.refreshHealthPackButton();
        }
    }

    /// <summary>Health above 0 (the component's own lifetime is <see cref="Engine.Scenes.Behaviour.Exists"/>).</summary>
    public new bool IsAlive
    {
        get => health > 0;
        set
        {
            isPlayerAble2aim = value;
            if (value)
            {
                Health = fullHealth;
            }
        }
    }

    public bool Damaged => playerConfig != null && health < fullHealth;

    /// <summary>
    /// Health as a share for the enemies' difficulty, floored at 0.06. With a full health of one point (or none)
    /// the share would divide by zero; it reads as the floor, where the share of one point always lies.
    /// </summary>
    public virtual float HealthPercent
    {
        get
        {
            float full = fullHealth;
            if (full <= 1f)
            {
                return MinHealthPercent;
            }
            return Mathx.Clamp((1f - 1f / full) * (health - 1) / (full - 1f), MinHealthPercent, 1f);
        }
    }

    public void recoverLife()
    {
        if (gameState == null || gameState.ItemNumber_healthPack <= 0)
        {
            return;
        }
        gameState.ItemNumber_healthPack--;
        UIElementController.instance?.setNumHealthPacksAndAvailability(gameState.ItemNumber_healthPack, true);
        Health = fullHealth;
    }

    /// <summary>After a continue: full health, then a few seconds nobody can hurt the agent.</summary>
    public void resetPlayer()
    {
        IsAlive = true;
        StartRoutine(invincibleAfterContinue());
    }

    /// <summary>At the start: full health and the item buttons with their counts; no radio call with a sniper weapon.</summary>
    protected void updateUIItemsAndHealth()
    {
        Health = fullHealth;
        var hud = UIElementController.instance;
        if (hud == null || gameState == null)
        {
            return;
        }
        hud.setPlayerAvatar(agentName);
        hud.setNumHealthPacksAndAvailability(gameState.ItemNumber_healthPack, true);
        hud.setNumRadiosAndAvailability(gameState.ItemNumber_radio, weaponConfig?.gunType != GunType.sniper);
        hud.setNumAmmoPacksAndAvailability(gameState.ItemNumber_ammoPack, true);
    }

    public void toggleInvincible(bool isOn) => isFreeFromAttack = isOn;

    private System.Collections.IEnumerator invincibleAfterContinue()
    {
        isFreeFromAttack = true;
        yield return continueSafeWait;
        isFreeFromAttack = false;
    }
}
