namespace CoverSquad.Game.Level;

/// <summary>A link from one point of the scene's point graph to a neighbour.</summary>
public sealed class KTConnection
{
    public KeyTransform? trans;

    /// <summary>Moving along this link is a jump after a wait rather than a walk.</summary>
    public bool teleport;
}
