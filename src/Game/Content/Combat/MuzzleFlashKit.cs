using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Combat;

/// <summary>
/// Turns a gun model into a muzzle container: its shot sound on the gun, and a flash of particles with a
/// flickering light at its "bulletSpawn" child.
/// </summary>
public static class MuzzleFlashKit
{
    public const string FlashName = "muzzleFlash";

    public static void Equip(GameObject gun, AudioClip? fireSound)
    {
        var source = gun.GetComponent<AudioSource>() ?? gun.AddComponent<AudioSource>();
        source.Clip = fireSound;
        var muzzle = gun.Transform.Find(ShooterScript.BulletSpawnName) ?? gun.Transform;
        // Item models come with their flash already: arming one again must not double it.
        if (muzzle.Find(FlashName) != null)
        {
            return;
        }
        var flash = new GameObject(FlashName) { Layer = gun.Layer };
        flash.Transform.SetParent(muzzle, false);

        var particles = flash.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        particles.MaxParticles = CombatLooks.FlashParticles * 3;
        particles.Bursts = new[] { new ParticleBurst(0f, CombatLooks.FlashParticles) };
        particles.StartLifetime = 0.06f;
        particles.StartSpeed = 2f;
        particles.StartSize = 0.2f;
        particles.EndSizeScale = 1.6f;
        particles.StartColor = CombatLooks.FlashColor;
        particles.EndColor = CombatLooks.FlashFade;
        particles.ConeAngle = 14f;

        var light = flash.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = CombatLooks.FlashColor;
        light.Range = CombatLooks.LightRange;
        light.Intensity = CombatLooks.LightIntensity;
        light.CastShadows = false;
        flash.AddComponent<LightFlicker>();
    }

    /// <summary>The shot sound of a configured weapon, from the sound library.</summary>
    public static AudioClip? FireSoundOf(string weaponName) => SoundLibrary.Shared.Find(SoundNames.Fire(weaponName));
}
