using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// Darkens the screen around one HUD button and pulses a ring on it, so the eye goes to the button; the hole
/// follows the button wherever the handed layout puts it. Touches pass through to the game and the button.
/// </summary>
public sealed class ButtonHighlight : Behaviour
{
    public RectTransform? target;
    public Ring? ring;

    /// <summary>Below, above, left of and right of the hole.</summary>
    public RectTransform?[] shades = new RectTransform?[4];

    /// <summary>Canvas pixels the hole reaches past the button, and the ring's pulse.</summary>
    public float margin = 14f;
    public float pulsesPerSecond = 1.6f;
    public float pulseGrowth = 0.25f;

    protected override void LateUpdate()
    {
        if (target == null)
        {
            return;
        }
        var button = target.CanvasRect;
        var hole = new UiRect(button.X - margin, button.Y - margin, button.Width + 2f * margin, button.Height + 2f * margin);
        var canvas = UiRect.Canvas;
        Place(shades[0], 0f, 0f, canvas.Width, hole.Y);
        Place(shades[1], 0f, hole.YMax, canvas.Width, canvas.Height - hole.YMax);
        Place(shades[2], 0f, hole.Y, hole.X, hole.Height);
        Place(shades[3], hole.XMax, hole.Y, canvas.Width - hole.XMax, hole.Height);
        if (ring != null)
        {
            // A beat that swells and fades, then starts again.
            var beat = EngineTime.unscaledTime * pulsesPerSecond % 1f;
            ring.Rect.AnchoredPosition = hole.Center;
            ring.SetSize(MathF.Max(hole.Width, hole.Height) * (1f + pulseGrowth * beat));
            ring.SetAlpha(1f - beat * 0.8f);
        }
    }

    private static void Place(RectTransform? shade, float x, float y, float width, float height)
    {
        if (shade == null)
        {
            return;
        }
        shade.AnchoredPosition = new Vector2(x, y);
        shade.SizeDelta = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
    }
}
