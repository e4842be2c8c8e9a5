namespace CoverSquad.Game.Autoplay;

/// <summary>How a run plays its levels: who plays, where the end lines go, and where the run goes after a level.</summary>
public sealed record AutoplayOptions
{
    /// <summary>The bot plays every level that runs and leaves its end by itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No window: a run with nothing left to play ends.</summary>
    public bool Headless { get; init; }

    /// <summary>After a win the run goes on to the next level instead of home.</summary>
    public bool Campaign { get; init; }

    /// <summary>
    /// With <see cref="Campaign"/>: after the last mission the campaign starts again from its first, on the same save,
    /// until the run is told to quit; a given-up mission is passed over. Each mission end logs a memory line.
    /// </summary>
    public bool Loop { get; init; }

    public float ReactionDelay { get; init; } = PlayBot.DefaultReactionDelay;

    /// <summary>Seconds the end of a level stays on screen before the run moves on.</summary>
    public float LeaveDelay { get; init; } = 3f;

    /// <summary>Receives one line per level end; none keeps them in the log only.</summary>
    public Action<string>? EndLine { get; init; }
}
