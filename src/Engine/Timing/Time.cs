namespace CoverSquad.Engine.Timing;

/// <summary>
/// The frame clock of the running host. Game code reads time only here; the host owns every clock.
/// </summary>
public sealed class FrameClock
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    // Sums are kept in double so a wait of N seconds ends on the same frame however long the run has been.
    private double time;
    private double unscaledTime;
    private double levelLoadTime;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)time;
    public float UnscaledTime => (float)unscaledTime;
    public float TimeSinceLevelLoad => (float)(time - levelLoadTime);
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Scaled time at full precision, for deadlines.</summary>
    public double TimePrecise => time;

    /// <summary>Calendar time in seconds since 1970-01-01 UTC, advanced with the real clock.</summary>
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

    public const float MinimumFixedDeltaTime = 0.0001f;

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        time += (double)realDelta * timeScale;
        unscaledTime += realDelta;
        RealtimeSinceStartup += realDelta;
        CalendarSeconds += realDelta;
    }

    internal void MarkLevelLoaded() => levelLoadTime = time;
}

/// <summary>Static reading of the running host's clock, as game algorithms read it.</summary>
public static class Time
{
    private static FrameClock Clock => Hosting.EngineRuntime.Current.Clock;

    public static float deltaTime => Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float time => Clock.Time;
    public static float unscaledTime => Clock.UnscaledTime;
    public static float timeSinceLevelLoad => Clock.TimeSinceLevelLoad;
    public static float realtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    public static int frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Seconds since 1970-01-01 00:00:00 UTC.</summary>
    public static double calendarSeconds => Clock.CalendarSeconds;
}
