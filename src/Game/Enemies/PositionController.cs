using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.Tweens;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// Moves its character along a path's curve from node to node over a set duration, easing position and
/// heading, and reports each arrival. Characters never path-find; every scripted move goes through here.
/// </summary>
public sealed class PositionController : Behaviour
{
    private const float DefaultForwardSpeed = 2f;

    public event Action? onFinish;

    public float durationTween = 1.7f;
    public int positionIndex;
    public float currentAngle;
    public bool matchNodeRotation = true;
    public bool applyForwardFloat;
    public bool applyForwardBetweenPos;
    public float maxSecondSpeed = 2f;
    public float forwardSpeed = DefaultForwardSpeed;
    public bool resetWhenFinished;
    public EaseCurve moveCurve = EaseCurve.EaseInOut();
    public EaseCurve angleCurve = EaseCurve.EaseInOut();
    public EaseCurve forwardAngleCurve = EaseCurve.Linear();
    public float walkStopDistance = 1.2f;
    public float currentPercent;
    public PathHelper? path;

    private Animator? animator;
    private AnimationController? animationControl;
    private IPositionControlledPlayer? player;
    private bool isMoving;
    private bool arrived = true;
    private float numNodes;
    private int forwardHash;
    private PlayerMoveType currentMoveType = PlayerMoveType.strafe;
    private Vector3 destinationPoint;
    private Vector3 prevPos;
    private float initialPercent;
    private float initialAngle;
    private bool calculateDuration;
    // The scene value stays as set, so a copy of a woken character does not square it twice.
    private float walkStopDistanceSquared;
    // Not nullable: the pool resets a nullable field through reflection, which allocates on every reuse.
    private RoutineHandle moveRoutine;
    private int pauses;

    public bool Arrived
    {
        get => arrived;
        set => arrived = value;
    }

    public bool IsMoving
    {
        get => isMoving;
        set => isMoving = value;
    }

    public PlayerMoveType CurrentMoveType => currentMoveType;

    public void initWithPath(PathHelper? pathHelper)
    {
        if (pathHelper != null && pathHelper.IsAlive)
        {
            path = pathHelper;
            numNodes = pathHelper.NodeCount;
        }
    }

    /// <summary>Prepares a move to a node (-1: the last one); ignored while a move runs. Returns the move type.</summary>
    public PlayerMoveType setPositionIndex(int index, bool goNow)
    {
        if (isMoving)
        {
            return currentMoveType;
        }
        if (path == null || path.NodeCount == 0)
        {
            Log.Warning(Name + " has no path to move along.");
            return currentMoveType;
        }
        if (index == -1)
        {
            index = path.NodeCount - 1;
        }
        if (index < 0 || index >= path.NodeCount)
        {
            Log.Warning(Name + " was sent to node " + index + " of a path of " + path.NodeCount + " nodes.");
            return currentMoveType;
        }
        if (path.transformNodes[index] == null)
        {
            Log.Warning(Name + " was sent to node " + index + ", which its path is missing.");
            return currentMoveType;
        }
        // A paused move gives way to the new target, which then waits for go like any other.
        StopRoutine(moveRoutine);
        numNodes = path.NodeCount;
        prevPos = Transform.Position;
        destinationPoint = path.transformNodes[index].Position;
        if (calculateDuration)
        {
            durationTween = Vector3.Distance(Transform.Position, destinationPoint) / MoveSpeed();
        }
        currentMoveType = path.getMoveTypeBetweenPoint(positionIndex, index);
        positionIndex = index;
        arrived = false;
        if (goNow)
        {
            go();
        }
        return currentMoveType;
    }

    public void go()
    {
        if (!arrived && path != null)
        {
            // One move at a time: a second go, or a target changed during a pause, carries on from where the
            // character stands instead of leaving two moves fighting over it.
            StopRoutine(moveRoutine);
            moveRoutine = StartRoutine(move(path, NodeFraction(positionIndex))) ?? default;
        }
    }

    /// <summary>Stands still for a while; the move's clock stops meanwhile.</summary>
    public void pause(float time)
    {
        isMoving = false;
        StartRoutine(resumeAfter(time, ++pauses));
    }

    public void stop()
    {
        StopAllRoutines();
        isMoving = false;
    }

    public void resetPos()
    {
        StopRoutine(moveRoutine);
        moveRoutine = default;
        isMoving = false;
        currentPercent = initialPercent;
        positionIndex = 0;
        currentAngle = initialAngle;
    }

    public Transform? destinationTransform(int screenIndex) => getTargetNodeTrans(screenIndex);

    public Transform? getTargetNodeTrans(int index) =>
        path != null && index >= 0 && index < path.transformNodes.Count ? path.transformNodes[index] : null;

    public bool isScreenMovingComplete(int screenIndex) => screenIndex == positionIndex && arrived;

    protected override void Awake()
    {
        player = GetComponent<IPositionControlledPlayer>();
        animator = GetComponent<Animator>();
        animationControl = GetComponent<AnimationController>();
        initWithPath(path ?? GetComponent<PathHelper>());
        forwardHash = Animator.StringToHash("forward");
        // A copy of a woken character has had its duration overwritten by a move; it keeps the template's choice.
        calculateDuration = calculateDuration || durationTween < 0f;
        currentPercent = initialPercent = NodeFraction(positionIndex);
        currentAngle = initialAngle = Transform.EulerAngles.Y;
        walkStopDistanceSquared = walkStopDistance * walkStopDistance;
    }

    /// <summary>A speed of zero or less would time the move as endless (or skip it), so it falls back to the default.</summary>
    private float MoveSpeed()
    {
        if (forwardSpeed > 0f)
        {
            return forwardSpeed;
        }
        Log.Warning(Name + " has a forward speed of " + forwardSpeed + "; its move is timed at " + DefaultForwardSpeed + " m/s.");
        return DefaultForwardSpeed;
    }

    private float NodeFraction(int index) => numNodes > 1f ? index / (numNodes - 1f) : 0f;

    private IEnumerator resumeAfter(float time, int pause)
    {
        // A pause of no number would never end and hold the move for good.
        yield return new WaitForSeconds(float.IsNaN(time) ? 0f : time);
        // A pause outlasting its move must not leave the controller marked as moving, and a later pause
        // (another flinch) holds for its own full time.
        if (pause == pauses && !moveRoutine.IsFinished)
        {
            isMoving = true;
        }
    }

    private IEnumerator move(PathHelper route, float targetPercent)
    {
        var elapsed = 0f;
        var targetHeading = getTargetNodeTrans(positionIndex)?.EulerAngles.Y ?? currentAngle;
        var startPercent = currentPercent;
        var startHeading = currentAngle;
        isMoving = true;
        var euler = Transform.EulerAngles;
        if (durationTween <= 0f)
        {
            // No time to ease over: the character takes the node at once rather than arriving where it stood.
            currentPercent = targetPercent;
            CatmullRomPath.PutOnPath(Transform, route.LiveNodes(), Mathx.Clamp01(currentPercent));
            if (player != null || matchNodeRotation)
            {
                currentAngle = targetHeading;
                euler.Y = currentAngle;
            }
        }
        while (elapsed < durationTween)
        {
            while (!isMoving)
            {
                yield return null;
            }
            elapsed += Time.deltaTime;
            var t = durationTween > 0f ? elapsed / durationTween : 1f;
            currentPercent = Mathx.LerpUnclamped(startPercent, targetPercent, moveCurve.Evaluate(t));
            CatmullRomPath.PutOnPath(Transform, route.LiveNodes(), Mathx.Clamp01(currentPercent));
            if (player != null || matchNodeRotation)
            {
                currentAngle = Mathx.LerpAngle(startHeading, targetHeading, angleCurve.Evaluate(t));
                euler.Y = currentAngle;
                if (player == null || currentMoveType == PlayerMoveType.strafe)
                {
                    Transform.EulerAngles = euler;
                }
                if (player != null)
                {
                    player.setCrouchingRotationY(targetHeading);
                    player.syncDummyPosAndRotWith(euler);
                }
            }
            var step = Transform.Position - prevPos;
            if ((applyForwardBetweenPos || (player != null && currentMoveType != PlayerMoveType.strafe)) && step != Vector3.Zero)
            {
                Transform.Forward = step;
            }
            if (applyForwardFloat && Time.deltaTime > 0f)
            {
                animator?.SetFloat(forwardHash, Mathx.Clamp01(step.Length() / Time.deltaTime / maxSecondSpeed));
            }
            player?.pushAimmingTargetWhileMoving(step);
            prevPos = Transform.Position;
            if (player != null && currentMoveType == PlayerMoveType.walk
                && Vector3.DistanceSquared(prevPos, destinationPoint) <= walkStopDistanceSquared)
            {
                animationControl?.toggleWalking(false);
            }
            yield return null;
        }
        Transform.EulerAngles = euler;
        if (applyForwardFloat)
        {
            animator?.SetFloat(forwardHash, 0f);
        }
        isMoving = false;
        arrived = true;
        onFinish?.Invoke();
        if (resetWhenFinished)
        {
            resetPos();
        }
    }
}
