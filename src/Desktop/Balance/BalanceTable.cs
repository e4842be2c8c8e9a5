/*
 * Turns finished runs into one row per mission and writes those rows in two forms. Rows leaves the
 * arithmetic to BalanceRow.Aggregate; Format and ToCsv then only choose the order, rounding and
 * separators. Both go through the small number helpers at the end, so the output does not depend
 * on the machine's language. Each heading array must keep the same length and order as the cells
 * its method builds.
 */
using System.Globalization;
using System.Text;

namespace CoverSquad.Desktop.Balance;

/// <summary>The report's rows as an aligned table for the console and as CSV for a spreadsheet.</summary>
public static class BalanceTable
{
    /// <summary>
    /// Matched by position with the cells in Format. The width array is sized from this one, so a
    /// row with more cells than headings would index past its end.
    /// </summary>
    private static readonly string[] Headings =
        ["mission", "runs", "won", "first try", "time s", "damage", "shots", "hit rate", "exp", "coins", "retries", "failed"];

    /// <summary>
    /// Matched by position with the joined values in ToCsv; nothing checks it, so a column added to
    /// one but not the other shifts the figures under wrong names.
    /// </summary>
    private static readonly string[] CsvHeadings =
        ["mission", "runs", "win_rate", "first_try_rate", "mean_time_s", "mean_damage", "mean_shots", "hit_rate", "mean_exp", "mean_coins", "mean_retries", "failed"];

    /// <summary>One row per mission in the given order, from every run.</summary>
    public static List<BalanceRow> Rows(IReadOnlyList<string> missions, IReadOnlyList<BalanceRun> runs)
    {
        var rows = new List<BalanceRow>(missions.Count);
        foreach (var mission in missions)
        {
            // Aggregate is given all the runs and skips those of other missions. A mission without
            // runs still gets a row, with zeros.
            rows.Add(BalanceRow.Aggregate(mission, runs));
        }
        return rows;
    }

    /// <summary>Columns padded to their widest cell: the mission's name to the left, the figures to the right.</summary>
    public static string Format(IReadOnlyList<BalanceRow> rows)
    {
        // The headings go in as the first line, so they count towards the column widths and are
        // padded like the figures.
        var cells = new List<string[]> { Headings };
        foreach (var row in rows)
        {
            cells.Add([row.Mission, Whole(row.Runs), Percent(row.WinRate), Percent(row.FirstTryRate), Fixed(row.MeanSeconds, "0.0"),
                Fixed(row.MeanDamage, "0.0"), Fixed(row.MeanShots, "0.0"), Percent(row.HitRate), Fixed(row.MeanExp, "0"),
                Fixed(row.MeanCoins, "0"), Fixed(row.MeanRetries, "0.00"), Whole(row.Failed)]);
        }
        var widths = new int[Headings.Length];
        foreach (var line in cells)
        {
            for (var c = 0; c < line.Length; c++)
            {
                widths[c] = Math.Max(widths[c], line[c].Length);
            }
        }
        var text = new StringBuilder();
        foreach (var line in cells)
        {
            for (var c = 0; c < line.Length; c++)
            {
                // The two-space gap comes before each column but the first. In a column holding
                // "won", "5%" and "100%" the width is 4, so "5%" is written as two gap spaces, two
                // padding spaces and the text.
                text.Append(c == 0 ? line[c].PadRight(widths[c]) : "  " + line[c].PadLeft(widths[c]));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Plain numbers with a dot (rates as fractions), one header line, a line per mission.</summary>
    public static string ToCsv(IReadOnlyList<BalanceRow> rows)
    {
        var text = new StringBuilder().Append(string.Join(',', CsvHeadings)).Append('\n');
        foreach (var row in rows)
        {
            // The # digits drop trailing zeros: a rate of 2/3 is written 0.667, one half 0.5 and a
            // full rate 1.
            text.Append(string.Join(',', row.Mission, Whole(row.Runs), Fixed(row.WinRate, "0.###"), Fixed(row.FirstTryRate, "0.###"),
                Fixed(row.MeanSeconds, "0.##"), Fixed(row.MeanDamage, "0.##"), Fixed(row.MeanShots, "0.##"), Fixed(row.HitRate, "0.###"),
                Fixed(row.MeanExp, "0.##"), Fixed(row.MeanCoins, "0.##"), Fixed(row.MeanRetries, "0.##"), Whole(row.Failed))).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Takes a fraction: 2/3 becomes "67%".
    /// </summary>
    private static string Percent(double rate) => (rate * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// A culture with a decimal comma would split one figure into two CSV fields.
    /// </summary>
    private static string Fixed(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
