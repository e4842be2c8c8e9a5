using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The intro's vehicle from the layout: a set piece hidden until an intro shot starts the scene script's
/// timeline, whose first marker shows it (its animator drives it in from behind its parked place) and whose last
/// switches the animator off once it is parked.
/// </summary>
public static class VehicleIntroBuilder
{
    public const string BodyName = "vehicleBody";
    public const string DriveState = "DriveIn";

    public static level_20? Build(Arena.Arena arena, VehicleIntroLayout? layout, cameraSet[] introShots)
    {
        if (layout == null)
        {
            return null;
        }
        var vehicle = new GameObject("vehicleIntro");
        vehicle.SetActive(false);
        vehicle.Transform.SetParent(arena.Root.Transform, false);
        var body = new GameObject(BodyName).Transform;
        body.SetParent(vehicle.Transform, false);
        var screen = arena.Screens[Math.Clamp(layout.prop.screen, 0, arena.Screens.Length - 1)];
        LevelProps.Place(new ArenaProps(body), arena.Style, screen, layout.prop);
        // It moves, so it is never baked into the merged static geometry.
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.IsStatic = false;
        }
        var heading = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, ArenaBuilder.ScreenYaws[screen.Index] + layout.prop.yaw, 0f));
        vehicle.AddComponent<Animator>().Controller = DriveGraph(heading * -layout.driveDistance, layout.driveSeconds);

        var script = new GameObject("level_20").AddComponent<level_20>();
        script.Transform.SetParent(arena.Root.Transform, false);
        script.vehicleIntro = vehicle;
        var timeline = script.GameObject.AddComponent<TimelinePlayer>();
        var markers = timeline.Add(new MarkerTrack());
        markers.Add("vehicleIn", 0).Reached.AddCall(script, nameof(level_20.startVehicleIntroAnimations));
        markers.Add("vehicleParked", layout.driveSeconds).Reached.AddCall(script, nameof(level_20.disableAnimator));
        if (introShots.Length == 0)
        {
            Log.Warning("The intro's vehicle has no intro shot to start it; it stays hidden.");
            return script;
        }
        var shot = Math.Clamp(layout.introShot, 0, introShots.Length - 1);
        if (shot != layout.introShot)
        {
            Log.Warning("The intro's vehicle starts with shot " + layout.introShot + ", which the intro lacks; shot " + shot + " starts it.");
        }
        introShots[shot].onStart.AddCall(timeline, nameof(TimelinePlayer.Play));
        return script;
    }

    // One clip: the body glides from the start offset to its parked place, slowing at the end.
    private static AnimatorController DriveGraph(Vector3 start, float seconds)
    {
        var track = new BoneTrack(BodyName, new[] { 0f, seconds }, new[] { Quaternion.Identity, Quaternion.Identity }, new[] { start, Vector3.Zero });
        var clip = new AnimationClip(DriveState, seconds, false, new[] { track });
        var graph = new AnimatorController("VehicleIntro");
        graph.AddLayer("Base").AddState(DriveState, clip);
        return graph;
    }
}
