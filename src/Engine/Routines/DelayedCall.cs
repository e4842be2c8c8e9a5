namespace CoverSquad.Engine.Routines;

/// <summary>
/// "Wait, then do this" as a reusable routine: the action is bound once (in Awake), so each use allocates
/// nothing. A pooled object's countdown back to its pool is the typical use.
/// </summary>
public sealed class DelayedCall : ReusableRoutine
{
    private readonly Action done;
    private object? wait;

    public DelayedCall(Action done) => this.done = done;

    /// <summary>Sets the wait for the next run; a <see cref="WaitForSeconds"/> kept by the caller allocates nothing.</summary>
    public DelayedCall After(object? wait)
    {
        this.wait = wait;
        return this;
    }

    protected override bool Step(int index)
    {
        if (index == 0)
        {
            WaitFor(wait);
            return true;
        }
        done();
        return false;
    }
}
