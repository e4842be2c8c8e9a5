using CoverSquad.Engine.Hosting;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Engine.Tests.Timing;

public sealed class FrameClockTests
{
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
        using var host = new HeadlessHost(new RuntimeOptions { InMemorySettings = true, DataDirectory = HeadlessHost.NewTempFolder(), CalendarStartSeconds = 1_000_000 });
        host.FrameSeconds = 0.5f;
        host.RunSeconds(3f);
        Assert.Equal(6, EngineTime.frameCount);
        Assert.Equal(1_000_003.0, EngineTime.calendarSeconds, 6);
    }

    [Fact]
    public void LongRunsKeepWholeSecondsExact()
    {
        using var host = new HeadlessHost();
        host.RunFrames(60 * 60 * 10);
        Assert.Equal(600f, EngineTime.time, 2);
    }
}
