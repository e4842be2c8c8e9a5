/*
 * Builds the harbour levels level1_2 and level1_1 through LevelFixture and checks their staging:
 * performers, kill and progress effects, delayed lamps and intro scripts. The first test reads the
 * scene two frames after the build; the others run the host until LevelController reports a
 * running level, with a limit of 60 * 60 frames. LevelController, LevelSceneController and
 * GameEventBus are reached through static instances, so they are read after the test has created
 * its fixture.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Level;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Tests.Level.Staging;

/// <summary>The last harbour level's staging as its layout describes it, in the built scene.</summary>
public sealed class HarbourStagingTests
{
    /// <summary>
    /// Inactive objects are searched too, since staging may be switched off at the time of the
    /// search and would otherwise silently drop out of the counts.
    /// </summary>
    private static T[] All<T>(LevelFixture level) where T : class =>
        level.Setup.GameObject.GetComponentsInChildren<T>(includeInactive: true).ToArray();

    [Fact]
    public void TheSceneBuildsItsPerformersEffectsAndLampsFromTheLayout()
    {
        using var level = new LevelFixture("level1_2");
        level.Host.RunFrames(2);
        var performers = All<Performer>(level);
        Assert.Equal(new[] { "teamLeft", "teamRight", "introSwat0", "introSwat1" }, performers.Select(p => p.Name));
        Assert.Equal(10, performers[0].arrangements.Count);
        Assert.Equal("screen2", performers[0].arrangements[2].startEventName);

        var controller = LevelController.instance!;
        Assert.Equal(2, controller.FieldPerformers.Count);
        Assert.All(controller.FieldPerformers, f => Assert.False(f.GameObject.ActiveSelf));

        var effects = LevelSceneController.instance!.stageEffects;
        Assert.Equal(4, effects.Count);
        Assert.Equal("spawn_1_crate", effects[0].onEnemyKill!.Name);
        // Two entries on one spawn point are two steps, not one: the first kill there fires entry
        // 0 and the next kill entry 1, so the order of the list matters.
        Assert.Same(effects[0].onEnemyKill, effects[1].onEnemyKill);
        Assert.Equal("spawn_0_container", effects[2].onEnemyKill!.Name);
        Assert.Equal((2, new Vector2(0.4f, 0.6f)), (effects[3].screenIndex, effects[3].levelProgressRange));
        Assert.All(effects, e => Assert.False(e.effectObject!.ActiveSelf));

        var lamps = All<ObjectEnabler>(level).Where(e => e.Name.StartsWith("stageLamp", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { 8f, 35f, 60f }, lamps.Select(l => l.delayEnable));
        // Two frames are far below the shortest delay of 8 s, so a lit lamp here would mean that
        // its delay was ignored.
        Assert.All(lamps, l => Assert.False(l.GetComponent<Light>()!.Enabled));
    }

    [Fact]
    public void TheIntroScriptThrowsTheGrenadesSendsTheTeamOffAndShowsTheStandInsUntilPlayStarts()
    {
        using var level = new LevelFixture("level1_2");
        var script = All<level_12>(level).Single();
        var grenadeShown = false;
        var standInsShown = false;
        level.Host.RunUntil(() =>
        {
            grenadeShown |= script.grenade0!.ActiveSelf && script.grenade1!.ActiveSelf;
            standInsShown |= script.player!.ActiveSelf && script.sidekickSWAT.All(s => s.ActiveSelf);
            return LevelController.instance is { IsLevelRunning: true };
        }, 60 * 60);

        Assert.True(LevelController.instance!.IsLevelRunning, "the level never started");
        Assert.True(grenadeShown, "the grenades never went off");
        Assert.True(standInsShown, "the agent's stand-in and the sidekicks never showed");
        Assert.All(script.introSWATTeam, m => Assert.False(m.ActiveSelf, m.Name + " stays on stage through the fight"));
        Assert.False(script.player!.ActiveSelf);
        Assert.All(script.sidekickSWAT, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void TheSecondHarbourLevelsIntroThrowsItsGrenadesAndSendsItsTeamOffBeforePlay()
    {
        using var level = new LevelFixture("level1_1");
        var script = All<level_11>(level).Single();
        Assert.Equal(2, script.performerContainer!.GetComponentsInChildren<Performer>(includeInactive: true).Count);
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "the level never started");
        Assert.True(script.grenade0!.ActiveSelf && script.grenade1!.ActiveSelf, "a grenade never went off");
        Assert.False(script.performerContainer.ActiveSelf);
        Assert.Equal(2, LevelController.instance!.FieldPerformers.Count);
    }

    [Fact]
    public void TheTeamDashesToTheRightOnlyWhenTheLevelCallsScreenTwo()
    {
        using var level = new LevelFixture("level1_2");
        level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60);
        var team = All<Performer>(level).First(p => p.Name == "teamLeft");
        var start = team.Transform.Position;
        level.Host.RunFrames(120);
        // The start position is read once play has begun, so intro movement does not count. Two
        // seconds without the event must leave the performer exactly there.
        Assert.Equal(start, team.Transform.Position);

        // Publishing the moment on the bus stands for the level's own call before screen 2, so no
        // enemies have to be beaten first. The dash then gets four seconds to reach node 1 of its
        // path.
        GameEventBus.instance!.dispatchEvent(GameEvent.PERFORMER_EVENT, LevelControl_1_2.Screen2Moment);
        level.Host.RunFrames(60 * 4);
        var target = team.positionControl!.path!.transformNodes[1].Position;
        Assert.True(Vector3.Distance(team.Transform.Position, target) < 0.3f, "the performer ended at " + team.Transform.Position + ", not " + target);
    }
}
