using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Player;

// The beats of the charge: each step pops its toggle with a rising tone, a charged stage pops the whole bar.
public sealed partial class UIElementController
{
    public const float ComboBeatSeconds = 0.3f;

    /// <summary>The HUD's own source for the combo tones and the critical-hit sounds.</summary>
    public AudioSource? audioSource;

    /// <summary>Rising tones by charge step; the last one serves the steps past it.</summary>
    public AudioClip[] comboStepTones = Array.Empty<AudioClip>();

    private int chargedBeats;

    /// <summary>How many times the bar reached a charged stage this level.</summary>
    public int ChargedBeats => chargedBeats;

    private static bool effectSoundOn => SoundSwitches.EffectsOn;

    private void playComboStepBeat()
    {
        screenEffectLayer?.playComboIncrementEffect();
        var n = comboToggles.Count;
        var index = n - numCombo;
        if (index >= 0 && index < n)
        {
            if (comboToggles[index].GetComponent<RectTransform>() is { } step)
            {
                popRect(step, 1.8f);
            }
        }
        if (comboStepTones.Length > 0)
        {
            playHudSound(comboStepTones[Math.Min(numCombo - 1, comboStepTones.Length - 1)]);
        }
    }

    private void playChargedBeat()
    {
        chargedBeats++;
        LevelSoundPlayer.instance?.playSuperComboBarChargedSound();
        if (comboProgressContainer != null)
        {
            popRect(comboProgressContainer, 1.25f);
        }
    }

    private void showSuperComboActive(bool isOn) => screenEffectLayer?.playOrHideSuperComboActiveEffect(isOn);

    private void playHudSound(AudioClip? clip)
    {
        if (clip != null && audioSource != null && effectSoundOn)
        {
            audioSource.PlayOneShot(clip);
        }
    }

    private static void popRect(RectTransform rect, float size)
    {
        UiSystem.Current.Tweens.PopFrom(rect, new Vector2(size, size), ComboBeatSeconds, Ease.OutBack);
    }
}
