using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.Routines;

/// <summary>
/// Resumes routines once per frame after the updates, in the order they started; end-of-frame waits resume
/// after drawing. Starting a routine runs it at once up to its first wait. A routine waiting for another one
/// resumes in the same pass in which the other one ends, so a nested routine costs no extra frame.
/// A routine that ends, however it ends (done, stopped, its object switched off or destroyed), is disposed
/// once, so its finally blocks run. Slots are pooled: starting a routine allocates only what the caller made.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineSlot> running = new();
    private readonly List<RoutineSlot> endOfFrame = new();
    private readonly Stack<RoutineSlot> free = new();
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
        if (body is ReusableRoutine reusable && !reusable.BeginRun())
        {
            Log.Warning("Routine " + body.GetType().Name + " on " + owner.Name + " is already running; it was not started again.");
            return null;
        }
        var slot = free.Count > 0 ? free.Pop() : new RoutineSlot();
        slot.Begin(owner, body);
        running.Add(slot);
        owner.RoutineCount++;
        var handle = new RoutineHandle(slot);
        Advance(slot);
        return handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle?.LiveSlot is { } slot)
        {
            Finish(slot);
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
            if (running[i].Running && running[i].Owner == owner)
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
            if (!r.Running || r.Kind == WaitKind.EndOfFrame || !IsReady(r, frame))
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
            if (running[i].Running && running[i].Kind == WaitKind.EndOfFrame)
            {
                endOfFrame.Add(running[i]);
            }
        }
        resuming = true;
        for (var i = 0; i < endOfFrame.Count; i++)
        {
            if (endOfFrame[i].Running)
            {
                Advance(endOfFrame[i]);
            }
        }
        resuming = false;
        endOfFrame.Clear();
        Compact();
    }

    private bool IsReady(RoutineSlot r, int frame)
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
                return r.Awaited.IsFinished;
            default:
                return false;
        }
    }

    private void Advance(RoutineSlot r)
    {
        bool more;
        r.Stepping = true;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error("Routine on " + r.Owner.Name + " (" + r.Owner.GetType().Name + ") failed: " + e);
            more = false;
        }
        r.Stepping = false;
        if (!r.Running)
        {
            // Stopped from inside its own step (its object was switched off, or it stopped itself).
            if (r.DisposePending)
            {
                r.DisposePending = false;
                DisposeBody(r);
            }
            return;
        }
        if (!more)
        {
            var version = r.Version;
            Finish(r);
            if (resuming)
            {
                ResumeWaitersOf(r, version);
            }
            return;
        }
        Wait(r, r.Body.Current);
    }

    private void Wait(RoutineSlot r, object? wait)
    {
        // Every wait resumes no earlier than the next frame.
        r.ReadyFrame = clock.FrameCount + 1;
        r.Condition = null;
        r.Awaited = default;
        r.Nested = default;
        switch (wait)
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
                // A child that could not start leaves an empty handle, which reads as finished.
                var child = Start(r.Owner, nested) ?? default;
                r.Nested = child;
                r.Awaited = child;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>Routines already waiting for the one that just finished go on now rather than a frame later.</summary>
    private void ResumeWaitersOf(RoutineSlot finished, int version)
    {
        var frame = clock.FrameCount;
        for (var i = 0; i < running.Count; i++)
        {
            var waiter = running[i];
            if (waiter.Running && waiter.Kind == WaitKind.Routine && waiter.Awaited.Is(finished, version) && waiter.ReadyFrame <= frame)
            {
                Advance(waiter);
            }
        }
    }

    private void Finish(RoutineSlot r)
    {
        if (!r.Running)
        {
            return;
        }
        r.Running = false;
        r.Version++;
        r.Owner.RoutineCount--;
        dirty = true;
        if (r.Nested.LiveSlot is { } child)
        {
            Finish(child);
        }
        if (r.Stepping)
        {
            r.DisposePending = true;
        }
        else
        {
            DisposeBody(r);
        }
    }

    private static void DisposeBody(RoutineSlot r)
    {
        if (r.Body is not IDisposable disposable)
        {
            return;
        }
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            Log.Error("Ending a routine on " + r.Owner.Name + " (" + r.Owner.GetType().Name + ") failed: " + e);
        }
    }

    private void Compact()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var slot = running[i];
            if (slot.Running || slot.Stepping)
            {
                running[kept++] = slot;
            }
            else
            {
                slot.Clear();
                free.Push(slot);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
