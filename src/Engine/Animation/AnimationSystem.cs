using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Animation;

/// <summary>
/// The animation phase of a frame, after the routines and before any LateUpdate: every live, enabled animator
/// advances and writes its pose, and its pose modifiers (IK, recoil) run right after it. So every LateUpdate
/// (camera follow, muzzle position, aim) sees this frame's pose, whatever order the objects woke in.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<Animator?> animators = new();
    private bool evaluating;
    private bool holes;

    public int Count => animators.Count;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        var index = animators.IndexOf(animator);
        if (index < 0)
        {
            return;
        }
        if (evaluating)
        {
            // An animation event switched an animator off mid-phase: leave a hole so the pass keeps its place.
            animators[index] = null;
            holes = true;
        }
        else
        {
            animators.RemoveAt(index);
        }
    }

    /// <summary>Animators enabled during the phase start next frame.</summary>
    public void Evaluate(float deltaTime)
    {
        evaluating = true;
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator == null)
            {
                continue;
            }
            try
            {
                animator.Evaluate(deltaTime);
            }
            catch (Exception e)
            {
                Log.Error("Animator on " + animator.Name + " failed: " + e);
            }
        }
        evaluating = false;
        if (holes)
        {
            holes = false;
            animators.RemoveAll(static a => a == null);
        }
    }
}
