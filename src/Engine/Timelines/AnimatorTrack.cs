/*
 * Holds animator cues sorted by time and enters their states as the play-head moves: Advance
 * enters those in the stretch just crossed, JumpTo only the last one at or before the new time,
 * and both go through Enter.
 */
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Timelines;

/// <summary>
/// Plays named states of an animator at their times. A cue the play-head passes starts its state; when the
/// play-head is set, the cue it lands in starts from its beginning.
/// </summary>
public sealed class AnimatorTrack(Animator target) : TimelineTrack
{
    private readonly List<AnimatorCue> cues = new();

    public Animator Target { get; } = target;

    public IReadOnlyList<AnimatorCue> Cues => cues;

    public override double End => cues.Count == 0 ? 0 : cues[^1].Time;

    public AnimatorTrack Cue(double time, string state, float crossFade = 0f, int layer = 0)
    {
        var at = 0;
        // Cues with equal times stay in the order they were added; End and JumpTo rely on this
        // sorting.
        while (at < cues.Count && cues[at].Time <= time)
        {
            at++;
        }
        cues.Insert(at, new AnimatorCue(time, state, crossFade, layer));
        return this;
    }

    internal override void Advance(double from, double to, bool fromIncluded)
    {
        for (var i = 0; i < cues.Count; i++)
        {
            var t = cues[i].Time;
            // The start counts only with fromIncluded, so over the steps 0 to 1 and 1 to 2 a cue
            // at 1 is entered once, by the first.
            if ((t > from || (fromIncluded && t == from)) && t <= to)
            {
                Enter(cues[i]);
            }
        }
    }

    internal override void JumpTo(double time)
    {
        for (var i = cues.Count - 1; i >= 0; i--)
        {
            if (cues[i].Time <= time)
            {
                // A zero blend makes Enter call Play. A time before the first cue changes nothing.
                Enter(cues[i] with { CrossFade = 0f });
                return;
            }
        }
    }

    internal override TimelineTrack CopyFor(CloneContext context)
    {
        var copy = new AnimatorTrack(context.Remap(Target));
        copy.cues.AddRange(cues);
        return copy;
    }

    private void Enter(AnimatorCue cue)
    {
        if (!Behaviour.Exists(Target))
        {
            return;
        }
        if (cue.CrossFade > 0f)
        {
            Target.CrossFade(cue.State, cue.CrossFade, cue.Layer);
        }
        else
        {
            Target.Play(cue.State, cue.Layer);
        }
    }
}
