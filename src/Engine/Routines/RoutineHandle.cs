using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Routines;

/// <summary>
/// A started routine. Yield it from another routine to wait until it ends. The slot behind it is reused once the
/// routine ended, so a handle remembers the slot's version: an old handle reads as finished and stops nothing.
/// </summary>
public readonly struct RoutineHandle
{
    private readonly RoutineSlot? slot;
    private readonly int version;

    internal RoutineHandle(RoutineSlot slot)
    {
        this.slot = slot;
        version = slot.Version;
    }

    public bool IsFinished => slot == null || slot.Version != version;

    /// <summary>The component that started it, while it runs.</summary>
    public Behaviour? Owner => IsFinished ? null : slot!.Owner;

    internal RoutineSlot? LiveSlot => IsFinished ? null : slot;

    internal bool Is(RoutineSlot other, int otherVersion) => ReferenceEquals(slot, other) && version == otherVersion;
}
