using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Lookbook;
using CoverSquad.Game.Content.Viewer;

namespace CoverSquad.Game.Content;

/// <summary>Every scene of the game by name, and the layers the game names.</summary>
public static class GameScenes
{
    public const string Start = "Start";

    public static readonly string[] LayerNames =
    {
        "Ground", "enemies", "aimBlocker", "Charactor", "weapons", "background", "environmentBG", "frontground",
    };

    public static void DefineLayers()
    {
        for (var i = 0; i < LayerNames.Length; i++)
        {
            Layers.Define(8 + i, LayerNames[i]);
        }
    }

    /// <summary>Registers the fixed scenes; the level scenes follow once the configuration is loaded.</summary>
    /// <param name="firstScene">A scene the frame opens as soon as the data is ready, instead of waiting for the start logo.</param>
    public static void RegisterAll(SceneManager scenes, string? firstScene = null)
    {
        DefineLayers();
        Equipment.ItemModels.RegisterAll();
        Ui.GamePictures.Install();
        foreach (var (name, build) in FixedScenes(firstScene))
        {
            scenes.Register(name, build);
        }
    }

    /// <summary>The names of the scenes that exist without the configuration, in registration order.</summary>
    public static IEnumerable<string> FixedSceneNames()
    {
        foreach (var (name, _) in FixedScenes(null))
        {
            yield return name;
        }
    }

    private static IEnumerable<(string Name, Action<Scene> Build)> FixedScenes(string? firstScene)
    {
        yield return (Start, scene => StartScene.Build(scene, firstScene));
        yield return (HomeScene.Name, HomeScene.Build);
        yield return (LookbookScene.Name, LookbookScene.Build);
        yield return (AnimationViewerScene.Name, AnimationViewerScene.Build);
        yield return (CombatStressScene.Name, CombatStressScene.Build);
        yield return (Levels.PorterDropScene.Name, Levels.PorterDropScene.Build);
        foreach (var variant in ArenaViewerScene.Variants())
        {
            yield return variant;
        }
    }
}
