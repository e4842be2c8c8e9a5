/*
 * Checks what LevelRewards.settle returns for a won level and what it leaves in the saved state.
 * The tests build the small campaign, restart a save state on a DataTestHost, seed it with earlier
 * progress where the case needs it, and then settle one or two wins. Seeding has to come before
 * settle, because the coins, promotion and ratings all depend on what was saved. The analytics
 * test also attaches its recorders to the host's bus before the first win, so that no event is
 * missed.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Tests.Data;

namespace CoverSquad.Game.Tests.Level;

/// <summary>A won level's result and what it writes into the saved state, on a small campaign of groups 2, 3.</summary>
public sealed class LevelEndRewardsTests
{
    /// <summary>
    /// Gives each record the same coin rate, so 250 experience is worth 25 coins. In the player
    /// tables the index is the ranking: leaving ranking 0 takes more than 1000 experience, and
    /// reaching ranking 1 pays 2 points.
    /// </summary>
    private static GameConfig Campaign()
    {
        var config = SaveStateFixture.Campaign(2, 3);
        foreach (var group in config.levels)
        {
            foreach (var record in group)
            {
                record.EXPtoMoneyRate = 0.1f;
            }
        }
        config.player = new PlayerConfig { expRanking = new[] { 0, 1000, 3000 }, expPoints = new[] { 0, 2, 3 } };
        return config;
    }

    /// <summary>
    /// Experience is cut to a whole number, so 250.7 earns 250, and coins are paid on the part
    /// above the old best: (250 - 100) * 0.1 = 15. The promotion check still sees the fraction: 900
    /// + 100 only equals 1000 and leaves the ranking alone, while 900 + 100.5 passes it, although
    /// the gain shown is 100 in both cases. An expected ranking of 0 means no promotion, also for a
    /// player already at 2.
    /// </summary>
    public static TheoryData<string, int, int, int, int, float, int, (int exp, int points, int toNext, int ranking, int money, bool pb, bool next)> Wins => new()
    {
        // case, group, sub, saved exp, best, run exp, ranking → (expGain, expPointGain, exp2nextRanking, newRanking, moneyGain, isPB, hasNext)
        { "first win", 0, 0, 0, 0, 250.7f, 0, (250, 0, 750, 0, 25, true, true) },
        { "a replay below the best pays nothing", 0, 0, 0, 300, 250.7f, 0, (250, 0, 750, 0, 0, false, true) },
        { "a new best pays only what lies above the old one", 0, 0, 0, 100, 250.7f, 0, (250, 0, 750, 0, 15, true, true) },
        { "the last sub-level of a group", 0, 1, 0, 0, 10f, 0, (10, 0, 990, 0, 1, true, false) },
        { "exactly the experience needed is no promotion", 1, 0, 900, 0, 100f, 0, (100, 0, 0, 0, 10, true, true) },
        { "a fraction more is", 1, 0, 900, 0, 100.5f, 0, (100, 2, 0, 1, 10, true, true) },
        { "one ranking at most, however much", 1, 0, 0, 0, 9000f, 0, (9000, 2, 0, 1, 900, true, true) },
        { "no ranking past the last entry", 1, 0, 5000, 0, 500f, 2, (500, 0, 0, 0, 50, true, true) },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void AWinEarnsItsExperienceCoinsAndAtMostOneRanking(string name, int group, int sub, int savedExp, int best, float runExp, int ranking,
        (int exp, int points, int toNext, int ranking, int money, bool pb, bool next) expected)
    {
        using var run = new DataTestHost();
        var config = Campaign();
        var state = SaveStateFixture.Restart(run, config);
        state.Exp = savedExp;
        state.Ranking = ranking;
        state.Coins = 500;
        var total = config.getLevelIndexInTotal(group, sub);
        // The old best is kept under the campaign-wide index, not under group and sub-level, and
        // has to be stored before the win is settled.
        state.updateLevelEXPs(total, best);

        var info = LevelRewards.settle(config, state, group, sub, runExp, 2, doLevelup: true, run.Bus);

        // Compared as one tuple, with the case name as the message, so a failing row can be told
        // from the others.
        Assert.True(expected == (info.expGain, info.expPointGain, info.exp2nextRanking, info.newRanking, info.moneyGain, info.isPB, info.hasNext), name);
        Assert.Equal(ranking, info.currentRanking);
        // A replay below the best must not lower it: with 300 saved and 250 earned, 300 stays.
        Assert.Equal(Math.Max(best, expected.exp), state.LevelEXPs[total]);
        Assert.Equal(savedExp + expected.exp, state.Exp);
        Assert.Equal(500 + expected.money, state.Coins);
        // A newRanking of 0 stands for no promotion, so the saved ranking has to keep its old
        // value then.
        Assert.Equal(expected.ranking > 0 ? expected.ranking : ranking, state.Ranking);
        Assert.Equal(expected.points, state.ExpPoint);
        // The next level to play is already saved.
        Assert.Equal(expected.next ? (group, sub + 1) : (group + 1, 0), (state.Level, state.SubLevel));
        // Loads a second state from the same host, which shows that the win was written out and
        // not only held in memory.
        var restarted = SaveStateFixture.Restart(run, config);
        Assert.Equal((state.Level, state.SubLevel, state.Exp, state.Coins), (restarted.Level, restarted.SubLevel, restarted.Exp, restarted.Coins));
    }

    [Fact]
    public void TheLastSubLevelOpensTheNextGroup()
    {
        using var run = new DataTestHost();
        var config = Campaign();
        var state = SaveStateFixture.Restart(run, config);

        var info = LevelRewards.settle(config, state, 0, 1, 50f, 1, doLevelup: true, run.Bus);

        Assert.False(info.hasNext);
        Assert.Equal((1, 0), (state.Level, state.SubLevel));
        Assert.Contains(1, state.AvailableLevels);
    }

    [Fact]
    public void RatingsOnlyRiseAndTheStarTotalIsTheirSum()
    {
        using var run = new DataTestHost();
        var config = Campaign();
        var state = SaveStateFixture.Restart(run, config);
        // Index 0 is the first sub-level and index 3 lies in the second group, so the star total
        // starts at 3 + 2 = 5.
        state.updateLevelRatings(0, 3);
        state.updateLevelRatings(3, 2);

        // A rating of 1 on a level already rated 3 changes neither the rating nor the total.
        LevelRewards.settle(config, state, 0, 0, 10f, 1, doLevelup: true, run.Bus);
        Assert.Equal(3, state.LevelRatings[0]);
        Assert.Equal(5, state.NumStars);

        // This level had no rating yet, so its 2 stars are added in full: 5 + 2 = 7.
        LevelRewards.settle(config, state, 0, 1, 10f, 2, doLevelup: true, run.Bus);
        Assert.Equal(2, state.LevelRatings[1]);
        Assert.Equal(7, state.NumStars);
    }

    [Fact]
    public void WithoutLevellingUpAWinNeverPromotes()
    {
        using var run = new DataTestHost();
        var config = Campaign();
        var state = SaveStateFixture.Restart(run, config);

        // 5000 experience lies far above the 1000 needed, so only the doLevelup flag can hold the
        // promotion back.
        var info = LevelRewards.settle(config, state, 0, 0, 5000f, 3, doLevelup: false, run.Bus);

        Assert.Equal((0, 0, 0), (info.newRanking, info.expPointGain, state.Ranking));
        Assert.Equal(0, info.exp2nextRanking);
    }

    [Fact]
    public void AWinReportsTheNewLevelAndAFirstClearAndAPromotion()
    {
        using var run = new DataTestHost();
        var config = Campaign();
        var state = SaveStateFixture.Restart(run, config);
        var current = new EventRecorder();
        var achieved = new EventRecorder();
        run.Bus.addGameEventListener(GameEvent.ANALYTICS_LEVEL_CURRENT, current);
        run.Bus.addGameEventListener(GameEvent.ANALYTICS_LEVEL_ACHIEVED, achieved);

        // 1500 passes the 1000 needed for ranking 1, and this is the first clear of the group's
        // last sub-level, so both achievements are due, the ranking first.
        LevelRewards.settle(config, state, 0, 1, 1500f, 3, doLevelup: true, run.Bus);
        // The replay reports the current level again but achieves nothing: 1510 stays below the
        // 3000 of the next ranking, and the level was cleared before.
        LevelRewards.settle(config, state, 0, 1, 10f, 3, doLevelup: true, run.Bus);

        Assert.Equal(new[] { "1.0", "1.0" }, current.Data.Select(d => ((Dictionary<string, string>)d!)["level_num"]));
        Assert.Equal(new[] { "user_level=1", "level_num=1.0" },
            achieved.Data.Select(d => string.Join(";", ((Dictionary<string, string>)d!).Select(p => p.Key + "=" + p.Value))));
    }
}
