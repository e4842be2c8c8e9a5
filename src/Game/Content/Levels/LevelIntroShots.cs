/*
 * Turns camera shots from a layout into camera steps that glide from one place to another while
 * looking at a fixed point. Build serves the intro and falls back on the default shots; the ending
 * calls Gliding directly with its own list. All places are measured on the shot's screen, whose
 * number is clamped to the arena's screens.
 */
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The intro's camera steps from the layout: a gliding shot each; without any, a pass over the enemies' side, then the agent's cover.</summary>
internal static class LevelIntroShots
{
    private static readonly IntroCamLayout[] DefaultShots =
    {
        new() { screen = 0, right = -3f, ahead = 6f, height = 5f, toRight = 3f, toAhead = 8f, toHeight = 4.5f, lookAhead = 18f, lookHeight = 1.5f, duration = 2.2f },
        new() { screen = 2, right = -2f, ahead = 8f, height = 4.5f, toRight = 2f, toAhead = 6f, toHeight = 4f, lookAhead = 18f, lookHeight = 1.5f, duration = 2.2f },
        new() { screen = 1, right = 2.5f, ahead = 3.5f, height = 1.8f, toRight = 1.5f, toAhead = -3f, toHeight = 2.8f, lookAhead = 0.2f, lookHeight = 0.9f, duration = 2.4f },
    };

    public static cameraSet[] Build(Transform rig, Arena.Arena arena, IntroCamLayout[] shots)
    {
        // Only the intro has this fallback, 6.8 seconds in all; an empty list given to Gliding
        // yields no steps.
        return Gliding(rig, arena, shots.Length == 0 ? DefaultShots : shots, "intro");
    }

    /// <summary>One camera step per shot, named after <paramref name="name"/> and its place in the list.</summary>
    public static cameraSet[] Gliding(Transform rig, Arena.Arena arena, IntroCamLayout[] shots, string name)
    {
        var sets = new cameraSet[shots.Length];
        for (var i = 0; i < shots.Length; i++)
        {
            var shot = shots[i];
            var screen = arena.Screens[Math.Clamp(shot.screen, 0, arena.Screens.Length - 1)];
            var look = new GameObject(name + "Look_" + i).Transform;
            look.SetParent(rig, false);
            look.Position = screen.Place(shot.lookRight, shot.lookAhead, shot.lookHeight);
            // Nothing to follow, since the dolly moves this camera; Shot leaves it switched off.
            var cam = LevelCameraBuilder.Shot(rig, name + "Cam_" + i, shot.fieldOfView, null, Vector3.Zero, look);
            var dolly = cam.GameObject.AddComponent<CameraDolly>();
            dolly.From = screen.Place(shot.right, shot.ahead, shot.height);
            dolly.To = screen.Place(shot.toRight, shot.toAhead, shot.toHeight);
            // The same duration goes into the step below, so the glide ends as the step does.
            dolly.Seconds = shot.duration;
            // Put at the start of the glide now, so the camera is in place before the dolly first
            // moves it.
            cam.Transform.Position = dolly.From;
            sets[i] = new cameraSet { cam = cam, duration = shot.duration, stateName = shot.stateName };
        }
        return sets;
    }
}
