/*
 * Tests the shadow plan, which keeps a baked map of static casters across frames and gathers
 * moving casters anew for each one. Street sets up the host, camera, sun and a single planner, and
 * every call to its Plan runs a frame and plans again. Because the planner is kept, a test can
 * plan once to bake, change something, and see from StaticRebuilt whether the bake was repeated.
 * The later tests check the texel region that the moving casters cover on the map.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class ShadowPlanTests
{
    private static readonly Mesh Cube = Primitives.Box(Vector3.One);
    private static readonly Material Opaque = new("opaque", Color.White);

    /// <summary>A camera looking down a street from the origin, a sun, and whatever the test adds.</summary>
    private sealed class Street : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists before the first
        /// object is created.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly RenderPlanner Planner = new();
        public readonly Camera Camera;
        public readonly Light Sun;

        public Street()
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            go.Transform.Position = new Vector3(0f, 2f, 0f);
            go.Transform.LookAt(new Vector3(0f, 0f, 10f));
            Camera = go.AddComponent<Camera>();
            var sun = new GameObject("sun");
            sun.Transform.WorldRotation = Rotation.LookRotation(new Vector3(0.5f, -0.7f, 0.4f));
            Sun = sun.AddComponent<Light>();
            Sun.Kind = LightKind.Directional;
        }

        /// <summary>
        /// The scale is uniform, so size is the side length of the box in world units.
        /// </summary>
        public MeshRenderer Box(Vector3 at, bool isStatic, float size = 1f, Material? material = null)
        {
            var go = new GameObject("box");
            go.Transform.Position = at;
            go.Transform.LocalScale = new Vector3(size);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Cube;
            r.Material = material ?? Opaque;
            r.IsStatic = isStatic;
            return r;
        }

        /// <summary>
        /// StaticRebuilt speaks only of the latest call, so a test that needs a settled map has to
        /// call this once beforehand.
        /// </summary>
        public ShadowPlan Plan()
        {
            Host.RunFrames(1);
            Assert.True(Planner.Plan(RenderRegistry.Of(), RenderSettings.Current, 0.5f));
            return Planner.Shadows;
        }

        public void Dispose() => Host.Dispose();
    }

    private static int Width(TexelRect r) => r.X1 - r.X0;
    private static int Height(TexelRect r) => r.Y1 - r.Y0;
    /// <summary>
    /// Touching edges count as inside. The upper edges are exclusive, so a rectangle from 0 to
    /// MapSize is the whole map.
    /// </summary>
    private static bool Holds(TexelRect outer, TexelRect inner) =>
        inner.X0 >= outer.X0 && inner.Y0 >= outer.Y0 && inner.X1 <= outer.X1 && inner.Y1 <= outer.Y1;

    public enum Caster { Static, Moving, MovingWithoutShadow, StaticWithoutShadow, SeeThrough, LargeStatic }

    [Theory]
    [InlineData(Caster.Static, 1, 0)]
    [InlineData(Caster.LargeStatic, 1, 0)]
    [InlineData(Caster.Moving, 0, 1)]
    [InlineData(Caster.MovingWithoutShadow, 0, 0)]
    [InlineData(Caster.StaticWithoutShadow, 0, 0)]
    [InlineData(Caster.SeeThrough, 0, 0)]
    public void EachCasterGoesToTheMapOfItsKind(Caster kind, int staticCasters, int movingCasters)
    {
        using var street = new Street();
        var at = new Vector3(0f, 0.5f, 8f);
        // The kinds without a shadow are built like their plain counterparts here and differ only
        // through CastShadows below.
        var r = kind switch
        {
            Caster.Static or Caster.StaticWithoutShadow => street.Box(at, isStatic: true),
            // Too big to merge: drawn alone, still baked.
            Caster.LargeStatic => street.Box(at, isStatic: true, size: 2f * DrawOrder.LargeRadius),
            Caster.SeeThrough => street.Box(at, isStatic: false, material: new Material("glass", Color.White.WithAlpha(0.5f))),
            _ => street.Box(at, isStatic: false),
        };
        r.CastShadows = kind is not (Caster.MovingWithoutShadow or Caster.StaticWithoutShadow);

        var plan = street.Plan();

        // The first plan counts as a rebuild even when there is no static caster to put in the
        // map.
        Assert.True(plan.StaticRebuilt);
        Assert.Equal(staticCasters, plan.StaticCasters.Count);
        Assert.Equal(movingCasters, plan.DynamicCasters.Count);
        // The region must be empty exactly when nothing moving casts a shadow.
        Assert.Equal(movingCasters > 0, !plan.MovingRegion.IsEmpty);
    }

    public enum Change { Nothing, NudgeCamera, TurnCameraSlightly, MoveCameraFar, TurnSun, AddStatic, DisableStatic, MoveFigure, AddFigure, ShadowsOffAndOn }

    [Theory]
    [InlineData(Change.Nothing, false)]
    [InlineData(Change.NudgeCamera, false)]
    [InlineData(Change.TurnCameraSlightly, false)]
    [InlineData(Change.MoveFigure, false)]
    [InlineData(Change.AddFigure, false)]
    [InlineData(Change.MoveCameraFar, true)]
    [InlineData(Change.TurnSun, true)]
    [InlineData(Change.AddStatic, true)]
    [InlineData(Change.DisableStatic, true)]
    [InlineData(Change.ShadowsOffAndOn, true)]
    public void TheStaticMapIsRebuiltOnlyWhenItsContentOrPlaceChanges(Change change, bool rebuilt)
    {
        using var street = new Street();
        var wall = street.Box(new Vector3(2f, 0.5f, 9f), isStatic: true);
        // Stays in place in every case, so a rebuild after the wall is disabled still has a static
        // caster to gather and the count check below holds.
        street.Box(new Vector3(-2f, 0.5f, 11f), isStatic: true);
        var figure = street.Box(new Vector3(-1f, 0.9f, 12f), isStatic: false);
        Assert.True(street.Plan().StaticRebuilt);
        // Proves that the map has settled, so a later rebuild can only come from the change under
        // test.
        Assert.False(street.Plan().StaticRebuilt);

        var camera = street.Camera.Transform;
        switch (change)
        {
            case Change.NudgeCamera: camera.Position += new Vector3(0.3f, 0.1f, -0.2f); break;
            // Moves the aim by 0.5 at a distance of 10, a turn of about three degrees, which the
            // baked map must absorb.
            case Change.TurnCameraSlightly: camera.LookAt(new Vector3(0.5f, 0f, 10f)); break;
            case Change.MoveCameraFar: camera.Position += new Vector3(40f, 0f, 0f); break;
            case Change.TurnSun: street.Sun.Transform.WorldRotation = Rotation.LookRotation(new Vector3(-0.5f, -0.7f, 0.4f)); break;
            case Change.AddStatic: street.Box(new Vector3(-3f, 0.5f, 14f), isStatic: true); break;
            case Change.DisableStatic: wall.GameObject.SetActive(false); break;
            case Change.MoveFigure: figure.Transform.Position += new Vector3(1.5f, 0f, 2f); break;
            case Change.AddFigure: street.Box(new Vector3(3f, 0.9f, 15f), isStatic: false); break;
            case Change.ShadowsOffAndOn:
                RenderSettings.Current.Shadows = false;
                // A frame has to be planned while shadows are off. Flipping the setting twice
                // between plans would leave the planner nothing to notice.
                Assert.False(street.Plan().Enabled);
                RenderSettings.Current.Shadows = true;
                break;
        }
        var plan = street.Plan();

        Assert.Equal(rebuilt, plan.StaticRebuilt);
        // Static casters are only gathered for a rebuild; the figures every frame.
        Assert.Equal(rebuilt, plan.StaticCasters.Count > 0);
        Assert.True(plan.DynamicCasters.Count > 0);
        // Holds whether the map was kept or rebuilt: keeping an old map is right only while it
        // still covers the current view.
        Assert.True(plan.View.IsInside(plan.Static));
        // One plan must be enough to take up the change; a rebuild on every frame after it would
        // defeat the baking.
        Assert.False(street.Plan().StaticRebuilt);
    }

    [Fact]
    public void ALostStaticMapIsPlannedAgain()
    {
        using var street = new Street();
        street.Box(new Vector3(2f, 0.5f, 9f), isStatic: true);
        street.Plan();
        Assert.False(street.Plan().StaticRebuilt);
        // Nothing in the scene changes here, so the rebuild can come only from this call.
        street.Planner.Shadows.Invalidate();
        Assert.True(street.Plan().StaticRebuilt);
    }

    /// <summary>
    /// One figure alone, three spread out with one raised, and four with two close together, so the
    /// region is tested both small and wide.
    /// </summary>
    public static TheoryData<Vector3[]> Squads => new()
    {
        new[] { new Vector3(0f, 0.9f, 10f) },
        new[] { new Vector3(-4f, 0.9f, 8f), new Vector3(5f, 0.9f, 20f), new Vector3(0f, 2.5f, 14f) },
        new[] { new Vector3(-8f, 0.9f, 12f), new Vector3(-7f, 0.9f, 13f), new Vector3(8f, 0.9f, 28f), new Vector3(1f, 0.9f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Squads))]
    public void TheMovingRegionFitsTheFiguresTightly(Vector3[] figures)
    {
        using var street = new Street();
        // A large static box amid the figures, which must not widen the moving region.
        street.Box(new Vector3(0f, 0.5f, 9f), isStatic: true, size: 3f);
        var radius = FrameView.BoundingSphere(Cube.Bounds, Matrix4x4.Identity).Radius;
        foreach (var at in figures)
        {
            street.Box(at, isStatic: false);
        }
        var plan = street.Plan();

        Assert.Equal(figures.Length, plan.DynamicCasters.Count);
        var map = plan.Static;
        // Turns world units into texels: the map spans twice its half size over MapSize texels.
        // The X scale serves for both axes, so the map is taken to be square.
        var perTexel = ShadowPlan.MapSize / (2f * map.HalfSize.X);
        var origin = map.Centre - map.HalfSize;
        var region = plan.MovingRegion;
        // Starting from the opposite extremes lets the first figure set both bounds.
        Vector2 low = new(float.MaxValue), high = new(float.MinValue);
        foreach (var at in figures)
        {
            // In light space X and Y give the place on the map. The third value plays no part in
            // the region.
            var c = map.ToLight(at);
            var texel = (new Vector2(c.X, c.Y) - origin) * perTexel;
            // Rounds outward and adds one texel on each side. Edges at 100.4 and 110.2, for
            // example, become 99 and 112.
            var footprint = new TexelRect(
                (int)MathF.Floor(texel.X - radius * perTexel) - 1, (int)MathF.Floor(texel.Y - radius * perTexel) - 1,
                (int)MathF.Ceiling(texel.X + radius * perTexel) + 1, (int)MathF.Ceiling(texel.Y + radius * perTexel) + 1);
            // Every figure's shadow, with the filter's reach around it, lies inside the region.
            Assert.True(Holds(region, footprint), $"{region} holds {footprint}");
            low = Vector2.Min(low, texel - new Vector2(radius * perTexel));
            high = Vector2.Max(high, texel + new Vector2(radius * perTexel));
        }
        // ...and the region is no larger than the figures plus the padding.
        var slack = 2 * ShadowPlan.RegionPadTexels + 2;
        Assert.InRange(Width(region), high.X - low.X, high.X - low.X + slack);
        Assert.InRange(Height(region), high.Y - low.Y, high.Y - low.Y + slack);
        // Padding near the border must not push the region off the map.
        Assert.True(Holds(new TexelRect(0, 0, ShadowPlan.MapSize, ShadowPlan.MapSize), region));
    }

    [Fact]
    public void FiguresOutsideTheShadowedViewAreLeftOutOfTheMovingRegion()
    {
        using var street = new Street();
        street.Box(new Vector3(0f, 0.9f, 10f), isStatic: false);
        // Far behind the camera and beyond the shadow distance: it cannot shade anything seen.
        street.Box(new Vector3(0f, 0.9f, -200f), isStatic: false);
        var plan = street.Plan();

        Assert.Equal(1, plan.DynamicCasters.Count);
        // Three world units in texels, enough for one unit box and its padding. Had the box some
        // 210 units away been included, the region would be far wider.
        var threeMetres = (int)(3f * ShadowPlan.MapSize / (2f * plan.Static.HalfSize.X));
        Assert.InRange(Width(plan.MovingRegion), 1, threeMetres);
        Assert.InRange(Height(plan.MovingRegion), 1, threeMetres);
    }

    [Fact]
    public void WithoutFiguresNothingIsRedrawnOverTheBakedMap()
    {
        using var street = new Street();
        street.Box(new Vector3(0f, 0.5f, 9f), isStatic: true);
        var plan = street.Plan();
        // Shadows stay enabled, as the baked map is still in use; only the moving pass has nothing
        // to do.
        Assert.True(plan.Enabled);
        Assert.True(plan.MovingRegion.IsEmpty);
        Assert.Equal(0, plan.DynamicCasters.Count);
    }
}
