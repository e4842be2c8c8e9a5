/*
 * Tests what the render planner decides to draw in a frame: which renderers survive culling, in
 * what order they come, how static scenery is merged, which objects cast shadows and which lights
 * are kept. The helpers build a camera, boxes and a sun, and Plan runs one frame before planning
 * so that the scene has been stepped. Tests then read the planner's lists, and some plan again
 * with the same planner to see how it takes up a change. Many boxes share one mesh, so they are
 * told apart by position or material.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class RenderPlannerTests
{
    private static readonly Mesh Cube = Primitives.Box(Vector3.One);

    /// <summary>
    /// The tag is what makes this the camera the planner uses; a Camera component alone is not
    /// enough.
    /// </summary>
    private static Camera AddCamera(Vector3 position, Vector3 target)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// The object's name appears in no draw item, so tests identify a box by its mesh, material or
    /// position. Without a mesh it gets the shared Cube.
    /// </summary>
    private static MeshRenderer AddBox(string name, Vector3 position, Material material, int layer = 0, bool isStatic = false, Mesh? mesh = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Cube;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    private static Light AddSun(bool castShadows = true)
    {
        var go = new GameObject("sun");
        go.Transform.WorldRotation = Rotation.LookRotation(new Vector3(0.5f, -0.7f, 0.4f));
        var sun = go.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.CastShadows = castShadows;
        return sun;
    }

    /// <summary>
    /// Fails the test at once if there is no view to plan. The returned planner may be planned
    /// again, which is how tests check that its lists follow a later change.
    /// </summary>
    private static RenderPlanner Plan(HeadlessHost host)
    {
        host.RunFrames(1);
        var planner = new RenderPlanner();
        Assert.True(planner.Plan(RenderRegistry.Of(), RenderSettings.Current, 0.5f));
        return planner;
    }

    private static List<string> Names(DrawList list) => list.Items.ToArray().Select(i => i.Mesh.Name + ":" + i.Material.Name).ToList();

    [Fact]
    public void NothingIsPlannedWithoutAMainCamera()
    {
        using var host = new HeadlessHost();
        AddBox("a", new Vector3(0f, 0f, 5f), new Material("m", Color.White));
        // Has the component but not the tag, so planning must refuse it although a box stands in
        // the scene.
        var untagged = new GameObject("cam").AddComponent<Camera>();
        host.RunFrames(1);
        Assert.NotNull(untagged);
        Assert.False(new RenderPlanner().Plan(RenderRegistry.Of(), RenderSettings.Current, 0.5f));
    }

    [Fact]
    public void OnlyWhatTheCameraSeesIsDrawnNearestFirst()
    {
        using var host = new HeadlessHost();
        AddCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var m = new Material("m", Color.White);
        // Added before the nearer box, so the expected order cannot come from the order of
        // creation.
        var far = AddBox("far", new Vector3(0f, 0f, 20f), m);
        var near = AddBox("near", new Vector3(0f, 0f, 4f), m);
        AddBox("behind", new Vector3(0f, 0f, -6f), m);
        AddBox("aside", new Vector3(40f, 0f, 5f), m);
        var plan = Plan(host);
        Assert.Equal(2, plan.Opaque.Count);
        Assert.Same(near.Mesh, plan.Opaque.Items[0].Mesh);
        // Both boxes use the same mesh, so only the position proves that the nearer one comes
        // first.
        Assert.Equal(new Vector3(0f, 0f, 4f), plan.Opaque.Items[0].Model.Translation);
        Assert.Equal(new Vector3(0f, 0f, 20f), plan.Opaque.Items[1].Model.Translation);
        Assert.NotNull(far);
    }

    [Fact]
    public void CullingMaskAndLayerDistancesHideLayers()
    {
        using var host = new HeadlessHost();
        var camera = AddCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var m = new Material("m", Color.White);
        AddBox("default", new Vector3(0f, 0f, 30f), m, layer: 0);
        AddBox("hidden layer", new Vector3(0f, 0f, 5f), m, layer: 9);
        AddBox("short layer near", new Vector3(1f, 0f, 8f), m, layer: 10);
        AddBox("short layer far", new Vector3(-1f, 0f, 25f), m, layer: 10);
        // Clears only bit 9, so that layer is hidden at any distance while the others stay
        // visible.
        camera.CullingMask = ~(1 << 9);
        // Layer 10 ends at 15: its box about 8.1 away is drawn and the one about 25 away is not,
        // though both are well inside the far clip of 100. The layer 0 box at 30 shows that the
        // short limit touches no other layer.
        camera.LayerCullDistances[10] = 15f;
        camera.FarClip = 100f;
        var plan = Plan(host);
        var positions = plan.Opaque.Items.ToArray().Select(i => i.Model.Translation).ToList();
        Assert.Equal(new[] { new Vector3(1f, 0f, 8f), new Vector3(0f, 0f, 30f) }, positions);
    }

    [Theory]
    [InlineData(0, 10f, true)]
    [InlineData(0, 150f, false)]
    [InlineData(3, 19f, true)]
    [InlineData(3, 21f, false)]
    [InlineData(4, 1f, false)]
    public void CameraDrawsByLayerMaskAndDistance(int layer, float distance, bool drawn)
    {
        using var host = new HeadlessHost();
        var camera = AddCamera(Vector3.Zero, Vector3.UnitZ);
        camera.FarClip = 100f;
        camera.LayerCullDistances[3] = 20f;
        camera.CullingMask = Layers.AllMask & ~(1 << 4);
        // Layer 3 follows its own limit of 20, layer 0 has none set and ends at the far clip, and
        // layer 4 is masked out even at a distance of 1.
        Assert.Equal(drawn, camera.Draws(layer, distance));
    }

    [Fact]
    public void TheGroundDrawsLastAndSeeThroughThingsFarFirst()
    {
        using var host = new HeadlessHost();
        AddCamera(new Vector3(0f, 2f, 0f), new Vector3(0f, 1f, 10f));
        var solid = new Material("solid", Color.White);
        // An alpha below one is what moves these boxes from the opaque list to the transparent
        // one.
        var glass = new Material("glass", Color.White.WithAlpha(0.5f));
        // Its centre lies directly under the camera, nearer than the crate, so plain nearest-first
        // sorting would put the ground first.
        AddBox("ground", Vector3.Zero, solid, mesh: Primitives.Plane(200f, 200f, "ground"));
        AddBox("crate", new Vector3(0f, 0.5f, 12f), solid);
        AddBox("glass near", new Vector3(0f, 1f, 5f), glass);
        AddBox("glass far", new Vector3(0f, 1f, 15f), glass);
        var plan = Plan(host);
        Assert.Equal(new[] { "box:solid", "ground:solid" }, Names(plan.Opaque));
        // Blending needs what lies behind to be drawn already, so this order is the reverse of the
        // opaque one.
        Assert.Equal(new Vector3(0f, 1f, 15f), plan.Transparent.Items[0].Model.Translation);
        Assert.Equal(new Vector3(0f, 1f, 5f), plan.Transparent.Items[1].Model.Translation);
    }

    [Fact]
    public void DrawsOfOneMaterialRunTogetherInsideADistanceBand()
    {
        using var host = new HeadlessHost();
        AddCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var red = new Material("red", Color.Red);
        var green = new Material("green", Color.Green);
        for (var i = 0; i < 6; i++)
        {
            // Colours alternate while depth grows by only 0.3 a box, so strict nearest-first order
            // would switch material five times.
            AddBox("b" + i, new Vector3(i % 3 - 1, 0f, 20f + i * 0.3f), i % 2 == 0 ? red : green);
        }
        var plan = Plan(host);
        var materials = plan.Opaque.Items.ToArray().Select(i => i.Material.Name).ToList();
        Assert.Equal(6, materials.Count);
        // Pairs each draw with the next and counts the switches. One switch means the three reds
        // and the three greens each run unbroken.
        var changes = materials.Zip(materials.Skip(1)).Count(p => p.First != p.Second);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void StaticSceneryIsMergedPerMaterialAndRebuiltWhenItChanges()
    {
        using var host = new HeadlessHost();
        AddCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var stone = new Material("stone", Color.Grey);
        var wood = new Material("wood", Color.Red);
        for (var i = 0; i < 5; i++)
        {
            AddBox("wall" + i, new Vector3(i + 1f, 0f, 8f), stone, isStatic: true);
        }
        var plank = AddBox("plank", new Vector3(0f, 1f, 8f), wood, isStatic: true);
        AddBox("mover", new Vector3(0f, 2f, 8f), wood);
        var plan = Plan(host);
        // Single also fails if the stone walls were split over several chunks.
        var merged = plan.Static.Chunks.Single(c => c.Material == stone);
        Assert.Equal(5 * Cube.Indices.Length, merged.Mesh.Indices.Length);
        // The stone chunk, the wood chunk and the mover, which shares the wood material but is not
        // static and so stays out of the merge.
        Assert.Equal(3, plan.Opaque.Count);

        plank.GameObject.SetActive(false);
        // Planned again without running a frame, so the planner itself must notice that the plank
        // is gone. The stone chunk and the mover remain.
        Assert.True(plan.Plan(RenderRegistry.Of(), RenderSettings.Current, 0.5f));
        Assert.DoesNotContain(plan.Static.Chunks, c => c.Material == wood);
        Assert.Equal(2, plan.Opaque.Count);
    }

    [Fact]
    public void AHitFlashOnOneRenderersOwnMaterialLeavesItsNeighboursAlone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("body", Color.Grey);
        var a = AddBox("a", Vector3.Zero, shared);
        var b = AddBox("b", Vector3.One, shared);
        host.RunFrames(1);
        // Reading MaterialInstance gives the renderer a material of its own and puts it in place
        // of the shared one. Later reads must return the same object, or earlier changes to it
        // would be lost.
        var own = a.MaterialInstance!;
        own.SetColor(Material.EmissionColorProperty, Color.Red);
        Assert.Same(own, a.MaterialInstance);
        Assert.Same(own, a.Material);
        Assert.Equal(Color.Black, shared.Emission);
        Assert.Same(shared, b.Material);
        var copy = GameObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        // A copied object must not share the instance, or a flash on one would light up the other.
        Assert.NotSame(own, copy.MaterialInstance);
    }

    [Fact]
    public void TheShadowSettingDecidesWhetherCastersAreCollected()
    {
        using var host = new HeadlessHost();
        AddCamera(new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 10f));
        AddSun();
        var m = new Material("m", Color.White);
        AddBox("crate", new Vector3(0f, 0.5f, 6f), m);
        AddBox("no shadow", new Vector3(1f, 0.5f, 6f), m).CastShadows = false;
        // Out of sight but between the sun and the view: still casts into it.
        AddBox("overhead", new Vector3(-3f, 6f, -2f), m);
        var plan = Plan(host);
        Assert.True(plan.Shadows.Enabled);
        // The crate and the overhead box count; the box with CastShadows off does not.
        Assert.Equal(2, plan.Shadows.DynamicCasters.Count);

        RenderSettings.Current.Shadows = false;
        Assert.True(plan.Plan(RenderRegistry.Of(), RenderSettings.Current, 0.5f));
        Assert.False(plan.Shadows.Enabled);
        // The same planner held two casters a moment ago, so this shows that the list is emptied
        // and not merely ignored.
        Assert.Equal(0, plan.Shadows.DynamicCasters.Count);
    }

    [Fact]
    public void ASunThatCastsNoShadowsNeedsNoShadowMap()
    {
        using var host = new HeadlessHost();
        AddCamera(Vector3.Zero, Vector3.UnitZ);
        AddSun(castShadows: false);
        var plan = Plan(host);
        Assert.False(plan.Shadows.Enabled);
    }

    [Fact]
    public void TheFourPointLightsThatMatterMostAreChosen()
    {
        using var host = new HeadlessHost();
        AddCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var sun = AddSun();
        sun.Intensity = 0.8f;
        var lights = new List<Light>();
        for (var i = 0; i < 7; i++)
        {
            var go = new GameObject("lamp" + i);
            // The lamps stand at depths 3, 7, 11 and so on up to 27, so with equal strength the
            // nearer ones matter more.
            go.Transform.Position = new Vector3(0f, 1f, 3f + i * 4f);
            var l = go.AddComponent<Light>();
            l.Range = 5f;
            lights.Add(l);
        }
        // The farthest lamp is made strong enough to come first, which shows that brightness
        // counts as well as distance. The nearest one is disabled and must not take a place.
        lights[6].Intensity = 50f;
        lights[0].Enabled = false;
        var behind = new GameObject("behind").AddComponent<Light>();
        behind.Transform.Position = new Vector3(0f, 0f, -40f);
        var plan = Plan(host);
        var chosen = plan.Lights.Points.ToArray();
        // The order is compared too: the bright lamp, then the nearest enabled ones. Lamps 4 and 5
        // miss the limit of four, and the light behind the camera is left out.
        Assert.Equal(new[] { lights[6], lights[1], lights[2], lights[3] }, chosen);
        Assert.Same(sun, plan.Lights.Sun);
        // The direction has a length of about 0.949 before normalising, so X should come out near
        // 0.527.
        Assert.Equal(Vector3.Normalize(new Vector3(0.5f, -0.7f, 0.4f)).X, plan.Lights.SunDirection.X, 4);
    }
}
