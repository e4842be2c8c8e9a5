namespace CoverSquad.Game.Data;

public sealed partial class SniperPostLayout
{
    /// <summary>
    /// Metres the scope's aim may wander from where it looks at first, sideways and up or down. A post held for a
    /// whole mission keeps the up-and-down turn small, so a look at a low target never leaves the roofs out of view.
    /// </summary>
    public float panRight = 7f;
    public float panUp = 4f;
}
