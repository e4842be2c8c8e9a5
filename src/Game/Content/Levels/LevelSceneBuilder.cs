using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// Builds every level scene from its configuration record and its layout: the group's set with the layout's
/// cover, the spawn points, the enemy templates, the intro scenery, the agent at its first cover and the game
/// camera over its shoulder, all handed to the level through <see cref="LevelSceneSetup"/>.
/// </summary>
public static class LevelSceneBuilder
{
    public static LevelSceneSetup Build(int group, int subLevel)
    {
        var config = ConfigController.instance?.gameConfig;
        var record = config != null && group < config.levels.Count && subLevel < config.levels[group].Count ? config.getLevel(group, subLevel) : null;
        var layout = LevelLayouts.Load(group, subLevel);
        var arena = ArenaBuilder.Build(ArenaThemes.OfGroup(group), "Level", defaultCover: false);

        var templates = new GameObject("EnemyPrototypes");
        templates.SetActive(false);
        templates.Transform.SetParent(arena.Root.Transform, false);
        var setup = arena.Root.AddComponent<LevelSceneSetup>();
        setup.level = group;
        setup.subLevel = subLevel;
        setup.controllerClassName = layout.controllerClass;
        setup.enemyPrototypes = LevelEnemyTemplates.Build(templates.Transform, layout);

        var points = new EnemySpawnPoint[3][];
        for (var i = 0; i < arena.Screens.Length; i++)
        {
            var screen = i < layout.screens.Length ? layout.screens[i] : new ScreenLayout();
            foreach (var prop in screen.props)
            {
                LevelProps.Place(arena.Props, arena.Style, arena.Screens[i], prop);
            }
            points[i] = LevelSpawnPoints.Build(arena, i, screen, setup.Prototype);
        }
        setup.spawnLocations_left = points[0];
        setup.spawnLocations_center = points[1];
        setup.spawnLocations_right = points[2];
        setup.items2removeAfterLevelStarted = BuildIntro(arena, layout);
        setup.agentCovers = Array.ConvertAll(arena.Screens, s => s.CoverNode);

        var firstScreen = record?.camSequenceScreenIndices is { Length: > 0 } program ? program[0] : 1;
        setup.agent = BuildAgent(arena, firstScreen);
        setup.cameraAnchors = BuildCamera(arena, layout, setup.agent);
        LevelBriefing.Build(group, subLevel, record?.levelType ?? LevelType.seige);
        return setup;
    }

    private static GameObject[] BuildIntro(Arena.Arena arena, LevelLayout layout)
    {
        if (layout.intro.Length == 0)
        {
            return Array.Empty<GameObject>();
        }
        var root = new GameObject("IntroScenery");
        root.Transform.SetParent(arena.Root.Transform, false);
        var props = new ArenaProps(root.Transform);
        foreach (var prop in layout.intro)
        {
            LevelProps.Place(props, arena.Style, arena.Screens[Math.Clamp(prop.screen, 0, 2)], prop);
        }
        // Taken away when the level starts, so never baked into the merged static geometry.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.IsStatic = false;
        }
        return new[] { root };
    }

    private static StandInAgent BuildAgent(Arena.Arena arena, int screen)
    {
        var figure = HumanoidBuilder.Build("Agent", HumanoidLook.Squad, SoldierGraph.Build());
        var cover = arena.Screens[screen].CoverNode;
        figure.Transform.SetPositionAndRotation(cover.Position, cover.WorldRotation);
        figure.Animator!.SetBool("crouch", true);
        HumanoidProps.Rifle(figure.Socket(HumanoidSockets.RightHand));
        var mover = figure.GameObject.AddComponent<PositionController>();
        mover.path = arena.AgentPath;
        mover.positionIndex = screen;
        var agent = figure.GameObject.AddComponent<StandInAgent>();
        agent.positionController = mover;
        return agent;
    }

    private static Transform[] BuildCamera(Arena.Arena arena, LevelLayout layout, StandInAgent agent)
    {
        var anchors = new Transform[arena.Screens.Length];
        for (var i = 0; i < anchors.Length; i++)
        {
            var s = arena.Screens[i];
            var at = i < layout.screens.Length ? layout.screens[i].camera : new CameraAnchorLayout();
            var anchor = new GameObject("cameraAnchor_" + i).Transform;
            anchor.SetParent(s.CoverNode, false);
            anchor.Position = s.CoverNode.Position + s.Right * at.right - s.Forward * at.back + new Vector3(0f, at.up, 0f);
            anchor.LookAt(s.Place(0f, at.lookAhead, at.lookHeight));
            anchors[i] = anchor;
        }
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.SetParent(arena.Root.Transform, false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = layout.screens.Length > 0 ? layout.screens[0].camera.fieldOfView : 50f;
        camera.FarClip = 400f;
        camera.ClearColor = arena.Style.SkyHorizon;
        var rig = go.AddComponent<StandInCameraRig>();
        rig.anchors = anchors;
        rig.agent = agent;
        rig.view = camera;
        return anchors;
    }
}
