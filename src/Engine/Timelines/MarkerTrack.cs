/*
 * Keeps named markers sorted by time and invokes their Reached hooks as Advance moves the
 * play-head over them.
 */
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Timelines;

/// <summary>Markers in time order. Every marker the play-head passes fires once, also when one frame passes several.</summary>
public sealed class MarkerTrack : TimelineTrack
{
    private readonly List<TimelineMarker> markers = new();

    public IReadOnlyList<TimelineMarker> Markers => markers;

    public override double End => markers.Count == 0 ? 0 : markers[^1].Time;

    public TimelineMarker Add(string name, double time)
    {
        var marker = new TimelineMarker(name, time);
        var at = 0;
        // Markers at the same time keep the order they were added in, which is also the order
        // their hooks run in.
        while (at < markers.Count && markers[at].Time <= time)
        {
            at++;
        }
        markers.Insert(at, marker);
        return marker;
    }

    public TimelineMarker? Find(string name)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            // Names may repeat; the earliest marker in time wins.
            if (markers[i].Name == name)
            {
                return markers[i];
            }
        }
        return null;
    }

    internal override void Advance(double from, double to, bool fromIncluded)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            var t = markers[i].Time;
            // Moving from 1 to 2 fires a marker at 2, but one at 1 only when fromIncluded is set.
            if ((t > from || (fromIncluded && t == from)) && t <= to)
            {
                markers[i].Reached.Invoke();
            }
        }
    }

    /// <summary>
    /// Empty because a jump must not fire markers, and they have no state to restore.
    /// </summary>
    internal override void JumpTo(double time)
    {
    }

    internal override TimelineTrack CopyFor(CloneContext context)
    {
        var copy = new MarkerTrack();
        for (var i = 0; i < markers.Count; i++)
        {
            copy.markers.Add(markers[i].CopyFor(context));
        }
        return copy;
    }
}
