using System.Globalization;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Level;

/// <summary>
/// Settles a won level: what it earned, and the saved state moved to the next level with the level's best
/// values, the totals and at most one promotion. Every write reaches the store at once. The level settled is
/// the one played, which is the one the saved state names unless the scene was opened directly.
/// </summary>
public static class LevelRewards
{
    public static WinInfo settle(GameConfig config, GameState state, int group, int subLevel, float exp, int stars, bool doLevelup, GameEventBus? bus)
    {
        var earned = (int)exp;
        var total = config.getLevelIndexInTotal(group, subLevel);
        var best = total < state.LevelEXPs.Length ? state.LevelEXPs[total] : 0;
        var rated = total < state.LevelRatings.Length ? state.LevelRatings[total] : 0;
        var info = new WinInfo
        {
            numStars = stars,
            currentRanking = state.Ranking,
            expGain = earned,
            isPB = best < earned,
            hasNext = config.hasNextLevel(group, subLevel),
        };
        rank(config.player, state, info, exp, earned, doLevelup, bus);
        if (info.isPB)
        {
            info.moneyGain = (int)MathF.Floor(config.getLevel(group, subLevel).EXPtoMoneyRate * (earned - best));
        }
        advance(state, group, subLevel, info.hasNext);
        var levelNumber = state.Level.ToString(CultureInfo.InvariantCulture) + "." + state.SubLevel.ToString(CultureInfo.InvariantCulture);
        bus?.dispatchEvent(GameEvent.ANALYTICS_LEVEL_CURRENT, new Dictionary<string, string> { ["level_num"] = levelNumber });
        if (best == 0)
        {
            bus?.dispatchEvent(GameEvent.ANALYTICS_LEVEL_ACHIEVED, new Dictionary<string, string> { ["level_num"] = levelNumber });
        }
        state.updateLevelRatings(total, Math.Max(rated, stars));
        state.updateLevelEXPs(total, Math.Max(best, earned));
        state.Exp += earned;
        state.Coins += info.moneyGain;
        state.NumStars = sum(state.LevelRatings);
        if (info.newRanking > 0)
        {
            state.Ranking = info.newRanking;
        }
        return info;
    }

    /// <summary>One ranking at most per level, and only for strictly more experience than it needs.</summary>
    private static void rank(PlayerConfig? player, GameState state, WinInfo info, float exp, int earned, bool doLevelup, GameEventBus? bus)
    {
        var next = state.Ranking + 1;
        var needs = player?.expRanking;
        if (needs == null || next >= needs.Length)
        {
            return;
        }
        var need = needs[next];
        if (exp + state.Exp > need && doLevelup)
        {
            var points = player!.expPoints;
            info.expPointGain = points != null && next < points.Length ? points[next] : 0;
            info.newRanking = next;
            state.ExpPoint += info.expPointGain;
            bus?.dispatchEvent(GameEvent.ANALYTICS_LEVEL_ACHIEVED,
                new Dictionary<string, string> { ["user_level"] = next.ToString(CultureInfo.InvariantCulture) });
            return;
        }
        info.exp2nextRanking = Math.Max(0, need - state.Exp - earned);
    }

    /// <summary>The next sub-level, or the next group's first, which becomes available.</summary>
    private static void advance(GameState state, int group, int subLevel, bool hasNext)
    {
        if (hasNext)
        {
            state.Level = group;
            state.SubLevel = subLevel + 1;
            return;
        }
        state.Level = group + 1;
        state.SubLevel = 0;
        state.addLevelAvailable(state.Level);
    }

    private static int sum(int[] values)
    {
        var total = 0;
        for (var i = 0; i < values.Length; i++)
        {
            total += values[i];
        }
        return total;
    }
}
