using CoverSquad.Game.Autoplay;

namespace CoverSquad.Desktop.Balance;

/// <summary>How one run ended: its end line, or why it has none (then it counts as lost).</summary>
public sealed record BalanceRun(BalanceJob Job, LevelResult? Result, string? Failure, double WallSeconds)
{
    public bool Won => Failure == null && Result is { Won: true };

    /// <summary>"level2_1 seed 1234 won 61.2 s", or the reason it failed.</summary>
    public string Describe() =>
        Job.Scene + " seed " + Job.Seed + " "
        + (Failure != null ? "failed: " + Failure : (Won ? "won " : "lost ") + Result!.Value.Seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
}
