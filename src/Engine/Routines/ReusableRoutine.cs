using System.Collections;

namespace CoverSquad.Engine.Routines;

/// <summary>
/// A routine written as a class instead of an iterator, so one instance runs again after it ended: callers that
/// start the same routine often (a crouch, a burst, a hit reaction) keep a few in a <see cref="RoutinePool{T}"/>
/// and start them without allocating. Step is called once per resume with the number of steps done so far;
/// it sets the wait with <see cref="WaitFor"/> and returns false when the routine is done.
/// </summary>
public abstract class ReusableRoutine : IEnumerator, IDisposable
{
    private int steps;

    /// <summary>Started and not ended yet.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Handed out by a pool and not ended yet (it may not have been started).</summary>
    internal bool Claimed { get; set; }

    /// <summary>The frame of the last claim; a claim left unstarted past it lapses.</summary>
    internal int ClaimFrame { get; set; }

    public object? Current { get; private set; }

    /// <summary>One step of the routine; false ends it.</summary>
    protected abstract bool Step(int index);

    /// <summary>Runs once when the routine ends, stopped or done, as a finally block would.</summary>
    protected virtual void OnEnded() { }

    protected void WaitFor(object? wait) => Current = wait;

    public bool MoveNext()
    {
        if (!IsRunning)
        {
            return false;
        }
        Current = null;
        return Step(steps++);
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A reusable routine starts over when it is started again.");

    public void Dispose()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Claimed = false;
        Current = null;
        OnEnded();
    }

    internal bool BeginRun()
    {
        if (IsRunning)
        {
            return false;
        }
        IsRunning = true;
        steps = 0;
        Current = null;
        return true;
    }
}
