namespace CoverSquad.Game.Data;

/// <summary>A place on a screen: metres to the right of, ahead of and above its agent cover.</summary>
public sealed class StagePointLayout
{
    public int screen = 1;
    public float right;
    public float ahead;
    public float height;
}
