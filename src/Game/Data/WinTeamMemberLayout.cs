namespace CoverSquad.Game.Data;

/// <summary>
/// One member of the win team: a walk in metres to the right of and ahead of a screen's agent cover, from its first
/// node (off the screen) to its last (beside the agent), over a number of seconds.
/// </summary>
public sealed class WinTeamMemberLayout
{
    public int screen = 1;
    public PathNodeLayout[] nodes = Array.Empty<PathNodeLayout>();
    public float walkSeconds = 4f;

    /// <summary>Degrees relative to the screen's heading that the member faces once there.</summary>
    public float yaw;
}
