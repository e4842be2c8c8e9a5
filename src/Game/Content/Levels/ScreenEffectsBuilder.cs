using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The HUD's effect layer, all HUD widgets so a burst costs a few quads and no screen pass: the critical and
/// super-combo bursts at the crosshair, the "SUPER COMBO" label, pooled experience bursts flying to the star
/// bar, and the HUD's own source for the combo tones.
/// </summary>
public static class ScreenEffectsBuilder
{
    public const int BurstPool = 6;
    private static readonly Color Accent = Color.FromHex("FF8A1F");

    public static void Build(Behaviour canvas, UIElementController hud)
    {
        var holder = Widgets.Stretched(canvas, "ScreenEffects");
        var layer = holder.GameObject.AddComponent<ScreenEffectLayer>();
        layer.critHitParticleEffect = Burst(holder, "CritBurst", Color.White, 120f);
        var note = Widgets.Rect(holder, "CritNote", new Vector2(0.5f, 0f), new Vector2(0f, 900f), new Vector2(400f, 60f));
        Widgets.Label(note, "CRITICAL!", 44f).Color = Color.FromHex("E53935");
        note.GameObject.SetActive(false);
        layer.critHitNote = note.GameObject;
        layer.superComboHitParticleEffect = Burst(holder, "SuperComboHit", Accent, 160f);
        hud.screenEffectLayer = layer;
        // A scene node, not a widget: the layer keeps it in front of the camera under the weapon-part badges.
        var weaponTarget = new GameObject("WeaponIconPosRef");
        weaponTarget.Transform.SetParent(holder.Transform, false);
        layer.weaponIconPosRef = weaponTarget.Transform;

        var label = Widgets.Rect(holder, "SuperComboLabel", new Vector2(0.5f, 0f), new Vector2(0f, 1025f), new Vector2(600f, 150f));
        // Lighter than the HUD's panels: the label crosses the aiming band, and targets must read through it.
        Widgets.Image(label, Color.Black.WithAlpha(0.45f), cornerRadius: 12f).RaycastTarget = false;
        Widgets.Label(label, "SUPER COMBO", 72f).Color = Accent;
        label.GameObject.SetActive(false);
        hud.superComboLabel = label;
        hud.superComboFrame = Frame(holder);

        // The star bar's far end, where every burst lands: canvas point (528, 1376) in the holder's centred frame.
        hud.anchorStarBar = Widgets.Rect(holder, "StarBarAnchor", new Vector2(0.5f, 0.5f), new Vector2(528f - 360f, 1376f - 720f), Vector2.One);
        for (var i = 0; i < BurstPool; i++)
        {
            var rect = Widgets.Rect(holder, "ExpBurst" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 48f));
            var burst = Widgets.Label(rect, "+0", 44f);
            burst.Color = Color.FromHex("FFC107");
            rect.GameObject.SetActive(false);
            hud.expBursts.Add(burst);
        }
        BuildSound(hud);
    }

    /// <summary>Four orange strips along the screen's edges: the super combo's frame, one group to fade.</summary>
    private static CanvasGroup Frame(RectTransform holder)
    {
        const float edge = 14f;
        var frame = Widgets.Stretched(holder, "SuperComboFrame");
        var look = Accent.WithAlpha(0.85f);
        Widgets.Image(Widgets.Stretched(frame, "Top", 0f, 1440f - edge, 0f, 0f), look).RaycastTarget = false;
        Widgets.Image(Widgets.Stretched(frame, "Bottom", 0f, 0f, 0f, 1440f - edge), look).RaycastTarget = false;
        Widgets.Image(Widgets.Stretched(frame, "Left", 0f, edge, 720f - edge, edge), look).RaycastTarget = false;
        Widgets.Image(Widgets.Stretched(frame, "Right", 720f - edge, edge, 0f, edge), look).RaycastTarget = false;
        var group = frame.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        frame.GameObject.SetActive(false);
        return group;
    }

    private static GameObject Burst(RectTransform holder, string name, Color color, float size)
    {
        var rect = Widgets.Rect(holder, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        Widgets.Ring(rect, color.WithAlpha(0.85f), 10f);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    private static void BuildSound(UIElementController hud)
    {
        hud.audioSource = hud.GameObject.AddComponent<AudioSource>();
        var library = SoundLibrary.Shared;
        var tones = new List<AudioClip>();
        for (var level = 0; level < ComboMeterBuilder.ChargeSteps; level++)
        {
            library.AddTo(tones, SoundNames.ComboTone(level));
        }
        hud.comboStepTones = tones.ToArray();
        hud.comboSounds = hud.comboStepTones;
    }
}
