/*
 * Opens the built level scenes through LevelFixture and checks what they hold once the game has
 * loaded them: controller class, spawn points, enemy templates, covers and intro scenery. Most of
 * the checks read LevelSceneSetup straight after loading, without playing the level. The walking
 * test is different: it waits until the level runs, then starts the agent's moves as routines and
 * steps the host until each stage is reached. Screens are numbered 0 to 2 from left to right, and
 * the same number selects a screen's spawn points and the agent's cover.
 */
using CoverSquad.Game.Enemies;
using System.Numerics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Level;

using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level;

public sealed class LevelSceneTests
{
    /// <summary>
    /// Each row gives the scene, the controller class its set-up must name, and the screen at whose
    /// cover the agent begins.
    /// </summary>
    [Theory]
    [InlineData("level1_0", "LevelController_1_0", 1)]
    [InlineData("level1_1", "LevelController", 1)]
    [InlineData("level2_2", "LevelController", 1)]
    [InlineData("level3_1", "LevelController", 1)]
    [InlineData("level0_0", "TrainingLevelController", 1)]
    [InlineData("level0_1", "TrainingLevelController1", 1)]
    public void ALevelSceneHoldsItsControllerClassPointsOnEveryScreenAndTheAgentAtTheFirstCover(string scene, string controller, int firstScreen)
    {
        using var level = new LevelFixture(scene);
        var setup = level.Setup;
        Assert.Equal(controller, setup.controllerClassName);
        for (var screen = 0; screen < 3; screen++)
        {
            Assert.NotEmpty(setup.SpawnLocations(screen));
            Assert.All(setup.SpawnLocations(screen), p => Assert.Equal(screen, p.screenIndex));
        }
        Assert.NotEmpty(setup.enemyPrototypes);
        // Templates must stay inactive, or they would stand in the level as enemies themselves.
        Assert.All(setup.enemyPrototypes, p => Assert.False(p.GameObject.ActiveInHierarchy));
        Assert.Equal(firstScreen, setup.agent!.CurrentPositionIndex);
        Assert.Equal(setup.agentCovers[firstScreen].Position, setup.agent.Transform.Position);
    }

    [Theory]
    [InlineData("level1_1", "runner")]
    [InlineData("level2_2", "sniper")]
    public void AnEnemyTypeNamedOnlyOnItsOwnPointsIsNeverDrawnForAnOrdinaryPoint(string scene, string ownPointsOnly)
    {
        using var level = new LevelFixture(scene);
        var controller = LevelController.instance!;
        Assert.Contains(controller.enemyPrototypes, e => e.CycleTypeName == ownPointsOnly);
        // Without this, an empty list would satisfy the next check and prove nothing.
        Assert.NotEmpty(controller.randomPrototypes);
        Assert.DoesNotContain(controller.randomPrototypes, e => e.CycleTypeName == ownPointsOnly);
    }

    [Fact]
    public void AScreenAskedForWhileTheAgentStillWalksFromTheLastIsReachedAfterIt()
    {
        using var level = new LevelFixture("level1_0");
        Assert.True(level.Host.RunUntil(() => LevelController.instance!.IsLevelRunning, 60 * 60), "the level never started");
        var agent = level.Setup.agent!;
        agent.StartRoutine(agent.setScreenIndexAndMove(2));
        // Waits for the index and the arrival together, so the next walk begins from a standstill
        // at screen 2.
        Assert.True(level.Host.RunUntil(() => agent.PositionControl!.positionIndex == 2 && agent.PositionControl.Arrived, 60 * 10), "the agent never reached screen 2");

        agent.StartRoutine(agent.setScreenIndexAndMove(1));
        // The request for screen 0 has to come in the middle of a walk, so the test goes on as
        // soon as the agent moves and does not wait for it to arrive.
        Assert.True(level.Host.RunUntil(() => agent.PositionControl!.IsMoving, 60 * 5), "the agent never set off for screen 1");
        // The level moves on again before the agent has got there.
        agent.StartRoutine(agent.setScreenIndexAndMove(0));

        Assert.True(level.Host.RunUntil(() => agent.PositionControl!.positionIndex == 0 && agent.PositionControl.Arrived, 60 * 15), "the agent never went on to screen 0");
        Assert.Equal(0, agent.CurrentPositionIndex);
        // The agent has walked here instead of being placed, so a small distance from the cover is
        // allowed.
        Assert.True(Vector3.Distance(level.Setup.agentCovers[0].Position, agent.Transform.Position) < 0.05f, "the agent is not at screen 0's cover");
    }

    [Fact]
    public void TheAgentAimsAtThePointTheCrosshairsRayMoves()
    {
        using var level = new LevelFixture("level1_0");
        var aim = level.Setup.agent!.GetComponent<CoverSquad.Game.Content.Humanoid.HumanoidFigure>()!.Aim!.Target;
        Assert.NotNull(aim);
        // Both must be the same object, not just at the same position; only then does the aim
        // follow whenever the crosshair's ray moves the pointer.
        Assert.Same(aim, InputController.instance!.worldPointer);
    }

    [Fact]
    public void PointsTakeTheirCoverAndShowNodesWhenTheSceneStarts()
    {
        using var level = new LevelFixture("level1_0");
        foreach (var point in level.AllPoints())
        {
            Assert.Same(point.Transform, point.hidePos);
            // Only the two sideways types are checked for a show position and a direction; other
            // points need just their hide position.
            if (point.showType is ShowBodyType.fromLeft or ShowBodyType.fromRight)
            {
                Assert.NotNull(point.showPos);
                // Stepping out goes the named way as seen from the agent.
                var cover = level.Setup.agentCovers[point.screenIndex];
                // Projects the step onto the cover's right-hand axis, which gives a signed
                // distance: a show position 1.5 to the right gives 1.5 and passes for fromRight,
                // while fromLeft needs less than -1.
                var side = Vector3.Dot(point.showPos!.Position - point.Transform.Position, cover.Right);
                Assert.True(point.showType == ShowBodyType.fromLeft ? side < -1f : side > 1f, point.Name + " steps " + side);
            }
        }
        var sniper = Assert.Single(level.AllPoints(), p => p.enemySpawnName == "sniper");
        Assert.True(sniper.oneShotPoint);
        Assert.Equal("sniper", sniper.prototype!.GetComponent<EnemyPrototype>()!.enemyType);
    }

    [Theory]
    [InlineData("level1_0")]
    [InlineData("level1_1")]
    [InlineData("level3_1")]
    [InlineData("level5_1")]
    public void EveryPointStandsBehindCoverAsSeenFromTheAgent(string scene)
    {
        using var level = new LevelFixture(scene);
        var mask = Layers.GetMask("aimBlocker");
        // Collects the names of exposed points instead of stopping at the first, so one failure
        // lists them all.
        var open = new List<string>();
        foreach (var point in level.AllPoints())
        {
            // The eye is taken 1.6 above the cover of the point's own screen, since that is where
            // the agent stands when it faces this point.
            var eye = level.Setup.agentCovers[point.screenIndex].Position + new Vector3(0f, 1.6f, 0f);
            // A crouching enemy's head.
            var head = point.Transform.Position + new Vector3(0f, 0.95f, 0f);
            var toHead = head - eye;
            // The ray ends at the head, so a wall behind the enemy does not count as cover: with
            // the head 25 away, a blocker at 30 is not hit. Only the aimBlocker layer is tested,
            // so other geometry in between does not hide a point either.
            if (!Physics.Raycast(eye, Vector3.Normalize(toHead), out _, toHead.Length(), mask))
            {
                open.Add(point.Name);
            }
        }
        Assert.Empty(open);
    }

    [Fact]
    public void APathEndsAtAnEscapeNodeAndTheRunnerTemplateCarriesNoGun()
    {
        using var level = new LevelFixture("level1_1");
        var runner = Assert.Single(level.Setup.spawnLocations_center, p => p.showType == ShowBodyType.path);
        var path = runner.GetComponentInChildren<CoverSquad.Game.Enemies.PathHelper>()!;
        // The path has to begin where the runner spawns, or it would jump when it sets off.
        Assert.Equal(runner.Transform.Position, path.transformNodes[0].Position);
        // The last node is a spawn point in its own right, marked as an escape point and with no
        // way of showing itself.
        var last = path.transformNodes[^1].GameObject.GetComponent<EnemySpawnPoint>()!;
        Assert.True(last.IsEscapePoint);
        Assert.Equal(ShowBodyType.none, last.showType);
        Assert.Null(level.Setup.Prototype("runner")!.gun);
    }

    [Theory]
    [InlineData("soldier_rifle", EnemyDress.Rifle)]
    [InlineData("thug_pistol", EnemyDress.Pistol)]
    [InlineData("soldier_shotgun", EnemyDress.Sub)]
    [InlineData("sniper", EnemyDress.Sniper)]
    public void AnEnemyTemplatesGunIsTaggedWithItsWeaponPart(string enemyType, string tag)
    {
        using var level = new LevelFixture("level1_0");
        var prototype = level.Setup.Prototype(enemyType)!;
        // The tag ties the template's gun to the weapon part of its dress, so the two have to
        // change together.
        Assert.Equal(tag, prototype.gun!.Tag);
        Assert.Equal("enemies", Layers.LayerToName(prototype.GameObject.Layer));
    }

    [Fact]
    public void TheIntroSceneryIsListedForRemovalAndNeverMergedIntoStaticGeometry()
    {
        using var level = new LevelFixture("level1_0");
        var intro = Assert.Single(level.Setup.items2removeAfterLevelStarted);
        var renderers = intro.GetComponentsInChildren<CoverSquad.Engine.Rendering.MeshRenderer>();
        // Guards the check below, which would pass without looking at anything if the scenery had
        // no renderers.
        Assert.NotEmpty(renderers);
        // The scenery is switched off when the level starts, which works only while its meshes are
        // still separate objects.
        Assert.All(renderers, r => Assert.False(r.IsStatic));
    }
}
