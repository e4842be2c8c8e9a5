using CoverSquad.Engine.Randomness;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

// Kills, combos and critical hits: experience and stars grow here, quick chains freeze the action.
public partial class LevelController
{
    /// <summary>Lowest and highest chance that a combo kill yields a weapon part.</summary>
    public const float MinSeizeChance = 0.1f;
    public const float MaxSeizeChance = 0.7f;

    protected float exp;
    protected int currentStars;
    protected int weaponSeized;
    protected bool shouldPlayDropWeaponAnimation;

    /// <summary>Experience of this run; writing it also sets the star count the HUD's star bar reports.</summary>
    public float Exp
    {
        get => exp;
        set
        {
            exp = value;
            var maxEXPS = levelConfig?.maxEXPS ?? 0;
            currentStars = UIElementController.instance is { } hud && maxEXPS > 0 ? hud.updateStarProgress(exp / maxEXPS) : currentStars;
        }
    }

    public int CurrentStars => currentStars;
    public int WeaponSeized => weaponSeized;
    public bool ShouldPlayDropWeaponAnimation => shouldPlayDropWeaponAnimation;

    /// <summary>The kill bookkeeping: experience, combo staging, the point's life, the counts and the program.</summary>
    protected virtual void onEnemyKilled(EnemyController enemy, FireInfo data)
    {
        numEnemiesCleared++;
        var c = UIElementController.instance?.onEnemyKilled(enemy, numEnemiesRemainning) ?? 0;
        var expLevels = gameConfig?.player?.expLevels;
        if (expLevels is { Length: > 0 })
        {
            Exp = exp + expLevels[Math.Clamp(c, 0, expLevels.Length - 1)];
        }
        if (!isSuperCombo)
        {
            onCombo(c, enemy);
        }
        if (data.superCombo)
        {
            superComboKillEnemies.Add(enemy);
        }
        var point = enemy.getSpawnPoint();
        if (point != null)
        {
            point.IsActive = false;
            if (numkilledEnemiesTotal != null && point.screenIndex >= 0 && point.screenIndex < numkilledEnemiesTotal.Length)
            {
                numkilledEnemiesTotal[point.screenIndex]++;
            }
        }
        if (numKilledEnemiesSequences != null && currentProgramIndex >= 0 && currentProgramIndex < numKilledEnemiesSequences.Length)
        {
            numKilledEnemiesSequences[currentProgramIndex]++;
        }
        activeEnemies.Remove(enemy);
        updateScreenEnemies();
        updateRadioNote();
        playEnemyLeftRadioChatter();
        if (numkilledEnemiesTotal != null && !pendingScreenChange && numkilledEnemiesTotal[screenIndex] >= mainScreenEnemyLimit)
        {
            StartRoutine(updateProgramedCamSequence(0f));
        }
        LevelSceneController.instance?.onEnemyKilled(point);
        checkStoryElements();
    }

    /// <summary>Combo staging for a kill at the given combo level: freezes from level 3 and the weapon-part roll.</summary>
    protected virtual void onCombo(int ckLevel, EnemyController enemy)
    {
        if (ckLevel < 3)
        {
            return;
        }
        var d = comboFreezeSeconds(ckLevel);
        TimeControl.instance?.toggleTimePause(true, 2f, d);
        CameraControl.instance?.focusOnComboHit(d);
        var maxParts = levelConfig?.maxWeaponParts ?? 0;
        if (weaponSeized < maxParts)
        {
            var seizeLevel = gameConfig?.player?.ckLevelSeizeWeapons ?? int.MaxValue;
            if (seizeLevel < ckLevel && GameRandom.value < seizeChance())
            {
                shouldPlayDropWeaponAnimation = true;
                weaponSeized++;
            }
        }
        if (weaponSeized >= maxParts)
        {
            shouldPlayDropWeaponAnimation = false;
        }
    }

    /// <summary>0.85 s at level 3, 0.05 s more per level above it.</summary>
    public static float comboFreezeSeconds(int ckLevel) => (ckLevel - 2) * 0.05f + 0.8f;

    /// <summary>The share of the level cleared, held between the floor and the cap.</summary>
    public float seizeChance()
    {
        var clear = levelConfig?.numEnemiesClear ?? 0;
        var share = clear > 0 ? (float)numEnemiesCleared / clear : 0f;
        return MathF.Min(MaxSeizeChance, MathF.Max(MinSeizeChance, share));
    }

    /// <summary>The combo chain ran out (the index is not used).</summary>
    public void onComboFinished(int finishComboIndex) => shouldPlayDropWeaponAnimation = false;

    /// <summary>Camera focus and a short freeze on a critical hit, unless the super combo runs.</summary>
    public virtual void playCritHitOnEnemy(EnemyController enemy)
    {
        if (isSuperCombo || UIElementController.instance is not { } hud || !hud.onCritHit())
        {
            return;
        }
        var d = CameraControl.instance?.focusOnCritHit(enemy) ?? 0f;
        TimeControl.instance?.toggleTimePause(true, 3f, d);
    }

    /// <summary>Radio praise for a critical shot well after the last one.</summary>
    public void onCRITShot(float timeCDPercent)
    {
        if (timeCDPercent > 0.5f)
        {
            Sound.LevelSoundPlayer.instance?.radio_goodShot();
        }
    }

    /// <summary>Every hit during the super combo lands with the HUD's super-combo burst.</summary>
    public virtual void playSuperComboKillEnemy(EnemyController enemy)
    {
        if (isSuperCombo)
        {
            UIElementController.instance?.onSuperComboHit();
        }
    }
}
