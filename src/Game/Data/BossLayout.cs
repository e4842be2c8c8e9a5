namespace CoverSquad.Game.Data;

/// <summary>
/// A boss level's boss: where it waits hidden, the point it enters at, and its points with their links. The
/// boss's type and progress range come from the level's record.
/// </summary>
public sealed class BossLayout
{
    /// <summary>Screen of the spot where the boss waits hidden, and walks in from.</summary>
    public int screen = 1;
    public float right;
    public float ahead;

    /// <summary>The boss point it enters at.</summary>
    public string entryPoint = "";

    public BossPointLayout[] points = Array.Empty<BossPointLayout>();

    /// <summary>The boss camera's place; none puts it low beside the lane between the agent and the boss's spot.</summary>
    public BossCamLayout? cam;

    /// <summary>What opens on the boss's screen as it comes; none for a boss that just walks in.</summary>
    public BossOpeningLayout? opening;
}
