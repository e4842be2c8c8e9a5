/*
 * Builds the lookbook's world and checks both what it registers for rendering and what
 * RenderPlanner makes of it. The first test calls the builder directly, the second goes through
 * the scene, which proves that loading the scene builds the same kind of world.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Lookbook;

namespace CoverSquad.Game.Tests.Content;

public sealed class LookbookWorldTests
{
    [Fact]
    public void TheSetIsLitShadowedAndSeenByTheMainCamera()
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        LookbookWorld.Build();
        // Particles and trail points only gather as time passes, so the counts below need several
        // frames.
        host.RunFrames(10);

        var camera = Camera.main;
        Assert.NotNull(camera);
        Assert.Equal("MainCamera", camera!.GameObject.Tag);
        var registry = RenderRegistry.Of();
        Assert.Contains(registry.Lights, l => l.Kind == LightKind.Directional && l.CastShadows);
        Assert.True(registry.Lights.Count(l => l.Kind == LightKind.Point) >= 2);
        Assert.NotEmpty(registry.ParticleSystems);
        Assert.True(registry.ParticleSystems[0].ParticleCount > 0);
        Assert.True(registry.Trails[0].PointCount > 1);

        var planner = new RenderPlanner();
        Assert.True(planner.Plan(registry, RenderSettings.Current, 720f / 1440f));
        Assert.True(planner.Shadows.Enabled);
        // Static and dynamic casters are summed, so moving an object from one list to the other
        // does not matter.
        Assert.True(planner.Shadows.StaticCasters.Count + planner.Shadows.DynamicCasters.Count > 10);
        Assert.True(planner.Opaque.Count > 20);
        // The registry may hold more than two point lights, but the plan must carry exactly two.
        Assert.Equal(2, planner.Lights.PointCount);
        // The ground is the one large surface and comes last.
        Assert.Equal("ground", planner.Opaque.Items[planner.Opaque.Count - 1].Mesh.Name);
    }

    [Fact]
    public void TheLookbookSceneBuildsItsWorld()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneNow(LookbookScene.Name);
        host.RunFrames(2);
        Assert.NotNull(Camera.main);
        Assert.Contains(RenderRegistry.Of().Renderers, r => r.Mesh?.Name == "ground");
    }
}
