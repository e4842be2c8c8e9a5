namespace CoverSquad.Engine.Timing;

/// <summary>
/// The frame clock of the running host. Game code reads time only here; the host owns every clock. Either the
/// host steps it by hand (headless: every clock moves by the given time) or it follows a clock source (desktop:
/// real and calendar time follow the source in full; only the frame time is clamped, so a stall cannot jump
/// the game ahead nor lose the time it took).
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame the game is shown after a stall.</summary>
    public const float MaxFrameSeconds = 0.25f;

    /// <summary>The first frame following a source: what came before it was start-up, not play.</summary>
    public const float FirstFrameSeconds = 1f / 60f;

    public const float MinimumFixedDeltaTime = 0.0001f;

    private readonly IClockSource? source;
    private readonly IClockSource? calendar;
    private readonly double sourceOrigin;
    private double lastSourceReading;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    // Sums are kept in double so a wait of N seconds ends on the same frame however long the run has been.
    private double time;
    private double unscaledTime;
    private double levelLoadTime;

    /// <summary>A clock the host steps by hand, starting at the given calendar time.</summary>
    public FrameClock(double calendarStartSeconds) => CalendarSeconds = calendarStartSeconds;

    /// <summary>
    /// A clock the host steps by hand whose calendar follows the machine: a simulation that runs faster than real
    /// time (the headless game) must not stamp its saves with times ahead of the wall clock.
    /// </summary>
    public static FrameClock SteppedWithCalendar(IClockSource calendar) => new(calendar.CalendarSeconds, calendar);

    private FrameClock(double calendarStartSeconds, IClockSource calendar)
    {
        this.calendar = calendar;
        CalendarSeconds = calendarStartSeconds;
    }

    /// <summary>A clock that reads the source each frame; real time counts from now.</summary>
    public FrameClock(IClockSource source)
    {
        this.source = source;
        sourceOrigin = lastSourceReading = source.MonotonicSeconds;
        CalendarSeconds = source.CalendarSeconds;
    }

    public bool FollowsSource => source != null;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)time;
    public float UnscaledTime => (float)unscaledTime;
    public float TimeSinceLevelLoad => (float)(time - levelLoadTime);
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Scaled time at full precision, for deadlines.</summary>
    public double TimePrecise => time;

    /// <summary>Calendar time in seconds since 1970-01-01 UTC.</summary>
    public double CalendarSeconds { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The physics step; never 0 or negative, so nothing that divides by it can spin.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsFinite(value) ? Math.Max(value, MinimumFixedDeltaTime) : fixedDeltaTime;
    }

    /// <summary>A hand-stepped frame: every clock moves by <paramref name="realDelta"/>.</summary>
    internal void Advance(float realDelta)
    {
        if (source != null)
        {
            throw new InvalidOperationException("This clock follows its clock source; step the runtime on its source.");
        }
        realDelta = Sanitized(realDelta);
        RealtimeSinceStartup += realDelta;
        CalendarSeconds = calendar?.CalendarSeconds ?? CalendarSeconds + realDelta;
        AdvanceFrame(realDelta);
    }

    /// <summary>A frame on the clock source: real and calendar time as read, the frame itself clamped.</summary>
    internal void AdvanceFromSource()
    {
        if (source == null)
        {
            throw new InvalidOperationException("This clock has no clock source; step it by a frame length.");
        }
        var now = Math.Max(source.MonotonicSeconds, lastSourceReading);
        var passed = FrameCount == 0 ? FirstFrameSeconds : Sanitized((float)(now - lastSourceReading));
        lastSourceReading = now;
        RealtimeSinceStartup = now - sourceOrigin;
        CalendarSeconds = source.CalendarSeconds;
        AdvanceFrame(Math.Min(passed, MaxFrameSeconds));
    }

    internal void MarkLevelLoaded() => levelLoadTime = time;

    private void AdvanceFrame(float frameSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        DeltaTime = frameSeconds * timeScale;
        time += (double)frameSeconds * timeScale;
        unscaledTime += frameSeconds;
    }

    private static float Sanitized(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
