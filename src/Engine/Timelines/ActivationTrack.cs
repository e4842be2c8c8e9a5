using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Timelines;

/// <summary>
/// Switches an object on inside its spans and off outside them. A span covers [start, end): at its end time the
/// object is already off, so a segment's marker object goes off exactly where the segment ends.
/// </summary>
public sealed class ActivationTrack(GameObject target) : TimelineTrack
{
    private readonly List<(double Start, double End)> spans = new();

    public GameObject Target { get; } = target;

    public IReadOnlyList<(double Start, double End)> Spans => spans;

    public override double End => spans.Count == 0 ? 0 : spans[^1].End;

    /// <summary>Spans are kept in time order.</summary>
    public ActivationTrack Active(double start, double end)
    {
        var at = 0;
        while (at < spans.Count && spans[at].Start <= start)
        {
            at++;
        }
        spans.Insert(at, (start, end));
        return this;
    }

    public bool IsActiveAt(double time)
    {
        for (var i = 0; i < spans.Count; i++)
        {
            if (time >= spans[i].Start && time < spans[i].End)
            {
                return true;
            }
        }
        return false;
    }

    internal override void Advance(double from, double to, bool fromIncluded) => JumpTo(to);

    internal override void JumpTo(double time)
    {
        if (Target.IsAlive)
        {
            Target.SetActive(IsActiveAt(time));
        }
    }

    internal override TimelineTrack CopyFor(CloneContext context)
    {
        var copy = new ActivationTrack(context.Remap(Target));
        copy.spans.AddRange(spans);
        return copy;
    }
}
