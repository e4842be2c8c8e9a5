/*
 * Puts a StandInAgent with its gunner in place of the rig's player and checks that it can win a
 * level by itself and when enemies can see it. Agent does the swap and has to run before
 * rig.Start, which takes the level's first player from the controller. The first test plays to the
 * win, while the second fixes the agent's posture and asks for visibility after a set time.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level;

public sealed class StandInAgentTests
{
    private static StandInAgent Agent(LevelRig rig)
    {
        GameObject.Destroy(rig.Player.GameObject);
        var go = new GameObject("agent");
        var agent = go.AddComponent<StandInAgent>();
        var gunner = go.AddComponent<StandInGunner>();
        gunner.agent = agent;
        rig.Controller.firstPlayer = agent;
        return agent;
    }

    [Fact]
    public void TheAgentShootsTheExposedEnemiesOfEachScreenUntilTheLevelIsWon()
    {
        using var rig = new LevelRig(record =>
        {
            record.enemyDistribution = new[] { 0.25f, 0.5f, 0.25f };
            // Screens 0, 1 and 2 get 2, 4 and 2 of the 8 enemies. Screen 1 comes up twice with
            // half its share, so the steps release 2 + 2 + 2 + 2 = 8 and the agent has to visit
            // each screen to win.
            record.camSequenceScreenIndices = new[] { 1, 2, 1, 0 };
            record.camSequenceEnemiePercent = new[] { 0.5f, 1f, 0.5f, 1f };
            record.numEnemiesClear = 8;
        });
        var agent = Agent(rig);
        Assert.Same(agent, TargetedPlayer.instance);
        rig.Start();
        Assert.True(agent.IsStarted);
        var screens = new HashSet<int>();
        Assert.True(rig.Host.RunUntil(() =>
        {
            screens.Add(rig.Controller.ScreenIndex);
            return rig.Controller.IsWin;
        }, 60 * 120), "not won: " + rig.Controller.NumEnemiesCleared + " cleared");
        Assert.Equal(8, rig.Controller.NumEnemiesCleared);
        Assert.Equal(new[] { 0, 1, 2 }, screens.OrderBy(s => s));
    }

    [Theory]
    // Enemy screen, agent crouching, seconds in cover, visible.
    [InlineData(1, false, 0f, true)]
    [InlineData(2, false, 0f, false)]
    [InlineData(1, true, 5f, false)]
    [InlineData(2, true, 1f, false)]
    [InlineData(2, true, 3f, true)]
    public void EnemiesSeeTheAgentStandingFromItsScreenAndCrouchingFromBesideAfterItsSafeTime(int enemyScreen, bool crouch, float inCover, bool visible)
    {
        using var rig = new LevelRig(_ => { });
        var agent = Agent(rig);
        // The long phase of 100 s pins the posture for the whole test: a standing time of zero
        // sends the agent straight into cover, otherwise it stays up.
        agent.standSeconds = crouch ? 0f : 100f;
        agent.crouchSeconds = 100f;
        var enemy = new GameObject("enemy").AddComponent<TestEnemy>();
        enemy.activateEnemy(LevelRig.Points(enemyScreen, 1)[0], 0);
        agent.positionController = null;
        rig.Host.RunFrames(1);
        // After its start, which takes the configured value.
        agent.maxCrouchingSafe = 2f;
        agent.startPlayer();
        rig.Host.RunFrames(2);
        // With a safe time of 2 s, 60 frames in cover stay below the limit and 180 go past it,
        // which separates the last two cases.
        rig.Host.RunFrames((int)(inCover * 60f));
        Assert.Equal(crouch, agent.Crouching);
        Assert.Equal(visible, agent.IsVisibleForEnemy(enemy));
    }
}
