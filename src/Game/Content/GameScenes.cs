using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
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

    public static void RegisterAll(SceneManager scenes)
    {
        DefineLayers();
        scenes.Register(Start, BuildStart);
        scenes.Register(LookbookScene.Name, LookbookScene.Build);
        scenes.Register(AnimationViewerScene.Name, AnimationViewerScene.Build);
        foreach (var (name, build) in ArenaViewerScene.Variants())
        {
            scenes.Register(name, build);
        }
    }

    private static void BuildStart(Scene scene)
    {
        var frame = new GameObject("GameFrame");
        frame.AddComponent<GameEventBus>();
        frame.AddComponent<Player.TimeControl>();
        GameObject.DontDestroyOnLoad(frame);
    }
}
