using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Tests.Staging;

/// <summary>An animator with parameters and one empty state: triggers stay latched, so tests read what was set.</summary>
internal static class ParameterAnimator
{
    public static Animator On(GameObject go, Action<AnimatorController> parameters)
    {
        var controller = new AnimatorController(go.Name);
        parameters(controller);
        controller.AddLayer("Base").AddState("Idle");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
