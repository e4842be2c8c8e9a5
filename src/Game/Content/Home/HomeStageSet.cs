using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using Environment = CoverSquad.Engine.Rendering.Environment;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// The studio around the front slot: a round plinth on a dark floor, a navy backdrop with a teal light band,
/// a warm key sun from the upper left with shadows, a cool rim light, and the camera that frames the agent in
/// the upper half of the portrait screen.
/// </summary>
internal static class HomeStageSet
{
    public static readonly Color Backdrop = Color.FromHex("#18223A");
    public static readonly Color Floor = Color.FromHex("#141C30");
    public static readonly Color Plinth = Color.FromHex("#2A3858");

    public static readonly Vector3 CameraPosition = new(0f, 1.6f, -11.5f);
    public static readonly Vector3 CameraTarget = new(0f, -0.15f, 0f);

    public static void Build(Transform root)
    {
        RenderRegistry.Of().SetSceneEnvironment(new Environment
        {
            SkyTop = Color.FromHex("#0B1120"), SkyHorizon = Floor, Ambient = Color.FromHex("#46587A"),
            FogColor = Floor, FogStart = 12f, FogEnd = 30f,
        });
        Sun(root);
        Lamp(root, "rimLight", new Vector3(-1.6f, 2.6f, 1.4f), Palette.SquadTeal, 2.2f, 5f);
        Lamp(root, "fillLight", new Vector3(1.8f, 1.2f, -2.2f), Color.FromHex("#FFD2A6"), 0.8f, 6f);
        Piece(root, "floor", HumanoidParts.Box(30f, 0.02f, 26f), new Vector3(0f, -0.14f, 1f), Floor, shadows: false);
        Piece(root, "plinth", HumanoidParts.Cylinder(0.8f, 0.14f, 40), new Vector3(0f, -0.07f, 0f), Plinth);
        Piece(root, "plinthRing", HumanoidParts.Cylinder(0.82f, 0.03f, 40), new Vector3(0f, -0.03f, 0f), Palette.SquadOrange, shadows: false, glow: true);
        // Flat colour: a wall the key light barely changes costs no lighting over a third of the screen.
        Piece(root, "backdrop", HumanoidParts.Box(30f, 7f, 0.2f), new Vector3(0f, 3f, 6.5f), Backdrop, shadows: false, lit: false);
        Piece(root, "backdropBand", HumanoidParts.Box(30f, 0.04f, 0.02f), new Vector3(0f, -0.09f, 6.38f), Palette.SquadTeal, shadows: false, glow: true);
        Camera(root);
    }

    private static void Sun(Transform root)
    {
        var go = new GameObject("Sun");
        go.Transform.SetParent(root, false);
        go.Transform.LocalRotation = Rotation.Euler(48f, 32f, 0f);
        var sun = go.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = Color.FromHex("#FFE2C0");
        sun.Intensity = 1.15f;
        sun.CastShadows = true;
    }

    private static void Lamp(Transform root, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        go.Transform.LocalPosition = at;
        var lamp = go.AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Color = color;
        lamp.Intensity = intensity;
        lamp.Range = range;
        lamp.CastShadows = false;
    }

    /// <summary>A glowing piece shows its colour as it is, unlit and unfogged.</summary>
    private static void Piece(Transform root, string name, Mesh mesh, Vector3 at, Color color, bool shadows = true, bool glow = false, bool lit = true)
    {
        var material = new Material("home_" + name, color) { Lit = lit && !glow, Fogged = !glow };
        HumanoidParts.Part(root, name, mesh, material, at);
        var renderer = root.Find(name)!.GameObject.GetComponent<MeshRenderer>()!;
        renderer.CastShadows = shadows;
        renderer.ReceiveShadows = material.Lit;
        renderer.IsStatic = true;
    }

    private static void Camera(Transform root)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.SetParent(root, false);
        go.Transform.Position = CameraPosition;
        go.Transform.LookAt(CameraTarget);
        var camera = go.AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 30f;
        camera.ClearColor = Floor;
    }
}
