using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Timelines;

/// <summary>One track of a timeline: what it does as the play-head moves, and how it copies with its hierarchy.</summary>
public abstract class TimelineTrack
{
    /// <summary>The last moment the track has anything at.</summary>
    public abstract double End { get; }

    /// <summary>The play-head moved forward from <paramref name="from"/> to <paramref name="to"/> (from itself counts when <paramref name="fromIncluded"/>).</summary>
    internal abstract void Advance(double from, double to, bool fromIncluded);

    /// <summary>The play-head was set to a time: take the state at that time, firing nothing on the way.</summary>
    internal abstract void JumpTo(double time);

    /// <summary>A copy for a copied timeline, its targets pointed at their copies.</summary>
    internal abstract TimelineTrack CopyFor(CloneContext context);
}
