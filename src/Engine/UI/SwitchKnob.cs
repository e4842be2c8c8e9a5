using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.UI;

/// <summary>
/// Slides a switch's knob and fades its on-colour in as the toggle changes, instead of snapping. Shown
/// again (a panel reopening), it starts at the toggle's state.
/// </summary>
public sealed class SwitchKnob : Behaviour
{
    public const float DefaultSeconds = 0.12f;

    public Toggle? toggle;
    public RectTransform? knob;
    public Image? knobImage;
    public Image? onFill;
    public Vector2 offPosition;
    public Vector2 onPosition;
    public Color offKnobColor = new(0.85f, 0.85f, 0.85f);
    public Color onKnobColor = Color.White;
    public float seconds = DefaultSeconds;

    // Below zero until the first update after being shown, which places the knob without sliding.
    private float progress = -1f;

    /// <summary>0 with the knob off, 1 on; in between while it slides.</summary>
    public float Progress => progress;

    protected override void OnEnable() => progress = -1f;

    protected override void Update()
    {
        var target = Target;
        if (progress < 0f)
        {
            progress = target;
            Apply();
            return;
        }
        if (progress == target)
        {
            return;
        }
        var step = seconds <= 0f ? 1f : Time.unscaledDeltaTime / seconds;
        progress = target > progress ? MathF.Min(target, progress + step) : MathF.Max(target, progress - step);
        Apply();
    }

    private float Target => toggle != null && toggle.IsOn ? 1f : 0f;

    private void Apply()
    {
        var eased = Easing.Evaluate(Ease.OutQuad, progress);
        if (knob != null)
        {
            knob.AnchoredPosition = Vector2.Lerp(offPosition, onPosition, eased);
        }
        if (knobImage != null)
        {
            knobImage.Color = Color.Lerp(offKnobColor, onKnobColor, eased);
        }
        if (onFill != null)
        {
            var c = onFill.Color;
            onFill.Color = new Color(c.R, c.G, c.B, eased);
        }
    }
}
