/*
 * Assembles a static, rifle-holding figure from simple meshes parented to one root object. The
 * meshes and the three ready-made palettes are static, created once and used by every figure, so a
 * change to one of those materials shows on all figures that use it. Build lists the body parts
 * with their offsets and angles, and Part turns each entry into a child object with its own
 * renderer. Offsets are local to the root, with y measured up from the floor and z pointing
 * forward.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Content.Lookbook;

/// <summary>Colours of one figure.</summary>
public sealed record FigurePalette(Material Body, Material Trim, Material Accent, Material Skin, Material Gun);

/// <summary>A humanoid-sized stand-in of about 1.8 m made of boxes, holding a rifle, for the look-book and benchmarks.</summary>
public static class LookbookFigure
{
    public static readonly FigurePalette Squad = Palette("squad", "#1E2A44", "#2BB3A3", "#FF8A1F", "#C68E6A");
    public static readonly FigurePalette Soldier = Palette("soldier", "#5B6B3A", "#6F7278", "#3A3F2A", "#A8785A");
    public static readonly FigurePalette Elite = Palette("elite", "#7A2E2E", "#1B1B1F", "#D32F2F", "#8C5E45");

    /// <summary>
    /// The size vectors are width, height and depth in metres. The name given here also becomes the
    /// name of the child object that Part creates.
    /// </summary>
    private static readonly Mesh Torso = Primitives.TaperedBox(new Vector3(0.46f, 0.6f, 0.28f), 1.15f, "torso");
    private static readonly Mesh Vest = Primitives.Box(new Vector3(0.5f, 0.38f, 0.32f), "vest");
    private static readonly Mesh Hips = Primitives.Box(new Vector3(0.4f, 0.2f, 0.26f), "hips");
    private static readonly Mesh Head = Primitives.Box(new Vector3(0.24f, 0.26f, 0.26f), "head");
    private static readonly Mesh Helmet = Primitives.TaperedBox(new Vector3(0.3f, 0.14f, 0.32f), 0.8f, "helmet");
    private static readonly Mesh Visor = Primitives.Box(new Vector3(0.22f, 0.05f, 0.04f), "visor");
    private static readonly Mesh UpperArm = Primitives.TaperedBox(new Vector3(0.13f, 0.32f, 0.13f), 1.2f, "upper arm");
    private static readonly Mesh LowerArm = Primitives.TaperedBox(new Vector3(0.11f, 0.3f, 0.11f), 1.2f, "lower arm");
    private static readonly Mesh Hand = Primitives.Box(new Vector3(0.1f, 0.1f, 0.12f), "hand");
    private static readonly Mesh Thigh = Primitives.TaperedBox(new Vector3(0.17f, 0.44f, 0.17f), 1.2f, "thigh");
    private static readonly Mesh Shin = Primitives.TaperedBox(new Vector3(0.14f, 0.44f, 0.14f), 1.15f, "shin");
    private static readonly Mesh Boot = Primitives.Box(new Vector3(0.15f, 0.1f, 0.26f), "boot");
    private static readonly Mesh RifleBody = Primitives.Box(new Vector3(0.07f, 0.12f, 0.75f), "rifle");
    private static readonly Mesh Magazine = Primitives.Box(new Vector3(0.05f, 0.18f, 0.08f), "magazine");

    /// <summary>Builds a figure standing at <paramref name="position"/>, turned <paramref name="yaw"/> degrees.</summary>
    public static GameObject Build(string name, Vector3 position, float yaw, FigurePalette palette)
    {
        // A negative layer index, such as a failed lookup may give, becomes layer 0. The string
        // has to match the layer's registered name exactly, spelling included.
        var layer = Math.Max(0, Layers.NameToLayer("Charactor"));
        var root = new GameObject(name) { Layer = layer };
        root.Transform.Position = position;
        root.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        Part(root, Hips, palette.Body, new Vector3(0f, 0.95f, 0f), Vector3.Zero);
        Part(root, Torso, palette.Body, new Vector3(0f, 1.33f, 0f), new Vector3(6f, 0f, 0f));
        // The vest shares the torso's 6-degree tilt and is 0.04 wider and deeper, so it encloses
        // the torso instead of cutting through it. Change both tilts together.
        Part(root, Vest, palette.Trim, new Vector3(0f, 1.38f, 0.01f), new Vector3(6f, 0f, 0f));
        Part(root, Head, palette.Skin, new Vector3(0f, 1.77f, 0.03f), Vector3.Zero);
        Part(root, Helmet, palette.Trim, new Vector3(0f, 1.91f, 0.02f), Vector3.Zero);
        // The head's front face is at z = 0.03 + 0.13 = 0.16, so a visor centred there has half of
        // its 0.04 depth standing out.
        Part(root, Visor, palette.Accent, new Vector3(0f, 1.8f, 0.16f), Vector3.Zero);
        // Runs twice, with side -1 and then 1. Multiplying x, yaw and roll by side mirrors a limb:
        // the upper arms sit at x = -0.3 and 0.3 with rolls of -8 and 8 degrees.
        for (var side = -1; side <= 1; side += 2)
        {
            Part(root, UpperArm, palette.Body, new Vector3(side * 0.3f, 1.45f, 0.08f), new Vector3(-50f, 0f, side * 8f));
            Part(root, LowerArm, palette.Body, new Vector3(side * 0.2f, 1.28f, 0.32f), new Vector3(-85f, side * -35f, 0f));
            Part(root, Hand, palette.Skin, new Vector3(side * 0.1f, 1.28f, 0.48f), Vector3.Zero);
            // Here side scales the pitch instead, so one thigh leans forward and the other back by
            // 3 degrees.
            Part(root, Thigh, palette.Body, new Vector3(side * 0.11f, 0.66f, 0f), new Vector3(side * 3f, 0f, 0f));
            Part(root, Shin, palette.Trim, new Vector3(side * 0.12f, 0.27f, 0.01f), Vector3.Zero);
            // Body material is used only when a palette has one material for both accent and trim.
            // The palettes above have separate ones, so their boots take the gun material. A
            // centre of 0.05 with a height of 0.1 puts the sole at floor level.
            Part(root, Boot, palette.Accent == palette.Trim ? palette.Body : palette.Gun, new Vector3(side * 0.12f, 0.05f, 0.05f), Vector3.Zero);
        }
        // The rifle reaches from z = 0.175 to 0.925, which takes in both hands at z = 0.48. Moving
        // it means moving the hands too.
        Part(root, RifleBody, palette.Gun, new Vector3(0.04f, 1.3f, 0.55f), Vector3.Zero);
        // Before its tilt the magazine tops out at 1.26, just above the rifle's underside at 1.24,
        // so no gap shows between them.
        Part(root, Magazine, palette.Gun, new Vector3(0.04f, 1.17f, 0.55f), new Vector3(10f, 0f, 0f));
        return root;
    }

    private static void Part(GameObject root, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        // The layer is copied to each part because the parts carry the renderers, while the root
        // has none.
        var go = new GameObject(mesh.Name) { Layer = root.Layer };
        // The part takes on the root's position and yaw; the local values set next are then
        // relative to the root.
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotation.Euler(euler);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>
    /// Makes five materials whose names start with the palette's name. The gun colour is fixed, so
    /// it is the same in all palettes built here.
    /// </summary>
    private static FigurePalette Palette(string name, string body, string trim, string accent, string skin) => new(
        new Material(name + " body", Color.FromHex(body)),
        new Material(name + " trim", Color.FromHex(trim)),
        new Material(name + " accent", Color.FromHex(accent)),
        new Material(name + " skin", Color.FromHex(skin)),
        new Material(name + " gun", Color.FromHex("#26282C")));
}
