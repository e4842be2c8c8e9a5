using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// One teammate of the support team: called by radio it walks in, picks enemies on its side, sweeps its aim onto
/// them and fires bursts for a limited time, then leaves. It also walks in for the win.
/// </summary>
public sealed partial class SupportTeam : Behaviour
{
    private const float WalkInSeconds = 2f;
    private const float WalkOutSeconds = 3f;

    public bool isLeft;
    public GunType gunType = GunType.rifle;
    public Transform? aimmingAnchor;
    public Transform? targetRef;

    /// <summary>Where the walk-in ends, from its hidden starting place (local zero).</summary>
    public Vector3 stagePosition;

    /// <summary>Where the walk-out ends before it hides again.</summary>
    public Vector3 exitPosition;

    /// <summary>
    /// Where its hidden starting place sits from the agent, in the agent's frame; when set, the starting place (the
    /// parent) moves there at each call, so the team turns up at whichever screen the agent holds.
    /// </summary>
    public Vector3? homeFromAgent;

    private Animator? animator;
    private RecoilKick? recoil;
    private ShooterScript? shooterScript;
    private LevelController? levelControl;
    private SupportTeamConfig? config;
    private ShootingParams? shootingParams;
    private int hash_walkIn;
    private int hash_goAway;
    private bool isAtInitialPosition = true;

    /// <summary>At its starting place, ready to be sent.</summary>
    public bool IsReady => isAtInitialPosition;

    /// <summary>The enemy it is aiming at or shooting, if any.</summary>
    public EnemyController? Target => enemy;

    protected override void Start()
    {
        LevelController.instance?.registerSupporter(this);
        GameObject.SetActive(false);
    }

    /// <summary>Called by radio: walks in and fires for the support time.</summary>
    public void showUp()
    {
        if (!isAtInitialPosition || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        init();
        StartRoutine(startCycle());
    }

    /// <summary>Walks in for the win sequence, without firing; nothing while it is still out.</summary>
    public void showUpForWin()
    {
        if (!isAtInitialPosition)
        {
            return;
        }
        GameObject.SetActive(true);
        init();
        isAtInitialPosition = false;
        StartRoutine(walk(stagePosition, WalkInSeconds, hash_walkIn));
    }

    private void init()
    {
        if (homeFromAgent is { } offset && Transform.Parent is { } home && PlayerController.instance is { } agent)
        {
            var turn = agent.Transform.WorldRotation;
            home.SetPositionAndRotation(agent.Transform.Position + Vector3.Transform(offset, turn), turn);
            if (aimmingAnchor != null && enemy == null)
            {
                // Walks in looking down the field, where the agent looks.
                aimmingAnchor.Position = agent.Transform.Position + Vector3.Transform(new Vector3(offset.X, 1.4f, 20f), turn);
            }
        }
        animator ??= GetComponentInChildren<Animator>();
        recoil ??= GetComponentInChildren<RecoilKick>();
        shooterScript ??= GetComponent<ShooterScript>();
        levelControl = LevelController.instance;
        hash_walkIn = Animator.StringToHash("forward");
        hash_goAway = Animator.StringToHash(isLeft ? "left" : "right");
        config = ConfigController.instance?.gameConfig?.supportTeam;
        shootingParams = gunType switch
        {
            GunType.pistol => config?.pistol,
            GunType.shotgun => config?.shotgun,
            _ => config?.rifle,
        };
        if (animator != null)
        {
            animator.SetBool("active", true);
            animator.SetBool("rifle", gunType != GunType.pistol);
        }
    }

    private IEnumerator startCycle()
    {
        isAtInitialPosition = false;
        yield return null;
        yield return walk(stagePosition, WalkInSeconds, hash_walkIn);
        yield return firingCycle();
        if (levelControl != null && levelControl.IsWin)
        {
            // Stays on stage for the win sequence.
            yield break;
        }
        yield return walk(exitPosition, WalkOutSeconds, hash_goAway);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        isAtInitialPosition = true;
        GameObject.SetActive(false);
    }

    /// <summary>Moves to a local point over the walk's time, easing out, with the walk's animation.</summary>
    private IEnumerator walk(Vector3 to, float seconds, int trigger)
    {
        animator?.SetTrigger(trigger);
        var walking = trigger == hash_walkIn;
        animator?.SetBool("walk", walking);
        var from = Transform.LocalPosition;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Engine.Timing.Time.deltaTime;
            var t = MathF.Min(elapsed / seconds, 1f);
            Transform.LocalPosition = Vector3.Lerp(from, to, 1f - (1f - t) * (1f - t));
            yield return null;
        }
        animator?.SetBool("walk", false);
    }
}
