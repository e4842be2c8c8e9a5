namespace CoverSquad.Game.Data;

/// <summary>A move from a boss point to another: a walk, or a jump after a wait.</summary>
public sealed class BossLinkLayout
{
    public string to = "";
    public bool teleport;
}
