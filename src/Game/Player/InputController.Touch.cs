using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Level;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>The frame's touch: a long touch raises the agent and steers the pointer, a tap jumps it, release ducks.</summary>
public partial class InputController
{
    // Game time at which the held touch becomes a long touch; below zero while none is pending. A plain timer:
    // every touch starts one, and a routine per touch would allocate.
    private float longTouchAt = -1f;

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
            longTouchAt = -1f;
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                mouseMovingPoint = touch.Position;
                isLongTouch = false;
                longTouchAt = EngineTime.time + LongTouchSeconds;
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
                longTouchAt = -1f;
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
        if (longTouchAt >= 0f && EngineTime.time >= longTouchAt)
        {
            longTouchAt = -1f;
            becomeLongTouch();
        }
    }

    private void becomeLongTouch()
    {
        if (PlayerController.instance is { IsPlayerReady2aim: true })
        {
            ready2input = true;
        }
        isLongTouch = true;
    }

    /// <summary>The agent's own conditions decide whether it really stands or ducks; it is asked every frame.</summary>
    private void updateCover(LevelController? level)
    {
        var agent = PlayerController.instance;
        if (standAtHeldScope(agent))
        {
            return;
        }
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
