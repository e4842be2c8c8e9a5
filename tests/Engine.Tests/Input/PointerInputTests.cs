/*
 * Checks how raw pointer events become one touch phase per frame, and how window pixels map onto
 * the 720 by 1440 design canvas. The phase tests queue events on the host's pointer, run single
 * frames and read the result through the static input class, so the host must be alive while they
 * read. The letterbox tests need no host, since they work on sizes and points alone.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.UI;
using EngineInput = CoverSquad.Engine.Input.Input;

namespace CoverSquad.Engine.Tests.Input;

public sealed class PointerInputTests
{
    /// <summary>
    /// Runs exactly one frame before reading, so successive calls see successive frames; null means
    /// no touch.
    /// </summary>
    private static TouchPhase? PhaseAfterFrame(HeadlessHost host)
    {
        host.RunFrames(1);
        return EngineInput.touchCount > 0 ? EngineInput.GetTouch(0).Phase : null;
    }

    [Fact]
    public void APressAndReleaseInsideOneFrameGivesBeganThenEnded()
    {
        using var host = new HeadlessHost();
        host.Pointer.Press(new Vector2(10f, 20f));
        host.Pointer.Release(new Vector2(10f, 20f));
        // Both events arrive before the first frame, yet the release must wait a frame, or a quick
        // tap would be lost.
        Assert.Equal(TouchPhase.Began, PhaseAfterFrame(host));
        Assert.Equal(TouchPhase.Ended, PhaseAfterFrame(host));
        Assert.Null(PhaseAfterFrame(host));
    }

    [Fact]
    public void AHeldFingerMovesAndStandsStill()
    {
        using var host = new HeadlessHost();
        host.Pointer.Press(new Vector2(10f, 20f));
        Assert.Equal(TouchPhase.Began, PhaseAfterFrame(host));
        host.Pointer.MoveTo(new Vector2(15f, 20f));
        Assert.Equal(TouchPhase.Moved, PhaseAfterFrame(host));
        Assert.Equal(new Vector2(5f, 0f), EngineInput.GetTouch(0).DeltaPosition);
        // With no new event the finger counts as still; the earlier move must not be reported
        // twice.
        Assert.Equal(TouchPhase.Stationary, PhaseAfterFrame(host));
        host.Pointer.Release();
        Assert.Equal(TouchPhase.Ended, PhaseAfterFrame(host));
    }

    [Theory]
    // window size, window point (top-left, y down) -> design point (bottom-left, y up)
    [InlineData(450, 900, 0f, 0f, 0f, 1440f)]
    [InlineData(450, 900, 450f, 900f, 720f, 0f)]
    [InlineData(450, 900, 225f, 450f, 360f, 720f)]
    [InlineData(1000, 900, 275f, 900f, 0f, 0f)]
    [InlineData(1000, 900, 500f, 450f, 360f, 720f)]
    [InlineData(360, 1440, 180f, 720f, 360f, 720f)]
    [InlineData(360, 1440, 180f, 360f, 360f, 1440f)]
    [InlineData(720, 1440, 100f, 1340f, 100f, 100f)]
    public void WindowPointsMapOntoTheLetterboxedCanvas(int w, int h, float wx, float wy, float dx, float dy)
    {
        // For 1000 by 900 the scale is the smaller of 1000/720 and 900/1440, 0.625, so the canvas
        // is 450 wide with bars of 275 on each side.
        var box = new Letterbox(w, h);
        var design = box.WindowToDesign(new Vector2(wx, wy));
        Assert.Equal(dx, design.X, 2);
        Assert.Equal(dy, design.Y, 2);
        var back = box.DesignToWindow(design);
        Assert.Equal(wx, back.X, 2);
        Assert.Equal(wy, back.Y, 2);
    }

    [Fact]
    public void BarsAreNotCanvasAndExtremeWindowsStillMap()
    {
        var wide = new Letterbox(1000, 900);
        Assert.False(wide.IsOnCanvas(new Vector2(100f, 450f)));
        Assert.True(wide.IsOnCanvas(new Vector2(500f, 450f)));
        // A window without a usable size must still give a positive scale, or the mapping would
        // divide by zero.
        var degenerate = new Letterbox(0, -5);
        Assert.True(degenerate.Scale > 0f);
        Assert.True(float.IsFinite(degenerate.WindowToDesign(Vector2.Zero).X));
        Assert.Equal(new Vector2(720f, 0f), Letterbox.ClampToCanvas(new Vector2(900f, -40f)));
    }
}
