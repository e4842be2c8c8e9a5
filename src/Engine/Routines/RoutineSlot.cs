using System.Collections;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Routine,
}

/// <summary>The scheduler's record of one running routine; pooled, its version changes each time the routine in it ends.</summary>
internal sealed class RoutineSlot
{
    public Behaviour Owner = null!;
    public IEnumerator Body = null!;
    public int Version;
    public bool Running;
    public WaitKind Kind;
    public double Deadline;
    public int ReadyFrame;
    public Func<bool>? Condition;
    public bool ConditionExpected;
    public RoutineHandle Awaited;

    /// <summary>The routine made from a yielded IEnumerator: it is part of this one and stops with it.</summary>
    public RoutineHandle Nested;

    /// <summary>Inside the body's MoveNext: disposing it now would run its finally blocks in the middle of its own step.</summary>
    public bool Stepping;
    public bool DisposePending;

    public void Begin(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        Running = true;
        Kind = WaitKind.NextFrame;
        ReadyFrame = 0;
    }

    /// <summary>Drops what the slot held so a pooled slot keeps no component or routine alive.</summary>
    public void Clear()
    {
        Owner = null!;
        Body = null!;
        Condition = null;
        Awaited = default;
        Nested = default;
        DisposePending = false;
    }
}
