using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;
using quorvane;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Level;

// Spawning: when, where and how many enemies enter, and which points are free.
public partial class LevelController
{
    /// <summary>Main-screen spawn interval while the super combo runs.</summary>
    public const float SuperComboSpawnInterval = 0.15f;

    public bool spawnEnemies = true;
    /// <summary>Every type the scene spawns, named on a point or drawn: each is registered and prewarmed.</summary>
    public EnemyController[] enemyPrototypes = Array.Empty<EnemyController>();

    /// <summary>
    /// The types a point that names no enemy draws from; none draws from all of <see cref="enemyPrototypes"/>.
    /// A type named only on its own points (a runner, a sniper) must not turn up at an ordinary point.
    /// </summary>
    public EnemyController[] randomPrototypes = Array.Empty<EnemyController>();
    public EnemySpawnPoint[] spawnLocations_left = Array.Empty<EnemySpawnPoint>();
    public EnemySpawnPoint[] spawnLocations_center = Array.Empty<EnemySpawnPoint>();
    public EnemySpawnPoint[] spawnLocations_right = Array.Empty<EnemySpawnPoint>();

    // Rebuilt in place, so a spawn or a recycled body costs no allocation.
    protected readonly List<EnemySpawnPoint> freeMainPosHelpers = new();
    protected readonly List<EnemySpawnPoint> freeSidePosHelpers = new();
    protected readonly List<EnemySpawnPoint> usedPositions = new();
    protected readonly List<EnemyController> activeEnemies = new();
    protected readonly List<IShootableMan> activeEnemiesCurrentScreen = new();

    protected int numEnemiesCleared;
    protected int numEnemiesCreated;
    protected int numActiveEnemiesMainScreen;
    protected int numActiveEnemiesSideScreen;
    protected float timeSinceLastSideSpawn;
    protected float timeSinceLastCenterSpawn;
    protected float spawnIntervalMainScreen;
    protected float spawnIntervalSideScreen;
    protected EnemyController? escapedEnemy;

    // Made once: the escape listener each spawn in a chase level hands its enemy.
    private Action<EnemyController>? onEnemyEscaped;

    public int NumEnemiesCleared => numEnemiesCleared;
    public int NumEnemiesCreated => numEnemiesCreated;

    /// <summary>Targets on the main screen: its live enemies and the active boss.</summary>
    public List<IShootableMan> ActiveEnemiesCurrentScreen => activeEnemiesCurrentScreen;
    public IReadOnlyList<EnemyController> ActiveEnemies => activeEnemies;
    public IReadOnlyList<EnemySpawnPoint> UsedPositions => usedPositions;
    public IReadOnlyList<EnemySpawnPoint> FreeMainPositions => freeMainPosHelpers;
    public IReadOnlyList<EnemySpawnPoint> FreeSidePositions => freeSidePosHelpers;
    public EnemyController? EscapedEnemy => escapedEnemy;

    public int maxNumEnemiesMainScreen => levelConfig!.maxNumEnemiesMainScreen[currentProgramIndex];
    public int maxNumEnemiesSideScreen => levelConfig!.maxNumEnemiesSideScreen[currentProgramIndex];

    public float SpawnIntervalMainScreen
    {
        get => isSuperCombo ? SuperComboSpawnInterval : spawnIntervalMainScreen;
        set => spawnIntervalMainScreen = value;
    }

    /// <summary>Random prototypes become pool templates; named ones are registered by their points.</summary>
    protected void registerPrototypes()
    {
        var pool = ObjectPool.instance;
        if (pool == null)
        {
            return;
        }
        foreach (var prototype in enemyPrototypes)
        {
            if (!pool.hasItemRegistered(prototype.CycleTypeName))
            {
                pool.registerOrigine(prototype);
            }
        }
        prewarmEnemies(pool);
    }

    // Every type may fill every live place, and bodies lie for a while before they go back: copies are made now,
    // behind the intro, rather than in the middle of a fight.
    private void prewarmEnemies(ObjectPool pool)
    {
        if (levelConfig == null)
        {
            return;
        }
        var most = Max(levelConfig.maxNumEnemiesMainScreen) + Max(levelConfig.maxNumEnemiesSideScreen) + LyingBodies;
        foreach (var prototype in enemyPrototypes)
        {
            pool.prewarm(prototype.CycleTypeName, most);
        }
        if (pool.hasItemRegistered(EnemyLockedSign.cycleName))
        {
            pool.prewarm(EnemyLockedSign.cycleName, most * Math.Max(1, enemyPrototypes.Length));
        }
    }

    private const int LyingBodies = 3;

    private static int Max(int[]? values)
    {
        var most = 0;
        for (var i = 0; values != null && i < values.Length; i++)
        {
            most = Math.Max(most, values[i]);
        }
        return most;
    }

    public bool hasEnemyToSpawn() => levelConfig != null && numEnemiesCreated < levelConfig.numEnemiesClear;

    protected void onSpawningCycle()
    {
        // The per-step limits exist only once the program has reached its first step.
        if (currentProgramIndex < 0 || levelConfig == null)
        {
            return;
        }
        checkBossFight();
        var frame = TimeControl.instance?.unscaledDeltaTime ?? EngineTime.unscaledDeltaTime;
        timeSinceLastSideSpawn += frame;
        timeSinceLastCenterSpawn += frame;
        if (hasEnemyToSpawn() && numActiveEnemiesSideScreen < maxNumEnemiesSideScreen && freeSidePosHelpers.Count > 0
            && timeSinceLastSideSpawn > spawnIntervalSideScreen)
        {
            // A point of a screen whose allotment is used up stays taken until the next screen change.
            var point = getRandomPosition(false);
            if (numSpawnEnemiesScreen![point.screenIndex] < totalNumSpawnEnemiesLimits![point.screenIndex])
            {
                spawnEnemyInstanceAt(false, point);
                numSpawnEnemiesScreen[point.screenIndex]++;
            }
        }
        if (hasEnemyToSpawn() && numActiveEnemiesMainScreen < maxNumEnemiesMainScreen && freeMainPosHelpers.Count > 0
            && timeSinceLastCenterSpawn > SpawnIntervalMainScreen)
        {
            var point = getRandomPosition(true);
            if (point.LeadsToEscape && CurrentPlayer is { } agent && !agent.IsScreenMovingComplete(screenIndex))
            {
                // Not before the agent stands at the screen: a runner sent off earlier would be gone unopposed.
                usedPositions.Remove(point);
                freeMainPosHelpers.Add(point);
                return;
            }
            if (point.screenIndex != screenIndex)
            {
                Log.Error("point.screenIndex != ScreenIndex");
            }
            if (numSpawnEnemiesScreen![screenIndex] < mainScreenEnemyLimit)
            {
                spawnEnemyInstanceAt(true, point);
                numSpawnEnemiesScreen[screenIndex]++;
            }
        }
        releaseDuePorter();
    }

    protected EnemySpawnPoint getRandomPosition(bool isCenterScreen)
    {
        var list = isCenterScreen ? freeMainPosHelpers : freeSidePosHelpers;
        var index = GameRandom.Range(0, list.Count);
        var point = list[index];
        list.RemoveAt(index);
        if (usedPositions.Contains(point))
        {
            Log.Warning("usedPositions already contains " + point.Name);
        }
        else
        {
            usedPositions.Add(point);
        }
        return point;
    }

    protected void spawnEnemyInstanceAt(bool isCenterScreen, EnemySpawnPoint newPos)
    {
        var enemy = spawnEnemyAtPoint(newPos);
        if (enemy == null)
        {
            return;
        }
        activeEnemies.Add(enemy);
        numEnemiesCreated++;
        if (levelType is LevelType.tackle or LevelType.sniper)
        {
            enemy.clearPathFinishedListeners();
            enemy.onPathFinished += onEnemyEscaped;
        }
        if (isCenterScreen)
        {
            timeSinceLastCenterSpawn = 0f;
            spawnIntervalMainScreen = ToolBelt.getRandomRange(levelConfig!.spawnIntervalMainScreen, false);
        }
        else
        {
            timeSinceLastSideSpawn = 0f;
            spawnIntervalSideScreen = ToolBelt.getRandomRange(levelConfig!.spawnIntervalSideScreen, false);
        }
        updateScreenEnemies();
        updateFreeSpawnLocation();
    }

    protected EnemyController? spawnEnemyAtPoint(EnemySpawnPoint spawnPoint)
    {
        var key = spawnPoint.enemySpawnName;
        var drawn = randomPrototypes.Length > 0 ? randomPrototypes : enemyPrototypes;
        if (string.IsNullOrEmpty(key) && drawn.Length > 0)
        {
            key = drawn[GameRandom.Range(0, drawn.Length)].CycleTypeName;
        }
        var position = spawnPoint.Transform.Position;
        var toPlayer = FoughtPlayer is { } player ? player.Transform.Position - position : Vector3.Zero;
        var facing = toPlayer.LengthSquared() > 0f ? Rotation.LookRotation(toPlayer) : spawnPoint.Transform.WorldRotation;
        var enemy = ObjectPool.instance?.getInstance<EnemyController>(key, position, facing);
        if (enemy == null)
        {
            Log.Error("LevelController: no enemy could be made for " + spawnPoint.Name + " (" + key + ").");
            return null;
        }
        enemy.activateEnemy(spawnPoint, numSpawnEnemiesScreen![screenIndex]);
        spawnPoint.IsActive = true;
        // Upright whatever the height difference to the agent.
        enemy.Transform.LocalRotation = Rotation.Euler(0f, enemy.Transform.LocalEulerAngles.Y, 0f);
        return enemy;
    }

    protected void updateScreenEnemies()
    {
        activeEnemiesCurrentScreen.Clear();
        numActiveEnemiesMainScreen = 0;
        numActiveEnemiesSideScreen = 0;
        for (var i = 0; i < activeEnemies.Count; i++)
        {
            var enemy = activeEnemies[i];
            if (enemy.getSpawnPoint() is { } point && point.screenIndex == screenIndex)
            {
                activeEnemiesCurrentScreen.Add(enemy);
                numActiveEnemiesMainScreen++;
            }
            else
            {
                numActiveEnemiesSideScreen++;
            }
        }
        addShownPorters();
        if (Engine.Scenes.Behaviour.Exists(boss) && boss!.IsActive)
        {
            activeEnemiesCurrentScreen.Add(boss);
        }
    }

    protected void updateFreeSpawnLocation()
    {
        var (main, firstSide, secondSide) = screenIndex switch
        {
            0 => (spawnLocations_left, spawnLocations_center, spawnLocations_right),
            2 => (spawnLocations_right, spawnLocations_center, spawnLocations_left),
            _ => (spawnLocations_center, spawnLocations_left, spawnLocations_right),
        };
        freeMainPosHelpers.Clear();
        getUnusedPositionsFrom(main, freeMainPosHelpers);
        freeSidePosHelpers.Clear();
        getUnusedPositionsFrom(firstSide, freeSidePosHelpers, sideScreen: true);
        getUnusedPositionsFrom(secondSide, freeSidePosHelpers, sideScreen: true);
    }

    // A runner sent off on a screen the agent cannot aim at would escape unopposed and lose the level, so points
    // leading to an escape wait until their screen is the one fought (and the agent has got there).
    private void getUnusedPositionsFrom(EnemySpawnPoint[] points, List<EnemySpawnPoint> into, bool sideScreen = false)
    {
        foreach (var point in points)
        {
            if (!usedPositions.Contains(point) && !(sideScreen && point.LeadsToEscape))
            {
                into.Add(point);
            }
        }
    }

    /// <summary>On a screen change: points no enemy stands on come free, one-shot points and points taken without a spawn.</summary>
    protected void renableOneShotPointAvailability()
    {
        for (var i = usedPositions.Count - 1; i >= 0; i--)
        {
            if (!usedPositions[i].IsActive)
            {
                usedPositions.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// A body back in the pool frees its point, unless the point is one-shot or another enemy already stands on
    /// it again (it came free at a screen change and was taken anew).
    /// </summary>
    protected void onEnemyRecycled(EnemyController enemy)
    {
        if (enemy.getSpawnPoint() is { } point && !point.oneShotPoint && !isPointHeldByAnother(point, enemy))
        {
            usedPositions.Remove(point);
        }
        updateFreeSpawnLocation();
    }

    private bool isPointHeldByAnother(EnemySpawnPoint point, EnemyController enemy)
    {
        for (var i = 0; i < activeEnemies.Count; i++)
        {
            if (activeEnemies[i] != enemy && activeEnemies[i].getSpawnPoint() == point)
            {
                return true;
            }
        }
        return false;
    }

    private void enemyEscaped(EnemyController enemy)
    {
        // After the level has ended (or before it runs) an escape decides nothing.
        if (!isLevelRunning)
        {
            return;
        }
        escapedEnemy = enemy;
        endLevel(false);
    }
}
