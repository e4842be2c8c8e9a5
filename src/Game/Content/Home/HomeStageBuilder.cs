using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Equipment;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// The home screen's 3D stage: the six agents on the turntable behind the front slot, the attachment points
/// their items hang on, the level-up rays, the studio set, and the opening on the saved agent.
/// </summary>
public static class HomeStageBuilder
{
    /// <summary>How far the figures stand from the turntable's centre.</summary>
    public const float RouletteRadius = 1.2f;

    public static HomeSceneController Build()
    {
        ItemModels.RegisterAll();
        var root = new GameObject("HomeStage");
        // Built switched off so that the controller wakes with its figures and containers in place.
        root.SetActive(false);
        // The scene's own pool and loader, as a level has: the item models come and go with the home scene.
        root.AddComponent<ObjectPool>();
        root.AddComponent<ResourceLoader>();
        HomeStageSet.Build(root.Transform);

        var roulette = new GameObject("roulette").Transform;
        roulette.SetParent(root.Transform, false);
        // The centre lies behind the front slot, so the front figure stands on the plinth facing the camera.
        roulette.LocalPosition = new Vector3(0f, 0f, RouletteRadius);
        var names = ResourceLoader.AgentNames;
        var figures = new GameObject[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var angle = i * 360f / names.Length;
            var radians = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(radians), 0f, -MathF.Cos(radians)) * RouletteRadius;
            figures[i] = HomeFigureBuilder.Build(names[i], roulette, at, Rotation.Euler(0f, 180f - angle, 0f));
        }

        var stage = root.AddComponent<HomeSceneController>();
        stage.roulette = roulette;
        stage.charactors = figures;
        stage.pistolLegContainer = Container(root, "pistolLegContainer");
        stage.rifleContainer = Container(root, "rifleContainer");
        stage.headContainer = Container(root, "headContainer");
        stage.faceContainer = Container(root, "faceContainer");
        stage.neckContainer = Container(root, "neckContainer");
        stage.bodyContainer = Container(root, "bodyContainer");
        stage.hipContainer = Container(root, "hipContainer");
        stage.levelupLightRays = LevelupRaysBuilder.Build(root.Transform, new Vector3(0f, 1.05f, 0.45f));
        root.AddComponent<HomeStageOpening>().stage = stage;
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i].SetActive(i == 0);
        }
        root.SetActive(true);
        return stage;
    }

    private static Transform Container(GameObject root, string name)
    {
        var go = new GameObject(name) { Layer = Math.Max(0, Layers.NameToLayer("Charactor")) };
        go.Transform.SetParent(root.Transform, false);
        return go.Transform;
    }
}
