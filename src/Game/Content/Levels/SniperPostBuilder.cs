using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// A layout's sniper post: the scope camera moves from the agent's shoulder up to the post over the first
/// screen, looking where the layout says, and the level controller learns the post's rifle.
/// </summary>
public static class SniperPostBuilder
{
    public const string ObjectName = "sniperPost";

    public static void Build(Arena.Arena arena, LevelLayout layout, CameraControl cameras, int firstScreen)
    {
        if (layout.sniperPost is not { } post || cameras.sniperCam is not { } scope)
        {
            return;
        }
        var screen = arena.Screens[Math.Clamp(firstScreen, 0, arena.Screens.Length - 1)];
        var eye = new GameObject(ObjectName).Transform;
        eye.SetParent(arena.Root.Transform, false);
        eye.SetPositionAndRotation(screen.Place(post.right, post.ahead, post.height), screen.CoverNode.WorldRotation);
        scope.Follow = eye;
        scope.FollowOffset = System.Numerics.Vector3.Zero;
        scope.FieldOfView = post.fieldOfView;
        // The scope pans its aim point in the frame of its parent: the post's, facing the screen.
        var aim = cameras.sniperAim ?? new GameObject("sniperAim").Transform;
        aim.SetParent(eye, false);
        aim.Position = screen.Place(post.lookRight, post.lookAhead, post.lookHeight);
        scope.LookAt = aim;
        cameras.sniperAim = aim;
        cameras.scopePanRange = new System.Numerics.Vector2(post.panRight, post.panUp);
        if (arena.Root.GetComponent<LevelController>() is { } controller)
        {
            controller.sniperPostWeapon = post.weapon;
            controller.sniperPostMags = post.numMags;
        }
    }
}
