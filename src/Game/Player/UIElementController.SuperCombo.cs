using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Level;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

// The super combo's countdown and the hits it stages: the charge drains while every shot lands hard.
public sealed partial class UIElementController
{
    public const float EffectFadeSeconds = 0.6f;

    public RectTransform? superComboLabel;

    /// <summary>Played in turn on critical hits.</summary>
    public AudioClip[] comboSounds = Array.Empty<AudioClip>();

    private int swapIndex;
    private float superComboElapsed;
    private float superComboLength;

    /// <summary>Seconds of the running (or last) countdown.</summary>
    public float SuperComboLength => superComboLength;

    private IEnumerator countDownSuperCombo()
    {
        pendingSuperCombo = false;
        isSuperComboTime = true;
        // The tip that asked for the cast has been followed: it must not slow or cover the super combo.
        if (note is { IsShown: true })
        {
            note.Hide();
        }
        showSuperComboActive(true);
        if (LevelController.instance is { } level)
        {
            yield return level.toggleSupperComboMode(true);
        }
        showSuperComboLook(true);
        flashScreen(1f);
        starAndCKComponent?.toggleSuperCombo(true);
        var length = comboPlayerConfig?.ckDurations?.Length ?? 0;
        var duration = comboPlayerConfig?.durationSuperCombo ?? 0f;
        superComboLength = length > 0 ? duration * numCombo / length : 0f;
        superComboElapsed = 0f;
        var charged = numCombo;
        while (superComboElapsed < superComboLength && isSuperComboTime)
        {
            superComboElapsed += TimeControl.instance?.unscaledDeltaTime ?? EngineTime.unscaledDeltaTime;
            // The charge drains from full to empty over the countdown that actually runs.
            tickLastToggles((int)MathF.Floor((1f - superComboElapsed / superComboLength) * charged));
            pulseSuperComboLook(superComboElapsed);
            yield return null;
        }
        numCombo = 0;
        showSuperComboActive(false);
        starAndCKComponent?.toggleSuperCombo(false);
        showSuperComboLook(false);
        isSuperComboTime = false;
        tickLastToggles(0);
        if (LevelController.instance is { } after)
        {
            after.StartRoutine(after.toggleSupperComboMode(false));
        }
    }

    /// <summary>Plays the critical-hit effect at the crosshair; false when the HUD has none.</summary>
    public bool onCritHit()
    {
        if (screenEffectLayer is not { hasCritEffect: true } layer)
        {
            return false;
        }
        if (comboSounds.Length > 0)
        {
            playHudSound(comboSounds[swapIndex % comboSounds.Length]);
            swapIndex++;
        }
        else
        {
            logMissing("a critical-hit sound");
        }
        restartAtCrosshair(layer.critHitParticleEffect, true);
        restartAtCrosshair(layer.critHitNote, false);
        return true;
    }

    /// <summary>Plays the super-combo hit effect at the crosshair; false when the HUD has none.</summary>
    public bool onSuperComboHit()
    {
        if (screenEffectLayer is not { hasSuperComboEffect: true } layer)
        {
            return false;
        }
        restartAtCrosshair(layer.superComboHitParticleEffect, true);
        return true;
    }

    /// <summary>The effect layer's bursts are HUD widgets: they restart with a pop where the crosshair is.</summary>
    private static void restartAtCrosshair(Engine.Scenes.GameObject? effect, bool follow)
    {
        if (effect == null)
        {
            return;
        }
        effect.SetActive(false);
        effect.SetActive(true);
        if (effect.GetComponent<RectTransform>() is { } rect)
        {
            if (follow && rect.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } holder && InputController.instance is { } input)
            {
                rect.AnchoredPosition = holder.CanvasToLocal(input.crosshairPos);
            }
            popRect(rect, 1.9f);
        }
        // Each burst fades out by itself, so nothing is left on screen between hits.
        if (effect.GetComponent<Graphic>() is { } look)
        {
            look.SetAlpha(1f);
            UiSystem.Current.Tweens.FadeTo(look, 0f, EffectFadeSeconds, Ease.InQuad);
        }
    }
}
