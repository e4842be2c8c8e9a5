using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Tweens;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// The agent's crouch order and body turn. It runs on every touch and release, so it is a reused object rather
/// than a new iterator each; a newer turn takes the body over from an older one still running.
/// </summary>
internal sealed class BodyTurnRoutine : ReusableRoutine
{
    private PlayerAnimationController? owner;
    private bool order;
    private bool isOn;
    private float from;
    private float to;
    private float duration;
    private float elapsed;
    private EaseCurve curve = EaseCurve.Linear();
    private int command;

    public BodyTurnRoutine For(PlayerAnimationController controller, bool order, bool isOn)
    {
        owner = controller;
        this.order = order;
        this.isOn = isOn;
        return this;
    }

    protected override bool Step(int index)
    {
        if (owner == null)
        {
            return false;
        }
        if (index == 0)
        {
            if (order)
            {
                owner.orderCrouch(isOn);
            }
            if (!owner.beginTurn(out from, out to, out duration, out curve, out command))
            {
                return false;
            }
            elapsed = 0f;
        }
        else
        {
            if (!owner.isLatestTurn(command))
            {
                return false;
            }
            elapsed += EngineTime.deltaTime;
        }
        var t = duration > 0f ? elapsed / duration : 1f;
        owner.setBodyYaw(Mathx.LerpAngle(from, to, curve.Evaluate(t)));
        return t < 1f;
    }

    protected override void OnEnded() => owner = null;
}
