using System.Numerics;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>
/// The agent's body: crouch and stand with the body turn toward the aimed side, weapon in hand or holstered,
/// radio, the walk-in at the start of a level, the winning and dead poses, and the aim solver.
/// </summary>
public partial class PlayerAnimationController : AnimationController
{
    public ParentSwitcher pistolParentSwitcher = new();
    public ParentSwitcher rifleParentSwitcher = new();
    public string unequiptHashName = "unequipt";
    public string talkieTransitionName = "talkieIn";
    public string talkieOutTransitionName = "talkieOut";
    public string talkieHashName = "talkie";
    public string aimmingStateName = "aimming";
    public GameObject? talkieHip;
    public GameObject? talkieHand;
    public bool stepIn;
    public bool readyInplace;
    public bool runIn;
    public EaseCurve standUpRotCurve = EaseCurve.EaseInOut();
    public EaseCurve crouchDownRotCurve = EaseCurve.EaseInOut();

    /// <summary>Per screen index: whether the agent may shoot while crouched there.</summary>
    public bool[] crouchShootAtPositions = Array.Empty<bool>();

    /// <summary>Seconds of the body turn, by facing index (left, centre, right).</summary>
    public float[] crouchTimes = { 0.3f, 0.2f, 0.3f };

    public bool allowShootingWhileCrouch;

    protected AimIK? aimIK;
    protected ArmReachIK? bodyIK;
    protected Transform? handAnchor;
    protected PlayerController? player;
    protected PositionController? positionControl;
    protected LevelController? levelControl;

    /// <summary>Body yaw while crouched: left, centre, right.</summary>
    protected Vector3 rotationCrouching;
    protected int rotationIndex = 1;
    protected bool weaponInHandNow;
    protected bool dummyPosSynced;
    protected bool initialPositionReached;
    protected bool isUsingRadio;
    protected bool isHoldingRadio;
    protected bool isSwitchingWeapon;
    protected bool isRifle;

    private int aimmingStateHash = -1;
    private int crouchTransitionInHash = -1;
    private int crouchStateHash = -1;
    private int radioTransitionInHash = -1;
    private int radioTransitionOutHash = -1;
    private int talkieHash = -1;
    private float rightHandPosition;

    public virtual bool IsSwitchingWeapon => isSwitchingWeapon;
    public bool IsRifle => isRifle;
    public bool WeaponInHandNow => weaponInHandNow;
    public bool IsUsingRadio => isUsingRadio;
    public int RotationIndex => rotationIndex;
    public Vector3 RotationCrouching => rotationCrouching;
    public bool InitialPositionReached => initialPositionReached;
    public bool DummyPosSynced => dummyPosSynced;
    public Transform? HandAnchor => handAnchor;
    public AimIK? AimSolver => aimIK;

    /// <summary>The agent this body belongs to: the one on the same object unless a story swap gives another.</summary>
    public PlayerController? Player
    {
        get => player;
        set => player = value;
    }
    public ArmReachIK? BodySolver => bodyIK;

    /// <summary>How far the entrance carries the agent; a walk-in takes precedence over a run-in, as in the graph.</summary>
    public float EntranceDistance => stepIn ? StepInDistance : runIn ? RunInDistance : 0f;

    public const float StepInDistance = 1.4f;
    public const float RunInDistance = 2.55f;

    /// <summary>How strongly the right hand follows its effector target (the radio pose); the elbow bends with a third of it.</summary>
    public float RightHandPosition
    {
        get => rightHandPosition;
        set
        {
            rightHandPosition = value;
            if (bodyIK != null)
            {
                bodyIK.RightHand.PositionWeight = value;
                bodyIK.RightHand.RotationWeight = value;
                bodyIK.RightHand.BendWeight = 0.34f * value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        bodyIK = GetComponent<ArmReachIK>();
        aimIK = GetComponent<AimIK>();
        if (aimIK != null)
        {
            aimIK.Weight = 1f;
            aimIK.Enabled = false;
        }
        player = GetComponent<PlayerController>();
        positionControl = GetComponent<PositionController>();
        aimmingStateHash = getAnimatorHash(aimmingStateName);
        crouchTransitionInHash = getAnimatorHash("crouching");
        crouchStateHash = getAnimatorHash("crouchState");
        radioTransitionInHash = getAnimatorHash(talkieTransitionName);
        radioTransitionOutHash = getAnimatorHash(talkieOutTransitionName);
        talkieHash = getAnimatorHash(talkieHashName);
        // Placed on its start spot, an entering agent steps back so that the entrance ends there.
        if (stepIn || runIn)
        {
            Transform.Position -= Transform.Forward * EntranceDistance;
        }
        timeStrafeFast = 2f;
        RightHandPosition = 0f;
    }
}
