/*
 * Assembles a playable level under one arena root. It loads the layout, builds the arena, object
 * pool and combat kit, then fills a LevelSceneSetup that later builders read and BuildController
 * copies into the level controller. The order matters: enemy templates precede the spawn points
 * that look them up, the agent precedes the story player and cameras, and the controller precedes
 * the staging step that extends its removal list. A missing configuration record does not stop the
 * build, because each use of it has a fallback.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Level.Training;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// Builds every level scene from its configuration record and its layout: the group's set with the layout's
/// cover, the spawn points, the enemy templates, the intro scenery, the agent at its first cover and the game
/// camera over its shoulder, all described by <see cref="LevelSceneSetup"/> and handed to the layout's level
/// controller, beside the scene's object pool and combat prototypes.
/// </summary>
public static class LevelSceneBuilder
{
    public static LevelSceneSetup Build(int group, int subLevel)
    {
        var config = ConfigController.instance?.gameConfig;
        // Null when no configuration is loaded or either index is past the end. The group is
        // tested first, so levels[group] is only read when it exists.
        var record = config != null && group < config.levels.Count && subLevel < config.levels[group].Count ? config.getLevel(group, subLevel) : null;
        var layout = LevelLayouts.Load(group, subLevel);
        var arena = ArenaBuilder.Build(ArenaThemes.OfGroup(group), "Level", defaultCover: false);

        var pool = arena.Root.AddComponent<ObjectPool>();
        arena.Root.AddComponent<ResourceLoader>();
        var combat = CombatKit.Build(arena.Root.Transform);
        combat.Prewarm(pool);
        var templates = new GameObject("EnemyPrototypes");
        // Switched off before anything is built beneath it, so the templates are not active in the
        // scene while they are assembled.
        templates.SetActive(false);
        templates.Transform.SetParent(arena.Root.Transform, false);
        var setup = arena.Root.AddComponent<LevelSceneSetup>();
        setup.level = group;
        setup.subLevel = subLevel;
        setup.controllerClassName = layout.controllerClass;
        // Assigned before the screen loop, which passes setup.Prototype on to turn enemy names
        // into these templates.
        setup.enemyPrototypes = LevelEnemyTemplates.Build(templates.Transform, layout, combat);
        setup.randomEnemyTypes = layout.enemies;
        ItemCarrierBuilder.Build(setup.enemyPrototypes, layout.carriers);

        // Slot 0 is left, 1 centre and 2 right. The loop fills it by arena screen index, so the
        // arena's screens must keep that order.
        var points = new EnemySpawnPoint[3][];
        for (var i = 0; i < arena.Screens.Length; i++)
        {
            // A layout may describe fewer screens than the arena has; with two described, screen 2
            // gets a default ScreenLayout instead of an index error.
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
        ItemPorterBuilder.Build(arena.Root.Transform, setup.agentCovers, layout.porters);

        // The camera program's first entry decides where the agent, the cameras and the sniper
        // post begin: {2, 0, 1} starts on screen 2, while a null or empty program starts on screen
        // 1, the centre.
        var firstScreen = record?.camSequenceScreenIndices is { Length: > 0 } program ? program[0] : 1;
        setup.agent = LevelAgentBuilder.Build(arena.Root.Transform, arena.AgentPath, firstScreen, combat, AgentName(config));
        if (layout.storyPlayer != null)
        {
            LevelStoryPlayerBuilder.Build(setup, layout.storyPlayer, record?.camSequenceScreenIndices ?? Array.Empty<int>());
        }
        var cameras = LevelCameraBuilder.Build(arena, layout, setup.agent, firstScreen);
        LevelBossBuilder.Build(arena, layout, record, combat, cameras);
        LevelSetPiecesBuilder.Build(arena, layout, setup, combat, cameras);
        Openings.BossOpeningBuilder.Build(arena, layout);
        // Needs the finished spawn points, removal list and agent in setup. It also has to run
        // before LevelStagingBuilder, which finds the controller on the arena root and appends the
        // intro vehicle to its list; without a controller there, that vehicle would not be added.
        BuildController(arena.Root, setup);
        LevelStagingBuilder.Build(arena, layout, setup, cameras, combat);
        SniperPostBuilder.Build(arena, layout, cameras, firstScreen);
        SupportTeamBuilder.Build(arena.Root.Transform, combat);
        // The agent's aim follows the point the crosshair's ray finds.
        var hud = LevelHud.Build(setup.agent.GetComponent<HumanoidFigure>()?.Aim?.Target);
        Training.TrainingSceneBuilder.Build(arena, layout, setup, cameras, hud);
        LevelBriefing.Build(group, subLevel, record?.levelType ?? LevelType.seige);
        LevelSoundBuilder.Build(arena.Root.Transform);
        return setup;
    }

    /// <summary>The agent the player has chosen, or the first of the squad.</summary>
    private static string AgentName(GameConfig? config)
    {
        var chosen = ConfigController.instance?.gameState?.AgentName;
        // The chosen name counts only if the configuration knows such an agent. With no
        // configuration the result is the first squad name, even when a choice was saved.
        return config?.GetAgent(chosen) != null ? chosen! : ResourceLoader.AgentNames[0];
    }

    /// <summary>The layout's controller class with the scene's values.</summary>
    private static LevelController BuildController(GameObject root, LevelSceneSetup setup)
    {
        // Each class needs its own arm because AddComponent takes a type fixed at compile time.
        // The layout's string must equal the class name exactly, and a new controller class
        // without an arm runs as the plain LevelController.
        var controller = setup.controllerClassName switch
        {
            nameof(LevelController_1_0) => root.AddComponent<LevelController_1_0>(),
            nameof(LevelController) => root.AddComponent<LevelController>(),
            nameof(LevelControl_1_2) => root.AddComponent<LevelControl_1_2>(),
            nameof(LevelController_2_0) => root.AddComponent<LevelController_2_0>(),
            nameof(LevelController_2_1) => root.AddComponent<LevelController_2_1>(),
            nameof(TrainingLevelController) => root.AddComponent<TrainingLevelController>(),
            nameof(TrainingLevelController1) => root.AddComponent<TrainingLevelController1>(),
            // Classes with their own flow (training, scripted levels) arrive with their levels; until then the plain flow.
            _ => root.AddComponent<LevelController>(),
        };
        controller.level = setup.level;
        controller.subLevel = setup.subLevel;
        controller.spawnLocations_left = setup.spawnLocations_left;
        controller.spawnLocations_center = setup.spawnLocations_center;
        controller.spawnLocations_right = setup.spawnLocations_right;
        // Both hold the same array at this point. Staging later gives the controller a longer new
        // array, and the one in setup stays as it was.
        controller.items2removeAfterLevelStarted = setup.items2removeAfterLevelStarted;
        controller.firstPlayer = setup.agent;
        // Two views of the templates: every one with an enemy controller, and the subset open to
        // random choice. With templates A, B and C and random types A and C, the first list gets
        // three entries and the second two.
        var enemies = new List<EnemyController>(setup.enemyPrototypes.Length);
        var drawn = new List<EnemyController>(setup.enemyPrototypes.Length);
        foreach (var prototype in setup.enemyPrototypes)
        {
            if (prototype.GetComponent<EnemyController>() is { } enemy)
            {
                enemies.Add(enemy);
                if (Array.IndexOf(setup.randomEnemyTypes, prototype.enemyType) >= 0)
                {
                    drawn.Add(enemy);
                }
            }
        }
        // Templates without an EnemyController were left out above, so the shortfall is their
        // count: five templates and four controllers report one. They still remain in
        // setup.enemyPrototypes.
        if (enemies.Count < setup.enemyPrototypes.Length)
        {
            Log.Warning("Level " + setup.level + "_" + setup.subLevel + ": " + (setup.enemyPrototypes.Length - enemies.Count) + " enemy templates have no enemy controller; they will not spawn.");
        }
        controller.enemyPrototypes = enemies.ToArray();
        controller.randomPrototypes = drawn.ToArray();
        return controller;
    }

    /// <summary>
    /// Puts the intro props under a single root, so the returned array has one entry and removing
    /// that object removes them together. An empty intro creates no root and returns an empty
    /// array.
    /// </summary>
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
            // An out-of-range screen goes to the nearest one, so -1 becomes 0 and 5 becomes 2.
            LevelProps.Place(props, arena.Style, arena.Screens[Math.Clamp(prop.screen, 0, 2)], prop);
        }
        // Taken away when the level starts, so never baked into the merged static geometry.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.IsStatic = false;
        }
        return new[] { root };
    }
}
