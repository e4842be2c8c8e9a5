/*
 * Drives a TimelinePlayer through a headless host and checks its play head, the markers heard and
 * the objects its tracks control. Each test opens a host with quarter-second frames, builds the
 * player and its tracks, and runs a counted number of frames, so at normal speed the play head
 * moves by frames times 0.25. Marker calls and end events go into one Receiver list, which makes
 * their order testable. Two small behaviours start a second segment from inside the ending of a
 * first.
 */
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;
using CoverSquad.Engine.Timing;
using static CoverSquad.Engine.Tests.Timelines.TimelineFixture;

namespace CoverSquad.Engine.Tests.Timelines;

public sealed class TimelinePlayerTests
{
    /// <summary>
    /// Six frames are 1.5 s on a 1.0 s timeline. Hold stays at 1.0 and still counts as playing,
    /// Loop carries the extra 0.5 into the next round without raising Finished, and None stops with
    /// the play head back at 0.
    /// </summary>
    [Theory]
    [InlineData(TimelineWrapMode.Hold, true, 1.0, 1)]
    [InlineData(TimelineWrapMode.Loop, true, 0.5, 0)]
    [InlineData(TimelineWrapMode.None, false, 0.0, 1)]
    public void AtTheEndEachWrapModeDoesItsOwnThing(TimelineWrapMode wrap, bool stillPlaying, double timeAfter, int finished)
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var player = Player(1.0, wrap);
        player.Finished.AddCall(receiver, "Mark", "finished");
        player.Play();
        host.RunFrames(6);
        Assert.Equal(stillPlaying, player.IsPlaying);
        Assert.Equal(timeAfter, player.Time, 6);
        Assert.Equal(finished, receiver.Calls.Count(c => c == "finished"));
    }

    /// <summary>
    /// A span includes its start and excludes its end: frame 2 is 0.5 and on, frame 4 is 1.0 and
    /// off, frame 8 is 2.0 and off. Frame 1, at 0.25, shows that the track also keeps the object
    /// off before its first span.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(8, false)]
    public void AnActivationTrackSwitchesItsObjectInsideItsSpans(int frames, bool expected)
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var target = new GameObject("point");
        var player = Player(3.0);
        player.Add(new ActivationTrack(target).Active(0.5, 1.0).Active(1.5, 2.0));
        player.Play();
        host.RunFrames(frames);
        Assert.Equal(expected, target.ActiveSelf);
    }

    /// <summary>
    /// The speeds move the play head 0.25, 0.75 and 10 s a frame, so at 40 the first frame passes
    /// all six markers. Those at 0 and at the very end must be heard too, and twelve frames run
    /// past the end to show that none repeats.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(40f)]
    public void EveryMarkerPassedFiresOnceInOrderAlsoWhenAFrameJumpsPastSeveral(float speed)
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var player = Player(2.0);
        Markers(player, receiver, 0, 0.25, 0.6, 1.0, 1.7, 2.0);
        player.Speed = speed;
        player.Play();
        host.RunFrames(12);
        Assert.Equal(new[] { "0", "0.25", "0.6", "1", "1.7", "2" }, receiver.Calls);
    }

    [Fact]
    public void SettingThePlayHeadSkipsTheMarkersBetween()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var player = Player(2.0);
        Markers(player, receiver, 0.5, 1.0, 1.5);
        // Playback starts from 1.25 and two frames bring it to 1.75, a stretch that holds no
        // marker but 1.5.
        player.Time = 1.25;
        player.Play();
        host.RunFrames(2);
        Assert.Equal(new[] { "1.5" }, receiver.Calls);
    }

    [Theory]
    [InlineData(true, 1.5)]
    [InlineData(false, 0.0)]
    public void ASegmentPlaysFromMarkerToMarkerAndStopsThere(bool holdAtEnd, double timeAfter)
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var player = Player(3.0);
        Markers(player, receiver, 0.25, 0.5, 1.0, 1.5, 2.0);
        var point = new GameObject("point");
        point.SetActive(false);
        player.Add(new ActivationTrack(point).Active(0.5, 1.5));
        player.SegmentEnded.AddCall(receiver, "Mark", "segment end");
        // Marker names are their times as text, so this plays from 0.5 to 1.5. The marker at 0.25
        // lies before the start and stays silent, while those on both ends are heard.
        Assert.True(player.PlaySegment("0.5", "1.5", holdAtEnd));
        host.RunFrames(1);
        Assert.True(point.ActiveSelf);
        host.RunFrames(10);
        // The marker on the end is called before SegmentEnded, and 2.0 stays silent although
        // enough frames ran to reach it.
        Assert.Equal(new[] { "0.5", "1", "1.5", "segment end" }, receiver.Calls);
        Assert.False(player.IsPlaying);
        // The span excludes its end at 1.5, so the point is off even when the play head is held
        // there.
        Assert.False(point.ActiveSelf);
        Assert.Equal(timeAfter, player.Time, 6);
    }

    // A menu plays its next step from the end of the last one: the step begun in that hook must not be cut off.
    [Theory]
    [InlineData("segment end")]
    [InlineData("marker at the end")]
    [InlineData("point switched off")]
    public void ASegmentStartedFromTheEndOfAnotherPlaysToItsOwnEnd(string hook)
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var player = Player(3.0);
        Markers(player, receiver, 0.5, 1.5, 2.0, 2.5);
        var point = new GameObject("point");
        point.SetActive(false);
        player.Add(new ActivationTrack(point).Active(0.5, 1.5));
        var chain = new GameObject("chain").AddComponent<SegmentChain>();
        chain.player = player;
        // Each case calls PlayNext at a different moment of the first segment's ending: the end
        // event, a marker on the end time, or the track switching the point off.
        switch (hook)
        {
            case "segment end":
                player.SegmentEnded.AddCall(chain, "PlayNext");
                break;
            case "marker at the end":
                player.Add(new MarkerTrack()).Add("end", 1.5).Reached.AddCall(chain, "PlayNext");
                break;
            default:
                point.AddComponent<PlayOnDisable>().chain = chain;
                break;
        }
        Assert.True(player.PlaySegment("0.5", "1.5"));
        host.RunFrames(12);
        Assert.Equal(new[] { "0.5", "1.5", "2", "2.5" }, receiver.Calls);
        Assert.False(player.IsPlaying);
        // PlaySegment holds at the end when its last argument is left out, hence 2.5 and not 0.
        Assert.Equal(2.5, player.Time, 6);
    }

    private sealed class SegmentChain : Behaviour
    {
        public TimelinePlayer? player;
        private bool played;

        public void PlayNext()
        {
            // SegmentEnded is raised for the second segment as well, so without this guard the
            // chain would start it again and again.
            if (!played)
            {
                played = true;
                player!.PlaySegment("2", "2.5");
            }
        }
    }

    private sealed class PlayOnDisable : Behaviour
    {
        public SegmentChain? chain;

        protected override void OnDisable() => chain?.PlayNext();
    }

    [Fact]
    public void ASegmentToAMissingMarkerDoesNotPlay()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var player = Player(1.0);
        Markers(player, new GameObject("receiver").AddComponent<Receiver>(), 0.5);
        // The start marker exists, but an unknown end is enough for a false result and a player
        // that stays stopped.
        Assert.False(player.PlaySegment("0.5", "nowhere"));
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData(TimelineTimeSource.GameTime, 0.0)]
    [InlineData(TimelineTimeSource.RealTime, 1.0)]
    public void AtTimeScaleZeroOnlyARealTimeTimelineMoves(TimelineTimeSource source, double after)
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var player = Player(5.0);
        player.TimeSource = source;
        Time.timeScale = 0f;
        player.Play();
        // Four frames are 1.0 s of real time, but no game time at scale 0.
        host.RunFrames(4);
        Assert.Equal(after, player.Time, 6);
    }

    [Fact]
    public void PauseHoldsThePlayHeadAndStopPutsItBack()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var player = Player(5.0);
        player.Play();
        host.RunFrames(2);
        player.Pause();
        host.RunFrames(2);
        Assert.Equal(0.5, player.Time, 6);
        // Play after Pause goes on from 0.5, and at double speed one frame adds 0.5, which gives
        // 1.0.
        player.Speed = 2f;
        player.Play();
        host.RunFrames(1);
        Assert.Equal(1.0, player.Time, 6);
        player.Stop();
        Assert.Equal((false, 0.0), (player.IsPlaying, player.Time));
    }

    [Fact]
    public void AnAnimatorTrackEntersItsStatesAtTheirTimes()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var controller = new AnimatorController("c");
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip("idle", 1f, true, Array.Empty<BoneTrack>()));
        layer.AddState("Wave", new AnimationClip("wave", 1f, true, Array.Empty<BoneTrack>()));
        var animator = new GameObject("figure").AddComponent<Animator>();
        animator.Controller = controller;
        var player = Player(2.0);
        player.Add(new AnimatorTrack(animator).Cue(0.75, "Wave").Cue(1.5, "Idle", crossFade: 0.5f));
        player.Play();
        // At 0.5 s no cue has been reached, so the first state added, Idle, is current; the next
        // frame lands on the Wave cue at 0.75.
        host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        // Three more frames reach the cue at 1.5. Its 0.5 s cross-fade has only begun, so Idle is
        // the next state and not yet the current one.
        host.RunFrames(3);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ACopiedTimelineDrivesTheCopysObjectsAndKeepsItsOwnPlayHead()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var root = new GameObject("template");
        var player = root.AddComponent<TimelinePlayer>();
        player.FixedDuration = 2.0;
        var point = new GameObject("point");
        point.Transform.SetParent(root.Transform, false);
        point.SetActive(false);
        var receiver = point.AddComponent<Receiver>();
        player.Add(new ActivationTrack(point).Active(0.5, 1.5));
        Markers(player, receiver, 0.75);
        // The point is a child of the copied root, so the copy's track and marker call must turn
        // to the copied point and receiver. After 1.0 s the copy is inside its span and past 0.75,
        // while the template was never played.
        var copy = GameObject.Instantiate(root);
        var copyPlayer = copy.GetComponent<TimelinePlayer>()!;
        var copyPoint = copy.Transform.Find("point")!.GameObject;
        copyPlayer.Play();
        host.RunFrames(4);
        Assert.True(copyPoint.ActiveSelf);
        Assert.False(point.ActiveSelf);
        Assert.Equal(new[] { "0.75" }, copyPoint.GetComponent<Receiver>()!.Calls);
        Assert.Empty(receiver.Calls);
        Assert.Equal((false, 0.0), (player.IsPlaying, player.Time));
    }
}
