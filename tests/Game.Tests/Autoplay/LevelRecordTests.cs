/*
 * Checks how LevelRecorder turns game events and health readings into a LevelResult, and how that
 * result prints as one line. A recorder subscribes to the bus once, then Begin and Finish frame
 * each level, with WatchHealth called in between to sample the agent. The tests drive these calls
 * by hand with made-up clock values, so no level has to run.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Autoplay;

public sealed class LevelRecordTests
{
    /// <summary>
    /// Time is printed with one decimal, so 41.26 becomes 41.3 and 7 becomes 7.0. Coins can be
    /// negative and keep their sign.
    /// </summary>
    [Theory]
    [InlineData(true, 41.26f, 0, 120, 35, "level1_0 won time=41.3 kills=12 shots=36 hits=30 damage=25 retries=0 exp=120 coins=35")]
    [InlineData(true, 41.26f, 2, 0, 0, "level1_0 won time=41.3 kills=12 shots=36 hits=30 damage=25 retries=2 exp=0 coins=0")]
    [InlineData(false, 7f, 1, 0, -20, "level1_0 lost time=7.0 kills=12 shots=36 hits=30 damage=25 retries=1 exp=0 coins=-20")]
    public void TheEndLineHasOneFixedShapeWithTheRewardsLast(bool won, float seconds, int retries, int exp, int coins, string expected) =>
        Assert.Equal(expected, new LevelResult("level1_0", won, seconds, 12, 36, 30, 25, retries, exp, coins).ToLine());

    [Fact]
    public void TheRecorderCountsTheAgentsShotsHitsKillsAndLostHealth()
    {
        using var host = new HeadlessHost();
        var bus = new GameObject("bus").AddComponent<GameEventBus>();
        var agent = new GameObject("agent").AddComponent<StubAgent>();
        var recorder = new LevelRecorder();
        recorder.Subscribe(bus);
        recorder.Begin("level1_1", 10f);
        // The first reading only sets the baseline of 100; damage is counted from later drops.
        recorder.WatchHealth(agent);

        object byAgent = new FireInfo(null, fromPlayer: true, damage: 1f, hitOdd: 1f, crit: false, superCombo: false);
        object byTeam = new FireInfo(null, fromPlayer: false, damage: 1f, hitOdd: 1f, crit: false, superCombo: false);
        for (var i = 0; i < 5; i++)
        {
            bus.dispatchEvent(GameEvent.PLAYER_FIRE, byAgent);
        }
        // Two hits and one death by the agent give hits=3 and kills=1, so the killing shot counts
        // as a hit as well. The team's events below add to neither.
        bus.dispatchEvent(GameEvent.ENEMY_HIT, byAgent);
        bus.dispatchEvent(GameEvent.ENEMY_HIT, byAgent);
        bus.dispatchEvent(GameEvent.ENEMY_DIE, byAgent);
        bus.dispatchEvent(GameEvent.ENEMY_HIT, byTeam);
        bus.dispatchEvent(GameEvent.ENEMY_DIE, byTeam);
        // An enemy's fire must not raise the shot count, even with a payload marked as the
        // player's; shots stays at 5.
        bus.dispatchEvent(GameEvent.ENEMY_FIRE, byAgent);
        // The drop from 100 to 90 adds 10, the rise to 95 adds nothing, and the drop to 70 adds
        // 25, which makes damage=35.
        agent.HealthPoints = 90;
        recorder.WatchHealth(agent);
        agent.HealthPoints = 95;
        recorder.WatchHealth(agent);
        agent.HealthPoints = 70;
        recorder.WatchHealth(agent);

        Assert.Equal("level1_1 lost time=2.5 kills=1 shots=5 hits=3 damage=35 retries=1 exp=0 coins=0", recorder.Finish(false, 12.5f, 1).ToLine());
        // Begin clears the counts of the level before, while the bus subscription stays in place.
        recorder.Begin("level1_2", 20f);
        Assert.Equal("level1_2 won time=0.0 kills=0 shots=0 hits=0 damage=0 retries=0 exp=0 coins=0", recorder.Finish(true, 20f).ToLine());
    }

    [Fact]
    public void TheRewardsAreWhatTheSavedStateGainedSinceTheLevelsStart()
    {
        using var host = new HeadlessHost();
        var saved = new GameState(true, null) { Exp = 300, Coins = 500 };
        var recorder = new LevelRecorder();
        recorder.Begin("level2_1", 0f, saved);
        // Saved totals from before the level are not the level's; what it settles on top of them is.
        saved.Exp += 120;
        saved.Coins += 35;
        var won = recorder.Finish(true, 60f, 0, saved);
        Assert.Equal((120, 35), (won.Exp, won.Coins));

        // The second Begin takes 420 and 535 as its new baseline, so nothing is gained until the
        // state changes again.
        recorder.Begin("level2_2", 60f, saved);
        Assert.Equal((0, 0), (recorder.Finish(false, 70f, 1, saved).Exp, recorder.Finish(false, 70f, 1, saved).Coins));
    }

    [Fact]
    public void AStoryPlayerTakingOverIsNotDamage()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<StubAgent>();
        var second = new GameObject("second").AddComponent<StubAgent>();
        second.HealthPoints = 40;
        var recorder = new LevelRecorder();
        recorder.Begin("level1_0", 0f);
        recorder.WatchHealth(first);
        // Going from one agent's 100 to another's 40 would look like 60 lost. A new agent starts a
        // new baseline, so only its own drop from 40 to 30 counts.
        recorder.WatchHealth(second);
        second.HealthPoints = 30;
        recorder.WatchHealth(second);
        Assert.Equal(10, recorder.Finish(true, 1f).Damage);
    }
}
