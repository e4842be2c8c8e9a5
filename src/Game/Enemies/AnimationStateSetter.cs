using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Enemies;

/// <summary>One initial animator value set in the scene; the flags are tested in the order trigger, bool, float.</summary>
public sealed class animationState
{
    public string name = "";
    public float value;
    public bool isTrigger;
    public bool isBool;
    public bool isfloat;
}

/// <summary>Pushes the scene's initial parameter values into the animator on the same object when it wakes.</summary>
public sealed class AnimationStateSetter : Behaviour
{
    public animationState[] initialStates = Array.Empty<animationState>();

    private Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator == null)
        {
            return;
        }
        foreach (var state in initialStates)
        {
            if (state == null || string.IsNullOrEmpty(state.name))
            {
                Log.Warning(Name + " has an initial animator state without a name; it is skipped.");
                continue;
            }
            if (state.isTrigger)
            {
                animator.SetTrigger(state.name);
            }
            else if (state.isBool)
            {
                animator.SetBool(state.name, state.value == 1f);
            }
            else if (state.isfloat)
            {
                animator.SetFloat(state.name, state.value);
            }
        }
    }
}
