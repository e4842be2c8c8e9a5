/*
 * Plays a short timeline of tagged segments and compares the events its script raises, in order,
 * with the expected list. `Build` makes the segments, attaches a listener to the five events and
 * wakes the object; tests then call `Play` or `Stop`, run frames and read `heard`. Segments last
 * one second, so 70 frames carry the play-head past an end. Besides the order of events, the tests
 * check where the play-head is held, whether the timeline hides and that segment tags are unique.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;
using CoverSquad.Game.Content.Staging;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Tests.Staging;

public sealed class TimelineScriptTests : IDisposable
{
    /// <summary>
    /// Declared before the host so that capturing starts first; `Dispose` goes the other way round
    /// and ends the capture last.
    /// </summary>
    private readonly LogCapture logs = Log.Capture();
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = new();
    private TimelineScript script = null!;
    /// <summary>
    /// Keyed by short names, which match the tags except for "end", whose tag is
    /// `TIMELINE_COMPLETE`.
    /// </summary>
    private readonly Dictionary<string, TimelinePoint> points = new();

    public void Dispose()
    {
        host.Dispose();
        logs.Dispose();
    }

    /// <summary>Segments a [0,1), b [1,2), c [2,3) that runs on, and the complete one [3,4).</summary>
    private void Build(bool hideOnFinish = true)
    {
        var go = new GameObject("Choreography");
        // Stays inactive until the listeners are attached, so nothing raised on waking is missed.
        go.SetActive(false);
        var builder = new TimelineScriptBuilder(go, "home", hideOnFinish);
        points["a"] = builder.Segment("a", 0, 1);
        points["b"] = builder.Segment("b", 1, 2);
        points["c"] = builder.Segment("c", 2, 3, stopWhenEnds: false);
        points["end"] = builder.Segment(TimelinePoint.TIMELINE_COMPLETE, 3, 4);
        script = builder.Script;
        script.onTimelinePlay.AddListener(e => heard.Add("play"));
        script.onTimelineStop.AddListener(e => heard.Add("stop"));
        script.onTimelineFinish.AddListener(e => heard.Add("finish " + e.pointTag));
        script.onTimelineAreaEnter.AddListener(e => heard.Add("enter " + e.pointTag));
        script.onTimelineAreaExist.AddListener(e => heard.Add("exit " + e.pointTag));
        go.SetActive(true);
        host.RunFrames(1);
    }

    /// <summary>
    /// Only valid after `Build`, which sets `script`.
    /// </summary>
    private TimelinePlayer Director => script.director!;

    [Fact]
    public void ASegmentReportsItsEnterAndEndAndHoldsExactlyWhereItEnds()
    {
        Build();
        script.Play(points["b"]);
        host.RunFrames(2);
        Assert.Equal(new[] { "play", "enter b" }, heard);
        Assert.True(script.isPlaying);
        host.RunFrames(70);
        // The stop is reported before the segment's end, and listeners may rely on that order.
        Assert.Equal(new[] { "play", "enter b", "stop", "exit b" }, heard);
        Assert.False(script.isPlaying);
        // Exact equality is intended: the frame that crosses the end overshoots 2, and the
        // play-head must be put back on it.
        Assert.Equal(2.0, Director.Time);
        // A segment's end hides nothing.
        Assert.True(script.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheNextSegmentFromWhereTheLastStoppedReportsItsEnterAndItsEnd()
    {
        Build();
        script.Play(points["a"]);
        host.RunFrames(70);
        // Held at 1, where b already begins.
        Assert.True(points["b"].GameObject.ActiveSelf);
        // The point of b is already active here, so playing b does not switch it on again; its
        // enter must be reported all the same.
        heard.Clear();
        script.Play(points["b"]);
        host.RunFrames(70);
        Assert.Equal(new[] { "play", "enter b", "stop", "exit b" }, heard);
    }

    [Fact]
    public void PlayWhileASegmentPlaysIsIgnoredEvenForAnotherSegment()
    {
        Build();
        script.Play(points["a"]);
        host.RunFrames(10);
        // Ignored, not queued: a runs to its end at 1 and b never starts.
        script.Play(points["b"]);
        host.RunFrames(80);
        Assert.Equal(new[] { "play", "enter a", "stop", "exit a" }, heard);
        Assert.Equal(1.0, Director.Time);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASegmentThatRunsOnReportsItsEndAndTheCompletePointFinishesTheTimeline(bool hideOnFinish)
    {
        Build(hideOnFinish);
        script.Play(points["c"]);
        host.RunFrames(70);
        // c was built with `stopWhenEnds: false`, so its end brings an exit but no stop, and the
        // play-head moves on into the complete segment.
        Assert.Equal(new[] { "play", "enter c", "exit c" }, heard);
        Assert.True(Director.IsPlaying);
        Assert.True(points["end"].GameObject.ActiveSelf);
        // Played out to its end, the timeline takes the next Play.
        host.RunFrames(70);
        Assert.False(script.isPlaying);

        heard.Clear();
        script.Play(points["end"]);
        host.RunFrames(70);
        // The complete point reports a finish in place of an exit, and only this finish obeys
        // `hideOnFinish`.
        Assert.Equal(new[] { "play", "enter " + Complete, "stop", "finish " + Complete }, heard);
        Assert.Equal(!hideOnFinish, script.GameObject.ActiveSelf);
    }

    private const string Complete = TimelinePoint.TIMELINE_COMPLETE;

    [Fact]
    public void APointSwitchedOffBeforeItsSegmentBeganIsNoEndAndPlayingItAgainReportsItsEndOnce()
    {
        Build();
        script.Play(points["b"]);
        host.RunFrames(10);
        script.Stop(false);
        // The play-head moved back before the segment: its point goes off, which is not the segment's end.
        Director.Time = 0.5;
        host.RunFrames(2);
        Assert.False(points["b"].GameObject.ActiveSelf);
        Assert.DoesNotContain("exit b", heard);

        heard.Clear();
        script.Play(points["b"]);
        // Stopped before any frame has run, so the first `Play` leaves a segment that never began.
        // The second must not listen to the point twice, or the exit would be heard twice.
        script.Stop(false);
        script.Play(points["b"]);
        host.RunFrames(80);
        Assert.Equal(new[] { "play", "stop", "play", "enter b", "stop", "exit b" }, heard);
        // Once the end is reported, the script must have taken its listener off the point again.
        Assert.Equal(0, points["b"].onDisableEvent.ListenerCount);
    }

    [Fact]
    public void StopOnlyActsWhilePlayingAndAsAFinishHidesTheTimeline()
    {
        Build();
        // Nothing is playing yet, so even a stop that counts as a finish raises no event and does
        // not hide the timeline.
        script.Stop(true);
        Assert.Empty(heard);
        Assert.True(script.GameObject.ActiveSelf);
        script.Play(points["a"]);
        host.RunFrames(5);
        var held = Director.Time;
        script.Stop(true);
        host.RunFrames(5);
        // Hidden with the timeline, the point is switched off without its segment having ended.
        Assert.Equal(new[] { "play", "enter a", "stop" }, heard);
        Assert.Equal(held, Director.Time);
        Assert.False(script.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATagNamesOneSegment()
    {
        var go = new GameObject("Choreography");
        go.SetActive(false);
        var builder = new TimelineScriptBuilder(go, "home");
        builder.Segment("intro", 0, 1);
        // The builder refuses a repeated tag at once, while points set up by hand are only checked
        // when the script wakes.
        Assert.Throws<ArgumentException>(() => builder.Segment("intro", 1, 2));

        // Points set up by hand with the tag left at its default: the script says so when it wakes.
        var other = new GameObject("Other");
        other.SetActive(false);
        var player = other.AddComponent<TimelinePlayer>();
        for (var i = 0; i < 2; i++)
        {
            var point = new GameObject("point" + i);
            point.SetActive(false);
            point.Transform.SetParent(other.Transform, false);
            point.AddComponent<TimelinePoint>();
            // The points get active spans [0,1) and [1,2), so they differ in time and clash only
            // by their tag.
            player.Add(new ActivationTrack(point).Active(i, i + 1));
        }
        other.AddComponent<TimelineScript>();
        other.SetActive(true);
        host.RunFrames(1);
        Assert.Contains(logs.Messages(LogLevel.Error), m => m.Contains("point0 and point1 share the tag TIMELINE_COMPLETE"));
    }
}
