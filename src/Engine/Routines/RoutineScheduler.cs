using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.Routines;

/// <summary>A running routine. Yield it from another routine to wait until it ends.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }
    public bool IsFinished { get; internal set; }

    internal IEnumerator Body { get; }
    internal WaitKind Kind;
    internal double Deadline;
    internal int ReadyFrame;
    internal Func<bool>? Condition;
    internal bool ConditionExpected;
    internal RoutineHandle? Awaited;

    /// <summary>The routine made from a yielded IEnumerator: it is part of this one and stops with it.</summary>
    internal RoutineHandle? Nested;
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Routine,
}

/// <summary>
/// Resumes routines once per frame after the updates, in the order they started; end-of-frame waits resume
/// after drawing. Starting a routine runs it at once up to its first wait. A routine waiting for another one
/// resumes in the same pass in which the other one ends, so a nested routine costs no extra frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineHandle> running = new();
    private readonly List<RoutineHandle> endOfFrame = new();
    private readonly FrameClock clock;
    private bool dirty;
    private bool resuming;

    internal RoutineScheduler(FrameClock clock) => this.clock = clock;

    public int RunningCount => running.Count;

    public RoutineHandle? Start(Behaviour owner, IEnumerator body)
    {
        if (!owner.IsAlive || owner.GameObject == null || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning("Routine couldn't be started because the object '" + (owner.GameObject?.Name ?? owner.GetType().Name) + "' is inactive!");
            return null;
        }
        var handle = new RoutineHandle(owner, body);
        running.Add(handle);
        owner.RoutineCount++;
        Advance(handle);
        return handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle != null)
        {
            Finish(handle);
        }
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                Finish(running[i]);
            }
        }
    }

    /// <summary>The routine phase of a frame.</summary>
    public void ResumeAll()
    {
        var frame = clock.FrameCount;
        resuming = true;
        // Routines started during this pass ran once at start and join the list; they are not resumed again now.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsFinished || r.Kind == WaitKind.EndOfFrame || !IsReady(r, frame))
            {
                continue;
            }
            Advance(r);
        }
        resuming = false;
        Compact();
    }

    /// <summary>After drawing: routines that waited for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        endOfFrame.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            if (!running[i].IsFinished && running[i].Kind == WaitKind.EndOfFrame)
            {
                endOfFrame.Add(running[i]);
            }
        }
        resuming = true;
        for (var i = 0; i < endOfFrame.Count; i++)
        {
            if (!endOfFrame[i].IsFinished)
            {
                Advance(endOfFrame[i]);
            }
        }
        resuming = false;
        endOfFrame.Clear();
        Compact();
    }

    private bool IsReady(RoutineHandle r, int frame)
    {
        if (frame < r.ReadyFrame)
        {
            return false;
        }
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledSeconds:
                return clock.TimePrecise >= r.Deadline;
            case WaitKind.RealSeconds:
                return clock.RealtimeSinceStartup >= r.Deadline;
            case WaitKind.Condition:
                try
                {
                    return r.Condition!() == r.ConditionExpected;
                }
                catch (Exception e)
                {
                    Log.Error("A routine's wait condition on " + r.Owner.Name + " failed: " + e);
                    Finish(r);
                    return false;
                }
            case WaitKind.Routine:
                return r.Awaited!.IsFinished;
            default:
                return false;
        }
    }

    private void Advance(RoutineHandle r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error("Routine on " + r.Owner.Name + " (" + r.Owner.GetType().Name + ") failed: " + e);
            more = false;
        }
        if (r.IsFinished)
        {
            // Stopped from inside its own step (its object was switched off, or it stopped itself).
            return;
        }
        if (!more)
        {
            Finish(r);
            if (resuming)
            {
                ResumeWaitersOf(r);
            }
            return;
        }
        // Every wait resumes no earlier than the next frame.
        r.ReadyFrame = clock.FrameCount + 1;
        r.Condition = null;
        r.Awaited = null;
        r.Nested = null;
        switch (r.Body.Current)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                r.Kind = WaitKind.ScaledSeconds;
                r.Deadline = clock.TimePrecise + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.RealSeconds;
                r.Deadline = clock.RealtimeSinceStartup + s.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                break;
            case WaitUntil u:
                r.Kind = WaitKind.Condition;
                r.Condition = u.Condition;
                r.ConditionExpected = true;
                break;
            case WaitWhile w:
                r.Kind = WaitKind.Condition;
                r.Condition = w.Condition;
                r.ConditionExpected = false;
                break;
            case RoutineHandle other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                var child = Start(r.Owner, nested);
                r.Nested = child;
                r.Awaited = child ?? FinishedHandle(r.Owner);
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>Routines already waiting for <paramref name="finished"/> go on now rather than a frame later.</summary>
    private void ResumeWaitersOf(RoutineHandle finished)
    {
        var frame = clock.FrameCount;
        for (var i = 0; i < running.Count; i++)
        {
            var waiter = running[i];
            if (!waiter.IsFinished && waiter.Kind == WaitKind.Routine && waiter.Awaited == finished && waiter.ReadyFrame <= frame)
            {
                Advance(waiter);
            }
        }
    }

    private void Finish(RoutineHandle r)
    {
        if (r.IsFinished)
        {
            return;
        }
        r.IsFinished = true;
        r.Owner.RoutineCount--;
        dirty = true;
        if (r.Nested != null)
        {
            Finish(r.Nested);
        }
    }

    private static RoutineHandle FinishedHandle(Behaviour owner) => new(owner, Array.Empty<object>().GetEnumerator()) { IsFinished = true };

    private void Compact()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;
        running.RemoveAll(static r => r.IsFinished);
    }
}
