/*
 * Queues radio lines on a SoundDeskFixture and checks what is heard and when. Each message plays
 * as radio_in, a spoken line, then radio_out, and waiting lines follow one at a time from
 * chatterQue. When the queue has run dry, chatterQue is empty and playing is false, which the
 * tests check so that a later call can start again. Other cases cover paused time, the radio
 * switch, empty clip lists and allocations.
 */
using CoverSquad.Engine.Logging;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Sound;

public sealed class RadioChatterTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void ThreeCallsInOneFramePlayThreeFramedMessagesOnePointFourSecondsApart()
    {
        using var desk = new SoundDeskFixture();
        desk.Desk.radio_firstBlood();
        desk.Desk.radio_takeCover();
        desk.Desk.radio_closeOne();
        desk.Step(5 * FramesPerSecond);

        var heard = desk.Heard.ConvertAll(h => h.Clip);
        // heard[1] is compared with itself because the first-blood clip may vary; its prefix is
        // checked separately below.
        Assert.Equal(new[]
        {
            "radio_in", heard[1], "radio_out",
            "radio_in", "take_cover_0", "radio_out",
            "radio_in", "close_one_0", "radio_out",
        }, heard);
        Assert.StartsWith("first_blood_", heard[1]);
        // Entries 1, 4 and 7 are the spoken lines, each in the middle of its group of three.
        var lineFrames = new[] { desk.Heard[1].Frame, desk.Heard[4].Frame, desk.Heard[7].Frame };
        Assert.InRange(lineFrames[0], 11, 13);
        // 1.4 s at 60 frames per second is 84 frames, give or take one.
        Assert.InRange(lineFrames[1] - lineFrames[0], 83, 85);
        Assert.InRange(lineFrames[2] - lineFrames[1], 83, 85);
        Assert.Empty(desk.Desk.chatterQue);
        Assert.False(desk.Desk.playing);
    }

    // The loss screen stops time; the man-down call still goes out.
    [Fact]
    public void ChatterRunsOnRealTimeWhileTheGameIsPaused()
    {
        using var desk = new SoundDeskFixture();
        // With game time stopped, a routine waiting on scaled time would never get past radio_in.
        EngineTime.timeScale = 0f;
        desk.Desk.radio_manDown();
        desk.Step(2 * FramesPerSecond);

        Assert.Equal(new[] { "radio_in", "radio_out" }, desk.Heard.ConvertAll(h => h.Clip).FindAll(c => c.StartsWith("radio_")));
        Assert.Contains(desk.Heard, h => h.Clip.StartsWith("man_down_"));
    }

    [Fact]
    public void WithTheRadioOffNothingIsQueued()
    {
        using var desk = new SoundDeskFixture(radio: false);
        desk.Desk.radio_firstBlood();
        desk.Desk.radio_wellDone();
        desk.Step(3 * FramesPerSecond);

        Assert.Empty(desk.Heard);
        Assert.Empty(desk.Desk.chatterQue);
        Assert.False(desk.Desk.playing);
    }

    // The switch takes effect before the settings panel closes: the message on air ends, the waiting ones go.
    [Fact]
    public void SwitchingTheRadioOffDropsTheLinesStillWaiting()
    {
        using var desk = new SoundDeskFixture();
        desk.Desk.radio_firstBlood();
        desk.Desk.radio_twoLeft();
        desk.Desk.radio_oneLeft();
        // At frame 30 the first line is already on air, from about frame 12, and the second is not
        // due until about 84 frames after it.
        desk.Step(FramesPerSecond / 2);
        desk.State.Config_toggle_radio = false;
        desk.Step(4 * FramesPerSecond);

        var heard = desk.Heard.ConvertAll(h => h.Clip);
        // Only the first message is heard: its opening, its line and its close.
        Assert.Equal(3, heard.Count);
        Assert.Equal("radio_out", heard[2]);
        Assert.Empty(desk.Desk.chatterQue);
        Assert.False(desk.Desk.playing);

        desk.State.Config_toggle_radio = true;
        // A call after switching back on must play, which shows the dropped queue left nothing
        // blocked.
        desk.Desk.radio_goodShot();
        desk.Step(2 * FramesPerSecond);
        Assert.Contains(desk.Heard, h => h.Clip.StartsWith("good_shot_"));
    }

    [Fact]
    public void AnEmptyListStaysSilentAndIsNamedOnce()
    {
        using var desk = new SoundDeskFixture();
        desk.Desk.cheerupSounds = Array.Empty<CoverSquad.Engine.Audio.AudioClip>();
        desk.Desk.radio_cheerup();
        // The second call finds the same empty list and must not warn again.
        desk.Desk.radio_cheerup();
        desk.Step(2 * FramesPerSecond);

        Assert.Empty(desk.Heard);
        Assert.False(desk.Desk.playing);
        Assert.Single(desk.Logs.Messages(LogLevel.Warning), m => m.Contains("cheerupSounds"));
    }

    // A fight queues lines all the time: once warm, queueing and playing them reuses the list and the routine.
    [Fact]
    public void QueuedLinesAllocateNothingOnceWarm()
    {
        using var desk = new SoundDeskFixture();
        // Two full rounds let the list and the routine reach their working size before anything is
        // measured.
        for (var round = 0; round < 2; round++)
        {
            desk.Desk.radio_twoLeft();
            desk.Desk.radio_oneLeft();
            desk.Desk.radio_noneLeft();
            desk.Host.RunFrames(5 * FramesPerSecond);
        }
        // Queued before the first reading, so the measured calls join a queue that is already
        // running and the cost of this first call is left out.
        desk.Desk.radio_twoLeft();
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        desk.Desk.radio_oneLeft();
        desk.Desk.radio_noneLeft();
        desk.Host.RunFrames(5 * FramesPerSecond);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
