using System.Collections;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Player;

/// <summary>
/// The agent's body: crouch and stand with the body turn toward the aimed side, weapon in hand or holstered,
/// radio, the walk-in at the start of a level, the winning and dead poses, and the aim solver.
/// </summary>
public partial class PlayerAnimationController : AnimationController
{
    public bool allowShootingWhileCrouch;

    public virtual bool IsSwitchingWeapon => false;

    public virtual void onScreenAbout2Change(int screenIndex)
    {
    }

    public virtual void putWeaponInHandIfShould(bool inPosition)
    {
    }

    public virtual IEnumerator RunOrWalkInIfShould()
    {
        yield break;
    }

    public virtual void setWeapon(bool rifle, GameObject? gunModel)
    {
    }

    public virtual void switchWeapon(bool rifle, GameObject? gunModel)
    {
    }

    public virtual bool setCrouchingFacingStyle(float dir) => false;

    public virtual IEnumerator rotateBody()
    {
        yield break;
    }

    public virtual void toggleUsingRadio(bool isOn)
    {
    }

    public virtual void triggerWinningPos()
    {
    }

    public virtual void setDeath()
    {
    }
}
