using System.Numerics;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Player;

public partial class PlayerAnimationController
{
    /// <summary>A move between covers also sets the crouched facing back to ahead.</summary>
    public override void triggerMove(PlayerMoveType moveType, int dir)
    {
        base.triggerMove(moveType, dir);
        setCrouchingFacingStyle(0f);
    }

    /// <summary>The aim point travels with the agent, so the aim holds while it moves.</summary>
    public virtual void pushAimmingTargetWhileMoving(Vector3 delta)
    {
        if (aimIK?.Target != null)
        {
            aimIK.Target.Position += delta;
        }
    }

    public override void triggerFireOneShot() => recoil?.Fire(1f);

    public virtual void toggleUsingRadio(bool isOn)
    {
        isUsingRadio = isOn;
        animator?.SetBool(talkieHash, isOn);
    }

    /// <summary>Both solvers off, the gun put away, the character relaxed.</summary>
    public virtual void triggerWinningPos()
    {
        if (aimIK != null)
        {
            aimIK.Enabled = false;
        }
        if (bodyIK != null)
        {
            bodyIK.SolverEnabled = false;
        }
        StartRoutine(toggleWeapon(false));
        IsCharactorActive = false;
    }

    public virtual void setDeath() => animator?.SetBool(getAnimatorHash("dead"), true);

    /// <summary>Falls in the graph's one style: the style is not used.</summary>
    public override void triggerDie(int style) => animator?.SetTrigger(getAnimatorHash("die"));
}
