/*
 * Checks the arenas ArenaBuilder makes: what aiming rays hit, how screens and spawn points face,
 * when the look takes effect, and where added paths lie. Layers must be defined before building
 * and before masks are looked up by name, and the geometry tests run a frame before they measure.
 * The scene test covers loading instead, where the environment must belong to the active scene and
 * not to the one being built.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Content;

public sealed class ArenaTests
{
    /// <summary>
    /// Read from the enum, so a newly added theme is tested without a change here.
    /// </summary>
    public static TheoryData<ArenaTheme> Themes => new(Enum.GetValues<ArenaTheme>());

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryAimingRayFromACoverMeetsSomethingWithinSixtyMetres(ArenaTheme theme)
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        var arena = ArenaBuilder.Build(theme);
        host.RunFrames(1);
        // The enemies layer is in the mask although no enemy is placed, so scenery put on it by
        // mistake stops the ray and fails the layer check below.
        var mask = Layers.GetMask("Ground", "enemies", "aimBlocker", "background");
        foreach (var screen in arena.Screens)
        {
            var eye = screen.CoverNode.Position + new Vector3(0f, 1.6f, 0f);
            // Five yaws and five pitches give 25 rays for each screen, spread around the cover's
            // own forward direction.
            for (var yaw = -14f; yaw <= 14f; yaw += 7f)
            {
                for (var pitch = -12f; pitch <= 12f; pitch += 6f)
                {
                    // The right-hand rotation applies first: +Z is tilted by pitch and yaw, then
                    // turned with the cover node, so the angles are relative to the screen.
                    var dir = Vector3.Transform(Vector3.UnitZ, screen.CoverNode.WorldRotation * Rotation.Euler(pitch, yaw, 0f));
                    Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(eye, dir, out var hit, 60f, mask), theme + " screen " + screen.Index + " " + yaw + "/" + pitch);
                    var layer = LayerName(hit);
                    Assert.True(layer is "Ground" or "aimBlocker" or "background", layer + " " + hit.Collider!.Name);
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryAimingRayFromACoverHitsASurfaceABulletKnows(ArenaTheme theme)
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        var arena = ArenaBuilder.Build(theme);
        host.RunFrames(1);
        var mask = Layers.GetMask("Ground", "aimBlocker", "background");
        string[] surfaces = ["concrete", "metal", "wood"];
        foreach (var screen in arena.Screens)
        {
            var eye = screen.CoverNode.Position + new Vector3(0f, 1.6f, 0f);
            for (var yaw = -14f; yaw <= 14f; yaw += 7f)
            {
                // One pitch of 4 degrees is enough here, as this test looks at surface tags and
                // not at gaps in the scenery.
                var dir = Vector3.Transform(Vector3.UnitZ, screen.CoverNode.WorldRotation * Rotation.Euler(4f, yaw, 0f));
                Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(eye, dir, out var hit, 60f, mask));
                Assert.Contains(hit.Collider!.GameObject.Tag, surfaces);
            }
        }
    }

    /// <summary>
    /// A plain lookup by piece name, which needs neither a host nor a built arena.
    /// </summary>
    [Theory]
    [InlineData("crate", "wood")]
    [InlineData("crateTop", "wood")]
    [InlineData("plywood", "wood")]
    [InlineData("container", "metal")]
    [InlineData("carBody", "metal")]
    [InlineData("drumTop", "metal")]
    [InlineData("truckBox", "metal")]
    [InlineData("pillar", "concrete")]
    [InlineData("sandbag", "concrete")]
    [InlineData("ground", "concrete")]
    public void SetPiecesAreTaggedWithWhatTheyAreMadeOf(string piece, string surface) => Assert.Equal(surface, PropSurfaces.Of(piece));

    private static string LayerName(RaycastHit hit) => Layers.LayerToName(hit.Collider!.GameObject.Layer);

    [Fact]
    public void ThreeScreensFaceLeftCentreRightWithSpawnPointsAndAnAgentPath()
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        var arena = ArenaBuilder.Build(ArenaTheme.Harbour);
        host.RunFrames(1);
        Assert.Equal(3, arena.Screens.Length);
        // For a unit direction, X beyond 0.5 means more than 30 degrees to the side, and Z above
        // 0.99 means within about 8 degrees of straight ahead.
        Assert.True(arena.Screens[0].Forward.X < -0.5f);
        Assert.True(arena.Screens[1].Forward.Z > 0.99f);
        Assert.True(arena.Screens[2].Forward.X > 0.5f);
        Assert.Equal(3, arena.AgentPath.NodeCount);
        Assert.Equal(PlayerMoveType.sprint, arena.AgentPath.getMoveTypeBetweenPoint(0, 1));
        foreach (var s in arena.Screens)
        {
            Assert.NotEmpty(s.SpawnPoints);
            foreach (var spawn in s.SpawnPoints)
            {
                var distance = Vector3.Distance(spawn.Position, s.CoverNode.Position);
                Assert.InRange(distance, 12f, 40f);
                // A dot product below -0.9 puts the spawn within about 26 degrees of facing
                // straight back at the cover.
                Assert.True(Vector3.Dot(spawn.Forward, s.Forward) < -0.9f);
            }
        }
        // Starts 10 above the ground with a reach of 20, so ground lying somewhat too low is still
        // hit and then fails the height check.
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(new Vector3(0, 10, 10), -Vector3.UnitY, out var ground, 20f, Layers.GetMask("Ground")));
        Assert.Equal(0f, ground.Point.Y, 3);
        Assert.Contains(RenderRegistry.Of().Lights, l => l.Kind == LightKind.Directional && l.CastShadows);
        Assert.Equal(arena.Style.SkyTop, RenderRegistry.Of().Environment.SkyTop);
    }

    [Fact]
    public void AnArenaBuiltForTheNextSceneShowsItsLookOnlyOnceThatSceneIsActive()
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        host.Runtime.Scenes.Register("harbour", _ => ArenaBuilder.Build(ArenaTheme.Harbour));
        host.Runtime.Scenes.Register("street", StreetOverFrames);
        host.Runtime.Scenes.LoadSceneNow("harbour");
        var harbour = ArenaStyle.For(ArenaTheme.Harbour).SkyTop;
        Assert.Equal(harbour, RenderRegistry.Of().Environment.SkyTop);
        host.Runtime.Scenes.LoadSceneAsync("street");
        // Two frames are enough to start building the street but not to activate it, so the
        // harbour's sky must still show.
        host.RunFrames(2);
        Assert.Equal("harbour", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(harbour, RenderRegistry.Of().Environment.SkyTop);
        host.RunFrames(3);
        Assert.Equal("street", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(ArenaStyle.For(ArenaTheme.Street).SkyTop, RenderRegistry.Of().Environment.SkyTop);
    }

    /// <summary>
    /// An iterator's body does not run until its first step, so the arena is built during the load
    /// and not when the loader is called. The two yields spread the load over several steps,
    /// leaving frames in which the street exists but is not active.
    /// </summary>
    private static IEnumerable<float> StreetOverFrames(Scene scene)
    {
        ArenaBuilder.Build(ArenaTheme.Street);
        yield return 0.5f;
        yield return 0.9f;
    }

    [Fact]
    public void PathHelperPlacesNodesOnTheScreensGround()
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        var arena = ArenaBuilder.Build(ArenaTheme.Street);
        // The points are given in the ground coordinates of screen 2; Place turns the same pair
        // into a world position for the comparison below.
        var path = arena.AddPath(2, "flank", PlayerMoveType.walk, new Vector2(-6f, 30f), new Vector2(-2f, 22f), new Vector2(3f, 18f));
        host.RunFrames(1);
        Assert.Equal(3, path.NodeCount);
        // Move types belong to the legs between nodes, so three nodes have two.
        Assert.Equal(new[] { PlayerMoveType.walk, PlayerMoveType.walk }, path.moveTypes);
        Assert.Equal(arena.Screens[2].Place(3f, 18f), path.getDynamicNodes()[2]);
    }
}
