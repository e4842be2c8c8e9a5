using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>The frame's touch: a long touch raises the agent and steers the pointer, a tap jumps it, release ducks.</summary>
public partial class InputController
{
    private static readonly WaitForSeconds longTouchWait = new(LongTouchSeconds);

    protected override void Update()
    {
        if (!initialised)
        {
            return;
        }
        readTouch();
        var level = LevelController.instance;
        if (level != null && level.IsLevelFinished)
        {
            return;
        }
        updateCover(level);
        solveAimming();
        updateSuperComboRing(level);
    }

    private void readTouch()
    {
        // A finger that went down on a HUD button belongs to the button: it neither aims nor raises the agent.
        if (Input.touchCount == 0 || Engine.UI.UiSystem.Current.PointerOverUi)
        {
            isLongTouch = false;
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                mouseMovingPoint = touch.Position;
                isLongTouch = false;
                StopRoutine(longTouchTimer);
                longTouchTimer = StartRoutine(waitForLongTouch());
                break;
            case TouchPhase.Moved:
                if (isLongTouch)
                {
                    var delta = touch.Position - mouseMovingPoint;
                    var pointer = screenPointerPos;
                    setScreenPoint(pointer.X + delta.X * speedCrossHairMoving(false), pointer.Y + delta.Y * speedCrossHairMoving(true));
                    updateAimmingBodyPos();
                }
                // Movement during the first moments of a touch is dropped.
                mouseMovingPoint = touch.Position;
                break;
            case TouchPhase.Ended:
                StopRoutine(longTouchTimer);
                longTouchTimer = null;
                if (!isLongTouch)
                {
                    setScreenPoint(touch.Position.X, touch.Position.Y);
                }
                // Lifting the finger casts a charged super combo.
                if (UIElementController.instance is { PendingSuperCombo: true, IsSuperComboTime: false } hud)
                {
                    hud.releaseComboNow();
                }
                isLongTouch = false;
                break;
        }
    }

    private IEnumerator waitForLongTouch()
    {
        yield return longTouchWait;
        if (PlayerController.instance is { IsPlayerReady2aim: true })
        {
            ready2input = true;
        }
        isLongTouch = true;
        longTouchTimer = null;
    }

    /// <summary>The agent's own conditions decide whether it really stands or ducks; it is asked every frame.</summary>
    private void updateCover(LevelController? level)
    {
        var agent = PlayerController.instance;
        if (!ready2input || isSniperMode || agent == null)
        {
            return;
        }
        if (isLongTouch)
        {
            agent.standUp();
        }
        else if (level == null || !level.IsSuperCombo)
        {
            agent.crouchDown();
        }
    }

    private void updateSuperComboRing(LevelController? level)
    {
        var superCombo = level != null && level.IsSuperCombo;
        if (superCombo == isSuperCombo)
        {
            return;
        }
        isSuperCombo = superCombo;
        var diameter = superCombo ? superComboSnapingRadius : 2f * (weaponConfig?.snapRadius ?? 0f);
        snapCircle?.SetSize(diameter);
    }
}
