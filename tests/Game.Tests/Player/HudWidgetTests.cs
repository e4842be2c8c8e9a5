/*
 * Runs the HUD's ratio bar and its full-screen flash on a headless host and checks sizes, text,
 * callbacks and alpha. The constructor puts a TimeControl into the scene, which the freeze tests
 * use to stop time. Bar and Flasher each build a widget on a new canvas and run one frame before
 * handing it over. A test then sets a ratio or calls show, and runs frames so that the widget can
 * act on it.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Player;

public sealed class HudWidgetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TimeControl time;

    public HudWidgetTests()
    {
        var frame = new GameObject("GameFrame");
        time = frame.AddComponent<TimeControl>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fill starts at 7 by 9, sizes that lie outside the ranges of the two-stage tests, so an
    /// axis the bar has not written yet can be told by those numbers. Callbacks added in setUp are
    /// also in place before the bar's first frame.
    /// </summary>
    private (RatioControl bar, Image fill) Bar(Action<RatioControl> setUp)
    {
        var canvas = Widgets.Canvas("Hud");
        var fillRect = Widgets.Rect(canvas, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(7f, 9f));
        var fill = Widgets.Image(fillRect, CoverSquad.Engine.Rendering.Color.White);
        // The bar reads its ranges when it wakes: set them while the canvas is switched off.
        canvas.GameObject.SetActive(false);
        var bar = canvas.GameObject.AddComponent<RatioControl>();
        bar.fg = fill;
        setUp(bar);
        canvas.GameObject.SetActive(true);
        host.RunFrames(1);
        return (bar, fill);
    }

    [Fact]
    public void ATwoStageBarGrowsItsWidthFirstThenItsHeight()
    {
        var (bar, fill) = Bar(b =>
        {
            b.waysTogether = false;
            b.widthRange = new Vector2(20f, 120f);
            b.heightRange = new Vector2(10f, 50f);
        });
        // A quarter is halfway through the first stage: the width is 20 + 0.5 * 100 = 70, and the
        // height keeps its initial 9.
        bar.Ratio = 0.25f;
        host.RunFrames(1);
        Assert.Equal(new Vector2(70f, 9f), fill.Rect.SizeDelta);

        // Three quarters is halfway through the second stage: the height is 10 + 0.5 * 40 = 30.
        // The width stays at 70, where the last frame of the first stage left it, because the
        // second stage writes the height alone.
        bar.Ratio = 0.75f;
        host.RunFrames(1);
        Assert.Equal(new Vector2(70f, 30f), fill.Rect.SizeDelta);

        bar.Ratio = 1f;
        host.RunFrames(1);
        Assert.Equal(50f, fill.Rect.SizeDelta.Y);
    }

    [Fact]
    public void AHeightFirstBarAtExactlyHalfStandsWithItsHeightFull()
    {
        var (bar, fill) = Bar(b =>
        {
            b.waysTogether = false;
            b.widthFirst = false;
            b.widthRange = new Vector2(20f, 120f);
            b.heightRange = new Vector2(10f, 50f);
        });
        bar.Ratio = 0.25f;
        host.RunFrames(1);
        Assert.Equal(new Vector2(7f, 30f), fill.Rect.SizeDelta);

        // Half itself still belongs to the first stage: the height reaches its full 50 and the
        // width keeps the untouched 7. Counted as the second stage, the width would have been set
        // to 20.
        bar.Ratio = 0.5f;
        host.RunFrames(1);
        Assert.Equal(new Vector2(7f, 50f), fill.Rect.SizeDelta);

        bar.Ratio = 0.75f;
        host.RunFrames(1);
        Assert.Equal(new Vector2(70f, 50f), fill.Rect.SizeDelta);
    }

    /// <summary>
    /// The halves pin down the rounding: 12.5 becomes 13 and 37.5 becomes 38. Rounding to the even
    /// neighbour, the default of Math.Round, would give 12 for the first and pass the second.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.333f, "33%")]
    [InlineData(0.125f, "13%")]
    [InlineData(0.375f, "38%")]
    [InlineData(1f, "100%")]
    public void ThePercentageShowsTheRatioInWholePercent(float ratio, string text)
    {
        var label = Widgets.Label(Widgets.Rect(Widgets.Canvas("Percent"), "Label", Vector2.Zero, Vector2.Zero, new Vector2(80f, 30f)), "");
        var (bar, _) = Bar(b => b.percentage = label);
        bar.Ratio = ratio;
        host.RunFrames(1);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void ABarWithBothAxesTogetherMovesBoth()
    {
        var (bar, fill) = Bar(b =>
        {
            // The flag waysTogether is left at its default here, so one ratio drives both axes:
            // 0.5 * 100 = 50 and 0.5 * 40 = 20.
            b.widthRange = new Vector2(0f, 100f);
            b.heightRange = new Vector2(0f, 40f);
        });
        bar.Ratio = 0.5f;
        host.RunFrames(1);
        Assert.Equal(new Vector2(50f, 20f), fill.Rect.SizeDelta);
    }

    [Fact]
    public void ASelfFillingBarTakesItsDurationAndCompletesOncePerShowing()
    {
        var completions = 0;
        var (bar, _) = Bar(b =>
        {
            b.widthRange = new Vector2(0f, 100f);
            b.durationAuto = 2f;
            b.startAwake = true;
            b.onComplete += () => completions++;
        });
        // 1.9 of the 2 seconds, plus the frame Bar has already run, puts the ratio near 0.95, just
        // short of completing.
        host.RunSeconds(1.9f);
        Assert.Equal(0, completions);
        Assert.InRange(bar.Ratio, 0.9f, 0.99f);
        host.RunSeconds(1f);
        Assert.Equal(1, completions);
        Assert.Equal(1f, bar.Ratio);
        host.RunSeconds(1f);
        Assert.Equal(1, completions);

        // Shown again: empty, filling again, one more completion.
        bar.GameObject.SetActive(false);
        bar.GameObject.SetActive(true);
        // Read before any frame has run, so the reset to empty must come from switching the object
        // on and not from its next update.
        Assert.Equal(0f, bar.Ratio);
        host.RunSeconds(2.2f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void ABarSetFullFromOutsideCompletesOnTheNextFrame()
    {
        var completions = 0;
        var (bar, _) = Bar(b =>
        {
            b.widthRange = new Vector2(0f, 100f);
            b.onComplete += () => completions++;
        });
        // Setting the ratio does not raise the callback itself; the next frame does. Setting 1
        // again on a bar that has already completed stays silent.
        bar.Ratio = 1f;
        Assert.Equal(0, completions);
        host.RunFrames(1);
        Assert.Equal(1, completions);
        bar.Ratio = 1f;
        host.RunFrames(3);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The image is added before the flasher, and the frame run here lets the flasher wake and
    /// switch its own object off. Tests therefore start from a hidden flash.
    /// </summary>
    private ScreenFlasherImage Flasher()
    {
        var canvas = Widgets.Canvas("Hud");
        var rect = Widgets.Stretched(canvas, "White");
        Widgets.Image(rect, CoverSquad.Engine.Rendering.Color.White);
        var flasher = rect.GameObject.AddComponent<ScreenFlasherImage>();
        host.RunFrames(1);
        return flasher;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.15f)]
    public void AFlashFadesOverItsDurationOfRealTimeEvenInSlowMotion(float scale)
    {
        var flasher = Flasher();
        Assert.False(flasher.GameObject.ActiveSelf);
        EngineTime.timeScale = scale;
        flasher.show(0.5f);
        // After 0.4 of 0.5 seconds about 0.2 of the alpha is left. Counted in scaled time at 0.15,
        // only 0.06 seconds would have passed and the alpha would still be near 0.88, outside the
        // range.
        host.RunSeconds(0.4f);
        Assert.True(flasher.GameObject.ActiveSelf);
        Assert.InRange(flasher.currentColor.A, 0.1f, 0.3f);
        host.RunSeconds(0.15f);
        Assert.False(flasher.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFlashAlmostStopsDuringAFreezeAndASecondFlashGoesOnFromWhereItIs()
    {
        var flasher = Flasher();
        flasher.show(1f);
        host.RunSeconds(0.5f);
        var half = flasher.currentColor.A;
        Assert.InRange(half, 0.45f, 0.55f);

        // The shorter flash starts while about half the alpha is left, and its first frame must
        // already lie below that value.
        flasher.show(0.25f);
        host.RunFrames(1);
        Assert.True(flasher.currentColor.A < half, "a new flash does not restart from opaque white");

        // Two frames let the freeze take hold before the alpha is sampled. The second that follows
        // is four times the flash's whole length, yet the alpha must stay the same to three
        // decimals.
        time.toggleTimePause(true, 1000f, 0f);
        host.RunFrames(2);
        var frozen = flasher.currentColor.A;
        host.RunSeconds(1f);
        Assert.True(flasher.GameObject.ActiveSelf);
        Assert.Equal(frozen, flasher.currentColor.A, 3);
    }

    /// <summary>
    /// A zero length invites a division of zero by zero, hence the NaN check at the end. The frozen
    /// case matters because no time passes there that could end the flash.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(-1f, false)]
    public void AFlashWithNoLengthIsOverAtOnceAndNeverSticks(float duration, bool frozen)
    {
        var flasher = Flasher();
        if (frozen)
        {
            time.toggleTimePause(true, 1000f, 0f);
            host.RunFrames(2);
        }
        flasher.show(duration);
        host.RunFrames(3);
        Assert.False(flasher.GameObject.ActiveSelf);
        Assert.False(float.IsNaN(flasher.currentColor.A));
    }
}
