using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Level;

// The end of a level: the loss screen with its continue, the win with its rewards and sequence.
public partial class LevelController
{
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
            GameEventBus.instance?.dispatchEvent(GameEvent.LEVEL_END, true);
            return;
        }
        Log.Info("Level " + level + "_" + subLevel + " lost" + (escapedEnemy != null ? ": an enemy escaped." : "."));
    }

    /// <summary>Computes this run's result and writes it, with the next level, into the saved state.</summary>
    public WinInfo getWinInfoAndUpdateGameState() => new();

    protected virtual IEnumerator startWinSequence()
    {
        yield break;
    }

    /// <summary>The loss screen's continue, after it has taken a life.</summary>
    public void continueLevel()
    {
    }

    /// <summary>The loss screen's home button: the level is given up.</summary>
    public void quitLevel()
    {
    }

    /// <summary>The win dialog offers home only once the win sequence allows it.</summary>
    public virtual bool allowGoHomeNow() => true;
}
