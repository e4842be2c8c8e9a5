/*
 * Creates a child object with a particle system that throws out all its particles in one burst and
 * does not loop. The glowing flag alone switches between fire and smoke behaviour.
 */
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Content.Combat;

/// <summary>A one-shot puff of fire (glowing, weightless) or smoke (rising slowly): explosions' and set pieces' clouds.</summary>
public static class ParticleClouds
{
    public static ParticleSystem Puff(Transform parent, string name, Color color, int count, float speed, float lifetime, float size, bool glowing,
        float burstAt = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var cloud = go.AddComponent<ParticleSystem>();
        cloud.MaxParticles = count;
        cloud.Loop = false;
        // Runs 0.1 seconds past the burst so that a delayed one still falls within the single run:
        // a burst at 0.5 gives 0.6.
        cloud.Duration = burstAt + 0.1f;
        cloud.Bursts = new[] { new ParticleBurst(burstAt, count) };
        cloud.StartSpeed = speed;
        cloud.StartLifetime = lifetime;
        cloud.StartSize = size;
        cloud.EndSizeScale = 3f;
        cloud.StartColor = color;
        cloud.EndColor = color.WithAlpha(0f);
        cloud.ConeAngle = 70f;
        cloud.Drag = 2.5f;
        // Negative gravity makes smoke drift upwards; glowing clouds get none.
        cloud.Gravity = glowing ? 0f : -0.6f;
        cloud.Additive = glowing;
        cloud.Emissive = glowing;
        return cloud;
    }
}
