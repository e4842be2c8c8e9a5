using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Data;

/// <summary>One step of a performer's script; a duration of -1 on a shooting step lasts until the next step's event.</summary>
public sealed class PerformerStepLayout
{
    public PerformerMoves move = PerformerMoves.none;
    public float delay;
    public float duration;
    public int positionStep = 1;
    public int style2change = -1;

    /// <summary>A performer event the step waits for; empty starts at once.</summary>
    public string startEvent = "";
}
