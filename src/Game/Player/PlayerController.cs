using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>
/// The agent the player commands: health, ammunition, weapon, cover and screen, items and invulnerability.
/// The active one is <see cref="instance"/>; story players jump in beside it.
/// </summary>
public partial class PlayerController : Behaviour, ITargetedPlayer, IPositionControlledPlayer, IGameEventListener
{
    public const string BackupWeaponName = "colt_38";
    public const int BackupWeaponMagazines = 50;

    public static PlayerController? instance;

    public string agentName = "Alex";
    public Transform? chatTarget;
    public bool isStoryPlayer;
    public bool visibleAtStart;
    public VirtualCamera? playerGameCam;
    public int screenSequenceIndexStart;
    public int screenSequenceIndexEnd;
    public Vector2 spawnStart = new(-1f, -1f);
    public Vector2 spawnEnd = new(-1f, -1f);

    public string textIneedCover = "Cover me!";
    public bool enableDamage = true;
    public bool enableCrouching = true;
    public bool enableRotateBody = true;
    public float maxCrouchingSafe = 10f;
    public Vector2 shotgunDamageDecay = new(1f, 0.15f);
    public Vector2 shotgunDamageDecayRange = new(9f, 100f);

    protected Transform? bodyTargetRef;
    protected Transform? positionDummy;
    protected WeaponConfig? weaponConfig;
    protected int health;
    protected int bulletRemainning;
    protected int numMags;
    protected int currentPositionIndex = 1;
    protected bool isReloading;
    protected bool isBeingHit;
    protected bool isFreeFromAttack;
    protected bool isUsingRadio;
    protected bool isCrouchingTransaction;
    protected bool initialised;
    protected bool isPlayerActive;
    protected bool isPlayerAble2aim;
    protected bool hasSupportTeamAround;
    protected float timeLastCover;

    protected PlayerAnimationController? animationControl;
    protected PositionController? positionControl;
    protected PlayerShootingScript? shootingScript;
    protected PlayerEquipmentsController? equipmentsControl;
    protected AudioSource? gunSoundAudioSource;
    protected AudioClip? fireSound;
    protected AudioClip? reloadSound;
    protected GameState? gameState;
    protected GameState? originalGameState;
    protected GameConfig? gameConfig;
    protected PlayerConfig? playerConfig;

    public Transform bodyTarget
    {
        get => bodyTargetRef ?? Transform;
        set => bodyTargetRef = value;
    }

    public Transform? PositionDummy => positionDummy;
    public WeaponConfig? WeaponConfig => weaponConfig;
    public int CurrentPositionIndex => currentPositionIndex;
    public bool IsReloading => isReloading;
    public bool HasSupportTeamAround => hasSupportTeamAround;
    public bool isActivePlayer => instance == this;
    public bool IsPlayerActive => isPlayerActive;
    public bool IsBeingHit => isBeingHit;
    public bool IsFreeFromAttack => isFreeFromAttack;
    public bool IsUsingRadio => isUsingRadio;
    public bool IsCrouchingTransaction => isCrouchingTransaction;
    public bool IsPlayerAble2aim => isPlayerAble2aim;
    public bool Initialised => initialised;
    public float TimeLastCover => timeLastCover;
    public PlayerAnimationController? AnimationControl => animationControl;
    public PositionController? PositionControl => positionControl;

    /// <summary>The camera and the aim solver follow the crosshair only then.</summary>
    public virtual bool IsPlayerReady2aim => isPlayerAble2aim && !isBeingHit && !isCrouchingTransaction && Arrived && health > 0;

    /// <summary>Ready to aim and able to fire from where it is: not ducked (unless it may fire crouched) and not reloading.
    /// The crosshair shows the agent as unable to aim otherwise, so it never promises a shot that cannot come.</summary>
    public bool CanAimNow => IsPlayerReady2aim && !isReloading && (!Crouching || AllowShootingWhileCrouch);

    /// <summary>The combo timer runs only while the agent can keep fighting.</summary>
    public bool shouldCountDownCombo => !isReloading && Arrived;

    /// <summary>The position component has carried the agent to its screen (true without one).</summary>
    protected bool Arrived => positionControl == null || positionControl.Arrived;

    /// <summary>One of the flags that hold back crouching, standing, moving and reloading is set.</summary>
    protected bool IsBusy => isReloading || isBeingHit || isCrouchingTransaction || isUsingRadio;

    protected override void Awake()
    {
        if (!isStoryPlayer)
        {
            BecomeActivePlayer();
        }
        animationControl = GetComponent<PlayerAnimationController>();
        positionControl = GetComponent<PositionController>();
        shootingScript = GetComponent<PlayerShootingScript>();
        equipmentsControl = GetComponent<PlayerEquipmentsController>();
        positionDummy = new GameObject("gameCamFocus_" + Name).Transform;
        positionDummy.Position = Transform.Position;
        firingCycleRoutine = new PlayerFiringCycle();
    }

    protected override void Start()
    {
        enableDamage = true;
        StartRoutine(initialiseWhenReady());
    }

    protected override void OnDestroy()
    {
        TargetedPlayer.release(this);
        GameEventBus.instance?.removeGameEventListener(this);
        if (instance == this)
        {
            instance = null;
        }
        if (positionDummy != null && GameObject.Exists(positionDummy.GameObject))
        {
            GameObject.Destroy(positionDummy.GameObject);
        }
    }

    protected void BecomeActivePlayer()
    {
        instance = this;
        TargetedPlayer.register(this);
    }
}
