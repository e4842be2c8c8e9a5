using System.Collections;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Tweens;

namespace CoverSquad.Game.Player;

public partial class PlayerAnimationController
{
    private RoutinePool<BodyTurnRoutine> bodyTurns = new();
    private int turnCommands;

    /// <summary>The agent is about to hold a new screen: its crouched yaws face left, ahead and right of that cover.</summary>
    public virtual void onScreenAbout2Change(int screenIndex)
    {
        var y = positionControl?.destinationTransform(screenIndex)?.EulerAngles.Y ?? Transform.EulerAngles.Y;
        rotationCrouching = new System.Numerics.Vector3(y - 60f, y, y + 100f);
        allowShootingWhileCrouch = screenIndex >= 0 && screenIndex < crouchShootAtPositions.Length && crouchShootAtPositions[screenIndex];
        rotationIndex = 1;
        setCrouchingFacingStyle(allowShootingWhileCrouch ? 2f : 0f);
    }

    /// <summary>The side the body turns to when it next crouches (-1 left, 0 ahead, 1 right); true when it changed.</summary>
    public virtual bool setCrouchingFacingStyle(float dir)
    {
        var changed = false;
        if (allowShootingWhileCrouch)
        {
            dir = 2f;
        }
        else
        {
            var index = Mathx.Clamp((int)MathF.Round(dir, MidpointRounding.AwayFromZero) + 1, 0, 2);
            changed = index != rotationIndex;
            rotationIndex = index;
        }
        animator?.SetFloat(getAnimatorHash("rotate"), dir);
        return changed;
    }

    /// <summary>Down or up at once, the camera with it, then the body turns to (or back from) its crouched side.</summary>
    public override IEnumerator toggleCrouch(bool isOn) => bodyTurns.Claim().For(this, order: true, isOn);

    /// <summary>Turns the body between the centre yaw and the side yaw, by the crouch state; nothing when turning is off.</summary>
    public virtual IEnumerator rotateBody() => bodyTurns.Claim().For(this, order: false, isOn: crouching);

    internal void orderCrouch(bool isOn)
    {
        var command = BeginCrouch(isOn);
        if (!isOn)
        {
            EndCrouch(false, command);
        }
        if (CameraControl.instance != null)
        {
            CameraControl.instance.IsCrouchingCamAngle = isOn;
        }
    }

    /// <summary>The turn to run now: its yaws, seconds and curve, and a number a later turn overrides.</summary>
    internal bool beginTurn(out float from, out float to, out float duration, out EaseCurve curve, out int command)
    {
        command = ++turnCommands;
        var side = rotationIndex switch { 0 => rotationCrouching.X, 2 => rotationCrouching.Z, _ => rotationCrouching.Y };
        from = crouching ? rotationCrouching.Y : side;
        to = crouching ? side : rotationCrouching.Y;
        curve = crouching ? crouchDownRotCurve : standUpRotCurve;
        duration = rotationIndex < crouchTimes.Length ? crouchTimes[rotationIndex] : 0f;
        return player == null || player.enableRotateBody;
    }

    internal bool isLatestTurn(int command) => command == turnCommands;

    internal void setBodyYaw(float yaw)
    {
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new System.Numerics.Vector3(euler.X, yaw, euler.Z);
    }
}
