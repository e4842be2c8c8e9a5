namespace CoverSquad.Game.App.Images;

/// <summary>How web pictures are fetched.</summary>
public sealed record ImageLoaderOptions
{
    /// <summary>A request that has not finished by then fails; the placeholder stays.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Bodies larger than this are refused before they are read whole.</summary>
    public long MaxDownloadBytes { get; init; } = 16L * 1024 * 1024;
}
