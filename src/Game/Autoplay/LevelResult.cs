using System.Globalization;

namespace CoverSquad.Game.Autoplay;

/// <summary>How one level ended and what the agent did in it; printed as the run's end line.</summary>
public readonly record struct LevelResult(string Scene, bool Won, float Seconds, int Kills, int Shots, int Hits, int Damage, int Retries = 0, int Exp = 0, int Coins = 0)
{
    /// <summary>
    /// "level1_0 won time=83.4 kills=12 shots=40 hits=31 damage=25 retries=1 exp=120 coins=35"; fields only ever
    /// join at the end, so readers of an older line still find theirs.
    /// </summary>
    public string ToLine() =>
        Scene + (Won ? " won" : " lost")
        + " time=" + Seconds.ToString("0.0", CultureInfo.InvariantCulture)
        + " kills=" + Kills.ToString(CultureInfo.InvariantCulture)
        + " shots=" + Shots.ToString(CultureInfo.InvariantCulture)
        + " hits=" + Hits.ToString(CultureInfo.InvariantCulture)
        + " damage=" + Damage.ToString(CultureInfo.InvariantCulture)
        + " retries=" + Retries.ToString(CultureInfo.InvariantCulture)
        + " exp=" + Exp.ToString(CultureInfo.InvariantCulture)
        + " coins=" + Coins.ToString(CultureInfo.InvariantCulture);
}
