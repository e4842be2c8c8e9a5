using System.Numerics;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

// The super combo's own look while it runs: the label breathes and an orange frame pulses round the screen.
public sealed partial class UIElementController
{
    public const float SuperComboPulseHz = 1.5f;
    public const float SuperComboLabelSwell = 0.06f;

    /// <summary>After its pop the label leaves the aiming band for a place just under the top band.</summary>
    public const float SuperComboLabelRestAfter = 1f;
    public static readonly Vector2 SuperComboLabelRestPosition = new(0f, 1100f);

    private Vector2 superComboLabelPopPosition;
    private bool superComboLabelResting;

    /// <summary>The frame round the screen edges, faded by its group.</summary>
    public CanvasGroup? superComboFrame;

    private void showSuperComboLook(bool isOn)
    {
        if (superComboLabel != null)
        {
            superComboLabel.GameObject.SetActive(isOn);
            if (!superComboLabelResting)
            {
                superComboLabelPopPosition = superComboLabel.AnchoredPosition;
            }
            UiSystem.Current.Tweens.Kill(superComboLabel);
            superComboLabel.AnchoredPosition = superComboLabelPopPosition;
            superComboLabelResting = false;
            if (isOn)
            {
                popRect(superComboLabel, 2.2f);
            }
        }
        if (superComboFrame != null)
        {
            superComboFrame.GameObject.SetActive(isOn);
            superComboFrame.Alpha = 0f;
        }
    }

    /// <summary>One beat of the running look, from the countdown's real seconds.</summary>
    private void pulseSuperComboLook(float elapsed)
    {
        var wave = 0.5f + 0.5f * MathF.Sin(elapsed * MathF.Tau * SuperComboPulseHz);
        if (superComboFrame != null)
        {
            // Fades in over the label's pop, then breathes between half and full.
            superComboFrame.Alpha = MathF.Min(1f, elapsed / ComboBeatSeconds) * (0.5f + 0.5f * wave);
        }
        if (superComboLabel == null)
        {
            return;
        }
        // Enemies pop out in the middle of the screen all through the super combo: the label must not hide them.
        if (!superComboLabelResting && elapsed > SuperComboLabelRestAfter)
        {
            superComboLabelResting = true;
            UiSystem.Current.Tweens.MoveTo(superComboLabel, SuperComboLabelRestPosition, ComboBeatSeconds, Ease.OutCubic);
        }
        // The pop's own tween owns the scale until it lands.
        if (elapsed > ComboBeatSeconds)
        {
            var s = 1f + SuperComboLabelSwell * wave;
            superComboLabel.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
