/*
 * Stages a level's scripted ending on the LevelController_2_0 that must already sit on the arena's
 * root; without one nothing is built. The checked shots become gliding cameras and the sidekicks
 * are placed, then the sniper's post is built if the layout has one. Last, the sniper's firing is
 * hooked to the end of one camera shot, so the shots have to exist first.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// A scripted ending from the layout: its shots, the sniper's post and the extras, handed to a controller that
/// plays such an ending. The sniper's shots are a timeline the shot before the firing starts at its end.
/// </summary>
public static class LevelEndingBuilder
{
    public static void Build(Arena.Arena arena, LevelLayout layout, EnemySpawnPoint[][] screenPoints, CameraControl cameras, CombatKit combat)
    {
        var shots = IntroCamLayout.Checked(layout.endgameCams, "The ending's shots");
        var staged = arena.Root.GetComponent<LevelController_2_0>();
        if (staged == null)
        {
            if (shots.Length > 0 || layout.sniperPost != null)
            {
                Log.Warning("The layout stages an ending its level controller (" + layout.controllerClass + ") does not play.");
            }
            return;
        }
        var rig = cameras.gameCam?.Transform.Parent ?? arena.Root.Transform;
        staged.endgameCamSets = LevelIntroShots.Gliding(rig, arena, shots, "endgame");
        staged.sidekicks = StageFigureBuilder.Build(arena, layout.sidekicks);
        if (layout.sniperPost is not { } post)
        {
            return;
        }
        var points = screenPoints[Math.Clamp(post.screen, 0, screenPoints.Length - 1)];
        var sniper = SniperPostBuilder.Build(arena, post, points, combat);
        staged.Alex = sniper.GameObject;
        // With three shots, 0 to 2 are valid. Outside that range the sniper still stands at its
        // post but gets no timeline.
        if (post.fireAfterShot < 0 || post.fireAfterShot >= staged.endgameCamSets.Length)
        {
            Log.Warning("The sniper's post fires after shot " + post.fireAfterShot + ", which the ending lacks; it stays silent.");
            return;
        }
        // The timeline starts when this shot finishes, so shotTimes count from that moment and not
        // from the start of the ending.
        staged.endgameCamSets[post.fireAfterShot].onFinish.AddCall(ShotTimeline(sniper, post.shotTimes), nameof(TimelinePlayer.Play));
    }

    private static TimelinePlayer ShotTimeline(SniperPost sniper, float[] times)
    {
        var timeline = sniper.GameObject.AddComponent<TimelinePlayer>();
        var markers = timeline.Add(new MarkerTrack());
        foreach (var time in times)
        {
            // Each time gets its own marker and so its own call to the sniper; a negative time is
            // moved to 0.
            markers.Add("shot", Math.Max(0f, time)).Reached.AddCall(sniper, nameof(SniperPost.fireAtNextMark));
        }
        return timeline;
    }
}
