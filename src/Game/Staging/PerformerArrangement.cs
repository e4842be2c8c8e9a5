using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Staging;

/// <summary>One step of a performer's script, set in the scene.</summary>
public sealed class PerformerArrangement
{
    /// <summary>A shooting step of this length lasts until the next step's event arrives.</summary>
    public const float UntilNextEvent = -1f;

    public PerformerMoves move = PerformerMoves.forward;
    public float delay;
    public float duration;

    /// <summary>Added to the path node index by moves that walk; negative walks back.</summary>
    public int positionStep = 1;

    /// <summary>New value of the animator's "style" before the move; -1 keeps it.</summary>
    public int style2change = -1;

    /// <summary>When set, the step waits for a performer event of this name.</summary>
    public string startEventName = "";

    public SceneEvent onBefore = new();
    public SceneEvent onAfter = new();
}
