/*
 * Checks the two ways a set of balance rows is written, as CSV for other programs and as an
 * aligned text table, and how rows are gathered per mission.
 */
using CoverSquad.Desktop.Balance;

namespace CoverSquad.Desktop.Tests.Balance;

public sealed class BalanceTableTests
{
    private static readonly BalanceRow[] Rows =
    [
        new("level0_0", 10, 0, 1.0, 0.9, 30.44, 0, 36, 0.5, 164, 98, 0.1),
        new("level5_2", 10, 1, 0.4, 0.25, 219.25, 6.5, 227, 0.5513, 450.5, 810, 1.25),
    ];

    /// <summary>
    /// The failed count is the last column although it is third in the record. Rates keep at most
    /// three decimals, so 0.5513 becomes 0.551, and trailing zeros are dropped.
    /// </summary>
    [Fact]
    public void TheCsvHasAHeaderAndPlainDotNumbersPerMission()
    {
        Assert.Equal(
            "mission,runs,win_rate,first_try_rate,mean_time_s,mean_damage,mean_shots,hit_rate,mean_exp,mean_coins,mean_retries,failed\n" +
            "level0_0,10,1,0.9,30.44,0,36,0.5,164,98,0.1,0\n" +
            "level5_2,10,0.4,0.25,219.25,6.5,227,0.551,450.5,810,1.25,1\n",
            BalanceTable.ToCsv(Rows));
    }

    [Fact]
    public void TheTableLinesUpItsColumns()
    {
        var lines = BalanceTable.Format(Rows).TrimEnd('\n').Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.Equal(lines[0].Length, line.Length));
        Assert.StartsWith("mission ", lines[0]);
        // Figures are right-aligned under their heading: each heading ends where its figures end.
        var won = lines[0].IndexOf(" won", StringComparison.Ordinal) + " won".Length;
        // Takes the four characters that end where the heading ends; 40% is one shorter than 100%
        // and so starts with a space.
        Assert.Equal("100%", lines[1][(won - 4)..won]);
        Assert.Equal(" 40%", lines[2][(won - 4)..won]);
        Assert.Contains("219.3", lines[2]);
    }

    [Fact]
    public void RowsFollowTheMissionsOrder()
    {
        var run = new BalanceRun(new BalanceJob("level1_0", 1), null, "exit code 1", 1);
        // level1_1 has no run but still gets its row, in the place the mission list gives it.
        var rows = BalanceTable.Rows(["level1_1", "level1_0"], [run]);
        Assert.Equal(["level1_1", "level1_0"], rows.Select(r => r.Mission));
        Assert.Equal(1, rows[1].Failed);
    }
}
