/*
 * Builds one intro flash-bang as a single inactive object holding smoke, a point light, a flicker
 * component and a sound player. Nothing is started here: activating the returned object sets off
 * the burst through PlayOnEnable. The sound player is handed the same particle system and audio
 * source, which ties the bang to the smoke.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>A flash-bang of the intro, built switched off: shown, it pops in white light and smoke with a bang.</summary>
internal static class IntroGrenades
{
    public static GameObject Build(Transform parent, string name, Vector3 at)
    {
        var grenade = new GameObject(name);
        // Switched off before any component is added, so none of them is enabled, and the smoke
        // does not play, while the fields are still being filled.
        grenade.SetActive(false);
        grenade.Transform.SetParent(parent, false);
        // A world position, set after parenting so that the parent's own offset does not shift it.
        grenade.Transform.Position = at;
        var smoke = grenade.AddComponent<ParticleSystem>();
        smoke.PlayOnEnable = true;
        smoke.MaxParticles = 70;
        // One burst of 50 at time zero, within the cap of 70 set above.
        smoke.Bursts = new[] { new ParticleBurst(0f, 50) };
        smoke.StartLifetime = 1.6f;
        smoke.StartSpeed = 2.5f;
        smoke.StartSize = 0.5f;
        smoke.EndSizeScale = 4f;
        smoke.StartColor = Color.FromHex("#FFFFFF");
        smoke.EndColor = Color.FromHex("#9AA3AB").WithAlpha(0f);
        smoke.ConeAngle = 180f;
        smoke.Gravity = -0.6f;
        smoke.Drag = 2f;
        var light = grenade.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = Color.White;
        light.Range = 8f;
        light.Intensity = 4f;
        light.CastShadows = false;
        light.Enabled = false;
        var flash = grenade.AddComponent<ObjectEnabler>();
        flash.delayEnable = 0.02f;
        flash.flickerTimes = 1;
        flash.flickerDuration = 0.2f;
        var audio = grenade.AddComponent<AudioSource>();
        var bang = grenade.AddComponent<ParticleSoundPlayer>();
        bang.particle = smoke;
        bang.audioSource = audio;
        bang.OnBirthSound = SoundLibrary.Shared.Find(SoundNames.Fire("remington870"));
        return grenade;
    }
}
