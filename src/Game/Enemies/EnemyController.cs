using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// The brain of one pooled enemy soldier: activated at a spawn point, it comes out of cover, aims behind its
/// warning sign, fires bursts through its shooter and hides again, round after round, until it dies and returns
/// to the pool.
/// </summary>
public partial class EnemyController : Behaviour, IShootableMan, IRecycleable, ILockSignHost, IGameEventListener, IEnemyCombatEvents
{
    /// <summary>Enemy type name: the pool key of its template and the name of its configuration record.</summary>
    public string CycleTypeName = "";

    public Transform? targetRef;

    /// <summary>Easing of the side steps in and out of cover.</summary>
    public EaseCurve moveCurve = EaseCurve.EaseInOut();

    public GameObject? exclamationMark;
    public GameObject? firingMark;
    public GameObject? critHitEffect;

    public EnemyConfig? enemyConfig;
    protected AnimationController? animationControl;
    protected ShooterScript? shooterScript;
    protected PositionController? positionController;

    protected EnemySpawnPoint? spawnPoint;
    protected EnemySpawnPoint? currentSpawn;
    protected float life;
    protected bool inCover = true;
    protected bool ready2shoot;
    protected bool isBeingHit;
    protected bool isMarked;
    protected int spawnIndex;
    private bool isActive;

    // Renderers of the body (not the gun), whose emission the hit flash drives.
    private List<MeshRenderer> bodyRenderers = new();

    /// <summary>Raised when a path walker reaches an escape point.</summary>
    public event Action<EnemyController>? onPathFinished;

    public SceneEvent onEnemyHit { get; } = new();
    public SceneEvent onEnemyDie { get; } = new();
    public SceneEvent onEnemySuperComboDie { get; } = new();

    public virtual string cycleTypeName
    {
        get => CycleTypeName;
        set => CycleTypeName = value;
    }

    public GameObject gameObject => GameObject;

    public bool InCover => inCover;
    public Transform TargetRef => targetRef ?? Transform;
    /// <summary>Alive in the fight: life above 0. Whether the component itself still exists is <see cref="Behaviour.Exists"/>.</summary>
    public new bool IsAlive => life > 0f;

    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (animationControl != null)
            {
                animationControl.IsCharactorActive = value;
            }
        }
    }

    public float Life
    {
        get => life;
        set => life = value;
    }

    public bool IsMarked
    {
        get => isMarked;
        set => isMarked = value;
    }

    public bool IsBeingHit => isBeingHit;
    public bool Ready2Shoot => ready2shoot;

    public int screenIndex => spawnPoint?.screenIndex ?? -1;

    public bool OneWaySpawn => currentSpawn?.oneWaySpawn == true;

    /// <summary>How the enemy leaves and takes cover where it stands now; a path node without a spawn point stands in the open.</summary>
    public ShowBodyType CurrentShowType => currentSpawn?.showType ?? ShowBodyType.none;

    public virtual void SetActive(bool value) => GameObject.SetActive(value);

    public virtual void resetInstance()
    {
    }

    public virtual void initInstance()
    {
    }

    /// <summary>Starts the enemy at the point; <paramref name="spawnIndex"/> is the level's spawn count on the main screen so far.</summary>
    public virtual void activateEnemy(EnemySpawnPoint spawnPoint, int spawnIndex)
    {
        this.spawnIndex = spawnIndex;
        GameObject.SetActive(true);
        this.spawnPoint = spawnPoint;
        IsActive = true;
        life = enemyConfig?.life ?? 0f;
        ready2shoot = true;
        isBeingHit = false;
        inCover = true;
        isMarked = false;
        hitIndex = 0;
        aimmingTarget = null;
        onActiveEnemy();
    }

    public EnemySpawnPoint? getSpawnPoint() => spawnPoint;

    /// <summary>Drops every listener of <see cref="onPathFinished"/>: the level listens anew at each spawn.</summary>
    public void clearPathFinishedListeners() => onPathFinished = null;

    protected void raisePathFinished() => onPathFinished?.Invoke(this);

    protected override void Awake()
    {
        animationControl = GetComponent<AnimationController>();
        shooterScript = GetComponent<ShooterScript>();
        positionController = GetComponent<PositionController>();
        itemCarrier = GetComponent<ItemCarrier>();
        enemyConfig = ConfigController.instance?.gameConfig?.getEnemyByName(CycleTypeName);
        if (enemyConfig == null)
        {
            CoverSquad.Engine.Logging.Log.Error(Name + ": no enemy configuration is named " + CycleTypeName + ".");
        }
        // A copy owns its lists and routines; none is shared with the template it came from.
        bodyRenderers = CollectBodyRenderers();
        // Ready before the first shot that sees nobody, which otherwise comes at a random moment of play.
        shotPayload(0f);
        CreateRoutines();
    }

    protected override void Start()
    {
        GameEventBus.instance?.addGameEventListener(GameEvent.PLAYER_FIRE, this);
        GameEventBus.instance?.addGameEventListener(GameEvent.TEAM_FIRE, this);
    }

    protected override void OnDestroy() => GameEventBus.instance?.removeGameEventListener(this);

    protected override void OnDisable()
    {
        hitFlashing = false;
        critHitEffect?.SetActive(false);
    }

    protected override void Update()
    {
        if (life <= 0f)
        {
            stopSign();
        }
    }

    // Routines an enemy starts every round or every hit: one set per copy, reused for its every life.
    private void CreateRoutines()
    {
        stanceRoutine = new EnemyStanceRoutine();
        mainCycle = new MainCycle();
        fireRound = new EnemyFireRound();
        firingMarkTimer = new EnemyMarkTimer();
        hitReactions = new RoutinePool<EnemyHitReaction>();
        hitFlash = new EnemyHitFlash();
        death = new Death();
        gunThrow = new GunThrow();
        positions = new List<Transform>();
    }

    private List<MeshRenderer> CollectBodyRenderers()
    {
        var weapons = Layers.NameToLayer("weapons");
        var all = GameObject.GetComponentsInChildren<MeshRenderer>(true);
        all.RemoveAll(r => r.GameObject.Layer == weapons);
        return all;
    }
}
