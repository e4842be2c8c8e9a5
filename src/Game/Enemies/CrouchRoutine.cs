using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// A crouch or stand order of the animation controller: down (or up) at once, then the crouch-to-shoot wait.
/// Orders come constantly in play, so they run on reused objects instead of a new iterator each.
/// </summary>
internal sealed class CrouchRoutine : ReusableRoutine
{
    private AnimationController? controller;
    private bool isOn;
    private int command;

    public CrouchRoutine For(AnimationController owner, bool on)
    {
        controller = owner;
        isOn = on;
        return this;
    }

    protected override bool Step(int index)
    {
        if (controller == null)
        {
            return false;
        }
        if (index == 0)
        {
            command = controller.BeginCrouch(isOn);
            WaitFor(controller.CrouchWait);
            return true;
        }
        controller.EndCrouch(isOn, command);
        return false;
    }

    protected override void OnEnded() => controller = null;
}
