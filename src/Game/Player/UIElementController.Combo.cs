using CoverSquad.Engine.Logging;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>Kills and the combo charge: experience bursts, the chain toward the super combo and its countdown.</summary>
public sealed partial class UIElementController
{
    public const string SuperComboNote = "'Super combo' level 1 charged! release your finger to cast this spell!";
    public const string SuperComboNoteIcon = "buildin/noteIcons/superCombobar";

    public StarAndCKComponent? starAndCKComponent;

    /// <summary>The charge toward the super combo, one toggle per step; ticked from the end of the list.</summary>
    public List<Toggle> comboToggles = new();
    public RectTransform? comboProgressContainer;

    private int numCombo;
    private bool pendingSuperCombo;
    private bool isSuperComboTime;

    /// <summary>The bar is charged and waits for the finger to lift.</summary>
    public bool PendingSuperCombo => pendingSuperCombo;

    /// <summary>The super combo's countdown runs.</summary>
    public bool IsSuperComboTime => isSuperComboTime;

    public int NumCombo => numCombo;

    private static PlayerConfig? comboPlayerConfig => ConfigController.instance?.gameConfig?.player;

    private static GameState? comboGameState => LevelController.instance?.getGameState() ?? ConfigController.instance?.gameState;

    /// <summary>Counts a kill on the combo meter and the charge; returns the kill's combo level.</summary>
    public int onEnemyKilled(EnemyController enemy, int numEnemiesRemainning)
    {
        var isBoss = LevelController.instance?.Boss is { } boss && ReferenceEquals(boss, enemy);
        var r = isBoss ? bossComboLevel() : starAndCKComponent?.onPlayerKillOne() ?? 0;
        if (!isSuperComboTime)
        {
            playExpBurst(isBoss ? null : enemy, r);
        }
        if (numEnemiesRemainning < 1)
        {
            isSuperComboTime = false;
        }
        else if (screenEffectLayer is { hasSuperComboEffect: true } && PlayerController.instance?.WeaponConfig?.gunType != GunType.sniper)
        {
            comboProgressIncrement();
        }
        return r;
    }

    /// <summary>A boss's kill counts at the top level; without exp effects that is the meter's top level.</summary>
    private int bossComboLevel()
    {
        var effects = screenEffectLayer?.expHitEffects.Length ?? 0;
        return effects > 0 ? effects - 1 : Math.Max(0, (starAndCKComponent?.expLevels.Length ?? 1) - 1);
    }

    /// <summary>One step of the charge; from six on it waits for release, at the last step it casts at once.</summary>
    public void comboProgressIncrement()
    {
        var length = comboPlayerConfig?.ckDurations?.Length ?? 0;
        if (numCombo >= length || isSuperComboTime)
        {
            return;
        }
        numCombo++;
        if (numCombo == 6 || numCombo == 9 || numCombo == 12)
        {
            playChargedBeat();
        }
        playComboStepBeat();
        tickLastToggles(numCombo);
        if (numCombo < 6)
        {
            return;
        }
        showSuperComboActive(true);
        if (numCombo == length)
        {
            StartRoutine(countDownSuperCombo());
            return;
        }
        pendingSuperCombo = true;
        if (comboGameState is { SuperComboNoteShown: false } state)
        {
            showNote(SuperComboNote, SuperComboNoteIcon, true);
            state.SuperComboNoteShown = true;
        }
    }

    /// <summary>Ends the current chain now, so a charged super combo is cast.</summary>
    public void releaseComboNow() => starAndCKComponent?.stopCountComboNow();

    /// <summary>The meter's chain ran out or was released.</summary>
    public void onStarComboFinished()
    {
        if (isSuperComboTime)
        {
            return;
        }
        if (pendingSuperCombo)
        {
            StartRoutine(countDownSuperCombo());
            return;
        }
        numCombo = 0;
        tickLastToggles(0);
    }

    /// <summary>Ticks the last <paramref name="count"/> toggles, counted from the end of the list; unticks the rest.</summary>
    private void tickLastToggles(int count)
    {
        var n = comboToggles.Count;
        for (var i = 0; i < n; i++)
        {
            comboToggles[i].SetIsOnWithoutNotify(i >= n - count);
        }
    }

    /// <summary>Sets the star bar and returns the stars reached.</summary>
    public int updateStarProgress(float progress) => starAndCKComponent?.updateStarProgress(progress) ?? 0;

    private static void logMissing(string what) => Log.Warning("UIElementController: " + what + " is missing; the effect is skipped.");
}
