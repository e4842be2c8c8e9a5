using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Animation;

/// <summary>
/// The animation phase of a frame, after the routines and before any LateUpdate: every live, enabled animator
/// advances and writes its pose, and its pose modifiers (IK, recoil) run right after it. So every LateUpdate
/// (camera follow, muzzle position, aim) sees this frame's pose, whatever order the objects woke in.
/// </summary>
public sealed class AnimationSystem
{
    // An animation event may switch an animator off mid-phase: the pass list keeps the walk in place.
    private readonly PassList<Animator> animators = new();

    public int Count => animators.Count;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    /// <summary>Animators enabled during the phase start next frame.</summary>
    public void Evaluate(float deltaTime)
    {
        var count = animators.BeginPass();
        for (var i = 0; i < count; i++)
        {
            if (animators[i] is not { } animator)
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
        animators.EndPass();
    }
}
