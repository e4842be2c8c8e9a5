/*
 * Gives the active player a game camera and moves that camera's offset between standing and
 * crouching. startFocusOnCurrentPlayerBody picks the camera through gameCamOf, stores it in
 * currentGameCam for the other shots to return to, reads its offsets and starts the angle tween.
 * Later changes of stance come through IsCrouchingCamAngle, which restarts the same tween. Cameras
 * are remembered per player, so switching back reuses the earlier one.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Game.Player;

// The game camera of the active player: which one, what it follows, and its stand and crouch angles.
public partial class CameraControl
{
    /// <summary>Lower and closer while the agent crouches.</summary>
    public static readonly Vector3 CrouchOffsetChange = new(0f, -0.35f, 0.47f);
    public const float CamAngleSeconds = 0.25f;

    private RoutineHandle? angleTween;
    [RuntimeState] private FollowOffsetTween? angleTweenRoutine;

    public Vector3 FollowOffsetStand => followOffset_Stand;
    public Vector3 FollowOffsetCrouch => followOffset_Crouch;

    public virtual void startFocusOnCurrentPlayerBody()
    {
        StopRoutine(angleTween);
        if (gameCamTransposer != null)
        {
            // The camera being left must go back to its standing offset, because that offset is
            // read from the camera again when its player returns. Left crouched at -0.35, it would
            // be taken as standing, and the next crouch would sink to -0.7. The tween is stopped
            // first so it cannot overwrite this.
            gameCamTransposer.FollowOffset = followOffset_Stand;
        }
        currentGameCam?.GameObject.SetActive(false);
        var player = PlayerController.instance;
        if (player == null)
        {
            return;
        }
        var cam = gameCamOf(player);
        if (cam == null)
        {
            return;
        }
        // A remembered camera comes through here again, so the listener is added only if it is
        // missing.
        if (cam.GetComponent<CameraImpulseListener>() == null)
        {
            cam.GameObject.AddComponent<CameraImpulseListener>();
        }
        currentGameCam = cam;
        cam.Follow = player.bodyTarget;
        cam.LookAt = player.bodyTarget;
        gameCamTransposer = cam;
        // Read before the tween starts, while the camera still has its standing offset; the crouch
        // offset is derived from it.
        followOffset_Stand = cam.FollowOffset;
        followOffset_Crouch = followOffset_Stand + CrouchOffsetChange;
        // Always aims the new camera, even when the flag already matches: it starts at the stand offset.
        isCrouchingCamAngle = player.Crouching;
        startAngleTween();
        cam.GameObject.SetActive(true);
    }

    // The first player to ask gets its own camera or the game camera; a later one its own or a copy.
    private VirtualCamera? gameCamOf(PlayerController player)
    {
        // A remembered camera that no longer exists is passed over and chosen afresh.
        if (playerGameCams.TryGetValue(player, out var known) && Exists(known))
        {
            return known;
        }
        var chosen = player.playerGameCam;
        if (chosen == null)
        {
            // The shared game camera goes to a player only while the map is empty; a copy keeps
            // two players from changing the same camera's target and offset.
            chosen = playerGameCams.Count == 0 ? gameCam : gameCam?.Clone(gameCam.GameObject.Name + " " + player.agentName);
        }
        // A null result is not stored, so the next call tries again.
        if (chosen != null)
        {
            playerGameCams[player] = chosen;
        }
        return chosen;
    }

    public virtual void startFocusOnCurrentPlayerDummy()
    {
        var dummy = PlayerController.instance?.PositionDummy;
        if (dummy == null)
        {
            return;
        }
        if (currentGameCam != null)
        {
            currentGameCam.Follow = dummy;
            currentGameCam.LookAt = dummy;
        }
        if (critCam != null)
        {
            // Only Follow is set on the critical and focus cameras; their LookAt is set to the
            // enemy at the moment of the hit.
            critCam.Follow = dummy;
        }
        if (focusCam != null)
        {
            focusCam.Follow = dummy;
        }
        if (superComboCam != null)
        {
            superComboCam.Follow = dummy;
            superComboCam.LookAt = dummy;
        }
    }

    public virtual bool IsCrouchingCamAngle
    {
        get => isCrouchingCamAngle;
        set
        {
            if (value == isCrouchingCamAngle)
            {
                return;
            }
            isCrouchingCamAngle = value;
            startAngleTween();
        }
    }

    private void startAngleTween()
    {
        // One tween object is reused for every change of stance, so its running pass is stopped
        // before To gives it a new goal.
        StopRoutine(angleTween);
        if (gameCamTransposer != null)
        {
            angleTween = StartRoutine((angleTweenRoutine ??= new FollowOffsetTween()).To(gameCamTransposer, isCrouchingCamAngle ? followOffset_Crouch : followOffset_Stand));
        }
    }
}
