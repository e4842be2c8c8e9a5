using CoverSquad.Engine.Input;
using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Game.Player;

/// <summary>The screen pointer: its vertical band, its speed per finger pixel and the side the agent leans to.</summary>
public partial class InputController
{
    /// <summary>Places the pointer at a canvas point, x on the screen and y inside the weapon's band.</summary>
    public void setScreenPoint(float x, float y)
    {
        if (screenPointer == null)
        {
            return;
        }
        var band = isSniperMode ? crossRangeSniper : crossRange;
        var height = Screen.height;
        screenPointer.AnchoredPosition = new System.Numerics.Vector2(
            Mathx.Clamp(x, 0f, Screen.width),
            Mathx.Clamp(y, (1f - band.X - band.Y) * height, (1f - band.X) * height));
    }

    /// <summary>Pointer pixels per finger pixel; the scope moves slowly near the centre and faster toward the edges.</summary>
    public float speedCrossHairMoving(bool vertical)
    {
        if (!isSniperMode)
        {
            return POINTER_SPEED;
        }
        var top = vertical ? POINTER_SPEED_SNIPING_Y : POINTER_SPEED_SNIPING;
        var fromCentre = System.Numerics.Vector2.DistanceSquared(screenPointerPos, screenCenter);
        var share = maxScopeMoveSpeedDistance > 0f ? fromCentre / maxScopeMoveSpeedDistance : 1f;
        return Mathx.Lerp(1f, top, sniperScopeMoveCurve.Evaluate(share));
    }

    /// <summary>Turns the agent's crouching stance toward the third of the screen the crosshair is in.</summary>
    public void updateAimmingBodyPos()
    {
        var x = crosshairPos.X;
        var width = Screen.width;
        var side = x < 0.33f * width ? -1 : x > 0.66f * width ? 1 : 0;
        PlayerController.instance?.setBodyRotation(side);
    }
}
