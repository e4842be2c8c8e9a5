using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels.Openings;

/// <summary>
/// What an opening is built on: its root (x right, z away from the agent), the hidden effects shown at the opening,
/// the set's colours, and the few parts every kind uses.
/// </summary>
internal sealed class OpeningPiece(Transform root, Transform effects, ArenaStyle style, int color)
{
    public Transform Root { get; } = root;
    public Transform Effects { get; } = effects;
    public ArenaStyle Style { get; } = style;
    public Color Color { get; } = style.Cover[Math.Clamp(color, 0, style.Cover.Length - 1)];

    /// <summary>A box under the parent, its base at a point of the parent's own space, square to it.</summary>
    public GameObject Block(Transform parent, string name, Vector3 local, Vector3 size, Color color, bool collider = false) =>
        new ArenaProps(parent).Block(name, parent.TransformPoint(local), 0f, size, color, "aimBlocker", collider);

    /// <summary>An empty joint the opening clip moves, at a point of the root's space.</summary>
    public Transform Joint(string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>Played when the effects show, after a delay.</summary>
    public void Sound(string path, float delay)
    {
        var trigger = Effects.GameObject.AddComponent<SoundTrigger>();
        trigger.clip = SoundLibrary.Shared.Find(path);
        trigger.playAwake = true;
        trigger.delay = delay;
    }

    /// <summary>A light that flickers a few lit phases once the effects show, then goes dark.</summary>
    public void Flicker(string name, Vector3 local, Color color, float range, float delay, int times, float phase)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Effects, false);
        go.Transform.LocalPosition = local;
        var light = go.AddComponent<Light>();
        light.Color = color;
        light.Range = range;
        light.Intensity = 2f;
        light.CastShadows = false;
        light.Enabled = false;
        var enabler = go.AddComponent<ObjectEnabler>();
        enabler.lightCom = light;
        enabler.delayEnable = delay;
        enabler.flickerTimes = times;
        enabler.flickerDuration = phase;
    }

    /// <summary>A puff of particles at the opening's cue, once the effects show.</summary>
    public ParticleSystem Cloud(string name, Vector3 local, Color color, int count, float speed, float lifetime, float size, bool glowing)
    {
        var cloud = ParticleClouds.Puff(Effects, name, color, count, speed, lifetime, size, glowing, BossOpeningBuilder.Cue);
        cloud.Transform.LocalPosition = local;
        // Particles leave along +z: pointed up.
        cloud.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        return cloud;
    }
}
