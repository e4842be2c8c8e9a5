/*
 * Assembles a complete 3D scene in code: environment, sun, camera, yard, figures, lamps and
 * effects. Build is the entry point and runs the private Add methods, each of which creates its
 * own objects and leaves them to the scene. It keeps no record of them, so a second call would add
 * a second set. After that the scene runs by itself, with LookbookOrbit moving the tracer each
 * frame while the trail and billboard on the same object go along with it.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using Environment = CoverSquad.Engine.Rendering.Environment;

namespace CoverSquad.Game.Content.Lookbook;

/// <summary>
/// The look-book's lit, shadowed 3D set: a training yard at late afternoon seen over an agent's shoulder,
/// with crates, barrels, bollards, a ramp, two figures, two lamps, sparks and a tracer circling the yard.
/// </summary>
public static class LookbookWorld
{
    public static readonly Vector3 CameraPosition = new(1.5f, 3.1f, -7.4f);
    public static readonly Vector3 CameraTarget = new(-0.4f, 0.2f, 9f);

    public static void Build()
    {
        // The fog has the horizon's colour, so distant ground fades into the sky. It is complete
        // at 90, while the camera's far clip is 200, so the clipping edge lies behind full fog.
        RenderRegistry.Of().SetSceneEnvironment(new Environment
        {
            SkyTop = Color.FromHex("#6E9FD8"),
            SkyHorizon = Color.FromHex("#E9D8C4"),
            Ambient = Color.FromHex("#7F8FA6"),
            FogColor = Color.FromHex("#E9D8C4"),
            FogStart = 18f,
            FogEnd = 90f,
        });
        AddSun();
        AddCamera();
        // One instance for both calls, so the ground and the wall share a material, as do the
        // lanes and the bollards.
        var set = new LookbookSet();
        set.Ground();
        set.Props();
        LookbookFigure.Build("agent", new Vector3(0.9f, 0f, -2.6f), 20f, LookbookFigure.Squad);
        LookbookFigure.Build("enemy", new Vector3(-1.4f, 0f, 9.5f), 200f, LookbookFigure.Soldier);
        LookbookFigure.Build("elite", new Vector3(2.6f, 0f, 13f), 160f, LookbookFigure.Elite);
        AddLamp(new Vector3(-3.2f, 2.4f, 5f), Color.FromHex("#FFB060"));
        AddLamp(new Vector3(3.6f, 2.2f, 10.5f), Color.FromHex("#5FE0D0"));
        AddSparks(new Vector3(-2.2f, 1.2f, 6.2f));
        AddTracer(new Vector3(0f, 1.6f, 8f), 3.2f);
    }

    private static void AddSun()
    {
        var sun = new GameObject("Sun");
        // The vector is the way the light travels: steeply down and towards +X and +Z, so shadows
        // fall to that side of each object. Its length is already close to 1.
        sun.Transform.WorldRotation = Rotation.LookRotation(new Vector3(0.55f, -0.72f, 0.42f));
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = Color.FromHex("#FFE2B8");
        light.Intensity = 0.95f;
        light.CastShadows = true;
    }

    private static void AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = CameraPosition;
        go.Transform.LookAt(CameraTarget);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 200f;
    }

    /// <summary>
    /// The position is that of the bulb; the post is derived from it and reaches down to y = 0, so
    /// position.Y must be positive.
    /// </summary>
    private static void AddLamp(Vector3 position, Color color)
    {
        var post = new GameObject("lamp post");
        // Centred at half height: a bulb at 2.4 gets a post 2.4 tall with its middle at 1.2.
        post.Transform.Position = new Vector3(position.X, position.Y * 0.5f, position.Z);
        LookbookSet.Draw(post, Primitives.Cylinder(0.06f, position.Y, 8, "lamp post"), new Material("lamp post", Color.FromHex("#2E3136")), isStatic: true);
        var bulb = new GameObject("lamp");
        bulb.Transform.Position = position;
        // A light does not make its own bulb look bright, so the material glows in the same
        // colour. Leaving it out of the fog keeps that colour at a distance.
        var glow = new Material("lamp glow", color) { Emission = color * 0.9f, Fogged = false };
        LookbookSet.Draw(bulb, Primitives.Sphere(0.14f, 6, "bulb"), glow, isStatic: false).CastShadows = false;
        var light = bulb.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Intensity = 1.4f;
        light.Range = 6f;
    }

    private static void AddSparks(Vector3 position)
    {
        var go = new GameObject("sparks");
        go.Transform.Position = position;
        // Points the forward axis straight up; the cone angle below sets only the spread, not a
        // direction.
        go.Transform.WorldRotation = Rotation.LookRotation(Vector3.UnitY);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Loop = true;
        sparks.Duration = 1.2f;
        sparks.RateOverTime = 40f;
        sparks.Bursts = new[] { new ParticleBurst(0f, 12) };
        // Forty a second living 0.7 seconds make about 28 sparks, and the burst adds 12, so the
        // cap of 96 leaves ample room.
        sparks.MaxParticles = 96;
        sparks.StartLifetime = 0.7f;
        sparks.StartSpeed = 3.4f;
        sparks.StartSize = 0.12f;
        sparks.EndSizeScale = 0.3f;
        sparks.Gravity = 7f;
        sparks.ConeAngle = 35f;
        sparks.StartColor = Color.FromHex("#FFD27A");
        sparks.EndColor = Color.FromHex("#FF5A1F").WithAlpha(0f);
    }

    private static void AddTracer(Vector3 centre, float radius)
    {
        var go = new GameObject("tracer");
        var orbit = go.AddComponent<LookbookOrbit>();
        orbit.Centre = centre;
        orbit.Radius = radius;
        // The point the orbit formula gives for angle 0, so the first update carries on from here
        // without a jump. It is set before the trail is attached.
        go.Transform.Position = centre + new Vector3(radius, 0f, 0f);
        var trail = go.AddComponent<TrailRenderer>();
        // At 160 degrees a second, 0.45 seconds of trail covers about 72 degrees of the circle.
        trail.Time = 0.45f;
        trail.StartWidth = 0.12f;
        trail.EndWidth = 0.01f;
        trail.MaxPoints = 48;
        trail.MinVertexDistance = 0.08f;
        trail.StartColor = Color.FromHex("#FFE9A0");
        trail.EndColor = Color.FromHex("#FF8A1F").WithAlpha(0f);
        var head = go.AddComponent<Billboard>();
        head.Size = new Vector2(0.35f, 0.35f);
        head.Color = Color.FromHex("#FFF2C0");
        head.Additive = true;
    }
}

/// <summary>Moves its object round a horizontal circle (the look-book's tracer).</summary>
public sealed class LookbookOrbit : Behaviour
{
    public Vector3 Centre;
    public float Radius = 3f;
    public float DegreesPerSecond = 160f;

    /// <summary>
    /// In radians, counted from the +X side of the centre.
    /// </summary>
    private float angle;

    protected override void Update()
    {
        // Scaled by frame time, so a lap takes 360 / 160 = 2.25 seconds at any frame rate.
        angle += DegreesPerSecond * Mathx.Deg2Rad * Engine.Timing.Time.deltaTime;
        // The doubled angle makes the height rise and fall twice a lap, by up to 0.4. At 45
        // degrees with radius 3.2, the object is 2.26 out on X and Z and at its highest.
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle * 2f) * 0.4f, MathF.Sin(angle) * Radius);
    }
}
