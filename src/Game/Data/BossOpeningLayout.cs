namespace CoverSquad.Game.Data;

/// <summary>
/// The set piece that opens when the boss comes: a roller shutter that rolls up ("shutter"), a gate blown open
/// ("gate") or a flare fired up over smoke ("flare"), on the boss's screen, facing the agent.
/// </summary>
public sealed class BossOpeningLayout
{
    public const string Shutter = "shutter";
    public const string Gate = "gate";
    public const string Flare = "flare";

    public static readonly string[] Kinds = { Shutter, Gate, Flare };

    public string kind = "";
    public float right;
    public float ahead;

    /// <summary>Degrees relative to the screen's heading.</summary>
    public float yaw;

    /// <summary>Index into the theme's cover colours.</summary>
    public int color;
}
