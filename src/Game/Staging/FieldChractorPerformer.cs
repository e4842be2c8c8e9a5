using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Staging;

/// <summary>
/// A teammate who turns up beside the agent's next cover while the agent moves there: crouches or stands, fires a
/// few cosmetic bursts for 5 to 7 seconds, leaves and hides again at its place in the group. The level moves the
/// group to the cover before it calls them.
/// </summary>
public sealed partial class FieldChractorPerformer : Behaviour
{
    public bool isLeft;
    public GunType gunType = GunType.rifle;
    public RecoilKick? recoil;
    public ShooterScript? shooterScript;
    public Animator? animator;

    private int hash_crouch;
    private int hash_goAway;
    private int hash_backward;
    private int hash_side;
    private Vector3 initialPos;
    private Quaternion initialRot = Quaternion.Identity;
    private LevelController? levelControl;
    private SupportTeamConfig? config;
    private ShootingParams? shootingParams;
    private bool isAtInitialPosition = true;
    private bool isSetUp;
    private RoutineHandle? performance;

    public bool IsReady => isAtInitialPosition;

    public bool IsPerforming => performance is { IsFinished: false };

    protected override void Awake()
    {
        initialPos = Transform.LocalPosition;
        initialRot = Transform.LocalRotation;
    }

    protected override void Start()
    {
        LevelController.instance?.registerFieldPerformer(this);
        GameObject.SetActive(false);
    }

    public void showUp()
    {
        if (!isSetUp)
        {
            setUp();
        }
        // Called again before it left: one performance at a time, begun afresh from its place.
        if (IsPerforming)
        {
            StopRoutine(performance);
            restorePlacement();
        }
        GameObject.SetActive(true);
        performance = StartRoutine(perform());
    }

    private void setUp()
    {
        isSetUp = true;
        recoil ??= GetComponentInChildren<RecoilKick>();
        shooterScript ??= GetComponent<ShooterScript>();
        animator ??= GetComponentInChildren<Animator>();
        levelControl = LevelController.instance;
        hash_crouch = Animator.StringToHash("crouch");
        hash_backward = Animator.StringToHash("backward");
        hash_side = Animator.StringToHash(isLeft ? "left" : "right");
        config = ConfigController.instance?.gameConfig?.supportTeam;
        shootingParams = gunType switch
        {
            GunType.pistol => config?.pistol,
            GunType.shotgun => config?.shotgun,
            _ => config?.rifle,
        };
    }

    private void restorePlacement()
    {
        Transform.LocalPosition = initialPos;
        Transform.LocalRotation = initialRot;
    }

    private IEnumerator perform()
    {
        isAtInitialPosition = false;
        yield return takePosture();
        yield return fire();
        yield return leave();
        restorePlacement();
        isAtInitialPosition = true;
        GameObject.SetActive(false);
    }
}
