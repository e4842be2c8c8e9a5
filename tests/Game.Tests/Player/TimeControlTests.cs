/*
 * Drives a real TimeControl on a headless host frame by frame and checks the global
 * EngineTime.timeScale it writes, along with its own flags and target. The constructor puts the
 * control on a persistent object and runs one frame before a test touches it; Dispose ends the
 * host. Tests make requests through toggleBulletTime, toggleTimePause, setTargetTimeScale or
 * TimeScale, run frames, then read the outcome. They cover easing, timed and open-ended freezes,
 * bullet time mixed with freezes, and scene loads in the middle of either.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Player;

public sealed class TimeControlTests : IDisposable
{
    /// <summary>
    /// Seconds in one host frame at 60 per second, so a 0.5 s freeze spans 30 frames.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();
    private readonly TimeControl control;

    public TimeControlTests()
    {
        var frame = new GameObject("GameFrame");
        // The scene-load tests need this same control to survive LoadSceneNow.
        GameObject.DontDestroyOnLoad(frame);
        control = frame.AddComponent<TimeControl>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Samples after each frame, so index 0 is the scale one frame after the request, not the scale
    /// it started from.
    /// </summary>
    private List<float> ScalesOver(int frames)
    {
        var scales = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            scales.Add(EngineTime.timeScale);
        }
        return scales;
    }

    [Fact]
    public void SlowTimeFallsSmoothlyAndLandsExactlyOnItsTarget()
    {
        control.setTargetTimeScale(0.1f, 2f);
        var scales = ScalesOver(240);
        // The first frame must move the scale, but by less than 0.1: the request is neither
        // ignored nor applied in one jump.
        Assert.True(scales[0] < 1f && scales[0] > 0.9f);
        for (var i = 1; i < scales.Count; i++)
        {
            Assert.True(scales[i] <= scales[i - 1]);
        }
        Assert.Equal(0.1f, scales[^1]);
        var landing = scales.IndexOf(0.1f);
        // The sample just before landing must still be 0.01 or more above the target, so 0.11 or
        // higher; 0.105 would fail. The 1e-6 absorbs float rounding.
        Assert.True(scales[landing - 1] - 0.1f >= 0.01f - 1e-6f, "landed before it was within 0.01");
        Assert.False(control.tweening);
    }

    /// <summary>
    /// The target after the freeze depends on bullet time: 0.15 while it is on, 1 otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.15f)]
    public void ACriticalKillFreezeEasesToZeroAndBackAfterItsRealDuration(bool bulletTime, float after)
    {
        if (bulletTime)
        {
            control.toggleBulletTime(true);
            host.RunFrames(300);
        }
        control.toggleTimePause(true, 3f, 0.5f);
        Assert.True(control.timePaused);
        // The freeze lasts 0.5 s, or 30 frames, so frame 29 is still inside it and the two frames
        // run later end at 31, just past it.
        var during = ScalesOver(29);
        Assert.True(during[^1] < during[0]);
        Assert.True(control.timePaused);
        Assert.Equal(0f, control.targetTimeScale);
        host.RunFrames(2);
        Assert.False(control.timePaused);
        Assert.Equal(after, control.targetTimeScale);
        // The target changes at once when the freeze ends, but the scale eases towards it and
        // needs these frames to arrive.
        host.RunFrames(300);
        Assert.Equal(after, EngineTime.timeScale);
    }

    [Fact]
    public void TheTimerClockRunsThroughBulletTimeAndStopsInAFreeze()
    {
        control.toggleBulletTime(true);
        host.RunFrames(300);
        Assert.Equal(0.15f, EngineTime.timeScale);
        // At scale 0.15 this clock still advances by a full frame; only the freeze below brings it
        // to 0.
        Assert.Equal(Frame, control.unscaledDeltaTime, 6);
        control.toggleTimePause(true, 10f, 0f);
        host.RunFrames(120);
        Assert.Equal(0f, control.unscaledDeltaTime);
    }

    [Fact]
    public void EndingBulletTimeAtNormalSpeedOnlyClearsTheFlag()
    {
        // The flag is set directly, so the scale is still 1 when bullet time ends and there is
        // nothing to ease.
        control.isBulletTime = true;
        control.toggleBulletTime(false);
        Assert.False(control.isBulletTime);
        Assert.False(control.tweening);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void ThePhysicsStepFollowsTheScaleAndNeverReachesZero(float scale)
    {
        var start = control.startFixedDeltaTime;
        control.TimeScale = scale;
        Assert.Equal(scale, EngineTime.timeScale);
        // At scale 0 the product start * scale would be 0, so that row only asks for a positive
        // step.
        Assert.True(EngineTime.fixedDeltaTime > 0f);
        if (scale > 0f)
        {
            Assert.Equal(start * scale, EngineTime.fixedDeltaTime, 6);
        }
    }

    [Fact]
    public void SlowingDownAndBackInOneFrameEndsAtNormalSpeed()
    {
        control.setTargetTimeScale(0.1f, 2f);
        // No frame runs between the two requests, so the later one must replace the earlier.
        control.setTargetTimeScale(1f, 2f);
        host.RunFrames(240);
        Assert.Equal(1f, EngineTime.timeScale);
        Assert.False(control.tweening);
    }

    [Fact]
    public void APauseDuringATimedFreezeHoldsAfterTheFreezeWouldHaveEnded()
    {
        control.toggleTimePause(true, 3f, 0.5f);
        host.RunFrames(10);
        // A duration of 0 means no end. It arrives at frame 10, and the 120 frames after it run
        // well past frame 30, where the first freeze would have let go.
        control.toggleTimePause(true, 2f, 0f);
        host.RunFrames(120);
        Assert.True(control.timePaused);
        Assert.Equal(0f, EngineTime.timeScale);
        control.toggleTimePause(false, 2f, 0f);
        host.RunFrames(600);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void ASecondFreezeWhileFrozenNeitherRestartsNorExtendsTheFirst()
    {
        control.toggleTimePause(true, 3f, 0.5f);
        host.RunFrames(18);
        control.toggleTimePause(true, 3f, 0.5f);
        // 18 + 13 = 31 frames, just past the first freeze's 30. A restart at frame 18 would have
        // held until frame 48.
        host.RunFrames(13);
        Assert.False(control.timePaused);
        Assert.Equal(1f, control.targetTimeScale);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.15f)]
    public void BulletTimeAskedDuringAFreezeKeepsTheFreezeAndShapesItsEnd(bool bulletTime, float after)
    {
        control.toggleTimePause(true, 3f, 0.5f);
        control.toggleBulletTime(bulletTime);
        Assert.Equal(bulletTime, control.isBulletTime);
        host.RunFrames(28);
        Assert.True(control.timePaused);
        Assert.Equal(0f, control.targetTimeScale);
        Assert.True(EngineTime.timeScale < 0.5f, "the freeze was dropped: scale " + EngineTime.timeScale);
        host.RunFrames(3);
        Assert.False(control.timePaused);
        host.RunFrames(400);
        Assert.Equal(after, EngineTime.timeScale);
    }

    [Fact]
    public void AFreezeWithNoEndHoldsThroughBulletTimeEndingInTheSameFrame()
    {
        control.toggleTimePause(true, 3f, 0f);
        control.toggleBulletTime(false);
        host.RunFrames(300);
        Assert.True(control.timePaused);
        Assert.Equal(0f, EngineTime.timeScale);
    }

    [Fact]
    public void AnExplicitUnfreezeGoesBackToNormalEvenInBulletTime()
    {
        control.toggleBulletTime(true);
        control.toggleTimePause(true, 3f, 0f);
        // Unlike a timed freeze running out, an explicit unfreeze targets 1 and not 0.15, though
        // the bullet time flag stays set.
        control.toggleTimePause(false, 3f, 0f);
        host.RunFrames(400);
        Assert.True(control.isBulletTime);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void OneInstanceServesTheWholeRunAndASceneNeverInheritsAHalfFinishedEase()
    {
        // The loaded scene brings a second TimeControl, which must not replace the persistent one
        // as instance.
        host.Runtime.Scenes.Register("level1_0", _ => new GameObject("stray").AddComponent<TimeControl>());
        control.toggleBulletTime(true);
        host.RunFrames(10);
        // Makes sure the load really interrupts an ease: the scale has left 1 but is not yet at
        // 0.15.
        Assert.InRange(EngineTime.timeScale, 0.2f, 0.99f);
        host.Runtime.Scenes.LoadSceneNow("level1_0");
        host.RunFrames(1);
        Assert.Same(control, TimeControl.instance);
        Assert.Equal(1f, EngineTime.timeScale);
        Assert.False(control.tweening);
        Assert.False(control.isBulletTime);
        Assert.Equal(control.startFixedDeltaTime, EngineTime.fixedDeltaTime);
        host.RunFrames(60);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void ASceneLoadedDuringAFreezeStartsUnfrozenWithNoPendingUnfreeze()
    {
        host.Runtime.Scenes.Register("Home", _ => { });
        control.toggleTimePause(true, 2f, 5f);
        host.RunFrames(30);
        host.Runtime.Scenes.LoadSceneNow("Home");
        Assert.False(control.timePaused);
        control.setTargetTimeScale(0.1f, 2f);
        // Ten seconds run past the 5 s at which the old freeze would have ended; a leftover
        // unfreeze would pull the scale away from 0.1.
        host.RunFrames(600);
        Assert.Equal(0.1f, EngineTime.timeScale);
    }
}
