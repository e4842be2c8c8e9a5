namespace CoverSquad.Game.Data;

/// <summary>A lamp on a post: dark at the start, on after <see cref="delay"/> seconds, then a number of flickers, ending dark.</summary>
public sealed class StageLightLayout
{
    public StagePointLayout at = new();
    public float delay = 5f;
    public int flickerTimes = 2;
    public float flickerDuration = 0.15f;

    /// <summary>Hex colour of the light.</summary>
    public string color = "#FFC870";
}
