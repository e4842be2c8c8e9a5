/*
 * Fills the yard with scene objects made from primitive meshes. An instance holds the shared
 * materials and most of the meshes, so one instance should serve both Ground and Props, which may
 * run in either order. Each object passes through Draw, which attaches and sets up its renderer;
 * Prop wraps Draw for pieces that belong on the cover layer. Draw is static, so other builders can
 * use it for objects with their own meshes and materials.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Content.Lookbook;

/// <summary>The yard's ground and props; meshes and materials are made once and shared.</summary>
internal sealed class LookbookSet
{
    private readonly Material concrete = new("concrete", Color.FromHex("#A9A39A"));
    private readonly Material lane = new("lane marking", Color.FromHex("#E8C23A"));
    private readonly Material rust = new("rust crate", Color.FromHex("#A4532E"));
    private readonly Material blue = new("blue crate", Color.FromHex("#2F5C8A"));
    private readonly Material green = new("green crate", Color.FromHex("#4D7A45"));
    private readonly Material steel = new("steel", Color.FromHex("#6F7278"));
    private readonly Material sandbag = new("sandbag", Color.FromHex("#B7A37A"));
    private readonly Material warning = new("warning sign", Color.FromHex("#D32F2F")) { Emission = Color.FromHex("#D32F2F") * 0.8f, Fogged = false };
    private readonly Mesh crate = Primitives.Box(new Vector3(1.2f, 1.2f, 1.2f), "crate");
    private readonly Mesh longCrate = Primitives.Box(new Vector3(2.4f, 1.1f, 1.1f), "long crate");
    private readonly Mesh barrel = Primitives.Cylinder(0.38f, 1.1f, 10, "barrel");
    private readonly Mesh bollard = Primitives.Capsule(0.22f, 1.1f, 8, "bollard");

    /// <summary>
    /// A negative lookup result is raised to 0, so neither layer field can hold a negative index.
    /// </summary>
    public static readonly int GroundLayer = Math.Max(0, Layers.NameToLayer("Ground"));
    public static readonly int CoverLayer = Math.Max(0, Layers.NameToLayer("aimBlocker"));

    public void Ground()
    {
        var ground = new GameObject("ground") { Layer = GroundLayer };
        Draw(ground, Primitives.Plane(160f, 160f, "ground"), concrete, isStatic: true).CastShadows = false;
        var stripe = Primitives.Box(new Vector3(0.18f, 0.02f, 30f), "lane");
        // Five lanes, 3.2 apart: i = -2 gives x = -6.4 and i = 2 gives x = 6.4. The stripe is 0.02
        // thick and centred at 0.01, so its top lies just above the ground instead of in the same
        // plane.
        for (var i = -2; i <= 2; i++)
        {
            var go = new GameObject("lane " + i) { Layer = GroundLayer };
            go.Transform.Position = new Vector3(i * 3.2f, 0.01f, 12f);
            Draw(go, stripe, lane, isStatic: true).CastShadows = false;
        }
    }

    /// <summary>
    /// On the ground, y is half the piece's height: the 1.2 crate sits at 0.6, the 3.2 wall at 1.6.
    /// A mesh that changes height needs a new y.
    /// </summary>
    public void Props()
    {
        Prop("cover crate", crate, rust, new Vector3(0.2f, 0.6f, -1.4f), 8f);
        Prop("cover crate", longCrate, blue, new Vector3(-2.6f, 0.55f, 3.2f), -6f);
        Prop("crate", crate, green, new Vector3(-1.2f, 0.6f, 10.8f), 15f);
        // Stacked on the green crate: 1.2 for the crate below plus 0.6 for its own half height
        // gives 1.8.
        Prop("crate", crate, rust, new Vector3(-1.5f, 1.8f, 10.9f), 40f);
        Prop("crate", longCrate, green, new Vector3(3.4f, 0.55f, 6.5f), 80f);
        Prop("crate", crate, blue, new Vector3(5.5f, 0.6f, 15f), -20f);
        Prop("crate", longCrate, rust, new Vector3(-4.8f, 0.55f, 16f), 10f);
        Prop("barrel", barrel, steel, new Vector3(1.6f, 0.55f, 4.2f), 0f);
        Prop("barrel", barrel, rust, new Vector3(2.3f, 0.55f, 4.6f), 0f);
        Prop("barrel", barrel, blue, new Vector3(-3.6f, 0.55f, 8.2f), 0f);
        for (var i = 0; i < 4; i++)
        {
            Prop("bollard", bollard, lane, new Vector3(-4.5f + i * 3f, 0.55f, 20f), 0f);
        }
        Prop("ramp", Primitives.Wedge(new Vector3(2.2f, 1.1f, 2.6f), "ramp"), sandbag, new Vector3(4.6f, 0.55f, 1.8f), 180f);
        Prop("sandbags", Primitives.TaperedBox(new Vector3(2.8f, 0.8f, 0.8f), 0.75f, "sandbags"), sandbag, new Vector3(-0.4f, 0.4f, 7.4f), 0f);
        Prop("wall", Primitives.Box(new Vector3(14f, 3.2f, 0.6f), "wall"), concrete, new Vector3(0f, 1.6f, 26f), 0f);
        // Bypasses Prop because it needs a roll, not a yaw; it also stays off the cover layer and
        // is not static. The wall's near face is at z = 25.7 and the sign's back at 25.65, so they
        // do not touch.
        var sign = new GameObject("warning sign");
        sign.Transform.Position = new Vector3(-3.2f, 2.7f, 25.6f);
        sign.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
        Draw(sign, Primitives.Box(new Vector3(1f, 1f, 0.1f), "sign"), warning, isStatic: false);
    }

    /// <summary>
    /// Returns the renderer so that a caller can adjust it further, as Ground does to switch
    /// shadows off.
    /// </summary>
    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material, bool isStatic)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    private static void Prop(string name, Mesh mesh, Material material, Vector3 position, float yaw)
    {
        var go = new GameObject(name) { Layer = CoverLayer };
        go.Transform.Position = position;
        go.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        Draw(go, mesh, material, isStatic: true);
    }
}
