using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Enemies;

/// <summary>
/// The small signs an enemy carries over its head, switched off until used: an orange "!" when it picks a new
/// target, a red bar when a burst starts, and a white spark burst for a critical hit. Emissive and unfogged,
/// so they read at any distance.
/// </summary>
public static class EnemyMarks
{
    private static readonly Color Accent = Color.FromHex("#FF8A1F");
    private static readonly Color Danger = Color.FromHex("#E53935");

    public static GameObject Exclamation(Transform overHead)
    {
        var mark = Root("exclamationMark", overHead, new Vector3(0f, 0.25f, 0f));
        var material = Glow("exclamation", Accent);
        HumanoidParts.Part(mark.Transform, "bar", HumanoidParts.Box(0.07f, 0.22f, 0.07f), material, new Vector3(0f, 0.1f, 0f));
        HumanoidParts.Part(mark.Transform, "dot", HumanoidParts.Box(0.07f, 0.07f, 0.07f), material, new Vector3(0f, -0.07f, 0f));
        return Finish(mark);
    }

    public static GameObject Firing(Transform overHead)
    {
        var mark = Root("firingMark", overHead, new Vector3(0f, 0.12f, 0f));
        HumanoidParts.Part(mark.Transform, "bar", HumanoidParts.Box(0.3f, 0.05f, 0.05f), Glow("firing", Danger), Vector3.Zero);
        return Finish(mark);
    }

    /// <summary>Plays each time it is switched on: the enemy restarts it by switching it off and on.</summary>
    public static GameObject CritHit(Transform chest)
    {
        var effect = Root("critHitEffect", chest, Vector3.Zero);
        var sparks = effect.AddComponent<ParticleSystem>();
        sparks.PlayOnEnable = true;
        sparks.Loop = false;
        sparks.Duration = 0.4f;
        sparks.MaxParticles = 32;
        sparks.Bursts = new[] { new ParticleBurst(0f, 24) };
        sparks.StartLifetime = 0.3f;
        sparks.StartSpeed = 4f;
        sparks.StartSize = 0.12f;
        sparks.EndSizeScale = 0.3f;
        sparks.StartColor = Color.White;
        sparks.EndColor = Accent.WithAlpha(0f);
        sparks.ConeAngle = 70f;
        sparks.Gravity = 4f;
        return Finish(effect);
    }

    private static GameObject Root(string name, Transform parent, Vector3 offset)
    {
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = offset;
        return go;
    }

    private static Material Glow(string name, Color color) =>
        new(name, color) { Lit = false, Fogged = false, Emission = color };

    private static GameObject Finish(GameObject mark)
    {
        foreach (var renderer in mark.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
        }
        mark.SetActive(false);
        return mark;
    }
}
