namespace CoverSquad.Engine.Timing;

/// <summary>Static reading of the running host's clock, as game algorithms read it.</summary>
public static class Time
{
    private static FrameClock Clock => Hosting.EngineRuntime.Current.Clock;

    public static float deltaTime => Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float time => Clock.Time;

    /// <summary>Scaled game time in double precision: the clock that routine waits are measured on.</summary>
    public static double timePrecise => Clock.TimePrecise;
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
