namespace CoverSquad.Game.Data;

/// <summary>A background teammate: where it stands, the nodes its walking steps go through, and its script.</summary>
public sealed class PerformerLayout
{
    public string name = "";

    /// <summary>The first node is where it starts; walking steps move along the rest.</summary>
    public StagePointLayout[] nodes = Array.Empty<StagePointLayout>();

    /// <summary>"rifle" or "pistol".</summary>
    public string gun = "rifle";

    /// <summary>The animator's stand style: 0 rifle aim, 1 relaxed, 2 pistol aim.</summary>
    public int style;
    public bool hideOnFinished;
    public PerformerStepLayout[] steps = Array.Empty<PerformerStepLayout>();
}
