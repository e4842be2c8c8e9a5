using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

// Going from screen to screen along the level's path, and the moves of the win sequence.
public partial class PlayerController
{
    private static readonly WaitForSeconds screenChangeWait = new(1f);

    // A move waits while the support team is out; a newer screen change meanwhile replaces it, so the agent ends
    // where the level last asked for, not where the first request pointed.
    private int moveRequests;
    private int pendingMoveIndex = -1;

    /// <summary>Dead or busy: a move waits for the agent to be free.</summary>
    private bool HeldBeforeMove => health <= 0 || IsBusy;

    public virtual IEnumerator setScreenIndexAndMove(int screenIndex)
    {
        Log.Info("CurrentPositionIndex:" + currentPositionIndex + " screenIndex:" + screenIndex);
        if ((pendingMoveIndex >= 0 ? pendingMoveIndex : currentPositionIndex) == screenIndex)
        {
            yield break;
        }
        if (positionControl != null && positionControl.Enabled)
        {
            var moveType = positionControl.setPositionIndex(screenIndex, false);
            var request = ++moveRequests;
            pendingMoveIndex = screenIndex;
            yield return moveScreen(screenIndex, moveType, request);
        }
        else
        {
            currentPositionIndex = screenIndex;
        }
    }

    protected IEnumerator moveScreen(int value, PlayerMoveType moveType, int request)
    {
        animationControl?.onScreenAbout2Change(value);
        yield return screenChangeWait;
        while (HeldBeforeMove || hasSupportTeamAround)
        {
            yield return null;
        }
        if (request != moveRequests)
        {
            yield break;
        }
        // Asked while the last move still ran, the path took no new target: that move ends, then this one is set.
        if (positionControl != null && positionControl.positionIndex != value)
        {
            while (positionControl.IsMoving)
            {
                yield return null;
            }
            if (request != moveRequests)
            {
                yield break;
            }
            moveType = positionControl.setPositionIndex(value, false);
        }
        pendingMoveIndex = -1;
        currentPositionIndex = value;
        yield return move2next(moveType, value);
    }

    protected IEnumerator move2next(PlayerMoveType moveType, int movingDir)
    {
        while (HeldBeforeMove)
        {
            yield return null;
        }
        if (moveType != PlayerMoveType.strafe)
        {
            movingDir = 0;
            yield return toggleCrouching(false);
        }
        positionControl?.go();
        animationControl?.triggerMove(moveType, movingDir);
        timeLastCover = EngineTime.timeSinceLevelLoad;
        var seconds = moveType == PlayerMoveType.strafe
            ? animationControl?.timeStrafe ?? 0f
            : positionControl?.durationTween ?? 0f;
        yield return new WaitForSeconds(seconds);
    }

    public IEnumerator goPosition(int screenIndex, bool crouchAfter, float facingCrouch)
    {
        while (HeldBeforeMove)
        {
            yield return null;
        }
        if (Crouching)
        {
            Crouching = false;
            yield return screenChangeWait;
        }
        yield return setScreenIndexAndMove(screenIndex);
        if (crouchAfter)
        {
            yield return toggleCrouching(true);
            animationControl?.setCrouchingFacingStyle(facingCrouch);
            if (animationControl != null)
            {
                yield return animationControl.rotateBody();
            }
        }
        yield return null;
    }

    public IEnumerator resetPositionForWin(bool goCenter)
    {
        while (HeldBeforeMove)
        {
            yield return null;
        }
        if (Crouching)
        {
            Crouching = false;
            yield return screenChangeWait;
        }
        if (goCenter)
        {
            yield return setScreenIndexAndMove(1);
        }
        yield return null;
    }

    public bool IsScreenMovingComplete(int screenIndex) => positionControl == null
        ? currentPositionIndex == screenIndex
        : positionControl.isScreenMovingComplete(screenIndex);

    public virtual Transform? getTargetNodeTrans(int index) => positionControl?.getTargetNodeTrans(index);

    public void setCrouchingRotationY(float y) => crouchingRotationY = y;

    public virtual void syncDummyPosAndRotWith(Vector3 eulerAngles)
    {
        if (positionDummy != null)
        {
            positionDummy.Position = Transform.Position;
            positionDummy.EulerAngles = eulerAngles;
        }
    }

    /// <summary>The aim travels with the agent, so the crosshair holds its target during a move.</summary>
    public virtual void pushAimmingTargetWhileMoving(Vector3 delta) => animationControl?.pushAimmingTargetWhileMoving(delta);

    private float crouchingRotationY;

    public float CrouchingRotationY => crouchingRotationY;
}
