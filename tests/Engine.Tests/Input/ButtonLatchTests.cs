/*
 * Checks how ButtonLatch turns press and release events that arrive between frames into edges
 * polled once per frame, so that quick taps are not lost. Test input is a string of p and r with a
 * bar between frames: Report feeds one group to the latch, Poll takes that frame's edges and
 * Describe turns them into letters. A second table sends the same edges through the host's pointer
 * to see the touch phases a game would read. The last tests cover overflow and clearing.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;
using EngineInput = CoverSquad.Engine.Input.Input;

namespace CoverSquad.Engine.Tests.Input;

public sealed class ButtonLatchTests
{
    // Events between frames, one group per frame: p = pressed, r = released (as the window system reports them).
    private static void Report(ButtonLatch latch, string events)
    {
        foreach (var e in events)
        {
            if (e == 'p')
            {
                latch.Press();
            }
            else
            {
                latch.Release();
            }
        }
    }

    /// <summary>
    /// B is a press and E a release, so BE is a whole tap inside one frame and a dash means no
    /// edge.
    /// </summary>
    private static string Describe(ButtonEdges edges) =>
        (edges.Pressed ? "B" : "") + (edges.Released ? "E" : "") is { Length: > 0 } text ? text : "-";

    /// <summary>
    /// A press and its release may share a frame, but a release and the next press may not. So
    /// "prpr" gives BE, an idle frame, then BE, and "rp" after a press is spread over two frames. A
    /// repeated press and a release without a press give no edge.
    /// </summary>
    [Theory]
    [InlineData("pr|||", "BE|-|-|-")]
    [InlineData("p|r|", "B|E|-")]
    [InlineData("p|||r|", "B|-|-|E|-")]
    [InlineData("prpr|||", "BE|-|BE|-")]
    [InlineData("p|rp||r", "B|E|B|E")]
    [InlineData("p|p|r|r", "B|-|E|-")]
    [InlineData("r|", "-|-")]
    [InlineData("pr|p||r", "BE|-|B|E")]
    public void TransitionsComeOutOneFrameAtATime(string eventsPerFrame, string expected)
    {
        var latch = new ButtonLatch();
        // Split keeps empty groups, so trailing bars count as frames without events: "pr|||" is
        // polled four times.
        var frames = eventsPerFrame.Split('|');
        var seen = new string[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            Report(latch, frames[i]);
            seen[i] = Describe(latch.Poll());
        }
        Assert.Equal(expected, string.Join("|", seen));
    }

    /// <summary>
    /// A tap polled as BE in one frame still reads as Began and then Ended in the next. The idle
    /// frame the latch leaves between two taps is where that Ended shows before the next Began.
    /// </summary>
    [Theory]
    // What the game reads as the first touch's phase frame by frame (- for no touch).
    [InlineData("pr|||", "Began|Ended|-|-")]
    [InlineData("prpr||||", "Began|Ended|Began|Ended|-")]
    [InlineData("p|||r|", "Began|Stationary|Stationary|Ended|-")]
    [InlineData("p|rp||", "Began|Ended|Began|Stationary")]
    public void QuickTapsReachTheGameAsWholeTouches(string eventsPerFrame, string expected)
    {
        using var host = new HeadlessHost();
        var latch = new ButtonLatch();
        var frames = eventsPerFrame.Split('|');
        var phases = new string[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            Report(latch, frames[i]);
            var edges = latch.Poll();
            // The press goes first because BE means press, then release; the frame runs after
            // both, and the phase is read last.
            if (edges.Pressed)
            {
                host.Pointer.Press(new Vector2(100f, 200f));
            }
            if (edges.Released)
            {
                host.Pointer.Release();
            }
            host.RunFrames(1);
            phases[i] = EngineInput.touchCount > 0 ? EngineInput.GetTouch(0).Phase.ToString() : "-";
        }
        Assert.Equal(expected, string.Join("|", phases));
    }

    [Fact]
    public void AFloodOfTapsKeepsTheLastStateAndEndsUp()
    {
        var latch = new ButtonLatch();
        // At the pace in the table above, 40 taps would take 80 frames, but 40 are polled. The
        // latch may drop taps, yet it must end on the final press.
        for (var i = 0; i < 40; i++)
        {
            latch.Press();
            latch.Release();
        }
        latch.Press();
        // IsDown follows the last reported event and does not wait for a poll.
        Assert.True(latch.IsDown);
        var handedDown = false;
        for (var frame = 0; frame < 40; frame++)
        {
            var edges = latch.Poll();
            // Tracks the state the game would believe: a press without a release means down, a
            // release means up, and no edge keeps the previous value.
            handedDown = edges.Pressed ? !edges.Released : handedDown && !edges.Released;
        }
        Assert.True(handedDown);
        latch.Release();
        Assert.Equal(new ButtonEdges(false, true), latch.Poll());
        Assert.False(latch.IsDown);
    }

    [Fact]
    public void ClearingLetsGoWithoutAnEdge()
    {
        var latch = new ButtonLatch();
        latch.Press();
        latch.Poll();
        // Clearing drops the held button silently: the next poll has neither edge, and a later
        // press counts as new.
        latch.Clear();
        Assert.False(latch.IsDown);
        Assert.Equal(default, latch.Poll());
        latch.Press();
        Assert.Equal(new ButtonEdges(true, false), latch.Poll());
    }
}
