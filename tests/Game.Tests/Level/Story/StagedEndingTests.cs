/*
 * Ends the shipped levels with a win and checks what plays before the win dialog: two staged
 * enemies, the camera shots, two kills and the walk-in of the win team. The tests build a
 * LevelFixture, wait until the level runs, call endLevel(true) and step the host until the dialog
 * is active; the last one lets autoplay earn the win instead. Level, agent, dialog and pool are
 * reached through static instances, so the fixture must exist before they are read. StagedEnemies
 * picks the pair out of the object pool, and BulletFrom tells from geometry alone whether a bullet
 * in flight came from the given killer.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Tests.Level.Story;

/// <summary>The city's first level: its win stages two enemies on the left and shoots them down before the dialog.</summary>
public sealed class StagedEndingTests
{
    [Fact]
    public void The_win_brings_two_uncounted_enemies_on_the_left_shoots_them_both_then_shows_the_win_dialog()
    {
        using var level = new LevelFixture("level2_0");
        var controller = Assert.IsType<LevelController_2_0>(LevelController.instance);
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 30), "the level never started");
        var left = controller.spawnLocations_left;
        Assert.True(left.Length >= 2);
        // Both counts are taken before the win, so the equal values at the end show that neither
        // staging the pair nor shooting them is added to the level's score.
        var cleared = controller.NumEnemiesCleared;
        var created = controller.NumEnemiesCreated;

        controller.endLevel(true);
        level.Host.RunFrames(2);
        // The list has to be taken while both are alive, because StagedEnemies skips the dead; the
        // same references are asked again after the dialog shows.
        var staged = StagedEnemies(left);
        Assert.Equal(2, staged.Count);
        Assert.Equal(0, controller.ScreenIndex);
        Assert.False(controller.IsLevelFinished);
        Assert.Equal(created, controller.NumEnemiesCreated);

        var winUI = UIElementController.instance!.winUI!;
        Assert.True(level.Host.RunUntil(() => winUI.ActiveInHierarchy, 60 * 20), "the win dialog never came");
        Assert.All(staged, enemy => Assert.False(enemy.IsAlive));
        Assert.True(controller.IsLevelFinished);
        Assert.Equal(cleared, controller.NumEnemiesCleared);
        Assert.Equal(created, controller.NumEnemiesCreated);
    }

    [Fact]
    public void The_ending_plays_as_a_film_the_six_shots_the_two_kills_from_Alexs_post_each_with_its_flash_then_the_dialog()
    {
        using var level = new LevelFixture("level2_0");
        var controller = Assert.IsType<LevelController_2_0>(LevelController.instance);
        Assert.Equal(6, controller.endgameCamSets.Length);
        var alex = controller.Alex!;
        var post = alex.GetComponent<SniperPost>()!;
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 30), "the level never started");

        controller.endLevel(true);
        level.Host.RunFrames(1);
        var staged = StagedEnemies(controller.spawnLocations_left);
        Assert.Equal(2, staged.Count);
        var winUI = UIElementController.instance!.winUI!;
        var steps = new List<string>();
        // Number of Alex's shots already written to steps, compared with the post's running total
        // on each frame.
        var shotsSeen = 0;
        var alive = new[] { true, true };
        var agentStood = false;
        var shotFromAlex = new[] { false, false };
        // State is sampled after each single frame, because the order of the steps is what is
        // tested. Within a frame the checks run camera, deaths, shots, so a kill and its flash
        // that fall on the same frame are written as "enemy 0 down", "flash". Reordering the
        // blocks would change the expected list. The loop stops at the dialog or after 1,500
        // frames.
        for (var frame = 0; frame < 60 * 25 && !winUI.ActiveInHierarchy; frame++)
        {
            level.Host.RunFrames(1);
            for (var i = 0; i < controller.endgameCamSets.Length; i++)
            {
                var name = "shot " + i;
                // A shot is noted only the first time its camera is seen active, so a camera that
                // stays on for many frames gives one step.
                if (controller.endgameCamSets[i].cam!.GameObject.ActiveInHierarchy && !steps.Contains(name))
                {
                    steps.Add(name);
                }
            }
            for (var i = 0; i < 2; i++)
            {
                if (alive[i] && !staged[i].IsAlive)
                {
                    alive[i] = false;
                    steps.Add("enemy " + i + " down");
                }
                // The result is accumulated because a bullet is in flight for only some of the
                // frames; one matching frame per enemy is enough.
                shotFromAlex[i] |= BulletFrom(alex.Transform, staged[i]);
            }
            // Catches up with the post's total, so two shots fired within one frame would still
            // give two "flash" steps.
            for (; shotsSeen < post.ShotsFired; shotsSeen++)
            {
                steps.Add("flash");
            }
            // Counts only once the first step is recorded, so an agent standing before the film
            // starts does not satisfy the check. With no current agent the pattern simply fails to
            // match.
            agentStood |= steps.Count > 0 && PlayerController.instance is { Crouching: false };
        }
        Assert.True(winUI.ActiveInHierarchy, "the win dialog never came: " + string.Join(", ", steps));
        steps.Add("win dialog");

        // Both kills must fall between the fourth and fifth shots, in spawn point order, each
        // followed by its own flash. A missing, extra or swapped step fails the comparison.
        Assert.Equal(new[]
        {
            "shot 0", "shot 1", "shot 2", "shot 3", "enemy 0 down", "flash", "enemy 1 down", "flash", "shot 4", "shot 5", "win dialog",
        }, steps);
        Assert.True(agentStood, "the agent never stood up for the ending");
        Assert.Equal(new[] { true, true }, shotFromAlex);
        Assert.True(controller.IsLevelFinished);
    }

    [Theory]
    [InlineData("level2_0", 0)]
    [InlineData("level1_0", 1)]
    public void The_win_team_waits_hidden_until_the_win_then_walks_in_beside_the_agent(string scene, int agentScreen)
    {
        using var level = new LevelFixture(scene);
        var controller = LevelController.instance!;
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 30), "the level never started");
        var members = controller.WinTeamPerformers.Cast<WinTeamPerformer>().ToArray();
        Assert.Equal(2, members.Length);
        Assert.All(members, member => Assert.False(member.GameObject.ActiveSelf));

        controller.endLevel(true);
        var winUI = UIElementController.instance!.winUI!;
        Assert.True(level.Host.RunUntil(() => winUI.ActiveInHierarchy, 60 * 25), "the win dialog never came");
        var agent = PlayerController.instance!;
        // The screen differs by scene (0 for level2_0, 1 for level1_0), and the team's end
        // positions below are measured from the agent's cover on it, so the agent is first checked
        // to be within 1 unit of that cover.
        var cover = agent.getTargetNodeTrans(agentScreen)!.Position;
        Assert.True(System.Numerics.Vector3.Distance(agent.Transform.Position, cover) < 1f, "the agent is not at the cover the team walks to");
        foreach (var member in members)
        {
            Assert.True(member.GameObject.ActiveInHierarchy);
            var path = member.pcontrol!.path!;
            var start = path.transformNodes[0].Position;
            var end = path.transformNodes[^1].Position;
            Assert.True(System.Numerics.Vector3.Distance(member.Transform.Position, end) < 0.2f, member.Name + " did not reach its place");
            // The bounds say "beside": at least 0.5 from the cover, so the member does not stand
            // on the agent, and at most 3.5, so it is still next to it. The start must lie more
            // than 5 away.
            Assert.InRange(System.Numerics.Vector3.Distance(end, cover), 0.5f, 3.5f);
            Assert.True(System.Numerics.Vector3.Distance(start, cover) > 5f, member.Name + " started in plain view");
        }
    }

    [Fact]
    public void A_bot_wins_the_level_and_its_ending_plays_with_no_warning()
    {
        using var level = new LevelFixture("level2_0", autoplay: true);
        var controller = Assert.IsType<LevelController_2_0>(LevelController.instance);
        var winUI = UIElementController.instance!.winUI!;
        // The returned flag is dropped on purpose: the assertion below checks the same condition
        // and reports the kill count and the "lost" log entries on failure.
        level.Host.RunUntil(() => winUI.ActiveInHierarchy, 60 * 300);

        Assert.True(winUI.ActiveInHierarchy, "level2_0 was not won: " + controller.NumEnemiesCleared + " of " + controller.LevelConfig?.numEnemiesClear
            + " down; " + string.Join(" | ", level.Game.Logs.Entries.Where(e => e.Message.Contains("lost")).Select(e => e.Message)));
        Assert.True(controller.IsWin);
        Assert.Equal(2, controller.Alex!.GetComponent<SniperPost>()!.ShotsFired);
        // A single entry above or below Info fails the test, and the projection puts its level and
        // text into the failure message.
        Assert.Empty(level.Game.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Level + ": " + e.Message));
    }

    /// <summary>
    /// Collects the living enemies in use in the pool that came from the first two left spawn
    /// points, ordered so that index 0 belongs to left[0]. The array needs at least two entries.
    /// </summary>
    private static List<EnemyController> StagedEnemies(EnemySpawnPoint[] left)
    {
        var staged = new List<EnemyController>();
        foreach (var list in ObjectPool.instance!.inuseInstanceDict.Values)
        {
            foreach (var item in list)
            {
                if (item is EnemyController enemy && (enemy.getSpawnPoint() == left[0] || enemy.getSpawnPoint() == left[1]) && enemy.IsAlive)
                {
                    staged.Add(enemy);
                }
            }
        }
        // The key is 0 for left[0] and 1 otherwise: with a from left[1] and b from left[0] the
        // result is 1 - 0 = 1, so b goes first. Pool order therefore does not decide which enemy
        // is "enemy 0".
        staged.Sort((a, b) => (a.getSpawnPoint() == left[0] ? 0 : 1) - (b.getSpawnPoint() == left[0] ? 0 : 1));
        return staged;
    }

    // A scripted kill's bullet starts at the killer's node and flies at the enemy: the node lies behind it on its line.
    private static bool BulletFrom(Transform killer, EnemyController enemy)
    {
        // With no entry under the bullet pool's name there is no bullet to examine, which counts
        // as "not from this killer".
        if (!ObjectPool.instance!.inuseInstanceDict.TryGetValue(BulletScript.DefaultPoolName, out var bullets))
        {
            return false;
        }
        var toEnemy = System.Numerics.Vector3.Normalize(enemy.TargetRef.Position - killer.Position);
        foreach (var item in bullets)
        {
            if (item is BulletScript { IsLaunched: true } bullet)
            {
                var forward = bullet.Transform.Forward;
                // Splits the vector from bullet to killer into a part along the flight direction
                // and the rest. For a bullet 5 units out on the killer's line, back is -5 times
                // forward, so along is -5 and offLine is 0. The killer must be behind (along
                // negative) and within 0.3 of the line, and the heading must be within about 8
                // degrees of the enemy (dot above 0.99).
                var back = killer.Position - bullet.Transform.Position;
                var along = System.Numerics.Vector3.Dot(back, forward);
                var offLine = (back - forward * along).Length();
                if (along < 0f && offLine < 0.3f && System.Numerics.Vector3.Dot(forward, toEnemy) > 0.99f)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
