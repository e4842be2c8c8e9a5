using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Player;

// Coming on stage and leaving it (story swaps), hiding, and the poses of the level's end.
public partial class PlayerController
{
    private const float HideAfterLeavingSeconds = 5f;
    private const float InvisibleDrop = 100f;

    private bool _visible = true;

    public bool Visible => _visible;

    public void togglePlayer(bool inStage, bool stepOut, bool crouch, bool hide)
    {
        if (inStage)
        {
            BecomeActivePlayer();
            if (!GameObject.ActiveSelf)
            {
                GameObject.SetActive(true);
            }
            if (!_visible)
            {
                setInvisible(true);
            }
            // The safety of being off stage ends here, or the agent could never be hit again.
            isFreeFromAttack = false;
            if (!initialised)
            {
                initPlayer();
            }
            startPlayer();
            return;
        }
        isPlayerActive = false;
        isFreeFromAttack = true;
        StopAllRoutines();
        ClearBusyFlags();
        if (stepOut)
        {
            if (animationControl != null)
            {
                animationControl.ApplyRootMotion = true;
            }
            StartRoutine(move2next(PlayerMoveType.strafe, -1));
        }
        else if (crouch)
        {
            crouchDown();
        }
        if (hide)
        {
            StartRoutine(hideAfter(HideAfterLeavingSeconds));
        }
    }

    /// <summary>
    /// Stopping the routines leaves their flags as they were; an agent taken off mid-reload, mid-hit or mid-crouch
    /// would come back unable to fire, reload, move or be hit.
    /// </summary>
    private void ClearBusyFlags()
    {
        if (isReloading)
        {
            animationControl?.stopReloading();
        }
        isReloading = false;
        if (isUsingRadio)
        {
            animationControl?.toggleUsingRadio(false);
        }
        isBeingHit = false;
        isCrouchingTransaction = false;
        crouchingRoutine = null;
        isUsingRadio = false;
        hasSupportTeamAround = false;
        isPlayerAble2aim = false;
    }

    public void setInvisible(bool visible)
    {
        _visible = visible;
        Transform.Position += new Vector3(0f, visible ? InvisibleDrop : -InvisibleDrop, 0f);
    }

    public void playWinningPos()
    {
        isPlayerAble2aim = false;
        enableCrouching = false;
        Crouching = false;
        animationControl?.triggerWinningPos();
    }

    public void setDeath() => animationControl?.setDeath();

    private IEnumerator hideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.SetActive(false);
    }
}
