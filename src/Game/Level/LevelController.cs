using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

/// <summary>
/// The main loop of a level: waits for the data, runs the intro, decides each frame whether the level is lost,
/// won or still spawning, and moves the level from screen to screen. Every level scene holds exactly one.
/// </summary>
public partial class LevelController : Behaviour, IGameEventListener
{
    public static LevelController? instance;

    /// <summary>Wait before each screen change of the program.</summary>
    public const float ScreenChangeDelay = 1.5f;
    private const float StartPlayerWait = 1.4f;
    private const float IntroNoteWait = 2f;

    /// <summary>The level the scene was built for: its record drives the program and the spawns.</summary>
    public int level;
    public int subLevel;
    public GameObject[] items2removeAfterLevelStarted = Array.Empty<GameObject>();

    /// <summary>The main agent; when the scene names none, the first agent to reach its cover.</summary>
    public PlayerController? firstPlayer;

    protected bool isSuperCombo;
    protected bool isLevelRunning;
    protected bool levelWon;
    protected int screenIndex = 1;
    protected GameConfig? gameConfig;
    protected GameState? gameState;
    protected LevelConfig? levelConfig;
    protected LevelType levelType;
    protected int currentProgramIndex = -1;
    protected int mainScreenEnemyLimit;
    protected bool pendingScreenChange;
    protected int numEnemiesThisScreen;
    protected EnemyController? boss;

    public bool IsSuperCombo => isSuperCombo;
    public bool IsLevelRunning
    {
        get => isLevelRunning;
        set => isLevelRunning = value;
    }

    public int ScreenIndex
    {
        get => screenIndex;
        set => screenIndex = value;
    }

    /// <summary>The level ended in a win; stays false through the intro, a loss and an escape.</summary>
    public bool IsWin => levelWon;

    /// <summary>Enough enemies are down and no boss is left to fight: a boss level is won only by the boss's death.</summary>
    public bool isLevelClear => levelConfig != null && numEnemiesCleared >= levelConfig.numEnemiesClear && !Behaviour.Exists(boss);

    public int numEnemiesRemainning => (levelConfig?.numEnemiesClear ?? 0) - numEnemiesCleared;
    public LevelType LevelType => levelType;
    public LevelConfig? LevelConfig => levelConfig;
    public int CurrentProgramIndex => currentProgramIndex;
    public int MainScreenEnemyLimit => mainScreenEnemyLimit;
    public bool PendingScreenChange => pendingScreenChange;

    /// <summary>Registered by the boss when the scene starts; never cleared.</summary>
    public EnemyController? Boss
    {
        get => boss;
        set => boss = value;
    }

    /// <summary>The agent in charge (a story player while it has jumped in).</summary>
    public PlayerController? CurrentPlayer => Behaviour.Exists(PlayerController.instance) ? PlayerController.instance : null;

    /// <summary>The agent the enemies fight (the current player in a level): its death loses the level.</summary>
    public ITargetedPlayer? FoughtPlayer => TargetedPlayer.instance;

    protected override void Awake()
    {
        spawnEnemies = true;
        instance = this;
        onEnemyEscaped = enemyEscaped;
    }

    protected override void Start() => StartRoutine(startLevelWhenReady());

    protected override void OnDestroy()
    {
        GameEventBus.instance?.removeGameEventListener(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator startLevelWhenReady()
    {
        while (ConfigController.instance is not { DataLoaded: true })
        {
            yield return null;
        }
        GameObject.AddComponent<DifficultyController>();
        preLoadConfig();
        yield return null;
        initFlagsAndData();
        registerPrototypes();
        initListeners();
        StartRoutine(startIntroSequence());
    }

    protected virtual void preLoadConfig()
    {
    }

    /// <summary>The saved state the level and the agent play with; training levels hand out a temporary one.</summary>
    public virtual GameState? getGameState() => ConfigController.instance?.gameState;

    protected void initFlagsAndData()
    {
        gameConfig = ConfigController.instance?.gameConfig;
        gameState = getGameState();
        levelConfig = gameConfig != null && level < gameConfig.levels.Count && subLevel < gameConfig.levels[level].Count
            ? gameConfig.getLevel(level, subLevel)
            : null;
        if (levelConfig == null)
        {
            Log.Error("LevelController: no level record for " + level + "_" + subLevel + "; the level will not start.");
            return;
        }
        levelType = levelConfig.levelType;
        drawBossProgress();
        screenIndex = levelConfig.camSequenceScreenIndices.Length > 0 ? levelConfig.camSequenceScreenIndices[0] : 1;
        updateScreenEnemies();
        updateFreeSpawnLocation();
        StartRoutine(updateProgramedCamSequence(0f));
        buildPorterSchedule();
        drawStoryPlayerProgress();
    }

    protected void initListeners()
    {
        var bus = GameEventBus.instance;
        if (bus == null)
        {
            return;
        }
        bus.addGameEventListener(GameEvent.ENEMY_DIE, this);
        bus.addGameEventListener(GameEvent.ENEMY_RECYCLED, this);
        bus.addGameEventListener(GameEvent.ENEMY_WEAPON_DROPPED, this);
    }

    protected virtual IEnumerator startIntroSequence()
    {
        Log.Info("--------------- start cameras -------------------");
        if (CameraControl.instance is { } cameras)
        {
            yield return cameras.playIntroCams();
        }
        Log.Info("--------------- start player -------------------");
        CurrentPlayer?.startPlayer();
        InputController.instance?.startController();
        yield return new Engine.Routines.WaitForSeconds(StartPlayerWait);
        Log.Info("--------------- start UI -------------------");
        if (UIElementController.instance is { } hud)
        {
            yield return hud.startGameUI();
        }
        showRadioNote(0, levelConfig?.numEnemiesClear ?? 0, 0, charactor.swat);
        yield return new Engine.Routines.WaitForSeconds(IntroNoteWait);
        if (levelConfig == null)
        {
            yield break;
        }
        isLevelRunning = true;
        onLevelStarted();
        Log.Info("================ level started =================");
    }

    protected virtual void onLevelStarted()
    {
        // A sniping mission is played from its post's scope from first shot to last.
        if (levelType == LevelType.sniper)
        {
            startSniperOpening();
        }
        foreach (var item in items2removeAfterLevelStarted)
        {
            if (GameObject.Exists(item))
            {
                item.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        if (!isLevelRunning)
        {
            return;
        }
        // One outcome per frame, loss first: a dead agent beats the last kill of the same frame.
        if (FoughtPlayer is not { IsAlive: true })
        {
            endLevel(false);
        }
        else if (isLevelClear)
        {
            endLevel(true);
        }
        else if (spawnEnemies)
        {
            onSpawningCycle();
        }
    }
}
