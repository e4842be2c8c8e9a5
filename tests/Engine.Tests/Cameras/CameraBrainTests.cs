/*
 * Checks how the camera brain picks one virtual camera and applies its shot to the main camera.
 * Tests place cameras with Virtual, change priority, activity, targets or shake, step the host,
 * then read CameraBrain.Of() or the main camera's transform and field of view. Selection goes by
 * priority first and latest activation second. The main camera is updated after LateUpdate, so at
 * least one frame must run before a change can be seen there.
 */
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    private static Camera MainCamera()
    {
        var go = new GameObject("main") { Tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// The zero FollowOffset makes the camera's own position the expected shot position. An
    /// inactive camera is switched off only after it is set up, and its later activation is what
    /// makes it the most recent.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 position, int priority = 10, bool active = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FollowOffset = Vector3.Zero;
        go.SetActive(active);
        return cam;
    }

    [Fact]
    public void MostRecentlyActivatedLiveCameraWinsAndSwitchingItOffFallsBack()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        var game = Virtual("game", new Vector3(1, 0, 0));
        var crit = Virtual("crit", new Vector3(2, 0, 0), active: false);
        var boss = Virtual("boss", new Vector3(3, 0, 0), active: false);
        host.RunFrames(1);
        Assert.Equal(new Vector3(1, 0, 0), main.Transform.Position);

        // Both come on before the same frame, so the order of these calls alone decides: boss is
        // later and wins. Switching cameras off then walks back through the earlier activations.
        crit.GameObject.SetActive(true);
        boss.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Same(boss, CameraBrain.Of().LiveCamera);
        Assert.Equal(new Vector3(3, 0, 0), main.Transform.Position);

        boss.GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.Same(crit, CameraBrain.Of().LiveCamera);
        crit.GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.Same(game, CameraBrain.Of().LiveCamera);
        Assert.Equal(new Vector3(1, 0, 0), main.Transform.Position);
    }

    [Fact]
    public void HigherPriorityBeatsRecency()
    {
        using var host = new HeadlessHost();
        MainCamera();
        // The second camera is created later and would win on recency, so only priority can
        // explain the result.
        var high = Virtual("high", Vector3.Zero, priority: 20);
        Virtual("later", Vector3.One, priority: 10);
        host.RunFrames(1);
        Assert.Same(high, CameraBrain.Of().LiveCamera);
    }

    /// <summary>
    /// Moves the target at the last scripted moment of the frame. A camera that read it any earlier
    /// would follow the old position at the origin.
    /// </summary>
    private sealed class LateMover : Behaviour
    {
        public Vector3 To;
        protected override void LateUpdate() => Transform.Position = To;
    }

    [Fact]
    public void FollowOffsetTurnsWithTheTargetsYawAndIsReadAfterLateUpdate()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        var target = new GameObject("agent");
        target.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        var mover = target.AddComponent<LateMover>();
        mover.To = new Vector3(5, 0, 0);
        var cam = Virtual("game", Vector3.Zero);
        cam.Follow = target.Transform;
        cam.FollowOffset = new Vector3(0.5f, 1.5f, -3f);
        host.RunFrames(1);
        // Facing +X, "behind" is -X and "right" is -Z.
        var p = main.Transform.Position;
        // The target stands at X = 5. Three units behind it give 5 - 3 = 2, and half a unit to its
        // right gives Z = -0.5; without the late move X would be -3.
        Assert.Equal(2f, p.X, 3);
        Assert.Equal(1.5f, p.Y, 3);
        Assert.Equal(-0.5f, p.Z, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.7f)]
    [InlineData(0.8f, 0.2f)]
    public void LookAtTargetIsFramedAtTheScreenPosition(float screenX, float screenY)
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        var target = new GameObject("enemy");
        target.Transform.Position = new Vector3(2, 1, 15);
        var cam = Virtual("crit", new Vector3(0, 1.6f, 0));
        cam.LookAt = target.Transform;
        cam.ScreenX = screenX;
        cam.ScreenY = screenY;
        cam.FieldOfView = 30f;
        host.RunFrames(1);
        Assert.Equal(30f, main.FieldOfView);
        var screen = main.WorldToScreenPoint(target.Transform.Position);
        // Screen positions are fractions of a 720 by 1440 view. ScreenY counts down from the top
        // while WorldToScreenPoint counts up from the bottom, hence the flip: 0.7 becomes 0.3 *
        // 1440 = 432. Precision 0 compares whole pixels.
        Assert.Equal(screenX * 720f, screen.X, 0);
        Assert.Equal((1f - screenY) * 1440f, screen.Y, 0);
    }

    [Fact]
    public void NoiseGainsShakeTheShotAndZeroGainHoldsItStill()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        var cam = Virtual("game", Vector3.Zero);
        cam.NoiseAmplitudeGain = 0f;
        host.RunFrames(10);
        Assert.Equal(Quaternion.Identity, main.Transform.WorldRotation);
        cam.NoiseAmplitudeGain = 0.4f;
        cam.NoiseFrequencyGain = 300f;
        // Collects the distinct rotations of ten frames. More than five shows that the shot keeps
        // moving instead of jumping to one offset, and the two-degree bound keeps the shake small.
        var seen = new HashSet<Quaternion>();
        for (var i = 0; i < 10; i++)
        {
            host.RunFrames(1);
            seen.Add(main.Transform.WorldRotation);
        }
        Assert.True(seen.Count > 5);
        Assert.All(seen, q => Assert.True(Rotation.Angle(Quaternion.Identity, q) < 2f));
    }

    [Fact]
    public void ImpulsesShakeOnlyListeningCamerasAndDieAway()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        var cam = Virtual("game", Vector3.Zero);
        var source = new GameObject("gun").AddComponent<CameraImpulseSource>();
        host.RunFrames(1);
        // No camera has a listener yet, so this impulse must leave the shot where it is.
        source.GenerateImpulse(1f);
        host.RunFrames(3);
        Assert.Equal(Vector3.Zero, main.Transform.Position);

        cam.GameObject.AddComponent<CameraImpulseListener>();
        source.GenerateImpulse(5f);
        host.RunFrames(3);
        Assert.NotEqual(Vector3.Zero, main.Transform.Position);
        // The shake has to end completely: the position must equal zero exactly, not merely
        // approach it.
        host.RunFrames(30);
        Assert.Equal(Vector3.Zero, main.Transform.Position);
    }

    [Fact]
    public void CloneCopiesSettingsAndTargetsAndStaysOff()
    {
        using var host = new HeadlessHost();
        MainCamera();
        var target = new GameObject("agent").Transform;
        var cam = Virtual("game", Vector3.Zero);
        cam.Follow = target;
        cam.FollowOffset = new Vector3(1, 2, 3);
        cam.FieldOfView = 42f;
        host.RunFrames(1);
        // The copy shares the original's target but starts inactive, so cloning can't take over
        // the shot. With equal priority, activating it later makes it the most recent camera and
        // thus the live one.
        var copy = cam.Clone();
        Assert.NotSame(cam, copy);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Same(target, copy.Follow);
        Assert.Equal(new Vector3(1, 2, 3), copy.FollowOffset);
        Assert.Equal(42f, copy.FieldOfView);
        Assert.Same(cam, CameraBrain.Of().LiveCamera);
        copy.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Same(copy, CameraBrain.Of().LiveCamera);
    }

    [Fact]
    public void ASwitchBlendsInRealTimeOverTheNewCamerasBlendAndACutIsImmediate()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        Virtual("game", Vector3.Zero);
        var crit = Virtual("crit", new Vector3(10, 0, 0), active: false);
        crit.BlendIn = 0.5f;
        crit.FieldOfView = 20f;
        host.RunFrames(1);
        // Slowed time tells the two clocks apart. Fifteen frames are 0.25 real seconds, half of
        // the 0.5 second blend, but only 0.05 scaled seconds, which would leave the camera near
        // its start.
        Time.timeScale = 0.2f;
        crit.GameObject.SetActive(true);
        host.RunFrames(15);
        Assert.True(CameraBrain.Of().IsBlending);
        // Halfway from 0 to 10 is 5, and a field of view of 35 is midway between the first
        // camera's 50 and the new one's 20.
        Assert.Equal(5f, main.Transform.Position.X, 1);
        Assert.Equal(35f, main.FieldOfView, 1);
        host.RunFrames(15);
        Assert.False(CameraBrain.Of().IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), main.Transform.Position);
        Assert.Equal(20f, main.FieldOfView);

        // The blend time belongs to the camera being switched to. "game" has no BlendIn set, so
        // the return is a cut and completes within one frame.
        crit.GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.Equal(Vector3.Zero, main.Transform.Position);
    }
}
