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
        scenes.Register(Start, scene => StartScene.Build(scene, firstScene));
        scenes.Register(HomeScene.Name, HomeScene.Build);
        scenes.Register(LookbookScene.Name, LookbookScene.Build);
        scenes.Register(AnimationViewerScene.Name, AnimationViewerScene.Build);
        scenes.Register(CombatStressScene.Name, CombatStressScene.Build);
        foreach (var (name, build) in ArenaViewerScene.Variants())
        {
            scenes.Register(name, build);
        }
    }
}
