/*
 * Builds the prototype of one impact effect from its look. Build creates the object with its sound
 * and BulletHitEffect, adds a decal quad if the surface keeps a hole, and finishes with the
 * particle burst. CombatKit calls it once per surface, under a switched-off root, and registers
 * the results with the pool.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Combat;

/// <summary>The pooled impact effects, one prototype per surface look: a hole decal with its burst, or a burst alone.</summary>
public static class HitEffectTemplates
{
    public static GameObject Build(SurfaceEffectLook look, Transform parent)
    {
        var go = new GameObject(look.effectName);
        go.Transform.SetParent(parent, false);
        // Added ahead of BulletHitEffect, so the source is already on the object when that
        // component arrives.
        go.AddComponent<AudioSource>();
        var effect = go.AddComponent<BulletHitEffect>();
        effect.effectName = look.effectName;
        effect.hasHole = look.hasHole;
        effect.timeDispose = look.timeDispose;
        effect.impactSound = SoundLibrary.Shared.Find(look.impactSound);
        if (look.hasHole)
        {
            effect.missEffectTextures = DecalShapes.Holes(CombatLooks.HoleShapes, CombatLooks.HoleRadius);
            // The first shape is only a starting mesh, so the quad is never without one.
            effect.quad = Quad(go.Transform, look, effect.missEffectTextures[0]);
        }
        Burst(go.Transform, look);
        return go;
    }

    // Switched off until the decal shows: the effect turns it on with the shape it picked.
    private static MeshRenderer Quad(Transform parent, SurfaceEffectLook look, Mesh shape)
    {
        // The name comes from BulletHitEffect, so both sides agree on what the child is called.
        var quad = new GameObject(BulletHitEffect.QuadName);
        quad.Transform.SetParent(parent, false);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.Mesh = shape;
        renderer.Material = new Material(look.effectName + "Hole", look.holeColor);
        renderer.CastShadows = false;
        quad.SetActive(false);
        return renderer;
    }

    private static void Burst(Transform parent, SurfaceEffectLook look)
    {
        var go = new GameObject("burst");
        go.Transform.SetParent(parent, false);
        // Decals face +Z, so this starts the particles slightly in front of the struck surface
        // rather than in it.
        go.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        var burst = go.AddComponent<ParticleSystem>();
        // Switching a copy on is what fires the burst, so a pooled effect needs no separate call
        // to play.
        burst.PlayOnEnable = true;
        burst.Loop = false;
        burst.Duration = 0.1f;
        // Equal to the burst's size: a lower limit would cut the burst short.
        burst.MaxParticles = look.particleCount;
        burst.Bursts = new[] { new ParticleBurst(0f, look.particleCount) };
        burst.StartLifetime = 0.45f;
        burst.StartSpeed = look.particleSpeed;
        burst.StartSize = look.particleSize;
        // Glowing sparks shrink as they die while dust spreads: a size of 0.1 ends at 0.03 or at
        // 0.18.
        burst.EndSizeScale = look.additive ? 0.3f : 1.8f;
        burst.StartColor = look.particleColor;
        burst.EndColor = look.particleColor.WithAlpha(0f);
        burst.Gravity = look.gravity;
        burst.Drag = 1.5f;
        burst.ConeAngle = 55f;
        burst.Additive = look.additive;
        burst.Emissive = look.additive;
    }
}
