/*
 * Assembles the level-up effect as one object that is returned switched off. The beams hang under
 * a child of their own, while the light, the sparks and the LevelupLightRays component sit on the
 * object itself. That component receives the beam parent and the light before the object is ever
 * active, so keep the wiring ahead of any activation.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>The level-up light rays: a fan of glowing orange and white beams behind the figure, a warm glow and a burst of sparks.</summary>
internal static class LevelupRaysBuilder
{
    /// <summary>
    /// Keep this even: colours and widths alternate by index, so an odd count would put two warm
    /// beams side by side where the circle closes.
    /// </summary>
    public const int Beams = 12;
    public const float BeamLength = 1.8f;

    public static GameObject Build(Transform parent, Vector3 at)
    {
        var go = new GameObject("levelupLightRays");
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var rays = new GameObject("rays").Transform;
        rays.SetParent(go.Transform, false);
        // Two materials serve all the beams, so changing one recolours every second beam.
        var warm = Beam(Palette.SquadOrange.WithAlpha(0.6f));
        var pale = Beam(Color.FromHex("#FFD9A0").WithAlpha(0.4f));
        for (var i = 0; i < Beams; i++)
        {
            // Each beam starts at the centre and reaches outwards in the plane facing the camera.
            var pivot = new GameObject("beam" + i).Transform;
            pivot.SetParent(rays, false);
            // Twelve beams give steps of 30 degrees, so beam 3 is turned by 90.
            pivot.LocalRotation = Rotation.Euler(0f, 0f, i * 360f / Beams);
            // Narrow at the centre, widening outwards.
            var width = i % 2 == 0 ? 0.34f : 0.2f;
            // The narrow width and the ratio multiply back to the full width: 0.34 * 0.15 = 0.051,
            // and 0.051 / 0.15 = 0.34. The mesh centre sits at 0.9 + 0.15 = 1.05, so a 1.8 long
            // beam covers 0.15 to 1.95 and leaves a small gap at the hub.
            HumanoidParts.Part(pivot, "beamMesh", HumanoidParts.Tapered(width * 0.15f, BeamLength, 0.01f, 1f / 0.15f), i % 2 == 0 ? warm : pale,
                new Vector3(0f, BeamLength * 0.5f + 0.15f, 0f), Rotation.Euler(0f, 0f, 180f));
            pivot.Find("beamMesh")!.GameObject.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        var glow = go.AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = Palette.SquadOrange;
        glow.Range = 4f;
        glow.CastShadows = false;
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Bursts = new[] { new ParticleBurst(0f, 40) };
        sparks.Duration = 1.5f;
        // Shorter than the 1.5 duration, so sparks from the burst at time 0 are gone before the
        // system ends.
        sparks.StartLifetime = 1.1f;
        sparks.StartSpeed = 2.2f;
        sparks.StartSize = 0.06f;
        sparks.ConeAngle = 180f;
        sparks.Gravity = -1.5f;
        sparks.StartColor = Color.FromHex("#FFD27A");
        sparks.EndColor = Palette.SquadOrange.WithAlpha(0f);
        var effect = go.AddComponent<LevelupLightRays>();
        effect.rays = rays;
        effect.glow = glow;
        return go;
    }

    private static Material Beam(Color color) => new("home_levelupBeam_" + color.ToHex(), color)
    {
        Lit = false, Fogged = false,
    };
}
