/*
 * Moves the crosshair of a camera rig and reads how far the sniper aim point has travelled from
 * its starting local position. The order matters in both tests: the aim is assigned before the
 * first frame, the scope is raised, and only then is the input point set and time allowed to pass.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Tests.Player.LevelCamera;

/// <summary>The raised scope turns toward where the crosshair is pushed, holds still near the centre and stops at its range.</summary>
public sealed class ScopePanTests
{
    [Theory]
    [InlineData(360f, 720f, 0f, 0f)]
    [InlineData(380f, 740f, 0f, 0f)]
    [InlineData(720f, 720f, 1f, 0f)]
    [InlineData(0f, 720f, -1f, 0f)]
    [InlineData(360f, 1296f, 0f, 1f)]
    public void TheAimPointTravelsTheWayTheCrosshairIsPushed(float x, float y, float sideways, float up)
    {
        using var rig = new CameraRig();
        var aim = new GameObject("sniperAim").Transform;
        aim.LocalPosition = new Vector3(0f, 1.2f, 17f);
        rig.Control.sniperAim = aim;
        rig.Host.RunFrames(1);
        rig.Control.toggleSniperCam(true);
        rig.Input.at = new Vector2(x, y);
        rig.Host.RunFrames(30);

        var moved = aim.LocalPosition - new Vector3(0f, 1.2f, 17f);
        // Only the direction is compared. Rounding to three decimals first turns a drift below
        // 0.0005 into zero, so it does not count as movement.
        Assert.Equal(MathF.Sign(sideways), MathF.Sign(MathF.Round(moved.X, 3)));
        Assert.Equal(MathF.Sign(up), MathF.Sign(MathF.Round(moved.Y, 3)));
        Assert.Equal(0f, moved.Z);
    }

    [Fact]
    public void TheScopeStopsAtItsRangeAndLoweringItBringsTheAimHome()
    {
        using var rig = new CameraRig();
        var aim = new GameObject("sniperAim").Transform;
        aim.LocalPosition = new Vector3(0f, 1.2f, 17f);
        rig.Control.sniperAim = aim;
        rig.Host.RunFrames(1);
        rig.Control.toggleSniperCam(true);
        rig.Input.at = new Vector2(720f, 720f);
        // Far more frames than the 30 used for direction, so the aim has time to reach its limit
        // and be held there.
        rig.Host.RunFrames(600);
        Assert.Equal(rig.Control.scopePanRange.X, aim.LocalPosition.X, 3);

        rig.Control.toggleSniperCam(false);
        rig.Host.RunFrames(1);
        Assert.Equal(new Vector3(0f, 1.2f, 17f), aim.LocalPosition);
    }
}
