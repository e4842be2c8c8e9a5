/*
 * Turns the pointer into an aim once per Update, after the touch and the stance have been handled.
 * solveAimming first settles any scope change, then places the crosshair, casts a ray through it
 * and picks the crosshair's look from the hit. The order matters, because the ray starts from the
 * crosshair position just set. The hit stays in aimmingHit and the time of the last enemy hit in
 * timeLastLock, so both carry over between frames.
 */
using System.Numerics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>Aiming: the scope, the aim assist that snaps the crosshair, and the ray that decides the look.</summary>
public partial class InputController
{
    protected void solveAimming()
    {
        if (isSniperMode)
        {
            if (isScopeSightOn != scopeWanted)
            {
                // Ends the pass here; the next one finds isSniperScopeJustChanged set and
                // recentres the pointer before aiming resumes.
                toggleScope(scopeWanted);
                return;
            }
            if (isSniperScopeJustChanged)
            {
                recentreAfterScopeChange();
            }
        }
        else if (isSniperScopeJustChanged)
        {
            return;
        }
        var snapped = syncCrosshair2screenPointer();
        var look = CrosshairState.inactive;
        if (PlayerController.instance is { CanAimNow: true })
        {
            if (!syncAim2crosshair())
            {
                // A ray that hits nothing leaves the crosshair's look, aimmingHit and timeLastLock
                // as they were.
                return;
            }
            var now = EngineTime.timeSinceLevelLoad;
            if (aimmingHit.Collider != null && aimmingHit.Collider.Layer == enemyLayer)
            {
                timeLastLock = now;
                look = CrosshairState.locked;
            }
            else
            {
                // The lock outlasts the last enemy hit, for less time without a snap: setWeapon
                // stores 0.4 of the weapon's time, so 0.5 s snapped becomes 0.2 s unsnapped.
                var linger = snapped ? timeContinueShoot : timeContinueShoot_unsnap;
                look = now - timeLastLock < linger ? CrosshairState.locked : CrosshairState.active;
            }
        }
        if (crosshair != null)
        {
            crosshair.ColorState = look;
        }
    }

    /// <summary>Moves the crosshair to the pointer, or onto the nearest exposed enemy inside the snap circle.</summary>
    protected bool syncCrosshair2screenPointer()
    {
        var pointer = screenPointerPos;
        if (PlayerController.instance is not { IsPlayerReady2aim: true } || isSniperMode)
        {
            if (snapCircle != null)
            {
                snapCircle.Color = Color.Clear;
            }
            placeCrosshair(pointer);
            return false;
        }
        var camera = Camera.main;
        // Both limits are squared pixels, to match DistanceSquared below. With a snap radius of
        // 100 the limit is 10000, and an enemy 60 across and 80 up gives exactly 10000, which the
        // strict comparison leaves out.
        var limit = LevelController.instance is { IsSuperCombo: true } ? superComboSnapingRadius_sqrt : snapRadius;
        var best = limit;
        var target = pointer;
        var found = false;
        if (camera != null && screenEnemies != null)
        {
            for (var i = 0; i < screenEnemies.Count; i++)
            {
                var enemy = screenEnemies[i];
                if (enemy.InCover)
                {
                    continue;
                }
                var onScreen = camera.WorldToScreenPoint(enemy.TargetRef.Position);
                // Something behind the camera has no place on the screen.
                if (onScreen.Z <= 0f)
                {
                    continue;
                }
                var s = new Vector2(onScreen.X, onScreen.Y);
                var d = Vector2.DistanceSquared(s, pointer);
                if (d < best)
                {
                    best = d;
                    target = s;
                    found = true;
                }
            }
        }
        // Only the crosshair moves to the enemy; the pointer stays put, so the next search starts
        // from the player's own point again.
        placeCrosshair(target);
        if (snapCircle != null)
        {
            // The assist keeps working behind cover, so the agent stands up on target; only its ring waits.
            snapCircle.Color = PlayerController.instance.CanAimNow ? snapCircleColor : Color.Clear;
        }
        return found;
    }

    /// <summary>Casts the aiming ray through the crosshair; the agent's aim follows what it hits.</summary>
    protected bool syncAim2crosshair()
    {
        var camera = Camera.main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(crosshairPos), out var hit, AimRayLength, playerAimmingMask))
        {
            return false;
        }
        aimmingHit = hit;
        var agent = PlayerController.instance;
        // minAimDist is compared with a squared distance, so its default of 4 means 2 world units.
        // A nearer hit still counts for the lock but leaves worldPointer where it was.
        if (agent != null && Vector3.DistanceSquared(hit.Point, agent.Transform.Position) <= minAimDist)
        {
            return true;
        }
        if (hit.Collider!.Layer != aimmingBlockerLayer && worldPointer != null)
        {
            worldPointer.Position = hit.Point;
        }
        return true;
    }

    private void placeCrosshair(Vector2 canvasPoint)
    {
        if (crosshair != null)
        {
            crosshair.Rect.AnchoredPosition = canvasPoint;
        }
    }

    /// <summary>Raises or lowers the scope; the agent and its gun would fill the scope's view, so the main camera skips them.</summary>
    private void toggleScope(bool isOn)
    {
        CameraControl.instance?.toggleSniperCam(isOn);
        var camera = Camera.main;
        if (camera != null)
        {
            // Raising clears the hidden layers' bits and lowering sets them: mask 111 with hidden
            // 110 becomes 001, then 111 again.
            camera.CullingMask = isOn ? camera.CullingMask & ~hiddenWhileScoped : camera.CullingMask | hiddenWhileScoped;
        }
        sniperScopeOverlay?.SetActive(isOn);
        isSniperScopeJustChanged = true;
        isScopeSightOn = isOn;
    }

    private void recentreAfterScopeChange()
    {
        // Going up, the pointer starts at the screen centre; coming down, it goes where
        // worldPointer appears on screen, so the aim stays on the same spot. setScreenPoint clamps
        // either to the sniper band.
        if (isScopeSightOn)
        {
            setScreenPoint(screenCenter.X, screenCenter.Y);
        }
        else if (worldPointer != null && Camera.main is { } camera)
        {
            var onScreen = camera.WorldToScreenPoint(worldPointer.Position);
            setScreenPoint(onScreen.X, onScreen.Y);
        }
        isSniperScopeJustChanged = false;
    }
}
