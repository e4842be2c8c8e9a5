/*
 * Turns each layout entry into a coloured cylinder, a switched-off burst for it and a StageEffect
 * record in the scene controller's list. The record ties the burst to a screen, a progress range
 * and, where the layout names one, an enemy spawn point. KillPoint finds that spawn point by name
 * in the setup, so the setup's spawn arrays must be filled before Build runs.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Set pieces that burst once: the piece stands in the scene, its burst waits switched off for the scene's controller.</summary>
internal static class StageEffectsBuilder
{
    public static void Build(Arena.Arena arena, Transform parent, StageEffectLayout[] layouts, LevelSceneSetup setup, LevelSceneController scene)
    {
        var props = new ArenaProps(parent);
        for (var i = 0; i < layouts.Length; i++)
        {
            var layout = layouts[i];
            var at = LevelSetPiecesBuilder.Place(arena, layout.at);
            // Only the exact kind "steamPipe" gives a pipe with steam; any other text gives a gas
            // bottle with fire.
            var steam = layout.kind == "steamPipe";
            if (steam)
            {
                props.Cylinder("steamPipe", at, 0.22f, 2.6f, Color.FromHex("#7D8790"), "aimBlocker", collider: false);
            }
            else
            {
                props.Cylinder("gasBottle", at, 0.28f, 1.1f, Color.FromHex("#C0392B"), "aimBlocker", collider: false);
            }
            // The offsets repeat the cylinder heights passed above, 2.6 and 1.1, so a change to
            // one needs the same change here.
            var burst = steam ? StageBursts.Steam(parent, at + new Vector3(0f, 2.6f, 0f)) : StageBursts.Fire(parent, at + new Vector3(0f, 1.1f, 0f));
            // A range of [0.3, 0.7] is stored as (0.3, 0.7), a single [0.5] as (0.5, 0.5), and a
            // missing or empty one as (0, 0).
            var range = layout.progressRange ?? Array.Empty<float>();
            scene.stageEffects.Add(new StageEffect
            {
                effectObject = burst,
                onEnemyKill = KillPoint(setup, layout),
                screenIndex = layout.progressScreen,
                levelProgressRange = range.Length > 1 ? new Vector2(range[0], range[1]) : new Vector2(range.Length > 0 ? range[0] : 0f),
            });
        }
    }

    private static EnemySpawnPoint? KillPoint(LevelSceneSetup setup, StageEffectLayout layout)
    {
        if (string.IsNullOrEmpty(layout.killPoint))
        {
            return null;
        }
        // Screen 0 searches the left points and 2 the right ones; any other number falls to the
        // centre.
        var points = layout.at.screen switch { 0 => setup.spawnLocations_left, 2 => setup.spawnLocations_right, _ => setup.spawnLocations_center };
        // Screen 2 with kill point "a" looks for "spawn_2_a", so the spawn points' names must keep
        // this pattern.
        var wanted = "spawn_" + layout.at.screen + "_" + layout.killPoint;
        var point = Array.Find(points, p => p.Name == wanted);
        // A failed lookup is only logged: null goes back, as for a layout without a kill point,
        // and the effect is still added.
        if (point == null)
        {
            Log.Error("A stage effect waits for a kill at " + wanted + ", which the scene lacks.");
        }
        return point;
    }
}
