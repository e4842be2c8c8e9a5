using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Level;

/// <summary>
/// A stand-in for the agent until the real one exists: it holds the cover of its screen, is carried between
/// covers by its position controller, crouches and stands on a steady rhythm, never dies, and once started
/// fights the level by itself through <see cref="StandInGunner"/>.
/// </summary>
public sealed class StandInAgent : Behaviour, IPositionControlledPlayer, ITargetedPlayer
{
    public static StandInAgent? instance;

    public PositionController? positionController;
    public Animator? animator;

    /// <summary>Where enemies aim: the chest of a crouching figure.</summary>
    public Transform? aimTarget;

    /// <summary>Seconds standing, then seconds in cover, round after round.</summary>
    public float standSeconds = 2.6f;
    public float crouchSeconds = 1.2f;

    /// <summary>Seconds in cover after which the side screens can see the agent; the player configuration's value when it has one.</summary>
    public float maxCrouchingSafe = 2f;

    public float crouchingRotationY;

    // The screen held when no position controller carries the agent.
    private int heldScreen = 1;
    private bool started;
    private bool crouching = true;
    private float phaseTime;
    private float timeLastCover;

    public int ScreenIndex => positionController?.positionIndex ?? heldScreen;
    public bool IsStarted => started;
    public bool Crouching => crouching;

    public float HealthPercent => 1f;
    public int CurrentPositionIndex => ScreenIndex;
    public WeaponConfig? WeaponConfig => null;
    public Transform bodyTarget => aimTarget ?? Transform;
    public bool HasSupportTeamAround => false;

    /// <summary>In position and standing: the moment to shoot.</summary>
    public bool IsExposed => started && !crouching && (positionController == null || positionController.isScreenMovingComplete(ScreenIndex));

    protected override void Awake()
    {
        instance = this;
        positionController ??= GetComponent<PositionController>();
        TargetedPlayer.register(this);
    }

    protected override void Start()
    {
        if (ConfigController.instance?.gameConfig?.player is { maxCrouchingSafe: > 0f } player)
        {
            maxCrouchingSafe = player.maxCrouchingSafe;
        }
        timeLastCover = EngineTime.time;
    }

    protected override void OnDestroy()
    {
        TargetedPlayer.release(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The level's intro hands over: from now on the agent stands, shoots and takes cover.</summary>
    public void startPlayer()
    {
        started = true;
        phaseTime = 0f;
    }

    protected override void Update()
    {
        if (!started)
        {
            return;
        }
        phaseTime += EngineTime.deltaTime;
        // Stay down while moving between covers; the rhythm picks up again on arrival.
        var moving = positionController != null && !positionController.isScreenMovingComplete(ScreenIndex);
        var stand = !moving && phaseTime < standSeconds;
        if (phaseTime >= standSeconds + crouchSeconds)
        {
            phaseTime = 0f;
        }
        if (stand == !crouching)
        {
            return;
        }
        crouching = !stand;
        if (crouching)
        {
            timeLastCover = EngineTime.time;
        }
        animator?.SetBool("crouch", crouching);
    }

    public bool IsVisibleForEnemy(EnemyController enemy)
    {
        var away = Math.Abs(enemy.screenIndex - CurrentPositionIndex);
        if (away > 1)
        {
            return false;
        }
        if (!crouching)
        {
            return away == 0;
        }
        return away == 1 && EngineTime.time - timeLastCover > maxCrouchingSafe;
    }

    /// <summary>The cover node of a screen.</summary>
    public Transform? getTargetNodeTrans(int index) => positionController?.getTargetNodeTrans(index);

    /// <summary>Moves to the cover of a screen; ends on arrival.</summary>
    public IEnumerator setScreenIndexAndMove(int index)
    {
        var mover = positionController;
        if (mover == null)
        {
            heldScreen = index;
            yield break;
        }
        if (mover.isScreenMovingComplete(index))
        {
            yield break;
        }
        mover.setPositionIndex(index, true);
        while (!mover.isScreenMovingComplete(index))
        {
            yield return null;
        }
    }

    public void setCrouchingRotationY(float y) => crouchingRotationY = y;

    public void syncDummyPosAndRotWith(Vector3 eulerAngles)
    {
    }

    public void pushAimmingTargetWhileMoving(Vector3 delta)
    {
    }
}
