namespace CoverSquad.Game.Data;

/// <summary>
/// Where the boss camera stands while the boss walks in, in metres to the right of, ahead of and above the agent
/// cover of the boss's screen; it always looks at the boss.
/// </summary>
public sealed class BossCamLayout
{
    public float right;
    public float ahead = 12f;
    public float height = 2.6f;
}
