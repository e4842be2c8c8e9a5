/*
 * Builds a headless arena with its level layout, cover and agent double, then drives the level
 * camera through its whole opening: the intro routine first, then the two focus calls that hand
 * over to the game camera. The handover is checked on CameraBrain's live camera, and the framing
 * by projecting points around the cover into screen pixels. A second test feeds intro shots to
 * IntroCamLayout.Checked and counts the ones dropped against captured warnings.
 */
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.LevelCamera;

public sealed class LevelCameraBuilderTests
{
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 0, 0)]
    public void TheGameCameraShowsTheWholeAgentAtItsCoverAndTheIntroEndsOnIt(int group, int sub, int screen)
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        new GameObject("bus").AddComponent<GameEventBus>();
        var arena = ArenaBuilder.Build(ArenaThemes.OfGroup(group), "Level", defaultCover: false);
        var layout = LevelLayouts.Load(group, sub);
        var cover = arena.Screens[screen].CoverNode;
        var agent = AgentDouble.Make("Alex", cover.Position);
        agent.PositionDummy!.WorldRotation = cover.WorldRotation;
        try
        {
            var control = LevelCameraBuilder.Build(arena, layout, agent, screen);
            host.RunFrames(1);
            Assert.True(control.GameObject.CompareTag("MainCamera"));
            Assert.Same(control.GetComponent<Engine.Rendering.Camera>(), Engine.Rendering.Camera.main);
            Assert.NotEmpty(control.introCamSets);

            var routine = control.StartRoutine(control.playIntroCams());
            Assert.Same(control.introCamSets[0].cam, CameraBrain.Of().LiveCamera);
            host.RunUntil(() => routine!.Value.IsFinished, 1200);
            control.startFocusOnCurrentPlayerBody();
            control.startFocusOnCurrentPlayerDummy();
            host.RunFrames(60);
            Assert.Same(control.gameCam, CameraBrain.Of().LiveCamera);

            var main = Engine.Rendering.Camera.main!;
            // Heights 0.1 and 1.8 with sides -0.4 and 0.4 give the four corners of a box 0.8 wide
            // and 1.7 high, standing in for the agent from feet to head. If all four project
            // inside 720 by 1440, the agent is not cropped.
            foreach (var height in new[] { 0.1f, 1.8f })
            {
                foreach (var side in new[] { -0.4f, 0.4f })
                {
                    var point = cover.Position + cover.Right * side + new Vector3(0f, height, 0f);
                    var seen = main.WorldToScreenPoint(point);
                    Assert.InRange(seen.X, 0f, 720f);
                    Assert.InRange(seen.Y, 0f, 1440f);
                    // X and Y alone are not enough, because a point behind a camera can also
                    // project to coordinates inside the screen.
                    Assert.True(seen.Z > 0f, "in front of the camera");
                }
            }
        }
        finally
        {
            // The instance is static, so an agent left there would still be seen by whichever test
            // runs next.
            PlayerController.instance = null;
        }
    }

    [Fact]
    public void IntroShotsThatCannotPlayAreLeftOutWithAWarning()
    {
        using var logs = Log.Capture();
        var shots = new[]
        {
            new IntroCamLayout { screen = 3 },
            new IntroCamLayout { duration = -1f },
            new IntroCamLayout { duration = float.NaN },
            new IntroCamLayout { fieldOfView = 0f },
            new IntroCamLayout { screen = 2, duration = 1.5f },
        };
        // The first four shots each carry one bad value: screen 3, a negative duration, a NaN
        // duration and a zero field of view. Only the last survives, which also shows that 2 is
        // still an accepted screen.
        var kept = IntroCamLayout.Checked(shots, "levels/test.json");
        Assert.Single(kept);
        Assert.Equal(2, kept[0].screen);
        Assert.Equal(4, logs.Messages(LogLevel.Warning).Count());
    }
}
