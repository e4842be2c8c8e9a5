using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// Plays a level the way a person does, through the same finger: holds to stand, drags the crosshair toward
/// the nearest enemy it sees in the open, keeps it on while it locks, and lifts to reload or when badly hurt;
/// out of play it taps the end dialogs' buttons. It acts on the screen as it was a reaction time ago and only
/// ever produces input.
/// </summary>
public sealed class PlayBot : Behaviour
{
    public const float DefaultReactionDelay = 0.25f;

    // Canvas pixels within which a locked crosshair counts as on the target seen.
    private const float LockedOnTarget = 24f;

    /// <summary>Seconds between what happens on screen and the bot acting on it.</summary>
    public float reactionDelay = DefaultReactionDelay;

    /// <summary>Held still this long first: the game drops the movement of a touch's first 0.2 s.</summary>
    public float longTouchSeconds = 0.3f;

    /// <summary>Below this share of full health the bot ducks to wait.</summary>
    public float lowHealthShare = 0.3f;
    public float recoverSeconds = 3f;

    /// <summary>Longest wait in cover for the magazine to show full again before standing anyway.</summary>
    public float reloadPatience = 4f;

    /// <summary>Standing with no enemy in sight this long, the bot ducks.</summary>
    public float noTargetPatience = 1f;

    /// <summary>On an enemy this long without a lock (its cover hides its chest), the bot tries another.</summary>
    public float noLockPatience = 0.6f;
    public float passOverSeconds = 2f;

    /// <summary>Held this long with the agent still ducked because the touch began before it could aim, the bot lifts to touch again.</summary>
    public float heldInVainPatience = 4f;

    /// <summary>Share of the remaining way the crosshair is pushed per frame, and the fastest a wrist flicks it (canvas pixels a second).</summary>
    public float approachShare = 0.5f;
    public float maxCrosshairSpeed = 2400f;

    /// <summary>Where the finger goes down: low in the middle, clear of the HUD's corners.</summary>
    public Vector2 restPoint = new(360f, 560f);

    private readonly BotEyes eyes = new();
    private readonly BotDialogs dialogs = new();
    private readonly BotScopeSweep scopeSweep = new();
    private BotHand? hand;
    private BotItemTaps? itemTaps;
    private float duckUntil;
    private float duckStarted;
    private bool waitingForRounds;
    private float healthAtLastDuck = 1f;
    private float noTargetFor;
    private float onTargetUnlockedFor;
    private float heldInVainFor;

    public BotHand? Hand => hand;
    public BotItemTaps? ItemTaps => itemTaps;

    /// <summary>What the bot taps on the end dialogs; the run sets it.</summary>
    public BotDialogs Dialogs => dialogs;

    protected override void Awake()
    {
        hand = new BotHand(EngineRuntime.Current.Input.Finger);
        itemTaps = new BotItemTaps(EngineRuntime.Current.Input.Finger);
    }

    protected override void OnDisable()
    {
        hand?.Lift();
        eyes.Forget();
    }

    protected override void Update()
    {
        if (hand == null)
        {
            return;
        }
        var now = EngineTime.time;
        var delta = EngineTime.deltaTime;
        eyes.Look(now);
        eyes.Trim(reactionDelay + 0.5f);
        hand.Tick(delta);
        var view = eyes.Seen(reactionDelay);
        // A finger held on the fight never taps an open tip, which would slow the fight for good.
        if (!view.CanPlay || BotDialogs.TipOpen(UIElementController.instance))
        {
            // Out of play the finger is for the dialogs; real time, as a loss freezes the game's clock.
            if (!dialogs.Play(hand, EngineTime.unscaledTime, reactionDelay))
            {
                hand.Lift();
            }
            return;
        }
        if (hand.IsDown)
        {
            playStanding(view, now, delta);
        }
        else
        {
            playDucked(view, now);
        }
    }

    private void playStanding(in BotView view, float now, float delta)
    {
        if (view.Rounds <= 0)
        {
            duck(now, now, waitForRounds: true);
            return;
        }
        // A training's guide asks the agent into cover, or to spend its magazines: a reload drops what is left in one.
        var step = BotGuide.Step(Level.LevelController.instance);
        if (step == BotGuide.TakeCover || (step == BotGuide.RunDry && view.SpareMagazines > 0 && !view.MagazineFull))
        {
            duck(now, now + noTargetPatience, waitForRounds: false);
            return;
        }
        if (view.Health < lowHealthShare && view.Health < healthAtLastDuck)
        {
            healthAtLastDuck = view.Health;
            duck(now, now + recoverSeconds, waitForRounds: false);
            return;
        }
        if (!view.HasTarget && view.Scoped)
        {
            // Nobody in the scope's view: look around with it rather than put it down.
            noTargetFor = 0f;
            if (hand!.DownSeconds >= longTouchSeconds)
            {
                steer(scopeSweep.PointAt(now), eyes.Now, delta);
            }
            return;
        }
        scopeSweep.Stop();
        if (!view.HasTarget)
        {
            noTargetFor += delta;
            if (noTargetFor >= noTargetPatience)
            {
                duck(now, now, waitForRounds: false);
            }
            return;
        }
        noTargetFor = 0f;
        heldInVainFor = view.HeldInVain && view.Rounds > 0 ? heldInVainFor + delta : 0f;
        if (heldInVainFor >= heldInVainPatience)
        {
            heldInVainFor = 0f;
            duck(now, now, waitForRounds: false);
            return;
        }
        if (!view.Locked && Vector2.DistanceSquared(view.Target, view.Crosshair) < 16f * 16f)
        {
            onTargetUnlockedFor += delta;
            if (onTargetUnlockedFor >= noLockPatience)
            {
                eyes.PassOver(view.Target, now + passOverSeconds);
                onTargetUnlockedFor = 0f;
            }
        }
        else
        {
            onTargetUnlockedFor = 0f;
        }
        if (hand!.DownSeconds >= longTouchSeconds)
        {
            steer(view.Target, eyes.Now, delta);
        }
    }

    // In cover the finger is free for the HUD's item buttons.
    private void playDucked(in BotView view, float now)
    {
        if (itemTaps!.TryTap(view, now) || now < duckUntil)
        {
            return;
        }
        if (waitingForRounds && view.Rounds <= 0 && now - duckStarted < reloadPatience)
        {
            return;
        }
        waitingForRounds = false;
        // A sniper raises the scope to look for enemies the wide view does not show.
        if (view.HasTarget || view.Scoped || view.SniperWeapon)
        {
            noTargetFor = 0f;
            hand!.Press(restPoint);
        }
    }

    private void duck(float now, float until, bool waitForRounds)
    {
        hand!.Lift();
        duckStarted = now;
        duckUntil = until;
        waitingForRounds = waitForRounds;
        noTargetFor = 0f;
    }

    /// <summary>
    /// Pushes the crosshair part of the way toward the target seen; the hand feels where it points now, so it
    /// neither overshoots nor jumps. A crosshair locked on the target is left where it is.
    /// </summary>
    private void steer(Vector2 target, in BotView current, float delta)
    {
        if (current.Locked && Vector2.DistanceSquared(target, current.Crosshair) < LockedOnTarget * LockedOnTarget)
        {
            return;
        }
        var way = target - current.Crosshair;
        var length = way.Length();
        if (length < 1f)
        {
            return;
        }
        var share = MathF.Min(approachShare, maxCrosshairSpeed * delta / length);
        var push = way * share;
        var input = InputController.instance;
        hand!.MoveBy(new Vector2(push.X / PointerSpeed(input, false), push.Y / PointerSpeed(input, true)));
    }

    /// <summary>
    /// The hand has learnt how far the pointer travels per finger pixel, along each axis: a sniper's scope moves
    /// slowly near the centre and faster toward the edges.
    /// </summary>
    private static float PointerSpeed(InputController? input, bool vertical)
    {
        var speed = input?.speedCrossHairMoving(vertical) ?? 0f;
        return speed > 0f ? speed : FallbackPointerSpeed;
    }

    private const float FallbackPointerSpeed = 3.5f;
}
