using System.Globalization;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The level scenes by name, one for every sub-level of the configuration.</summary>
public static class LevelScenes
{
    public const string Prefix = "level";

    public static void RegisterAll(SceneManager scenes, GameConfig config)
    {
        for (var group = 0; group < config.levels.Count; group++)
        {
            for (var sub = 0; sub < config.levels[group].Count; sub++)
            {
                var g = group;
                var s = sub;
                scenes.Register(GameControl.getLevelSceneName(g, s), scene => LevelSceneBuilder.Build(g, s));
            }
        }
    }

    /// <summary>The level scene names of the configuration shipped with the game; none when it cannot be read.</summary>
    public static List<string> ShippedNames()
    {
        var names = new List<string>();
        var text = LocalDataManager.Instance.LoadTextFileResourse(ConfigController.gameConfig_FILENAME, false);
        if (text == null || LocalDataManager.Instance.DeserializeObject<GameConfig>(text) is not { } config)
        {
            return names;
        }
        for (var group = 0; group < config.levels.Count; group++)
        {
            for (var sub = 0; sub < config.levels[group].Count; sub++)
            {
                names.Add(GameControl.getLevelSceneName(group, sub));
            }
        }
        return names;
    }

    /// <summary>Whether a name has the shape of a level scene ("level" + group + "_" + sub-level).</summary>
    public static bool IsLevelSceneName(string name) => TryParseLevelSceneName(name, out _, out _);

    /// <summary>The group and sub-level a level scene's name stands for.</summary>
    public static bool TryParseLevelSceneName(string? name, out int group, out int subLevel)
    {
        group = subLevel = 0;
        if (name == null || !name.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }
        var parts = name[Prefix.Length..].Split('_');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out group)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out subLevel);
    }
}

/// <summary>Registers the level scenes once the configuration is loaded.</summary>
public sealed class LevelSceneRegistrar : Behaviour
{
    protected override void Update()
    {
        var loader = ConfigController.instance;
        if (loader == null || !loader.DataLoaded || loader.gameConfig == null)
        {
            return;
        }
        LevelScenes.RegisterAll(EngineRuntime.Current.Scenes, loader.gameConfig);
        Enabled = false;
    }
}
