using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The bursts of the stage effects, built switched off: shown, they play their particles, flash their light and sound.</summary>
internal static class StageBursts
{
    /// <summary>A fire ball that rises into smoke, a bang and a flickering glow.</summary>
    public static GameObject Fire(Transform parent, Vector3 at)
    {
        var burst = Burst(parent, "gasBurst", at, SoundNames.Fire("remington870"));
        var fire = burst.GetComponent<ParticleSystem>()!;
        fire.MaxParticles = 90;
        fire.Bursts = new[] { new ParticleBurst(0f, 60), new ParticleBurst(0.15f, 30) };
        fire.StartLifetime = 1.1f;
        fire.StartSpeed = 3.5f;
        fire.StartSize = 0.6f;
        fire.EndSizeScale = 3f;
        fire.StartColor = Color.FromHex("#FFB347");
        fire.EndColor = Color.FromHex("#3A3A3A").WithAlpha(0f);
        fire.ConeAngle = 180f;
        fire.Gravity = -2.5f;
        fire.Drag = 1.5f;
        Glow(burst, Color.FromHex("#FF8A3D"), 9f, 2);
        return burst;
    }

    /// <summary>A white jet of steam with a metal clang and a short glint.</summary>
    public static GameObject Steam(Transform parent, Vector3 at)
    {
        var burst = Burst(parent, "steamBurst", at, SoundNames.ImpactMetal);
        var steam = burst.GetComponent<ParticleSystem>()!;
        steam.MaxParticles = 120;
        steam.Duration = 2.5f;
        steam.RateOverTime = 45f;
        steam.StartLifetime = 1.4f;
        steam.StartSpeed = 4f;
        steam.StartSize = 0.35f;
        steam.EndSizeScale = 4f;
        steam.StartColor = Color.FromHex("#F2F4F6").WithAlpha(0.8f);
        steam.EndColor = Color.FromHex("#C9D1D8").WithAlpha(0f);
        steam.ConeAngle = 30f;
        steam.Gravity = -1f;
        steam.Additive = false;
        steam.Emissive = false;
        // The jet points up and out of the pipe.
        burst.Transform.WorldRotation = Engine.Mathematics.Rotation.Euler(-90f, 0f, 0f);
        Glow(burst, Color.FromHex("#DDEBFF"), 5f, 1);
        return burst;
    }

    private static GameObject Burst(Transform parent, string name, Vector3 at, string boomSound)
    {
        var burst = new GameObject(name);
        burst.SetActive(false);
        burst.Transform.SetParent(parent, false);
        burst.Transform.Position = at;
        var particles = burst.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = true;
        // The first particles bring the bang; the last ones dying, the hiss of what is left.
        var audio = burst.AddComponent<AudioSource>();
        var onParticles = burst.AddComponent<ParticleSoundPlayer>();
        onParticles.particle = particles;
        onParticles.audioSource = audio;
        onParticles.OnBirthSound = SoundLibrary.Shared.Find(boomSound);
        var onShow = burst.AddComponent<SoundTrigger>();
        onShow.playAwake = true;
        onShow.clip = SoundLibrary.Shared.Find(SoundNames.ImpactMetal);
        return burst;
    }

    // The burst's light flickers a few times, with a tick each time, and ends dark.
    private static void Glow(GameObject burst, Color color, float range, int flickers)
    {
        var glow = new GameObject(burst.Name + "Glow");
        glow.Transform.SetParent(burst.Transform, false);
        var light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = 3f;
        light.CastShadows = false;
        light.Enabled = false;
        var audio = glow.AddComponent<AudioSource>();
        audio.Clip = SoundLibrary.Shared.Find(SoundNames.ShellCasing);
        var enabler = glow.AddComponent<ObjectEnabler>();
        enabler.delayEnable = 0.02f;
        enabler.flickerTimes = flickers;
        enabler.flickerDuration = 0.12f;
    }
}
