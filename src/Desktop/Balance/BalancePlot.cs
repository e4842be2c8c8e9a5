/*
 * Draws a balance report into a pixel picture whose width grows with the number of missions. One
 * routine draws both panels and takes the value, full scale, labels and bar colour as arguments.
 * The win-rate panel then gets two additions painted over it, so the order of the calls decides
 * what stays visible. Coordinates count from the top left, so bars are placed by subtracting their
 * height from the baseline.
 */
using System.Globalization;
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Desktop.Balance;

/// <summary>
/// The report as a picture: two panels over the same missions, a bar each, the win rate above (with its 50 %
/// line; a bar under it is drawn red; inside it, narrower and darker, the share won without a continue) and the
/// mean game time below, the missions' names under each panel.
/// </summary>
public static class BalancePlot
{
    public const int Scale = 2;
    public const int Margin = 16;
    public const int AxisWidth = 56;
    public const int Slot = 40;
    public const int BarWidth = 28;
    public const int TitleHeight = 24;
    public const int ChartHeight = 200;
    public const int NameHeight = 80;
    /// <summary>
    /// 24 + 200 + 80 = 304 pixels.
    /// </summary>
    public const int PanelHeight = TitleHeight + ChartHeight + NameHeight;

    private static readonly Color Paper = Color.FromHex("#1B1F24");
    private static readonly Color Ink = Color.FromHex("#E6E6E6");
    private static readonly Color Faint = Color.FromHex("#3A414A");
    private static readonly Color Good = Color.FromHex("#4CC38A");
    private static readonly Color Poor = Color.FromHex("#E5534B");
    private static readonly Color FirstTry = Color.FromHex("#2A7A55");
    private static readonly Color Time = Color.FromHex("#5AA9E6");
    private static readonly Color Half = Color.FromHex("#F2C94C");

    /// <summary>
    /// An empty report still gets the width of one slot. Ten missions give 32 + 56 + 400 = 488
    /// pixels.
    /// </summary>
    public static int WidthFor(int missions) => Margin * 2 + AxisWidth + Math.Max(1, missions) * Slot;

    public static int Height => Margin * 3 + PanelHeight * 2;

    public static Picture Draw(IReadOnlyList<BalanceRow> rows)
    {
        var picture = new Picture(WidthFor(rows.Count), Height);
        Canvas.FillRect(picture, 0, 0, picture.Width, picture.Height, Paper);
        var winTop = Margin;
        Panel(picture, rows, winTop, "win rate % - inside: first try", 1.0, "100", "50", row => row.WinRate, row => row.WinRate >= 0.5 ? Good : Poor);
        var baseline = winTop + TitleHeight + ChartHeight;
        for (var i = 0; i < rows.Count; i++)
        {
            var height = (int)Math.Round(Math.Clamp(rows[i].FirstTryRate, 0, 1) * ChartHeight);
            // The inner bar is 14 wide and starts 13 into the slot, which centres it on the
            // 28-wide bar that starts at 6. It has to follow the panel, or the wider bar would
            // cover it.
            Canvas.FillRect(picture, Margin + AxisWidth + i * Slot + (Slot - BarWidth / 2) / 2, baseline - height, BarWidth / 2, height, FirstTry);
        }
        // Drawn after both kinds of bar, so the line stays visible across them.
        Canvas.FillRect(picture, Margin + AxisWidth, winTop + TitleHeight + ChartHeight / 2, rows.Count * Slot, Scale, Half);

        // Stays at zero without rows; the axis top below is at least 10, so the panel never
        // divides by zero. A longest mean of 43 s gives a top of 50, while exactly 40 stays 40.
        var longest = 0.0;
        foreach (var row in rows)
        {
            longest = Math.Max(longest, row.MeanSeconds);
        }
        // A round top for the time axis: the next multiple of ten seconds above the longest mean.
        var top = Math.Max(10, Math.Ceiling(longest / 10) * 10);
        Panel(picture, rows, winTop + PanelHeight + Margin, "mean time s", top, Whole(top), Whole(top / 2), row => row.MeanSeconds, _ => Time);
        return picture;
    }

    private static void Panel(Picture picture, IReadOnlyList<BalanceRow> rows, int top, string title, double full, string fullLabel, string halfLabel,
        Func<BalanceRow, double> value, Func<BalanceRow, Color> colour)
    {
        var left = Margin + AxisWidth;
        var chartTop = top + TitleHeight;
        var baseline = chartTop + ChartHeight;
        PixelFont.Draw(picture, title, left, top, Scale, Ink);
        for (var tick = 0; tick <= 2; tick++)
        {
            // Ticks 0, 1 and 2 lie 0, 100 and 200 pixels above the baseline.
            var y = baseline - tick * ChartHeight / 2;
            Canvas.FillRect(picture, left, y, rows.Count * Slot, 1, Faint);
            var label = tick == 0 ? "0" : tick == 1 ? halfLabel : fullLabel;
            // Subtracting the text's measured width makes each label end 6 pixels left of the
            // axis, and half the glyph height centres it on its grid line.
            PixelFont.Draw(picture, label, left - 6 - PixelFont.Measure(label, Scale), y - PixelFont.GlyphHeight * Scale / 2, Scale, Ink);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var x = left + i * Slot + (Slot - BarWidth) / 2;
            // Values outside the scale are clamped, so a bar never leaves the chart. On a full
            // scale of 50, a mean of 20 s gives 0.4 * 200 = 80 pixels.
            var height = (int)Math.Round(Math.Clamp(value(rows[i]) / full, 0, 1) * ChartHeight);
            Canvas.FillRect(picture, x, baseline - height, BarWidth, height, colour(rows[i]));
            var nameX = x + (BarWidth - PixelFont.GlyphHeight * Scale) / 2;
            // The text runs upward, so it starts lower by its own length and ends 6 pixels under
            // the baseline. A name measuring more than 74 pixels would run out of the 80 reserved
            // for it.
            PixelFont.DrawUpward(picture, rows[i].Mission, nameX, baseline + 6 + PixelFont.Measure(rows[i].Mission, Scale), Scale, Ink);
        }
        // The extra pixel makes the axis meet the baseline's grid line.
        Canvas.FillRect(picture, left, chartTop, 1, ChartHeight + 1, Ink);
    }

    /// <summary>
    /// Loses nothing here: the axis top is a multiple of ten, so its half is whole too.
    /// </summary>
    private static string Whole(double value) => value.ToString("0", CultureInfo.InvariantCulture);
}
