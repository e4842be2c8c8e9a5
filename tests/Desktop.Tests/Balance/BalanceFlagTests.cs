/*
 * Checks how the command line reads --balance, which asks for a report over a number of runs. Each
 * test hands CommandLine.Parse a split argument string and looks either at the parsed line or at
 * the exact error text.
 */
namespace CoverSquad.Desktop.Tests.Balance;

public sealed class BalanceFlagTests
{
    /// <summary>
    /// The flags come in any order, and -7 after --seed is read as a value although it starts with
    /// a dash. A seed or folder that was not given stays null.
    /// </summary>
    [Theory]
    [InlineData("--balance 10", 10, null, null)]
    [InlineData("--balance 1 --seed -7 --data-dir out", 1, -7, "out")]
    [InlineData("--data-dir out --balance 3", 3, null, "out")]
    public void ABalanceReportTakesItsRunsSeedAndDataFolder(string args, int runs, int? seed, string? folder)
    {
        var line = CommandLine.Parse(args.Split(' '), out var error);
        Assert.True(line != null, error);
        Assert.Equal((runs, seed, folder), (line!.Balance, line.Seed, line.DataDirectory));
    }

    [Fact]
    public void WithoutTheFlagThereIsNoReport() => Assert.Null(CommandLine.Parse(["--headless"], out _)!.Balance);

    /// <summary>
    /// The value is checked for being there, for not being another flag and for being at least 1. A
    /// flag that does not go with --balance is named in the error even when it comes first, as
    /// --autoplay does here.
    /// </summary>
    [Theory]
    [InlineData("--balance 0", "--balance needs a whole number of at least 1, not '0'.")]
    [InlineData("--balance ten", "--balance needs a whole number of at least 1, not 'ten'.")]
    [InlineData("--balance", "--balance needs a value.")]
    [InlineData("--balance --seed 3", "--balance needs a value, not the flag --seed.")]
    [InlineData("--balance 5 --headless", "--balance takes only --data-dir and --seed, not --headless.")]
    [InlineData("--autoplay --balance 5", "--balance takes only --data-dir and --seed, not --autoplay.")]
    [InlineData("--balance 5 --seed 2 --scene level1_0", "--balance takes only --data-dir and --seed, not --scene.")]
    [InlineData("--balance 5 --width 450", "--balance takes only --data-dir and --seed, not --width.")]
    [InlineData("--balance 5 --campaign", "--balance takes only --data-dir and --seed, not --campaign.")]
    public void AWrongBalanceIsRefusedWithTheReason(string args, string expected)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void TheUsageTellsTheBalanceReportAndWhatItTakes()
    {
        Assert.Contains("--balance N", CommandLine.Usage);
        Assert.Contains("takes only --data-dir and --seed", CommandLine.Usage);
    }
}
