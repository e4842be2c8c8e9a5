/*
 * Answers hits by switching cameras or by changing the field of view and noise of the one in use.
 * Each shot turns the current game camera off through swap or directly, and either a timed routine
 * or a second call with the opposite argument brings it back. The routine handles let a repeated
 * effect stop its earlier run before starting again. The resting values they return to, gameCamFOV
 * and gameShakingParams, are read in Start, so Start must have run first.
 */
using System.Collections;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Timing;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Player;

// Shots that answer the fight: the critical close-up, the combo zoom, the super-combo cameras and the hit shake.
public partial class CameraControl
{
    public const float HitShakeReturnSeconds = 1f;

    private RoutineHandle? fovTween;
    private RoutineHandle? hitShake;
    private RoutineHandle? critReturn;
    private RoutineHandle? bossReturn;

    /// <summary>
    /// Returns how long the close-up lasts, in seconds, even when there is no critical camera to
    /// show it.
    /// </summary>
    public virtual float focusOnCritHit(IShootableMan enemy)
    {
        var now = Time.timeSinceLevelLoad;
        // The longer since the last critical hit, the stronger the shot: with the default 10 s
        // span, a hit 4 s later gives t = 0.4 and a duration of 0.3 + 0.9 * 0.4 = 0.66 s. The
        // first hit is measured from time zero of the level.
        var t = (now - timeLastCritHit) / maxTimeSinceLastCrit;
        Level.LevelController.instance?.onCRITShot(t);
        var duration = Mathx.Lerp(minDurationTimeSlow, maxDurationTimeSlow, t);
        if (critCam == null)
        {
            timeLastCritHit = now;
            return duration;
        }
        critCam.LookAt = enemy.TargetRef;
        critCam.FieldOfView = Mathx.Lerp(gameCamFOV, critFOV, t);
        if (critCamComposer != null && InputController.instance is { } input)
        {
            var crosshair = input.crosshairPos;
            // Puts the enemy where the crosshair is, as a share of the screen. Y is flipped: a
            // crosshair at 0 becomes 1.
            critCamComposer.ScreenX = crosshair.X / Screen.width;
            critCamComposer.ScreenY = 1f - crosshair.Y / Screen.height;
        }
        critCam.GameObject.SetActive(true);
        currentGameCam?.GameObject.SetActive(false);
        timeLastCritHit = now;
        // A later close-up replaces an earlier one's return, so an old timer cannot cut into a later shot.
        StopRoutine(critReturn);
        critReturn = StartRoutine(returnAfter(critCam, duration));
        return duration;
    }

    public virtual void focusOnSuperComboHit(IShootableMan? enemy)
    {
        if (focusCam == null)
        {
            return;
        }
        // A null enemy is the signal to end the shot and go back to the game camera.
        if (enemy != null)
        {
            focusCam.LookAt = enemy.TargetRef;
            swap(currentGameCam, focusCam);
        }
        else
        {
            swap(focusCam, currentGameCam);
        }
    }

    public virtual void focusOnComboHit(float time)
    {
        if (gameCam == null)
        {
            return;
        }
        // The argument sets both the strength of the zoom and the seconds it takes to wear off.
        // With a resting view of 50 and increments of 0 and -10, 0.5 jumps to 45 and eases back to
        // 50 in half a second.
        var target = Mathx.Lerp(gameCamFOV + minFOVIncrement, gameCamFOV + maxFOVIncrement, time);
        StopRoutine(fovTween);
        gameCam.FieldOfView = target;
        fovTween = StartRoutine(tweenFieldOfView(gameCam, target, gameCamFOV, time));
    }

    private static IEnumerator tweenFieldOfView(VirtualCamera cam, float from, float to, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.deltaTime)
        {
            cam.FieldOfView = Mathx.Lerp(from, to, elapsed / seconds);
            yield return null;
        }
        // Lands on the exact end value, and at once when seconds is zero, since the loop is then
        // skipped.
        cam.FieldOfView = to;
    }

    public virtual void toggleSuperComboCam(bool isOn)
    {
        if (isOn)
        {
            swap(currentGameCam, superComboCam);
        }
        else
        {
            swap(superComboCam, currentGameCam);
        }
    }

    public virtual void playBossCam(float duration)
    {
        swap(currentGameCam, bossCam);
        if (bossCam != null)
        {
            StopRoutine(bossReturn);
            bossReturn = StartRoutine(returnAfter(bossCam, duration));
        }
    }

    public virtual void toggleSniperCam(bool isOn)
    {
        // A repeated call with the same value must not switch cameras again. The flag also tells
        // LateUpdate whether to pan the aim point or hold it at home.
        if (isOn == isScopeOn)
        {
            return;
        }
        isScopeOn = isOn;
        if (isOn)
        {
            swap(currentGameCam, sniperCam);
        }
        else
        {
            swap(sniperCam, currentGameCam);
        }
    }

    public virtual void shakeOnHit()
    {
        if (camShaking == null)
        {
            return;
        }
        StopRoutine(hitShake);
        hitShake = StartRoutine(shake(camShaking));
    }

    /// <summary>
    /// Holds the hit noise for hitDuration, then fades to the resting noise. The fade aims at the
    /// values stored in Start, not at the camera's present ones, so a shake restarted halfway still
    /// ends at rest.
    /// </summary>
    private IEnumerator shake(VirtualCamera cam)
    {
        cam.NoiseAmplitudeGain = hitShakingParams.X;
        cam.NoiseFrequencyGain = hitShakingParams.Y;
        yield return hitDuration;
        for (var elapsed = 0f; elapsed < HitShakeReturnSeconds; elapsed += Time.deltaTime)
        {
            var t = elapsed / HitShakeReturnSeconds;
            cam.NoiseAmplitudeGain = Mathx.Lerp(hitShakingParams.X, gameShakingParams.X, t);
            cam.NoiseFrequencyGain = Mathx.Lerp(hitShakingParams.Y, gameShakingParams.Y, t);
            yield return null;
        }
        cam.NoiseAmplitudeGain = gameShakingParams.X;
        cam.NoiseFrequencyGain = gameShakingParams.Y;
    }

    private IEnumerator returnAfter(VirtualCamera shot, float seconds)
    {
        // Waits in real seconds, so slowed game time does not stretch the shot.
        yield return new WaitForSecondsRealtime(seconds);
        // currentGameCam is read only now, so a player change during the shot brings back the new
        // player's camera.
        swap(shot, currentGameCam);
    }
}
