/*
 * Builds the arena's set pieces from boxes and cylinders hung under the root given to the
 * constructor. The composite methods only work out sizes, offsets and shades, then hand each part
 * to Block or Cylinder, which create the object, its renderer and, if asked, its collider.
 * Positions name the middle of a part's base, so parts stack by adding heights. Meshes are shared
 * by all instances through a static cache, materials within one instance. A part's name matters:
 * PropSurfaces matches its beginning to choose the surface tag.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Content.Arena;

/// <summary>Flat-shaded set pieces, each a static renderer with (optionally) a collider on its layer, tagged with what it is made of.</summary>
internal sealed class ArenaProps(Transform root)
{
    /// <summary>
    /// Shared by all instances and never emptied here, so a mesh outlives the arena that first
    /// asked for it. Changing a cached mesh changes each piece that uses it.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = new();
    private readonly Dictionary<Color, Material> materials = new();

    /// <summary>
    /// Pieces of equal colour get the same material object, so altering the returned material
    /// recolours all of them.
    /// </summary>
    public Material Mat(Color c)
    {
        if (!materials.TryGetValue(c, out var m))
        {
            m = new Material("arena_" + c.ToHex(), c);
            materials[c] = m;
        }
        return m;
    }

    /// <summary>A box whose base sits at the position, turned by yaw.</summary>
    public GameObject Block(string name, Vector3 basePosition, float yaw, Vector3 size, Color color, string layer, bool collider = true, bool shadows = true)
    {
        // A negative layer index is raised to 0, so the piece lands on the first layer instead of
        // carrying an invalid number.
        var go = new GameObject(name) { Layer = Math.Max(0, Layers.NameToLayer(layer)) };
        go.Transform.SetParent(root, false);
        // The box mesh is centred on its object, hence the lift by half the height: a crate 1.25
        // high placed at ground level has its centre at 0.625.
        go.Transform.Position = basePosition + new Vector3(0f, size.Y * 0.5f, 0f);
        go.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = BoxMesh(size);
        r.Material = Mat(color);
        r.IsStatic = true;
        r.CastShadows = shadows;
        if (collider)
        {
            go.AddComponent<BoxCollider>().Size = size;
            // Only pieces with a collider are tagged, since the tag describes what a bullet has
            // struck. Renaming a piece can change its surface: "crateTop" is wood through the
            // prefix "crate", while "wallLow" matches nothing and is concrete.
            go.Tag = PropSurfaces.Of(name);
        }
        return go;
    }

    public void Cylinder(string name, Vector3 basePosition, float radius, float height, Color color, string layer, bool collider = true)
    {
        var go = new GameObject(name) { Layer = Math.Max(0, Layers.NameToLayer(layer)) };
        go.Transform.SetParent(root, false);
        go.Transform.Position = basePosition + new Vector3(0f, height * 0.5f, 0f);
        var r = go.AddComponent<MeshRenderer>();
        // Radius and height are both in the key because both shape the mesh; the "cyl" prefix
        // keeps it apart from the box keys.
        r.Mesh = Cached("cyl" + radius + ":" + height, () => Primitives.Cylinder(radius, height, 10));
        r.Material = Mat(color);
        r.IsStatic = true;
        if (collider)
        {
            go.Tag = PropSurfaces.Of(name);
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = radius;
            // A capsule cannot be shorter than its two round ends. A radius of 0.5 with a height
            // of 0.6 therefore gets a collider 1 high, taller than the visible cylinder.
            c.Height = MathF.Max(height, radius * 2f);
        }
    }

    /// <summary>A wooden crate, with a smaller one on top when stacked.</summary>
    public void Crate(Vector3 at, float yaw, Color color, bool stacked)
    {
        Block("crate", at, yaw, new Vector3(1.4f, 1.25f, 1.4f), color, "aimBlocker");
        // The band is 0.06 wider than the crate, so it stands 0.03 proud on each side and its
        // faces don't coincide with the crate's. It has no collider; the crate behind it takes the
        // hits.
        Block("crateBand", at + new Vector3(0f, 0.55f, 0f), yaw, new Vector3(1.46f, 0.12f, 1.46f), Color.Lerp(color, Color.Black, 0.35f), "aimBlocker", collider: false);
        if (stacked)
        {
            // The base height of 1.25 is the lower crate's height; change one and the other must
            // follow, or the top crate floats or sinks.
            Block("crateTop", at + new Vector3(0.1f, 1.25f, 0f), yaw + 20f, new Vector3(0.95f, 0.85f, 0.95f), Color.Lerp(color, Color.White, 0.12f), "aimBlocker");
        }
    }

    public void Pillar(Vector3 at, Color color) =>
        Block("pillar", at, 0f, new Vector3(0.9f, 4.2f, 0.9f), color, "aimBlocker");

    /// <summary>A wall with two window openings an enemy can shoot through.</summary>
    public void WindowWall(Vector3 centre, float yaw, Color color, Color trim)
    {
        // The wall's own sideways axis after the turn, so the piers stay in line with it at
        // whatever yaw.
        var right = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, yaw, 0f));
        const float width = 12f;
        Block("wallLow", centre, yaw, new Vector3(width, 1.2f, 0.4f), color, "aimBlocker");
        Block("wallHigh", centre + new Vector3(0f, 2.7f, 0f), yaw, new Vector3(width, 2.3f, 0.4f), color, "aimBlocker");
        // The piers fill heights 1.2 to 2.7 between the low and high walls. The outer ones cover 6
        // to 4.5 from the centre and the middle one 2 either side, which leaves two openings 2.5
        // wide and 1.5 high.
        foreach (var x in new[] { -6f + 0.75f, 0f, 6f - 0.75f })
        {
            Block("wallPier", centre + right * x + new Vector3(0f, 1.2f, 0f), yaw, new Vector3(x == 0f ? 4f : 1.5f, 1.5f, 0.4f), color, "aimBlocker");
        }
        Block("wallCap", centre + new Vector3(0f, 5f, 0f), yaw, new Vector3(width + 0.4f, 0.25f, 0.6f), trim, "aimBlocker", collider: false);
    }

    /// <summary>A low building whose flat roof, behind a parapet, is a firing position.</summary>
    public void RoofBuilding(Vector3 at, float yaw, Color color, Color trim)
    {
        Block("building", at, yaw, new Vector3(7f, 4.5f, 6f), color, "aimBlocker");
        // Starts at the building's height of 4.5 and runs across the middle of the roof, 0.1 past
        // the walls at either end.
        Block("parapet", at + new Vector3(0f, 4.5f, 0f), yaw, new Vector3(7.2f, 0.9f, 0.35f), trim, "aimBlocker");
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
        // The wall face lies 3 from the centre, half the depth of 6. At 3.01 the thin door shows
        // 0.035 outside it, on the side facing backwards along the yaw.
        Block("door", at - forward * 3.01f, yaw, new Vector3(1.2f, 2.2f, 0.05f), Color.Lerp(color, Color.Black, 0.5f), "aimBlocker", collider: false);
    }

    public void Container(Vector3 at, float yaw, Color color)
    {
        Block("container", at, yaw, new Vector3(2.5f, 2.6f, 6f), color, "aimBlocker");
        // Rests on the roof at 2.6 and overhangs it by 0.05 all round; being trim, it has no
        // collider.
        Block("containerRib", at + new Vector3(0f, 2.6f, 0f), yaw, new Vector3(2.6f, 0.08f, 6.1f), Color.Lerp(color, Color.Black, 0.3f), "aimBlocker", collider: false);
    }

    public void Car(Vector3 at, float yaw, Color color)
    {
        Block("carBody", at + new Vector3(0f, 0.3f, 0f), yaw, new Vector3(1.9f, 0.8f, 4.2f), color, "aimBlocker");
        Block("carCabin", at + new Vector3(0f, 1.1f, 0f), yaw, new Vector3(1.7f, 0.65f, 2.2f), Color.FromHex("#2A3440"), "aimBlocker");
        // One box stands in for all the wheels, 0.05 wider than the body on each side so that it
        // shows. Without a collider, the space below the body's underside at 0.3 stays open to
        // shots.
        Block("carWheels", at, yaw, new Vector3(2f, 0.4f, 3.4f), Color.FromHex("#1A1A1C"), "aimBlocker", collider: false);
    }

    public void Palm(Vector3 at, Color trunk, Color fronds)
    {
        Cylinder("palmTrunk", at, 0.22f, 6f, trunk, "aimBlocker");
        for (var i = 0; i < 5; i++)
        {
            // Five fronds at 72 degrees complete the circle; changing the count means changing the
            // step to 360 divided by it.
            var yaw = i * 72f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
            // Pushed out by 1, a frond 2.4 long reaches from 0.2 behind the trunk's axis to 2.2 in
            // front, so the fronds meet over the trunk.
            Block("palmFrond", at + new Vector3(0f, 5.9f, 0f) + dir * 1f, yaw, new Vector3(0.5f, 0.1f, 2.4f), fronds, "aimBlocker", collider: false);
        }
    }

    /// <summary>A low wall of sandbags, two staggered rows of bags with a third on top.</summary>
    public void Sandbags(Vector3 centre, float yaw, Color color)
    {
        var rot = Rotation.Euler(0f, yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var bagSize = new Vector3(0.9f, 0.36f, 0.55f);
        var dark = Color.Lerp(color, Color.Black, 0.12f);
        for (var row = 0; row < 3; row++)
        {
            // Gives 4, 3 and 3 bags from the bottom up.
            var count = row == 2 ? 3 : 4 - row % 2;
            for (var i = 0; i < count; i++)
            {
                // Centres the row on the wall: four bags sit at -1.38, -0.46, 0.46 and 1.38, three
                // at -0.92, 0 and 0.92, so the second row covers the joints of the first. The 0.92
                // spacing leaves a 0.02 gap between bags 0.9 wide.
                var x = (i - (count - 1) * 0.5f) * 0.92f;
                Block("sandbag", centre + right * x + new Vector3(0f, row * 0.36f, 0f), yaw + (i % 2 == 0 ? 3f : -4f), bagSize,
                    (row + i) % 2 == 0 ? color : dark, "aimBlocker");
            }
        }
    }

    /// <summary>A plywood sheet wall on two posts, the shoot house's cover.</summary>
    public void PlywoodWall(Vector3 centre, float yaw, Color color)
    {
        var right = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, yaw, 0f));
        Block("plywood", centre, yaw, new Vector3(3.6f, 2.2f, 0.12f), color, "aimBlocker");
        var post = Color.Lerp(color, Color.Black, 0.35f);
        foreach (var side in new[] { -1.7f, 1.7f })
        {
            // The posts stand just inside the sheet's ends at 1.8, and are taller and deeper than
            // the sheet so they show on both faces.
            Block("plywoodPost", centre + right * side, yaw, new Vector3(0.16f, 2.4f, 0.3f), post, "aimBlocker", collider: false);
        }
    }

    /// <summary>A paper target on a stand: a white board with an orange bull, on two legs.</summary>
    public void TargetStand(Vector3 at, float yaw, Color legs)
    {
        var right = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, yaw, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
        foreach (var side in new[] { -0.4f, 0.4f })
        {
            Block("targetLeg", at + right * side, yaw, new Vector3(0.1f, 1.1f, 0.1f), legs, "aimBlocker", collider: false);
        }
        Block("targetBoard", at + new Vector3(0f, 1.1f, 0f), yaw, new Vector3(1f, 1.3f, 0.06f), Color.FromHex("#EDEBE4"), "aimBlocker");
        // The board's front face is 0.03 from its centre, and the bull spans 0.03 to 0.05, so it
        // lies wholly in front. Hits on it land on the board's collider.
        Block("targetBull", at + new Vector3(0f, 1.5f, 0f) - forward * 0.04f, yaw, new Vector3(0.45f, 0.45f, 0.02f), Color.FromHex("#FF8A1F"), "aimBlocker", collider: false, shadows: false);
    }

    /// <summary>A facade with a grid of dark windows: the backdrop that stops aiming rays.</summary>
    public void Facade(Vector3 centre, float yaw, float width, float height, Color color, Color trim, bool windows)
    {
        Block("facade", centre, yaw, new Vector3(width, height, 1f), color, "background");
        Block("roofline", centre + new Vector3(0f, height, 0f), yaw, new Vector3(width + 0.3f, 0.4f, 1.3f), trim, "background", collider: false);
        if (!windows)
        {
            return;
        }
        var rot = Rotation.Euler(0f, yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var back = Vector3.Transform(-Vector3.UnitZ, rot);
        var dark = Color.Lerp(color, Color.FromHex("#1C2430"), 0.7f);
        // Columns start 2 in from one edge and stop short of 1 from the other: a width of 12 gives
        // -4, -1 and 2. Facades too narrow or low for the limits simply get no windows.
        for (var x = -width * 0.5f + 2f; x < width * 0.5f - 1f; x += 3f)
        {
            for (var y = 2f; y < height - 1.5f; y += 3.2f)
            {
                // The facade is 1 thick, so its face is at 0.5; a pane centred at 0.52 shows 0.05
                // outside it.
                Block("window", centre + right * x + back * 0.52f + new Vector3(0f, y, 0f), yaw, new Vector3(1.4f, 1.6f, 0.06f), dark, "background", collider: false, shadows: false);
            }
        }
    }

    private static Mesh BoxMesh(Vector3 size) => Cached("box" + size, () => Primitives.Box(size));

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        // The mesh is made while the lock is held, so two callers asking for the same key at once
        // still share one mesh.
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var mesh))
            {
                mesh = make();
                Meshes[key] = mesh;
            }
            return mesh;
        }
    }
}
