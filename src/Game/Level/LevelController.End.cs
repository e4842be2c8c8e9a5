using System.Collections;
using System.Globalization;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Level;

// The end of a level: the loss screen with its continue or give-up, the win with its rewards and sequence.
public partial class LevelController
{
    /// <summary>Seconds between giving up and the home screen.</summary>
    public const float GoHomeDelay = 2f;

    protected WinInfo? winInfo;
    protected int numRetries;

    /// <summary>False only in the first training level: a win there never promotes.</summary>
    protected bool doLevelup = true;

    public WinInfo? WinInfo => winInfo;
    public int NumRetries => numRetries;

    /// <summary>Stops the level and plays its end: the win sequence or the loss screen.</summary>
    public virtual void endLevel(bool win)
    {
        isLevelRunning = false;
        if (win)
        {
            levelWon = true;
            Log.Info("Level " + level + "_" + subLevel + " won.");
            winInfo = getWinInfoAndUpdateGameState();
            StartRoutine(startWinSequence());
            var bus = GameEventBus.instance;
            bus?.dispatchEvent(GameEvent.LEVEL_END, true);
            bus?.dispatchEvent(GameEvent.ANALYTICS_LEVEL_PASSED, levelPassedData(winInfo));
            return;
        }
        Log.Info("Level " + level + "_" + subLevel + " lost" + (escapedEnemy != null ? ": an enemy escaped." : "."));
        // The fought agent is the one whose death loses the level; otherwise a target got away.
        var playerDied = FoughtPlayer is not { IsAlive: true };
        UIElementController.instance?.toggleLoseUI(true, playerDied, levelType);
        if (playerDied)
        {
            LevelSoundPlayer.instance?.radio_manDown();
        }
        CameraControl.instance?.toggleLoseCamEffect(true);
        TimeControl.instance?.toggleTimePause(true, 2f, 0f);
        GameEventBus.instance?.dispatchEvent(GameEvent.ANALYTICS_LEVEL_DIE_ONCE,
            new Dictionary<string, string> { ["player_killed"] = playerDied ? "1" : "0" });
    }

    /// <summary>Computes this run's result and writes it, with the next level, into the saved state.</summary>
    public WinInfo getWinInfoAndUpdateGameState()
    {
        var loader = ConfigController.instance;
        var state = loader?.gameState;
        var config = loader?.gameConfig;
        if (state == null || config == null || levelConfig == null)
        {
            Log.Error("Level " + level + "_" + subLevel + " won with no saved state to write; nothing is stored.");
            return new WinInfo { numStars = currentStars, expGain = (int)exp };
        }
        // In a training level this replaces its temporary state: the real one is the one that advances.
        gameState = state;
        return LevelRewards.settle(config, state, level, subLevel, exp, currentStars, doLevelup, GameEventBus.instance);
    }

    /// <summary>The loss screen's continue, after it has taken a life.</summary>
    public void continueLevel()
    {
        numRetries++;
        var player = CurrentPlayer;
        if ((levelType == LevelType.tackle || levelType == LevelType.sniper) && player is { IsAlive: true } && escapedEnemy != null)
        {
            escapedEnemy.kill(null, true, 0, 0f, true);
            escapedEnemy = null;
        }
        player?.resetPlayer();
        isLevelRunning = true;
        LevelSoundPlayer.instance?.radio_closeOne();
        CameraControl.instance?.toggleLoseCamEffect(false);
        TimeControl.instance?.toggleTimePause(false, 2f, 0f);
    }

    /// <summary>The loss screen's home button: the level is given up.</summary>
    public void quitLevel()
    {
        isLevelFinished = true;
        CurrentPlayer?.setDeath();
        TimeControl.instance?.toggleTimePause(false, 2f, 0f);
        GameEventBus.instance?.dispatchEvent(GameEvent.LEVEL_END, false);
        StartRoutine(delayGoHome());
    }

    /// <summary>The win dialog offers home only once the win sequence allows it.</summary>
    public virtual bool allowGoHomeNow() => true;

    private IEnumerator delayGoHome()
    {
        yield return new Engine.Routines.WaitForSeconds(GoHomeDelay);
        GameControl.instance?.goHome();
    }

    private Dictionary<string, string> levelPassedData(WinInfo info) => new()
    {
        ["exp"] = info.expGain.ToString(CultureInfo.InvariantCulture),
        ["used_items"] = string.Join(",", itemUsed),
        ["duration"] = EngineTime.timeSinceLevelLoad.ToString(CultureInfo.InvariantCulture),
        ["retries"] = numRetries.ToString(CultureInfo.InvariantCulture),
    };
}
