/*
 * Plays a scripted list of arrangements on a background figure. Start subscribes to performer
 * events and may begin the show; perform() then takes each step through the same order: wait for
 * its event, change style, delay, onBefore, the move, onAfter. play() turns a move into animator
 * parameters, path movement or shooting, and its length sets when the next step may begin.
 * onEventDispatch and the routine share currentEvent, the one slot through which events reach the
 * script.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Staging;

/// <summary>
/// A scripted extra in the background of a level: plays a fixed list of moves with delays, each step optionally
/// held until a named performer event. It never takes part in the fight. An event that comes before the step
/// that waits for it is kept until then.
/// </summary>
public sealed partial class Performer : Behaviour, IGameEventListener
{
    public const float DieSeconds = 4f;
    private const float AfterWalkSeconds = 0.5f;

    public bool awakeStart = true;
    public int style;
    public float time2dispose = DieSeconds;
    public Vector2 shootingRoundsPerBurst = new(2f, 7f);
    public Vector2 shootingBurstInterval = new(3f, 7f);
    public List<PerformerArrangement> arrangements = new();
    public bool hideOnFinished = true;
    public PositionController? positionControl;
    public ShooterScript? shooterScript;
    public Animator? animator;

    private int hash_forward;
    private int hash_backward;
    private int hash_crouch;
    private int hash_left;
    private int hash_right;
    private int hash_hit;
    private int hash_die;
    private int hash_style;
    private int hash_alive;
    /// <summary>
    /// Holds one name only: a newer event overwrites an unused older one.
    /// </summary>
    private string? currentEvent;
    /// <summary>
    /// Start event of the step after the one in play, read by shoot() to know when to stop; empty
    /// when there is nothing to stop for.
    /// </summary>
    private string nextStateEvent = "";
    /// <summary>
    /// Current node on the path, carried from step to step because each step gives only an offset.
    /// </summary>
    private int movementIndex;
    private RoutineHandle? performance;
    private readonly WaitForSeconds afterWalk = new(AfterWalkSeconds);

    /// <summary>The last performer event received and not yet used by a step.</summary>
    public string? CurrentEvent => currentEvent;

    /// <summary>The step being played (arrangements count once done).</summary>
    public int StepIndex { get; private set; }

    public bool IsPerforming => performance is { IsFinished: false };

    protected override void Awake()
    {
        positionControl ??= GetComponent<PositionController>();
        shooterScript ??= GetComponent<ShooterScript>();
        animator ??= GetComponentInChildren<Animator>();
        hash_forward = Animator.StringToHash("forward");
        hash_backward = Animator.StringToHash("backward");
        hash_crouch = Animator.StringToHash("crouch");
        hash_left = Animator.StringToHash("left");
        hash_right = Animator.StringToHash("right");
        hash_hit = Animator.StringToHash("hit");
        hash_die = Animator.StringToHash("die");
        hash_style = Animator.StringToHash("style");
        hash_alive = Animator.StringToHash("alive");
    }

    protected override void Start()
    {
        GameEventBus.instance?.addGameEventListener(GameEvent.PERFORMER_EVENT, this);
        if (awakeStart && arrangements.Count > 0)
        {
            startPerformance();
        }
    }

    /// <summary>
    /// The subscription lasts until the object is destroyed, so hiding at the end of the script
    /// does not remove it.
    /// </summary>
    protected override void OnDestroy() => GameEventBus.instance?.removeGameEventListener(GameEvent.PERFORMER_EVENT, this);

    public void startPerformance()
    {
        GameObject.SetActive(true);
        performance = StartRoutine(perform());
    }

    public void onEventDispatch(string type, object? data)
    {
        // Data that is not a string is ignored and leaves the stored name as it was.
        if (data is string name)
        {
            currentEvent = name;
        }
    }

    private IEnumerator perform()
    {
        animator?.SetBool(hash_alive, true);
        animator?.SetInteger(hash_style, style);
        for (StepIndex = 0; StepIndex < arrangements.Count; StepIndex++)
        {
            var step = arrangements[StepIndex];
            // Cleared so that the name looked up for the previous step does not linger through
            // this step's wait and delay.
            nextStateEvent = "";
            if (step.startEventName.Length > 0)
            {
                // If the event has already come, the loop is skipped and the step goes on in the
                // same frame. An event with another name does not release it.
                while (currentEvent != step.startEventName)
                {
                    yield return null;
                }
                // Uses the event up, so a later step waiting for the same name needs it sent
                // again.
                currentEvent = null;
            }
            if (step.style2change != -1)
            {
                animator?.SetInteger(hash_style, step.style2change);
            }
            if (step.delay > 0f)
            {
                yield return new WaitForSeconds(step.delay);
            }
            // The last step has no successor, so the name stays empty and its shooting ends by
            // time or with the level.
            if (StepIndex + 1 < arrangements.Count)
            {
                nextStateEvent = arrangements[StepIndex + 1].startEventName;
            }
            if (animator != null)
            {
                // A path mover places the body; without one the clips walk it.
                animator.ApplyRootMotion = positionControl == null;
            }
            // Runs after the event wait and the delay, right before the move; onAfter comes only
            // when the move's whole length has passed.
            step.onBefore.Invoke();
            yield return play(step);
            step.onAfter.Invoke();
        }
        if (hideOnFinished)
        {
            GameObject.SetActive(false);
        }
    }

    private IEnumerator play(PerformerArrangement step)
    {
        var length = new WaitForSeconds(step.duration);
        switch (step.move)
        {
            case PerformerMoves.forward:
            case PerformerMoves.backward:
                var walk = step.move == PerformerMoves.forward ? hash_forward : hash_backward;
                animator?.SetBool(walk, true);
                walkAlongPath(step);
                yield return length;
                animator?.SetBool(walk, false);
                // Adds half a second after the walk flag drops, before the next step: a walk of 2
                // seconds takes 2.5 in all.
                yield return afterWalk;
                break;
            case PerformerMoves.crouchDown:
            case PerformerMoves.standup:
                animator?.SetBool(hash_crouch, step.move == PerformerMoves.crouchDown);
                // Here only a positive step moves the body. The default is 1, so a crouch meant to
                // stay in place needs positionStep set to 0.
                if (step.positionStep > 0)
                {
                    walkAlongPath(step);
                }
                yield return length;
                break;
            case PerformerMoves.strafeLeft:
            case PerformerMoves.strafeRight:
                animator?.SetTrigger(step.move == PerformerMoves.strafeLeft ? hash_left : hash_right);
                yield return length;
                break;
            case PerformerMoves.shooting:
                // Passes the raw duration, because shoot() gives the value UntilNextEvent a
                // meaning of its own.
                yield return shoot(step.duration);
                break;
            case PerformerMoves.hit:
                animator?.SetTrigger(hash_hit);
                yield return length;
                break;
            case PerformerMoves.die:
                animator?.SetBool(hash_alive, false);
                animator?.SetTrigger(hash_die);
                // Lasts time2dispose, not the step's duration, before the script goes on or hides
                // the body.
                yield return new WaitForSeconds(time2dispose);
                break;
            // Reached by none: the figure holds for the duration with no animator change.
            default:
                yield return length;
                break;
        }
    }

    private void walkAlongPath(PerformerArrangement step)
    {
        // Without a path the index stays put and root motion, turned on in perform(), does the
        // moving.
        if (positionControl == null)
        {
            return;
        }
        // Offsets add up: steps of 1, 1 and -1 from node 0 lead to nodes 1, 2 and 1.
        movementIndex += step.positionStep;
        // Set before the index, so the step's duration is in place when the move is asked for.
        positionControl.durationTween = step.duration;
        positionControl.setPositionIndex(movementIndex, true);
    }
}
