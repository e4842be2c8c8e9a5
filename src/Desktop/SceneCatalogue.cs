using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Levels;

namespace CoverSquad.Desktop;

/// <summary>The scenes a player can name with --scene: the fixed ones and the levels of the shipped configuration.</summary>
public static class SceneCatalogue
{
    public static bool Exists(string name) =>
        GameScenes.FixedSceneNames().Contains(name, StringComparer.Ordinal)
        || (LevelScenes.IsLevelSceneName(name) && LevelScenes.ShippedNames().Contains(name, StringComparer.Ordinal));

    /// <summary>Every scene name, for the help text and for the error of an unknown name.</summary>
    public static string Describe()
    {
        var levels = LevelScenes.ShippedNames();
        return "scenes: " + string.Join(", ", GameScenes.FixedSceneNames())
            + Environment.NewLine + "levels: " + (levels.Count > 0 ? string.Join(", ", levels) : "none (the configuration could not be read)");
    }
}
