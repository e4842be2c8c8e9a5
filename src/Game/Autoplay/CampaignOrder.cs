using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Autoplay;

/// <summary>Which level a campaign run plays after a won one.</summary>
public static class CampaignOrder
{
    /// <summary>
    /// The saved state's level when the win moved it on; otherwise (the state not yet advanced by the win) the
    /// next sub-level of the configuration. None after the last level.
    /// </summary>
    public static string? NextAfter(int group, int subLevel, GameConfig? config, GameState? state)
    {
        if (config == null)
        {
            return null;
        }
        if (state != null && IsAfter(state.Level, state.SubLevel, group, subLevel) && Exists(config, state.Level, state.SubLevel))
        {
            return GameControl.getLevelSceneName(state.Level, state.SubLevel);
        }
        if (Exists(config, group, subLevel + 1))
        {
            return GameControl.getLevelSceneName(group, subLevel + 1);
        }
        return Exists(config, group + 1, 0) ? GameControl.getLevelSceneName(group + 1, 0) : null;
    }

    /// <summary>The training levels open the game: group 0.</summary>
    public static bool IsTraining(string sceneName) =>
        Content.Levels.LevelScenes.TryParseLevelSceneName(sceneName, out var group, out _) && group == TrainingGroup;

    public const int TrainingGroup = 0;

    private static bool IsAfter(int group, int subLevel, int thanGroup, int thanSubLevel) =>
        group > thanGroup || (group == thanGroup && subLevel > thanSubLevel);

    private static bool Exists(GameConfig config, int group, int subLevel) =>
        group >= 0 && subLevel >= 0 && group < config.levels.Count && subLevel < config.levels[group].Count;
}
