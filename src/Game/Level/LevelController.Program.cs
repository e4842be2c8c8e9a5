using System.Collections;
using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Level;

// The screen program: which screen the agent faces and how many enemies each step releases there.
public partial class LevelController
{
    // Kills and spawns per screen index, kills per program step; made on the program's first run.
    protected int[]? numkilledEnemiesTotal;
    protected int[]? numSpawnEnemiesScreen;
    protected int[]? numSpawnEnemiesLimits;
    protected int[]? totalNumSpawnEnemiesLimits;
    protected int[]? numKilledEnemiesSequences;

    private static readonly WaitForSeconds screenChangeWait = new(ScreenChangeDelay);

    public int KilledOnScreen(int screen) => numkilledEnemiesTotal is { } kills && screen >= 0 && screen < kills.Length ? kills[screen] : 0;
    public int SpawnedOnScreen(int screen) => numSpawnEnemiesScreen is { } spawns && screen >= 0 && screen < spawns.Length ? spawns[screen] : 0;
    public int AllotmentOfScreen(int screen) => totalNumSpawnEnemiesLimits is { } all && screen >= 0 && screen < all.Length ? all[screen] : 0;
    public int KilledInStep(int step) => numKilledEnemiesSequences is { } kills && step >= 0 && step < kills.Length ? kills[step] : 0;

    /// <summary>
    /// One run of the program: advances step after step while the main screen's allowance is killed, each step
    /// after its wait. Only one run is in flight; it tests again before it lets go, so a kill during its waits
    /// is never lost. Once the level is won it stops without moving the view again.
    /// </summary>
    protected IEnumerator updateProgramedCamSequence(float delay)
    {
        pendingScreenChange = true;
        if (numkilledEnemiesTotal == null)
        {
            initProgramCounters();
        }
        var program = levelConfig!.camSequenceScreenIndices;
        while (true)
        {
            if (!isProgramStepDue())
            {
                yield return null;
                if (!isProgramStepDue())
                {
                    break;
                }
            }
            currentProgramIndex++;
            var isLast = currentProgramIndex == program.Length - 1;
            var next = program[currentProgramIndex];
            yield return beforeScreenChange(next, ScreenChangeDelay);
            if (levelWon)
            {
                break;
            }
            setScreenIndex(next, true);
            if (isLast)
            {
                mainScreenEnemyLimit = totalNumSpawnEnemiesLimits![screenIndex];
            }
            else
            {
                numEnemiesThisScreen = (int)MathF.Floor(levelConfig.camSequenceEnemiePercent[currentProgramIndex] * totalNumSpawnEnemiesLimits![screenIndex]);
                numSpawnEnemiesLimits![screenIndex] += numEnemiesThisScreen;
                mainScreenEnemyLimit = numSpawnEnemiesLimits[screenIndex];
            }
        }
        pendingScreenChange = false;
    }

    private bool isProgramStepDue() =>
        !levelWon
        && numkilledEnemiesTotal![screenIndex] >= mainScreenEnemyLimit
        && currentProgramIndex < levelConfig!.camSequenceScreenIndices.Length - 1;

    private void initProgramCounters()
    {
        var config = levelConfig!;
        var n = config.enemyDistribution.Length;
        numkilledEnemiesTotal = new int[n];
        numSpawnEnemiesScreen = new int[n];
        numSpawnEnemiesLimits = new int[n];
        totalNumSpawnEnemiesLimits = new int[n];
        numKilledEnemiesSequences = new int[config.camSequenceScreenIndices.Length];
        var given = 0;
        for (var i = 0; i < n - 1; i++)
        {
            totalNumSpawnEnemiesLimits[i] = (int)MathF.Floor(config.enemyDistribution[i] * config.numEnemiesClear);
            given += totalNumSpawnEnemiesLimits[i];
        }
        // The last screen takes the remainder, so the allotments add up exactly.
        if (n > 0)
        {
            totalNumSpawnEnemiesLimits[n - 1] = config.numEnemiesClear - given;
        }
    }

    /// <summary>Runs before each screen change; the base only waits the delay.</summary>
    protected virtual IEnumerator beforeScreenChange(int nextScreen, float delay)
    {
        yield return delay == ScreenChangeDelay ? screenChangeWait : new WaitForSeconds(delay);
    }

    /// <summary>The share of the current step's release already killed; not a number while the step released none.</summary>
    public float getProgramPercent() =>
        (numEnemiesThisScreen - (mainScreenEnemyLimit - KilledOnScreen(screenIndex))) / (float)numEnemiesThisScreen;

    /// <summary>Makes a screen the main one: its points feed main spawns, its enemies are the targets, the agent moves there.</summary>
    public virtual void setScreenIndex(int value, bool showRadio)
    {
        if (value == screenIndex)
        {
            return;
        }
        screenIndex = value;
        // Points released first, so the new free lists already hold them.
        renableOneShotPointAvailability();
        updateScreenEnemies();
        updateFreeSpawnLocation();
        // The agent's own routine, so taking it off stage stops the walk with it.
        if (CurrentPlayer is { } player)
        {
            player.StartRoutine(player.setScreenIndexAndMove(value));
            showFieldPerformerBeforePlayerMovement(player.getTargetNodeTrans(value));
        }
    }
}
