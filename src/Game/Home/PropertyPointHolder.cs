namespace CoverSquad.Game.Home;

/// <summary>The property points of one edit: what is left to hand out, and what there was when it began.</summary>
public sealed class PropertyPointHolder
{
    public PropertyPointHolder(int points)
    {
        allowence = points;
        original = points;
    }

    public int allowence;
    public int original;

    public bool pointsUsed => allowence != original;

    public void reset() => allowence = original;

    public void confirm() => original = allowence;
}
