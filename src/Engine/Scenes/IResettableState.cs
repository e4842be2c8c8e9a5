namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Runtime state that is costly to build (a binding to the object's own parts, say): a pooled object's next
/// life keeps it, set back to how it started, instead of building it again. A copy still starts without it.
/// </summary>
public interface IResettableState
{
    /// <summary>Sets the state back to its start; false when it no longer fits its owner and must be dropped.</summary>
    bool ResetInPlace();
}
