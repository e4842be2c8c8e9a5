/*
 * Builds the layout's scenery in motion under one "SetPieces" root, in an order set by what the
 * later steps need. Performers come first because the scene script receives them, along with the
 * cameras and setup. Stage effects and the script are built only when the layout has them.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The layout's set pieces: background performers, the field performers' group, stage effects, lamps and the scene script.</summary>
public static class LevelSetPiecesBuilder
{
    public static void Build(Arena.Arena arena, LevelLayout layout, LevelSceneSetup setup, CombatKit combat, CameraControl cameras)
    {
        var root = new GameObject("SetPieces");
        root.Transform.SetParent(arena.Root.Transform, false);
        var performers = StagePerformersBuilder.Build(arena, root.Transform, layout.performers, combat);
        StagePerformersBuilder.BuildField(root.Transform, layout.fieldPerformers, combat);
        if (layout.stageEffects.Length > 0)
        {
            // Reuses the controller already on the arena root, if there is one. BossOpeningBuilder
            // does the same lookup, so effects and boss opening share one controller whichever is
            // built first.
            var scene = arena.Root.GetComponent<LevelSceneController>() ?? arena.Root.AddComponent<LevelSceneController>();
            StageEffectsBuilder.Build(arena, root.Transform, layout.stageEffects, setup, scene);
        }
        StageLightsBuilder.Build(arena, root.Transform, layout.stageLights);
        if (layout.sceneScript != null)
        {
            SceneScriptBuilder.Build(arena, root.Transform, layout.sceneScript, setup, performers, cameras, combat);
        }
    }

    /// <summary>A point of the layout on its screen.</summary>
    internal static System.Numerics.Vector3 Place(Arena.Arena arena, StagePointLayout at) =>
        arena.Screens[Math.Clamp(at.screen, 0, arena.Screens.Length - 1)].Place(at.right, at.ahead, at.height);
}
