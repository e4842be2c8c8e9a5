/*
 * Queues clicks from the command line as finger taps on a headless host, runs it, and compares the
 * recorded finger actions frame by frame.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;

namespace CoverSquad.Desktop.Tests;

public sealed class ScriptedClickTests
{
    [Fact]
    public void ClicksTapFromTheirFramesAndOverlappingOnesFollowOneAnother()
    {
        using var host = new HeadlessHost();
        // Recording is switched on before the run, since Played is what the test reads afterwards.
        host.Finger.Records = true;
        var line = CommandLine.Parse(["--click", "200,100@3", "--click", "100,100@3", "--click", "50,40@4", "--click", "7,8@12"], out _)!;
        ScriptedClick.QueueTaps(host.Finger, line.Clicks);
        Assert.True(host.RunFinger(50));
        var a = new Vector2(200f, 1340f);
        var b = new Vector2(100f, 1340f);
        var c = new Vector2(50f, 1400f);
        var d = new Vector2(7f, 1432f);
        // A tap is down on one frame and up on the next. The second click for frame 3 therefore
        // waits until 5 and the one for 4 until 7, while the one for 12 finds the finger free.
        FingerFrame[] expected =
        [
            new(3, FingerAction.Down, a), new(4, FingerAction.Up, a),
            new(5, FingerAction.Down, b), new(6, FingerAction.Up, b),
            new(7, FingerAction.Down, c), new(8, FingerAction.Up, c),
            new(12, FingerAction.Down, d), new(13, FingerAction.Up, d),
        ];
        Assert.Equal(expected, host.Finger.Played);
    }
}
