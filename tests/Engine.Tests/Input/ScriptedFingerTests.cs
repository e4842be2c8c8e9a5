/*
 * Plays scripted finger gestures on a headless host and compares the touches the engine reports,
 * one text entry per drawn frame. Record hooks the host's draw callback before the gesture is
 * queued, the finger then plays as frames run, and the Describe overloads turn touches into the
 * compact notation of the expected strings. Further tests replay recorded finger frames on a new
 * host, refuse a tap while the finger is down, and keep mouse movement away from a held finger.
 */
using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;
using EngineInput = CoverSquad.Engine.Input.Input;

namespace CoverSquad.Engine.Tests.Input;

public sealed class ScriptedFingerTests
{
    private static readonly Vector2 Point = new(100f, 200f);

    private static readonly Vector2[] Path = [new(10f, 10f), new(20f, 10f), new(20f, 30f), new(50f, 30f), new(50f, 80f)];

    /// <summary>
    /// Queues the named gesture on the host's finger; except where a script runs frames itself,
    /// nothing plays until the caller does so.
    /// </summary>
    private static void Script(string name, HeadlessHost host)
    {
        var finger = host.Finger;
        switch (name)
        {
            case "tap":
                finger.Tap(Point);
                break;
            case "two taps":
                finger.Tap(Point);
                finger.Tap(Point + new Vector2(5f, 0f));
                break;
            case "hold no time":
                finger.Hold(Point, 0f);
                break;
            case "hold 0.05 s":
                finger.Hold(Point, 0.05f);
                break;
            // One second keeps the finger down for 60 frames, the Began frame and 59 Stationary
            // ones, and the Ended frame follows.
            case "hold 1 s":
                finger.Hold(Point, 1f);
                break;
            case "drag and release":
                finger.Drag(Path.AsSpan(0, 3));
                finger.Release();
                break;
            case "drag on from a held finger":
                // A drag leaves the finger down at its last point, so the second drag continues
                // with a move instead of a new press.
                finger.Drag(Path.AsSpan(0, 2));
                finger.Drag(Path.AsSpan(2, 1));
                finger.Release();
                break;
            case "release mid-drag":
                finger.Drag(Path);
                // Three frames play the first three of the five path points; ReleaseNow then drops
                // the other two and lifts the finger where it is, at 20,30.
                host.RunFrames(3);
                finger.ReleaseNow();
                break;
            case "tap on a later frame":
                finger.WaitUntilFrame(3);
                finger.Tap(Point);
                break;
            case "frames already past play on the next":
                // Frames count from 1, so after two frames the numbers 1 and 2 queued below are
                // both already past.
                host.RunFrames(2);
                finger.Enqueue(new FingerFrame(1, FingerAction.Down, Point));
                finger.Enqueue(new FingerFrame(2, FingerAction.Up, Point));
                break;
            default:
                throw new ArgumentException("no script " + name);
        }
    }

    [Theory]
    // Each frame's touch after the script has played: B/M/S/E = Began/Moved/Stationary/Ended, then the
    // position, then the delta when it is not zero; "-" = no touch; "xN" = that touch N frames running. Each run
    // goes two frames past the finger's last frame.
    [InlineData("tap", "B 100,200 | E 100,200 | - x2")]
    [InlineData("two taps", "B 100,200 | E 100,200 | B 105,200 | E 105,200 | - x2")]
    [InlineData("hold no time", "B 100,200 | E 100,200 | - x2")]
    [InlineData("hold 0.05 s", "B 100,200 | S 100,200 x2 | E 100,200 | - x2")]
    [InlineData("hold 1 s", "B 100,200 | S 100,200 x59 | E 100,200 | - x2")]
    [InlineData("drag and release", "B 10,10 | M 20,10 +10,0 | M 20,30 +0,20 | E 20,30 | - x2")]
    [InlineData("drag on from a held finger", "B 10,10 | M 20,10 +10,0 | M 20,30 +0,20 | E 20,30 | - x2")]
    [InlineData("release mid-drag", "B 10,10 | M 20,10 +10,0 | M 20,30 +0,20 | E 20,30 | - x2")]
    [InlineData("tap on a later frame", "- x2 | B 100,200 | E 100,200 | - x2")]
    // Down and up on one frame: the pointer still ends the touch a frame later, after the finger is idle.
    [InlineData("frames already past play on the next", "- x2 | B 100,200 | E 100,200 | -")]
    public void GesturesGiveTheirTouchesFrameByFrame(string script, string expected)
    {
        using var host = new HeadlessHost();
        // Recording has to start before the script, because some scripts run frames themselves and
        // those belong in the expected text.
        var touches = Record(host);
        Script(script, host);
        Assert.True(host.RunFinger(1000));
        host.RunFrames(2);
        Assert.Equal(expected, Describe(touches));
    }

    [Fact]
    public void PlayedFramesReplayedOnAFreshHostGiveTheSameTouches()
    {
        List<string> original;
        FingerFrame[] played;
        using (var host = new HeadlessHost())
        {
            original = Record(host);
            // Recording of played frames is switched on before the first gesture, so that the list
            // covers the whole run.
            host.Finger.Records = true;
            host.Finger.Hold(Point, 0.1f);
            host.Finger.Drag(Path);
            // The hold is over by the ninth frame and the drag is under way, so ReleaseNow cuts it
            // short; the replay must reproduce that cut from the played frames alone.
            host.RunFrames(9);
            host.Finger.ReleaseNow();
            host.Finger.WaitUntilFrame(20);
            host.Finger.Tap(Point);
            host.RunFinger();
            host.RunFrames(1);
            played = host.Finger.Played.ToArray();
        }
        using var replay = new HeadlessHost();
        var replayed = Record(replay);
        replay.Finger.Records = true;
        // Finger frames carry their frame number, and a fresh host counts from the start again, so
        // each one falls on the same frame as before.
        replay.Finger.Enqueue(played);
        // Running as many frames as were recorded gives both lists the same length, trailing empty
        // frames included.
        replay.RunFrames(original.Count);
        Assert.Equal(original, replayed);
        Assert.Equal(played, replay.Finger.Played);
        // Guards against an empty success: the run must really have contained a moving touch.
        Assert.Contains(original, t => t.StartsWith('M'));
    }

    [Fact]
    public void ANewTapWhileTheFingerIsStillDownIsRefused()
    {
        using var host = new HeadlessHost();
        host.Finger.Drag(Path.AsSpan(0, 2));
        // The refusal comes when the tap is queued, before any frame has run, and must leave the
        // queue usable for the release and tap that follow.
        Assert.Throws<InvalidOperationException>(() => host.Finger.Tap(Point));
        host.Finger.Release();
        host.Finger.Tap(Point);
        Assert.True(host.RunFinger(100));
    }

    [Fact]
    public void AHeldFingerStaysPutWhileTheMouseHovers()
    {
        using var host = new HeadlessHost();
        var touches = Record(host);
        host.Finger.Hold(Point, 0.05f);
        while (!host.Finger.IsIdle)
        {
            // The mouse moves before every frame, so a pointer that listened to it would show a
            // Moved touch or another position.
            host.Pointer.MoveTo(new Vector2(600f, 40f));
            host.RunFrames(1);
        }
        Assert.Equal("B 100,200 | S 100,200 x2 | E 100,200", Describe(touches));
    }

    /// <summary>
    /// Returns a list that keeps growing as frames are drawn; read it only after the frames have
    /// run.
    /// </summary>
    private static List<string> Record(HeadlessHost host)
    {
        var touches = new List<string>();
        host.Draw = () => touches.Add(EngineInput.touchCount == 0 ? "-" : Describe(EngineInput.GetTouch(0)));
        return touches;
    }

    private static string Describe(Touch touch)
    {
        var text = touch.Phase.ToString()[..1] + " " + Pair(touch.Position);
        // The plus sign is a separator, not a sign, so a move of -5 in x would read "+-5,0".
        return touch.DeltaPosition == Vector2.Zero ? text : text + " +" + Pair(touch.DeltaPosition);
    }

    private static string Pair(Vector2 v) => v.X.ToString(CultureInfo.InvariantCulture) + "," + v.Y.ToString(CultureInfo.InvariantCulture);

    // Runs of the same touch collapse to "touch xN".
    private static string Describe(List<string> touches)
    {
        var parts = new List<string>();
        // Each pass steps over a whole run, which is at least one long, so the loop always
        // advances; "-", "-" becomes "- x2".
        for (var i = 0; i < touches.Count;)
        {
            var run = 1;
            while (i + run < touches.Count && touches[i + run] == touches[i])
            {
                run++;
            }
            parts.Add(run == 1 ? touches[i] : touches[i] + " x" + run);
            i += run;
        }
        return string.Join(" | ", parts);
    }
}
