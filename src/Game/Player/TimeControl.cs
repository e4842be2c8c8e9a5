using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// Owns the global time scale: freezes (scale 0), the super combo's bullet time (0.15) and the slow time of an
/// open note (0.1), always eased toward the target a little every frame. One instance for the whole run, on the
/// app frame that survives scene loads; a scene load starts the new scene at normal speed.
/// </summary>
public sealed class TimeControl : Behaviour
{
    public static TimeControl? instance;

    public const float BulletTimeScale = 0.15f;

    /// <summary>Closer than this, an ease lands exactly on its target.</summary>
    public const float LandingDistance = 0.01f;

    public float targetTimeScale = 1f;
    public float startFixedDeltaTime;
    public bool tweening;
    public bool isBulletTime;
    public bool timePaused;
    public float speed = 10f;

    // The delayed unfreeze of a timed freeze, counted down in real time.
    private bool unfreezePending;
    private float unfreezeRemaining;
    private float unfreezeSpeed;
    private SceneManager? scenes;

    /// <summary>The engine's time scale; setting it scales the physics step with it.</summary>
    public float TimeScale
    {
        get => EngineTime.timeScale;
        set
        {
            EngineTime.timeScale = value;
            // The engine keeps the step above its minimum, so a freeze never asks physics for endless steps.
            EngineTime.fixedDeltaTime = startFixedDeltaTime * value;
        }
    }

    /// <summary>Real frame time, except during a freeze: timers that must ignore slow motion but stop when frozen.</summary>
    public float unscaledDeltaTime => timePaused ? EngineTime.deltaTime : EngineTime.unscaledDeltaTime;

    protected override void Awake()
    {
        if (instance != null && Exists(instance))
        {
            return;
        }
        instance = this;
        startFixedDeltaTime = EngineTime.fixedDeltaTime;
        scenes = EngineRuntime.Current.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }
        if (scenes != null)
        {
            scenes.SceneLoaded -= OnSceneLoaded;
        }
        instance = null;
    }

    /// <summary>Ease toward target at speed. A target equal to the scale still ends a running ease.</summary>
    public void setTargetTimeScale(float target, float speed)
    {
        targetTimeScale = target;
        this.speed = speed;
        tweening = TimeScale != target;
    }

    /// <summary>While frozen only the flag changes, so the freeze holds and its unfreeze eases to the wanted speed.</summary>
    public void toggleBulletTime(bool isOn)
    {
        isBulletTime = isOn;
        if (!timePaused)
        {
            setTargetTimeScale(isOn ? BulletTimeScale : 1f, 2f);
        }
    }

    /// <summary>
    /// Freeze or unfreeze at speed; with a duration, an unfreeze follows after that many seconds of real time.
    /// A request without a duration cancels a pending unfreeze, so a pause during a timed freeze holds.
    /// </summary>
    public void toggleTimePause(bool isOn, float speed, float duration)
    {
        if (duration <= 0f)
        {
            unfreezePending = false;
        }
        if (timePaused == isOn)
        {
            return;
        }
        timePaused = isOn;
        // An explicit unfreeze goes back to 1 even during bullet time.
        setTargetTimeScale(isOn ? 0f : 1f, speed);
        if (duration > 0f)
        {
            unfreezePending = true;
            unfreezeRemaining = duration;
            unfreezeSpeed = speed;
        }
    }

    protected override void Update()
    {
        if (this != instance)
        {
            return;
        }
        if (unfreezePending)
        {
            unfreezeRemaining -= EngineTime.unscaledDeltaTime;
            if (unfreezeRemaining <= 0f)
            {
                unfreezePending = false;
                setTargetTimeScale(isBulletTime ? BulletTimeScale : 1f, unfreezeSpeed);
                timePaused = false;
            }
        }
        if (!tweening)
        {
            return;
        }
        var scale = Mathx.Lerp(TimeScale, targetTimeScale, EngineTime.unscaledDeltaTime * speed);
        if (MathF.Abs(targetTimeScale - scale) < LandingDistance)
        {
            scale = targetTimeScale;
            tweening = false;
        }
        TimeScale = scale;
    }

    // A new scene never inherits a freeze, a slow-motion ease or a pending unfreeze of the last one.
    private void OnSceneLoaded(Scene scene)
    {
        unfreezePending = false;
        isBulletTime = false;
        timePaused = false;
        tweening = false;
        targetTimeScale = 1f;
        TimeScale = 1f;
    }
}
