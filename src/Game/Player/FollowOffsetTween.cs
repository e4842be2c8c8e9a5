using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Game.Player;

/// <summary>
/// Eases the game camera's follow offset to the stand or crouch angle. It runs on every duck and stand, so one
/// object is reused; a new angle stops the running tween first and starts from where that one left the camera.
/// </summary>
internal sealed class FollowOffsetTween : ReusableRoutine
{
    private VirtualCamera? camera;
    private Vector3 from;
    private Vector3 target;
    private float elapsed;

    public FollowOffsetTween To(VirtualCamera cam, Vector3 offset)
    {
        camera = cam;
        target = offset;
        return this;
    }

    protected override bool Step(int index)
    {
        if (camera == null)
        {
            return false;
        }
        if (index == 0)
        {
            from = camera.FollowOffset;
            elapsed = 0f;
        }
        else
        {
            elapsed += Time.deltaTime;
        }
        if (elapsed < CameraControl.CamAngleSeconds)
        {
            camera.FollowOffset = Vector3.Lerp(from, target, elapsed / CameraControl.CamAngleSeconds);
            return true;
        }
        camera.FollowOffset = target;
        return false;
    }

    protected override void OnEnded() => camera = null;
}
