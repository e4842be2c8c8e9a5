/*
 * Checks how CameraControl switches, times and tunes its virtual cameras. Each test builds a
 * CameraRig, calls the control as the game would, runs frames on the headless host and compares
 * the live camera, its settings or the number of active shots. Most limits are frame counts at 60
 * per second, set a little before and after the moment a change is due. Tests that slow
 * Time.timeScale show which returns run on real time.
 */
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.LevelCamera;

public sealed class CameraControlTests
{
    /// <summary>
    /// t is a tenth of the seconds since the last critical. A hit 2 s later gives 0.2, so 0.3 + 0.9
    /// * 0.2 = 0.48 s and a field of view of 50 - 30 * 0.2 = 44. After 30 s t is 3, but the
    /// duration stops at 1.2. A secondAfter of -1 means there is no second hit.
    /// </summary>
    [Theory]
    // first critical at, second after      t of the second    duration
    [InlineData(30f, -1f, 3f, 1.2f)]
    [InlineData(30f, 2f, 0.2f, 0.48f)]
    [InlineData(30f, 0f, 0f, 0.3f)]
    public void ACriticalCloseUpLastsLongerTheLongerSinceTheLastOne(float firstAt, float secondAfter, float t, float duration)
    {
        using var rig = new CameraRig();
        rig.Control.startFocusOnCurrentPlayerBody();
        rig.Host.RunUntil(() => Time.timeSinceLevelLoad >= firstAt, 3000);
        var first = rig.Control.focusOnCritHit(rig.Enemy);
        var seconds = first;
        if (secondAfter >= 0f)
        {
            rig.Host.RunUntil(() => Time.timeSinceLevelLoad >= firstAt + secondAfter, 3000);
            seconds = rig.Control.focusOnCritHit(rig.Enemy);
        }
        Assert.Equal(duration, seconds, 2);
        Assert.Equal(Engine.Mathematics.Mathx.Lerp(50f, 20f, t), rig.Control.critCam!.FieldOfView, 2);
        // The close-up replaces the game camera, so one goes on as the other goes off.
        Assert.True(rig.Control.critCam.GameObject.ActiveSelf);
        Assert.False(rig.Control.gameCam!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCloseUpFramesTheEnemyAtTheCrosshairAndReturnsInRealTimeUnderSlowMotion()
    {
        using var rig = new CameraRig();
        rig.Control.startFocusOnCurrentPlayerBody();
        rig.Host.RunUntil(() => Time.timeSinceLevelLoad >= 30f, 3000);
        rig.Input.at = new Vector2(180f, 1080f);
        var duration = rig.Control.focusOnCritHit(rig.Enemy);
        Time.timeScale = 0.2f;
        // The crosshair is in pixels on a 720 by 1440 screen: 180 / 720 = 0.25 across. ScreenY
        // runs down from the top while pixels count up from the bottom, so 1 - 1080 / 1440 is also
        // 0.25.
        Assert.Equal(0.25f, rig.Control.critCam!.ScreenX, 3);
        Assert.Equal(0.25f, rig.Control.critCam.ScreenY, 3);
        rig.Host.RunFrames(2);
        var screen = rig.Main.WorldToScreenPoint(rig.Enemy.Transform.Position);
        Assert.Equal(180f, screen.X, 0);
        Assert.Equal(1080f, screen.Y, 0);

        // A hit at 30 s lasts 1.2 s, or 72 frames. With the 2 frames above, this stops at 68,
        // still on the close-up; 6 more reach 74, past its end. In scaled time it would take 360
        // frames.
        rig.Host.RunFrames((int)(duration * 60f) - 6);
        Assert.Same(rig.Control.critCam, rig.Live);
        rig.Host.RunFrames(6);
        Assert.Same(rig.Control.gameCam, rig.Live);
        Assert.Equal(1, rig.ActiveShots());
    }

    [Fact]
    public void TheBossCameraReturnsInRealTimeToo()
    {
        using var rig = new CameraRig();
        rig.Control.startFocusOnCurrentPlayerBody();
        Time.timeScale = 0.2f;
        rig.Control.playBossCam(1f);
        // One real second is 60 frames, so the boss shot must hold at 55 and be gone at 62,
        // although only a fifth of that time passes in the game.
        rig.Host.RunFrames(55);
        Assert.Same(rig.Control.bossCam, rig.Live);
        rig.Host.RunFrames(7);
        Assert.Same(rig.Control.gameCam, rig.Live);
        Assert.Equal(1, rig.ActiveShots());
    }

    [Fact]
    public void CrouchingMidTweenRestartsFromTheCurrentOffset()
    {
        using var rig = new CameraRig();
        rig.Control.startFocusOnCurrentPlayerBody();
        var cam = rig.Control.gameCam!;
        var stand = new Vector3(0.8f, 3f, -6f);
        var crouch = stand + new Vector3(0f, -0.35f, 0.47f);
        Assert.Equal(stand, rig.Control.FollowOffsetStand);
        Assert.Equal(crouch, rig.Control.FollowOffsetCrouch);

        rig.Control.IsCrouchingCamAngle = true;
        rig.Host.RunFrames(15);
        // Compared without a tolerance, so the tween has to finish on the target itself within 15
        // frames.
        Assert.Equal(crouch, cam.FollowOffset);
        rig.Control.IsCrouchingCamAngle = false;
        rig.Host.RunFrames(6);
        var midway = cam.FollowOffset;
        Assert.True(midway.Y > crouch.Y && midway.Y < stand.Y);

        rig.Control.IsCrouchingCamAngle = true;
        // Setting the flag must not move the camera by itself; the offset first changes on the
        // next frame, starting from midway and not from the stand offset.
        Assert.Equal(midway, cam.FollowOffset);
        rig.Host.RunFrames(1);
        Assert.True(cam.FollowOffset.Y < midway.Y, "the new tween starts where the old one was");
        rig.Host.RunFrames(15);
        Assert.Equal(crouch, cam.FollowOffset);
    }

    [Fact]
    public void TheCrouchAngleTweenAllocatesNothingOnceWarm()
    {
        using var rig = new CameraRig();
        rig.Control.startFocusOnCurrentPlayerBody();
        void DuckAndStand(int times)
        {
            for (var i = 0; i < times; i++)
            {
                rig.Control.IsCrouchingCamAngle = true;
                // Waits of 0 to 19 frames cut the tween off at different points, from a flip with
                // no frame between to one that has finished.
                rig.Host.RunFrames(i % 20);
                rig.Control.IsCrouchingCamAngle = false;
                rig.Host.RunFrames(3);
            }
        }

        // Twenty rounds go through each wait length once, so first-use allocations happen before
        // the measured forty.
        DuckAndStand(20);
        // Counts only this thread's allocations, so the frames have to run on the test's thread to
        // be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        DuckAndStand(40);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AStepWithAStateNameWaitsForItsCameraEventHoweverLong()
    {
        using var rig = new CameraRig();
        var first = CameraRig.Shot("intro1", 40f);
        var second = CameraRig.Shot("intro2", 40f);
        var holder = new GameObject("script").AddComponent<FinishCounter>();
        // Has a state name and no duration, so only the matching event may end it; the second step
        // ends by time.
        var waiting = new cameraSet { cam = first, stateName = "truckArrived" };
        waiting.onFinish.AddCall(holder, nameof(FinishCounter.Count));
        rig.Control.introCamSets = new[] { waiting, new cameraSet { cam = second, duration = 0.5f } };
        rig.Control.StartRoutine(rig.Control.playIntroCams());

        GameEventBus.instance!.dispatchEvent(GameEvent.CAMERA_EVENT, "somethingElse");
        // Ten seconds with only a wrong event name sent: the step must neither time out nor call
        // onFinish.
        rig.Host.RunFrames(600);
        Assert.Same(first, rig.Live);
        Assert.Equal(0, holder.Calls);
        GameEventBus.instance.dispatchEvent(GameEvent.CAMERA_EVENT, "truckArrived");
        rig.Host.RunFrames(3);
        Assert.Equal(1, holder.Calls);
        Assert.Same(second, rig.Live);
        Assert.False(first.GameObject.ActiveSelf);
        // The second step lasts 0.5 s, about 30 frames, so by now the intro has handed over to the
        // game camera.
        rig.Host.RunFrames(40);
        Assert.Same(rig.Control.gameCam, rig.Live);
        Assert.False(second.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A target for onFinish, which calls it by method name; the count tells one call from repeated
    /// ones.
    /// </summary>
    public sealed class FinishCounter : Behaviour
    {
        public int Calls;

        public void Count() => Calls++;
    }

    [Fact]
    public void ASecondPlayerWithoutACameraGetsACopyAndTheFirstGetsItsOwnBack()
    {
        using var rig = new CameraRig();
        var first = rig.Agent;
        rig.Control.startFocusOnCurrentPlayerBody();
        Assert.Same(rig.Control.gameCam, rig.Control.CurrentGameCam);
        Assert.NotNull(rig.Control.gameCam!.GetComponent<CameraImpulseListener>());

        // Make also sets PlayerController.instance, so the next focus call works for Sam.
        var second = AgentDouble.Make("Sam", new Vector3(5f, 0f, 0f));
        rig.Control.startFocusOnCurrentPlayerBody();
        var copy = rig.Control.CurrentGameCam!;
        Assert.NotSame(rig.Control.gameCam, copy);
        Assert.Same(second.bodyTarget, copy.Follow);
        Assert.Equal(rig.Control.gameCam.FollowOffset, copy.FollowOffset);
        Assert.False(rig.Control.gameCam.GameObject.ActiveSelf);
        rig.Host.RunFrames(1);
        Assert.Same(copy, rig.Live);

        PlayerController.instance = first;
        rig.Control.startFocusOnCurrentPlayerBody();
        // The first agent gets the camera it had before, not another copy, and the copy is only
        // switched off.
        Assert.Same(rig.Control.gameCam, rig.Control.CurrentGameCam);
        Assert.False(copy.GameObject.ActiveSelf);
        rig.Host.RunFrames(1);
        Assert.Same(rig.Control.gameCam, rig.Live);
    }

    [Fact]
    public void AnAgentThatIsAlreadyCrouchedGetsTheCrouchAngleOnItsCamera()
    {
        using var rig = new CameraRig();
        rig.Agent.crouching = true;
        rig.Control.startFocusOnCurrentPlayerBody();
        rig.Host.RunFrames(20);
        Assert.Equal(rig.Control.FollowOffsetCrouch, rig.Control.gameCam!.FollowOffset);
        var second = AgentDouble.Make("Sam", Vector3.One);
        second.crouching = true;
        rig.Control.startFocusOnCurrentPlayerBody();
        // Read before a frame runs: the handover puts the first agent's camera back on the stand
        // offset at once, while the copy has the next 20 frames to reach the crouch.
        Assert.Equal(rig.Control.FollowOffsetStand, rig.Control.gameCam.FollowOffset);
        rig.Host.RunFrames(20);
        Assert.Equal(rig.Control.FollowOffsetCrouch, rig.Control.CurrentGameCam!.FollowOffset);
    }

    [Fact]
    public void TheHitShakeEndsExactlyOnTheGameGainsAndANewHitStartsOver()
    {
        using var rig = new CameraRig();
        var cam = rig.Control.gameCam!;
        rig.Control.shakeOnHit();
        Assert.Equal(0.4f, cam.NoiseAmplitudeGain);
        Assert.Equal(300f, cam.NoiseFrequencyGain);
        rig.Host.RunFrames(30);
        // The amplitude climbs from 0.4 towards the 0.5 the rig gave the game camera, so halfway
        // it lies strictly between them.
        Assert.True(cam.NoiseAmplitudeGain is > 0.4f and < 0.5f);
        rig.Control.shakeOnHit();
        Assert.Equal(300f, cam.NoiseFrequencyGain);
        rig.Host.RunFrames(8);
        // The frequency is still at its peak 8 frames after the new hit, so it does not begin to
        // fall straight away.
        Assert.Equal(300f, cam.NoiseFrequencyGain);
        rig.Host.RunFrames(80);
        // No tolerance here: the shake must end on the very gains it started from, or repeated
        // hits would make them drift.
        Assert.Equal(0.5f, cam.NoiseAmplitudeGain);
        Assert.Equal(1f, cam.NoiseFrequencyGain);
    }

    [Fact]
    public void TheComboZoomJumpsAndComesBackOverItsTime()
    {
        using var rig = new CameraRig();
        var cam = rig.Control.gameCam!;
        rig.Control.focusOnComboHit(0.8f);
        // The zoom takes 10 degrees times the argument off 50, so 0.8 gives 42, and the argument
        // is also the seconds it takes to return. After 24 frames, half of 0.8 s, it is back to
        // 46.
        Assert.Equal(42f, cam.FieldOfView, 3);
        rig.Host.RunFrames(24);
        Assert.Equal(46f, cam.FieldOfView, 0);
        rig.Control.focusOnComboHit(1f);
        // The jump counts from the base of 50 and not from the 46 reached, which would give 36.
        Assert.Equal(40f, cam.FieldOfView, 3);
        rig.Host.RunFrames(61);
        Assert.Equal(50f, cam.FieldOfView);
    }

    [Fact]
    public void TogglesKeepExactlyOneShotOn()
    {
        using var rig = new CameraRig();
        var c = rig.Control;
        c.startFocusOnCurrentPlayerBody();
        c.toggleSniperCam(true);
        // Switching on what is already on must leave the count of active shots at one.
        c.toggleSniperCam(true);
        Assert.True(c.sniperCam!.GameObject.ActiveSelf);
        Assert.Equal(1, rig.ActiveShots());
        c.toggleSniperCam(false);
        c.toggleSuperComboCam(true);
        Assert.Equal(1, rig.ActiveShots());
        c.toggleSuperComboCam(false);
        c.focusOnSuperComboHit(rig.Enemy);
        Assert.Same(rig.Enemy.Transform, c.focusCam!.LookAt);
        Assert.Equal(1, rig.ActiveShots());
        // Without a target the close-up ends and the game camera comes back.
        c.focusOnSuperComboHit(null);
        Assert.True(c.gameCam!.GameObject.ActiveSelf);
        Assert.Equal(1, rig.ActiveShots());
    }

    [Fact]
    public void TheDummyIsFollowedOnceTheAgentIsInPosition()
    {
        using var rig = new CameraRig();
        var c = rig.Control;
        c.startFocusOnCurrentPlayerBody();
        c.startFocusOnCurrentPlayerDummy();
        var dummy = rig.Agent.PositionDummy;
        // The switch reaches beyond the live camera: the close-up shots have to track the dummy
        // too, or they would still frame the body.
        Assert.Same(dummy, c.gameCam!.Follow);
        Assert.Same(dummy, c.gameCam.LookAt);
        Assert.Same(dummy, c.critCam!.Follow);
        Assert.Same(dummy, c.focusCam!.Follow);
        Assert.Same(dummy, c.superComboCam!.LookAt);
    }

    [Fact]
    public void DrawDistancesGoByLayerAndTheLooksSwitchOnTheMainCamera()
    {
        using var rig = new CameraRig();
        var d = rig.Main.LayerCullDistances;
        // 120, 250 and 40 are the rig's farClipFar, farClipAlways and farClipNear; the enemies'
        // 300 equals the main camera's FarClip.
        Assert.Equal(120f, d[Layers.NameToLayer("background")]);
        Assert.Equal(250f, d[Layers.NameToLayer("environmentBG")]);
        Assert.Equal(40f, d[Layers.NameToLayer("frontground")]);
        Assert.Equal(300f, d[Layers.NameToLayer("enemies")]);
        var dof = rig.Main.GetComponent<DepthOfFieldFilter>()!;
        Assert.False(dof.Enabled);

        rig.Control.toggleLoseCamEffect(true);
        rig.Control.toggleMangaFlashCamEffect(true);
        Assert.True(rig.Main.GetComponent<GreyscaleFilter>()!.Enabled);
        Assert.True(rig.Main.GetComponent<ComicFlashFilter>()!.Enabled);
        rig.Control.toggleLoseCamEffect(false);
        Assert.False(rig.Main.GetComponent<GreyscaleFilter>()!.Enabled);

        rig.Control.playWinCam();
        Assert.True(dof.Enabled);
        Assert.True(rig.Control.winCam!.GameObject.ActiveSelf);
        rig.Host.RunFrames(45);
        // Half of the final 6 after 45 frames, so the blur builds up over about 90 and is complete
        // at 105.
        Assert.Equal(3f, dof.MaxBlurSize, 1);
        rig.Host.RunFrames(60);
        Assert.Equal(6f, dof.MaxBlurSize);
    }
}
