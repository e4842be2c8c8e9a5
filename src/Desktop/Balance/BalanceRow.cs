namespace CoverSquad.Desktop.Balance;

/// <summary>
/// One mission's line of the report. Rates count every run (a failed run is a loss); the means count the runs
/// that ended with an end line. A win after a continue is a win; a first-try win needed no continue.
/// </summary>
public sealed record BalanceRow(
    string Mission, int Runs, int Failed, double WinRate, double FirstTryRate,
    double MeanSeconds, double MeanDamage, double MeanShots, double HitRate, double MeanExp, double MeanCoins, double MeanRetries)
{
    public static BalanceRow Aggregate(string mission, IEnumerable<BalanceRun> runs)
    {
        int count = 0, failed = 0, won = 0, firstTry = 0, ended = 0;
        double seconds = 0, damage = 0, exp = 0, coins = 0, retries = 0;
        long shots = 0, hits = 0;
        foreach (var run in runs)
        {
            if (run.Job.Scene != mission)
            {
                continue;
            }
            count++;
            if (run.Failure != null || run.Result is not { } result)
            {
                failed++;
                continue;
            }
            ended++;
            if (result.Won)
            {
                won++;
                firstTry += result.Retries == 0 ? 1 : 0;
            }
            seconds += result.Seconds;
            damage += result.Damage;
            shots += result.Shots;
            hits += result.Hits;
            exp += result.Exp;
            coins += result.Coins;
            retries += result.Retries;
        }
        return new BalanceRow(mission, count, failed, Share(won, count), Share(firstTry, count),
            Share(seconds, ended), Share(damage, ended), Share(shots, ended), Share(hits, shots), Share(exp, ended), Share(coins, ended), Share(retries, ended));
    }

    private static double Share(double part, double whole) => whole > 0 ? part / whole : 0;
}
