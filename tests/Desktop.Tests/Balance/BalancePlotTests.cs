/*
 * Draws balance rows into a picture and checks it by size and by single pixels. The sample points
 * are worked out from BalancePlot's own layout constants, so a changed margin or bar width moves
 * them along, while a changed order of the parts would not.
 */
using CoverSquad.Desktop.Balance;
using CoverSquad.Engine.Imaging;

namespace CoverSquad.Desktop.Tests.Balance;

public sealed class BalancePlotTests
{
    /// <summary>
    /// Fills in ten runs, no failures and zeros for the remaining means. The first-try rate is last
    /// here so it can be left out, but goes before the seconds in the record.
    /// </summary>
    private static BalanceRow Row(string mission, double winRate, double seconds, double firstTry = 0) => new(mission, 10, 0, winRate, firstTry, seconds, 0, 0, 0, 0, 0, 0);

    [Fact]
    public void ThePngDecodesAtTheSizeForItsMissions()
    {
        BalanceRow[] rows = [Row("level0_0", 1, 30), Row("level1_0", 0.8, 55), Row("level5_2", 0.3, 219)];
        var png = PictureCodec.EncodePng(BalancePlot.Draw(rows));
        Assert.True(PictureCodec.TryDecode(png, out var picture, out var error), error);
        Assert.Equal((BalancePlot.WidthFor(3), BalancePlot.Height), (picture!.Width, picture.Height));
    }

    [Fact]
    public void AWinRateUnderHalfIsARedBarAndOverItAGreenOne()
    {
        var picture = BalancePlot.Draw([Row("level1_0", 0.9, 10), Row("level1_1", 0.3, 10)]);
        // Just above the win panel's baseline, near the left edge of each bar (its middle shows the first tries).
        var y = BalancePlot.Margin + BalancePlot.TitleHeight + BalancePlot.ChartHeight - 3;
        // The bar is centred in its slot, so half the spare width leads to its left edge, and 2
        // more pixels land inside it.
        var firstBar = BalancePlot.Margin + BalancePlot.AxisWidth + (BalancePlot.Slot - BalancePlot.BarWidth) / 2 + 2;
        var (r1, g1, _, _) = picture.GetPixel(firstBar, y);
        var (r2, g2, _, _) = picture.GetPixel(firstBar + BalancePlot.Slot, y);
        Assert.True(g1 > r1, "a 90 % bar is green");
        Assert.True(r2 > g2, "a 30 % bar is red");
        // A 30 % bar stops below the 50 % line: over it is the paper.
        var overShortBar = picture.GetPixel(firstBar + BalancePlot.Slot, y - (int)(BalancePlot.ChartHeight * 0.4));
        // Pixel (1, 1) lies in the margin and gives the paper's colour. The point compared is
        // about 40 % up, above the 30 % bar and under the 50 % line.
        Assert.Equal(picture.GetPixel(1, 1), overShortBar);
    }

    [Fact]
    public void TheShareWonAtTheFirstTryStandsInsideTheWinBarToItsOwnHeight()
    {
        var picture = BalancePlot.Draw([Row("level5_0", 1.0, 80, firstTry: 0.5)]);
        var baseline = BalancePlot.Margin + BalancePlot.TitleHeight + BalancePlot.ChartHeight;
        var middle = BalancePlot.Margin + BalancePlot.AxisWidth + BalancePlot.Slot / 2;
        var edge = BalancePlot.Margin + BalancePlot.AxisWidth + (BalancePlot.Slot - BalancePlot.BarWidth) / 2 + 2;
        var low = baseline - 3;
        // At 75 % of the chart height the point is above the 50 % first-try bar but still inside
        // the 100 % win bar.
        var high = baseline - (int)(BalancePlot.ChartHeight * 0.75);
        Assert.NotEqual(picture.GetPixel(edge, low), picture.GetPixel(middle, low));
        // Above half the chart the first-try bar has ended: the middle shows the win bar again.
        Assert.Equal(picture.GetPixel(edge, high), picture.GetPixel(middle, high));
    }
}
