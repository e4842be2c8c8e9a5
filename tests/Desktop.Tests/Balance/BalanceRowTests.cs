/*
 * Checks the step from single runs to a mission's averages, and the plan of runs that comes before
 * it. Runs are built from printed end lines through EndLineParser, so a broken parser makes these
 * tests fail too.
 */
using CoverSquad.Desktop.Balance;
using CoverSquad.Game.Autoplay;

namespace CoverSquad.Desktop.Tests.Balance;

public sealed class BalanceRowTests
{
    /// <summary>
    /// Takes the scene from the parsed line, so job and result agree on the mission.
    /// </summary>
    private static BalanceRun Ended(string line, int seed)
    {
        Assert.True(EndLineParser.TryParse(line, out var result));
        return new BalanceRun(new BalanceJob(result.Scene, seed), result, null, 5);
    }

    // Five runs of level2_1: a first-try win, a win after a continue, a loss, a hung run, and a run of another mission.
    private static readonly BalanceRun[] Fixture =
    [
        Ended("level2_1 won time=60.0 kills=9 shots=100 hits=50 damage=10 retries=0 exp=300 coins=200", 1),
        Ended("level2_1 won time=90.0 kills=9 shots=140 hits=60 damage=40 retries=2 exp=240 coins=100", 2),
        Ended("level2_1 lost time=30.0 kills=2 shots=60 hits=10 damage=100 retries=1 exp=0 coins=0", 3),
        new BalanceRun(new BalanceJob("level2_1", 4), null, "no end within 10 minutes, killed", 600),
        Ended("level3_0 won time=10.0 kills=1 shots=10 hits=10 damage=0 retries=0 exp=50 coins=50", 5),
    ];

    /// <summary>
    /// The level3_0 run is left out, which leaves 4 runs with 2 wins, 1 of them without retries:
    /// 0.5 and 0.25. The hung run has no result, so means divide by 3, as in (60 + 90 + 30) / 3 =
    /// 60 seconds. The hit rate is total hits over total shots, 120 / 300 = 0.4, not the mean of
    /// the runs' own rates.
    /// </summary>
    [Fact]
    public void RatesCountEveryRunAndMeansTheRunsThatEnded()
    {
        var row = BalanceRow.Aggregate("level2_1", Fixture);
        Assert.Equal(new BalanceRow("level2_1", Runs: 4, Failed: 1, WinRate: 0.5, FirstTryRate: 0.25,
            MeanSeconds: 60, MeanDamage: 50, MeanShots: 100, HitRate: 0.4, MeanExp: 180, MeanCoins: 100, MeanRetries: 1), row);
    }

    [Fact]
    public void AFailedRunWithAWinningEndLineIsStillLost()
    {
        var crashed = Ended("level1_0 won time=50.0 kills=7 shots=10 hits=5 damage=0", 1) with { Failure = "exit code 134" };
        var row = BalanceRow.Aggregate("level1_0", [crashed]);
        // The failure outranks the parsed win, and the run's 50 seconds stay out of the mean,
        // which is 0 with no run left to count.
        Assert.Equal((1, 0.0, 0.0), (row.Failed, row.WinRate, row.MeanSeconds));
    }

    [Fact]
    public void AMissionWithNoRunsIsAllZeroNotNaN()
    {
        var row = BalanceRow.Aggregate("level5_2", Fixture);
        Assert.Equal(new BalanceRow("level5_2", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0), row);
    }

    [Fact]
    public void ThePlanPlaysEveryMissionNTimesWithDistinctRepeatableSeeds()
    {
        string[] missions = ["level0_0", "level1_0", "level1_1"];
        // Twelve jobs from a base seed 5 below int.MaxValue: simply counting up would pass the
        // largest int, and the seeds must still be distinct.
        var plan = BalanceJob.Plan(missions, 4, int.MaxValue - 5);
        Assert.Equal(12, plan.Count);
        Assert.All(missions, m => Assert.Equal(4, plan.Count(job => job.Scene == m)));
        Assert.Equal(12, plan.Select(job => job.Seed).Distinct().Count());
        Assert.Equal(plan, BalanceJob.Plan(missions, 4, int.MaxValue - 5));
        Assert.NotEqual(plan.Select(j => j.Seed), BalanceJob.Plan(missions, 4, 7).Select(j => j.Seed));
    }

    /// <summary>
    /// A failure text replaces won or lost and the time, even when the result says the run was won.
    /// </summary>
    [Theory]
    [InlineData(true, null, "level2_1 seed 42 won 61.2 s")]
    [InlineData(false, null, "level2_1 seed 42 lost 61.2 s")]
    [InlineData(true, "exit code 139", "level2_1 seed 42 failed: exit code 139")]
    public void AFinishedRunIsToldWithSceneSeedAndOutcome(bool won, string? failure, string expected)
    {
        var result = new LevelResult("level2_1", won, 61.2f, 1, 2, 1, 0);
        Assert.Equal(expected, new BalanceRun(new BalanceJob("level2_1", 42), result, failure, 3).Describe());
    }
}
