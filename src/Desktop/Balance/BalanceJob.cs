namespace CoverSquad.Desktop.Balance;

/// <summary>One bot run of a balance report: a mission and the seed it plays with.</summary>
public readonly record struct BalanceJob(string Scene, int Seed)
{
    /// <summary>
    /// Every mission <paramref name="runs"/> times, each run with its own seed counted on from <paramref name="seed"/>,
    /// so the same seed repeats the report. The runs go round the missions, so long missions do not pile up at the end.
    /// </summary>
    public static List<BalanceJob> Plan(IReadOnlyList<string> missions, int runs, int seed)
    {
        var jobs = new List<BalanceJob>(missions.Count * runs);
        for (var run = 0; run < runs; run++)
        {
            for (var mission = 0; mission < missions.Count; mission++)
            {
                jobs.Add(new BalanceJob(missions[mission], unchecked(seed + mission * runs + run)));
            }
        }
        return jobs;
    }
}
