/*
 * Checks how the engine clock turns frames into game time, real time and calendar time. A host
 * without a clock source has a set frame length, 1/60 s by default, and is moved by RunFrames; a
 * host with one is moved by StepOnClockSource and measures the source instead. Results are read
 * from the static Time class and from the host's own clock. SteppedClockSource lets a test move
 * monotonic and calendar time by hand, together or apart.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Timing;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Engine.Tests.Timing;

public sealed class FrameClockTests
{
    /// <summary>
    /// Sixty frames of 1/60 s make one second, so scaled time equals the applied scale. Negative
    /// and NaN scales become 0, and the unscaled values stay at one second throughout.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.15f, 0.15f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void ScaledTimeFollowsTheScaleAndRealTimeDoesNot(float requested, float applied)
    {
        using var host = new HeadlessHost();
        EngineTime.timeScale = requested;
        host.RunFrames(60);
        Assert.Equal(applied, EngineTime.timeScale);
        Assert.Equal(applied, EngineTime.time, 4);
        Assert.Equal(applied / 60f, EngineTime.deltaTime, 6);
        Assert.Equal(1f / 60f, EngineTime.unscaledDeltaTime, 6);
        Assert.Equal(1f, EngineTime.unscaledTime, 4);
        Assert.Equal(1f, EngineTime.realtimeSinceStartup, 4);
        Assert.Equal(60, EngineTime.frameCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void TheFixedStepNeverReachesZero(float requested)
    {
        using var host = new HeadlessHost();
        EngineTime.fixedDeltaTime = requested;
        Assert.True(EngineTime.fixedDeltaTime > 0f);
    }

    [Fact]
    public void TheHostOwnsTheCalendarAndTheFrameLength()
    {
        using var host = HeadlessHost.InTempFolder(new RuntimeOptions { InMemorySettings = true, CalendarStartSeconds = 1_000_000 });
        host.FrameSeconds = 0.5f;
        host.RunSeconds(3f);
        Assert.Equal(6, EngineTime.frameCount);
        Assert.Equal(1_000_003.0, EngineTime.calendarSeconds, 6);
    }

    [Fact]
    public void ASteppedClockWithACalendarSourceStampsWallTimeWhateverTheSimulationRan()
    {
        // A calendar source replaces the calendar alone: 3,600 frames simulate 60 s, yet the
        // calendar moves by just the 3 s passed by hand.
        var wall = new SteppedClockSource { CalendarSeconds = 1_700_000_000 };
        using var host = HeadlessHost.InTempFolder(new RuntimeOptions { InMemorySettings = true, CalendarSource = wall });
        host.RunFrames(60 * 60);
        wall.Pass(3);
        host.RunFrames(1);
        Assert.Equal(60f + 1f / 60f, EngineTime.time, 3);
        Assert.Equal(1_700_000_003.0, EngineTime.calendarSeconds, 6);
    }

    [Fact]
    public void LongRunsKeepWholeSecondsExact()
    {
        using var host = new HeadlessHost();
        // 36,000 frames of 1/60 s are 600 s; adding a rounded single-precision step that often
        // could drift past the tolerance.
        host.RunFrames(60 * 60 * 10);
        Assert.Equal(600f, EngineTime.time, 2);
    }

    [Theory]
    [InlineData(0.02, 0.02f)]
    [InlineData(0.25, 0.25f)]
    [InlineData(5.0, 0.25f)]
    [InlineData(3600.0, 0.25f)]
    public void OnAClockSourceAStallClampsOnlyGameTime(double stall, float frame)
    {
        var source = new SteppedClockSource { MonotonicSeconds = 500, CalendarSeconds = 1_700_000_000 };
        using var host = HeadlessHost.InTempFolder(new RuntimeOptions { InMemorySettings = true, ClockSource = source });
        // The first step has no earlier reading to measure from, so it reports the nominal 1/60 s.
        host.Runtime.StepOnClockSource();
        Assert.Equal(1f / 60f, EngineTime.unscaledDeltaTime, 6);
        var gameTime = EngineTime.time;
        // A frame is capped at 0.25 s. After a stall of 5 s, game time and unscaledDeltaTime both
        // take 0.25, while real time since startup and the calendar take the full 5.
        source.Pass(stall);
        host.Runtime.StepOnClockSource();
        Assert.Equal(frame, EngineTime.deltaTime, 6);
        Assert.Equal(frame, EngineTime.unscaledDeltaTime, 6);
        Assert.Equal(gameTime + frame, EngineTime.time, 5);
        Assert.Equal(stall, host.Runtime.Clock.RealtimeSinceStartup, 6);
        Assert.Equal(1_700_000_000 + stall, EngineTime.calendarSeconds, 6);
    }

    [Fact]
    public void OnAClockSourceTheCalendarFollowsTheSystemClockAndRealTimeNeverGoesBack()
    {
        var source = new SteppedClockSource { MonotonicSeconds = 10, CalendarSeconds = 1_700_000_000 };
        using var host = HeadlessHost.InTempFolder(new RuntimeOptions { InMemorySettings = true, ClockSource = source });
        host.Runtime.StepOnClockSource();
        // Monotonic time gains 2 s while the calendar is set back: the calendar follows its
        // source, and real time counts 2.0.
        source.MonotonicSeconds = 12;
        source.CalendarSeconds = 1_600_000_000;
        host.Runtime.StepOnClockSource();
        Assert.Equal(1_600_000_000, EngineTime.calendarSeconds, 6);
        Assert.Equal(2.0, host.Runtime.Clock.RealtimeSinceStartup, 6);
        // A monotonic reading below the last one, 11 after 12, gives a zero frame rather than a
        // negative one, and real time holds at 2.0.
        source.MonotonicSeconds = 11;
        host.Runtime.StepOnClockSource();
        Assert.Equal(0f, EngineTime.unscaledDeltaTime);
        Assert.Equal(2.0, host.Runtime.Clock.RealtimeSinceStartup, 6);
    }

    [Fact]
    public void AClockIsSteppedOneWayOnly()
    {
        using var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => host.Runtime.StepOnClockSource());
        // The using disposes this host again at the end of the scope, so Dispose must bear a
        // second call.
        host.Dispose();
        using var following = HeadlessHost.InTempFolder(new RuntimeOptions { InMemorySettings = true, ClockSource = new SteppedClockSource() });
        Assert.Throws<InvalidOperationException>(() => following.RunFrames(1));
    }

    private sealed class SteppedClockSource : IClockSource
    {
        public double MonotonicSeconds { get; set; }
        public double CalendarSeconds { get; set; }

        public void Pass(double seconds)
        {
            MonotonicSeconds += seconds;
            CalendarSeconds += seconds;
        }
    }
}
