/*
 * Checks the progress text of a balance report in its two styles, a line per run for a file and a
 * rewritten counter for a terminal. The progress object is given the total up front and counts the
 * runs itself as Finished is called, so the order of calls decides the numbers.
 */
using CoverSquad.Desktop.Balance;
using CoverSquad.Game.Autoplay;

namespace CoverSquad.Desktop.Tests.Balance;

public sealed class BalanceProgressTests
{
    private static readonly BalanceRun Won = new(new BalanceJob("level2_1", 1234), new LevelResult("level2_1", true, 61.2f, 1, 2, 1, 0), null, 4);
    private static readonly BalanceRun Hung = new(new BalanceJob("level2_2", 99), null, "no end within 10 minutes, killed", 600);

    [Fact]
    public void IntoAFileEachFinishedRunIsALine()
    {
        using var output = new StringWriter { NewLine = "\n" };
        var progress = new BalanceProgress(2, output, inPlace: false);
        progress.Finished(Won);
        progress.Finished(Hung);
        Assert.Equal("balance 1/2 level2_1 seed 1234 won 61.2 s\nbalance 2/2 level2_2 seed 99 failed: no end within 10 minutes, killed\n", output.ToString());
    }

    [Fact]
    public void OnATerminalTheCounterIsRewrittenAndOnlyAFailureStays()
    {
        using var output = new StringWriter { NewLine = "\n" };
        var progress = new BalanceProgress(3, output, inPlace: true);
        progress.Finished(Won);
        progress.Finished(Hung);
        progress.Finished(Won);
        var lines = output.ToString().Split('\n');
        // The failure keeps a line of its own; the counter ends on the last run and a new line.
        Assert.Equal(3, lines.Length);
        // Only the end is compared, because the 1/3 counter was written earlier on this same line.
        Assert.EndsWith("balance 2/3 level2_2 seed 99 failed: no end within 10 minutes, killed", lines[0]);
        Assert.EndsWith("balance 3/3 level2_1 seed 1234 won 61.2 s", lines[1]);
        Assert.DoesNotContain("1/3", lines[1]);
        // The empty last piece shows that the output closes with a new line.
        Assert.Equal("", lines[2]);
    }
}
