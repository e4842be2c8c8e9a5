namespace CoverSquad.Game.App.Analytics;

/// <summary>
/// Build settings and transport settings of the attribution client, filled by the app frame at start.
/// The developer key is a secret: it never appears in logs, nor in this record's text form.
/// </summary>
public sealed record AttributionOptions
{
    public string DeveloperKey { get; init; } = "";

    /// <summary>The app's package identifier.</summary>
    public string AppId { get; init; } = "";

    /// <summary>The scene object that receives the service's callbacks.</summary>
    public string CallbackObjectName { get; init; } = "AppFlyer";

    /// <summary>Where batches are posted; none keeps every event in the outbox.</summary>
    public string? EndpointAddress { get; init; }

    /// <summary>The outbox file; none means "analytics-outbox.jsonl" in the data folder.</summary>
    public string? OutboxPath { get; init; }

    public int BatchSize { get; init; } = 50;

    /// <summary>Events the outbox keeps at most; past it the oldest are dropped, down to nine tenths of it.</summary>
    public int MaxOutboxEvents { get; init; } = 10_000;

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The wait after the first failed send; it doubles with each further failure up to the cap.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    public const string DefaultOutboxFileName = "analytics-outbox.jsonl";

    /// <summary>Seconds to wait after the given number of failures in a row (1 or more).</summary>
    public double retryDelaySeconds(int failures)
    {
        var delay = FirstRetryDelay.TotalSeconds * Math.Pow(2, Math.Clamp(failures - 1, 0, 30));
        return Math.Min(delay, MaxRetryDelay.TotalSeconds);
    }

    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("AppId = ").Append(AppId)
            .Append(", DeveloperKey = ").Append(DeveloperKey.Length == 0 ? "(none)" : "(set)")
            .Append(", EndpointAddress = ").Append(EndpointAddress ?? "(none)")
            .Append(", OutboxPath = ").Append(OutboxPath ?? "(default)");
        return true;
    }
}
