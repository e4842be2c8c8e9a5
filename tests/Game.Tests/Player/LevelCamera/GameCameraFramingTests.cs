using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.LevelCamera;

/// <summary>
/// The game camera as a player sees each screen: every place an enemy stands to shoot (and a runner's way)
/// lies inside the band the crosshair can reach, and the agent stands whole below it.
/// </summary>
public sealed class GameCameraFramingTests
{
    // An enemy's chest, where the crosshair locks, when it stands up out of cover.
    private const float StandingAimHeight = 1.3f;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void TheFightLiesInTheCrosshairsBandAndTheAgentStandsWholeBelowIt(int sub, int screen)
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        new GameObject("bus").AddComponent<GameEventBus>();
        var arena = ArenaBuilder.Build(ArenaThemes.OfGroup(1), "Level", defaultCover: false);
        var layout = LevelLayouts.Load(1, sub);
        var at = arena.Screens[screen];
        var agent = AgentDouble.Make("Alex", arena.Screens[0].CoverNode.Position);
        try
        {
            // Built at the level's start, then the agent moves on to the screen as the program advances.
            var control = LevelCameraBuilder.Build(arena, layout, agent, 0);
            agent.Transform.Position = at.CoverNode.Position;
            agent.PositionDummy!.Position = at.CoverNode.Position;
            agent.PositionDummy.WorldRotation = at.CoverNode.WorldRotation;
            host.RunFrames(180);
            Assert.Same(control.gameCam, CameraBrain.Of().LiveCamera);
            var (low, high) = Band();
            var main = Camera.main!;

            foreach (var point in FightPoints(layout.screens[screen], at))
            {
                var seen = main.WorldToScreenPoint(point.Value);
                Assert.True(seen.Z > 0f, point.Key + " is behind the camera");
                Assert.InRange(seen.X, 0f, 720f);
                Assert.True(seen.Y >= low && seen.Y <= high, $"{point.Key} shows at y {seen.Y:F0}, outside the band {low:F0}..{high:F0}");
            }
            foreach (var height in new[] { 0.05f, 1.85f })
            {
                foreach (var side in new[] { -0.45f, 0.45f })
                {
                    var seen = main.WorldToScreenPoint(at.Place(side, 0f, height));
                    Assert.InRange(seen.X, 0f, 720f);
                    Assert.InRange(seen.Y, 0f, low);
                }
            }
        }
        finally
        {
            PlayerController.instance = null;
        }
    }

    // The crosshair's band in canvas pixels from the bottom, as the input's defaults set it.
    private static (float Low, float High) Band()
    {
        var go = new GameObject("input defaults");
        go.SetActive(false);
        var range = go.AddComponent<InputController>().crossRange;
        return ((1f - range.X - range.Y) * 1440f, (1f - range.X) * 1440f);
    }

    private static IEnumerable<KeyValuePair<string, Vector3>> FightPoints(ScreenLayout screen, ArenaScreen at)
    {
        foreach (var point in screen.spawnPoints)
        {
            var height = point.height + StandingAimHeight;
            yield return new(point.name, at.Place(point.right, point.ahead, height));
            if (point.showOffset != 0f)
            {
                yield return new(point.name + " stepped out", at.Place(point.right + point.showOffset, point.ahead, height));
            }
        }
        foreach (var path in screen.paths)
        {
            for (var i = 0; i < path.nodes.Length; i++)
            {
                yield return new(path.name + " node " + i, at.Place(path.nodes[i].right, path.nodes[i].ahead, StandingAimHeight));
            }
        }
    }
}
