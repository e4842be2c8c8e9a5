/*
 * Checks how a scripted finger turns into pointer movement and into requests to stand or crouch.
 * Movement counts only once a touch has become long, so the drag tests hold with LongTouch first
 * and then call Drag. AimingAgent counts the requests and keeps the last lean, while the pointer
 * is read from the input controller.
 */
using System.Numerics;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Player.Input;

public sealed class TouchAndPointerTests
{
    private static readonly Vector2 Start = new(360f, 900f);

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.35f, true)]
    public void ATapJumpsThePointerOnReleaseWhileALongTouchStandsTheAgentUp(float seconds, bool isLong)
    {
        using var scene = new InputScene();
        var tapAt = new Vector2(150f, 700f);
        scene.Host.Finger.Hold(tapAt, seconds);
        // Stops 0.02 seconds before the finger lifts, when neither kind of touch may have moved
        // the pointer. RunFinger then plays the release.
        scene.Host.RunSeconds(seconds - 0.02f);
        Assert.Equal(Start, scene.Input.screenPointerPos);

        scene.Host.RunFinger();
        scene.Host.RunFrames(2);
        Assert.Equal(isLong ? Start : tapAt, scene.Input.screenPointerPos);
        Assert.Equal(isLong, scene.Agent.standUps > 0);
        Assert.Equal(isLong, scene.Agent.crouchDowns > 0);
    }

    [Fact]
    public void TheAgentIsAskedToStandEveryFrameOfALongTouchAndToCrouchEveryFrameAfter()
    {
        using var scene = new InputScene();
        scene.LongTouch(Start);
        var standing = scene.Agent.standUps;
        scene.Host.RunFrames(10);
        // Ten frames add exactly ten requests, so standing is asked for once a frame and not only
        // when the touch begins.
        Assert.Equal(standing + 10, scene.Agent.standUps);

        scene.Release();
        var crouching = scene.Agent.crouchDowns;
        scene.Host.RunFrames(5);
        Assert.Equal(crouching + 5, scene.Agent.crouchDowns);
        Assert.Equal(standing + 10, scene.Agent.standUps);

        // The super combo keeps the agent up.
        scene.Level.SetSuperCombo(true);
        crouching = scene.Agent.crouchDowns;
        scene.Host.RunFrames(5);
        Assert.Equal(crouching, scene.Agent.crouchDowns);
    }

    [Fact]
    public void AnAgentNotReadyToAimIsNeverRaisedByTouch()
    {
        using var scene = new InputScene();
        scene.Agent.ready = false;
        scene.LongTouch(Start);
        scene.Release();
        Assert.Equal(0, scene.Agent.standUps);
        // The release asks for no crouch either, so an agent that is not ready is left alone
        // altogether.
        Assert.Equal(0, scene.Agent.crouchDowns);
    }

    /// <summary>
    /// The canvas is 720 by 1440, so the upper limit 1296 is 90 percent of the height. The lower
    /// limit is 576 (40 percent) for the rifle and 144 (10 percent) for the sniper. The 600 pixel
    /// drags are long enough to overshoot each limit.
    /// </summary>
    [Theory]
    [InlineData(GunType.rifle, 0f, 600f, 360f, 1296f)]
    [InlineData(GunType.rifle, 0f, -600f, 360f, 576f)]
    [InlineData(GunType.rifle, 600f, 0f, 720f, 900f)]
    [InlineData(GunType.rifle, -600f, 0f, 0f, 900f)]
    [InlineData(GunType.sniper, 0f, 600f, 360f, 1296f)]
    [InlineData(GunType.sniper, 0f, -600f, 360f, 144f)]
    public void DraggingStopsAtTheEdgesOfTheWeaponsBand(GunType gun, float dx, float dy, float x, float y)
    {
        using var scene = new InputScene(gun);
        var from = new Vector2(360f, 700f);
        scene.LongTouch(from);
        scene.Drag(from + new Vector2(dx, dy));
        Assert.Equal(x, scene.Input.screenPointerPos.X, 2);
        Assert.Equal(y, scene.Input.screenPointerPos.Y, 2);
    }

    [Fact]
    public void FingerMovementBeforeTheLongTouchIsDroppedAndAfterItIsScaled()
    {
        using var scene = new InputScene();
        var from = new Vector2(300f, 700f);
        scene.Drag(from, from + new Vector2(20f, 0f));
        Assert.Equal(Start, scene.Input.screenPointerPos);
        scene.Host.RunSeconds(0.25f);
        scene.Drag(from + new Vector2(40f, -10f));
        // The first 20 pixels came before the touch was long and are lost. The remaining (20, -10)
        // is multiplied by 3.5, giving (70, -35).
        Assert.Equal(Start + new Vector2(70f, -35f), scene.Input.screenPointerPos);
    }

    /// <summary>
    /// The speed grows with the square of the distance from the centre. Halfway to the side the
    /// square is 0.25, so the speeds are 1 + 3.5 * 0.25 = 1.875 and 1 + 5.75 * 0.25 = 2.4375.
    /// </summary>
    [Theory]
    [InlineData(360f, 720f, 1f, 1f)]
    [InlineData(0f, 720f, 4.5f, 6.75f)]
    [InlineData(180f, 720f, 1.875f, 2.4375f)]
    public void TheScopeMovesSlowlyNearTheCentreAndFasterTowardTheEdges(float x, float y, float horizontal, float vertical)
    {
        using var scene = new InputScene(GunType.sniper);
        scene.Input.setScreenPoint(x, y);
        Assert.Equal(horizontal, scene.Input.speedCrossHairMoving(false), 3);
        Assert.Equal(vertical, scene.Input.speedCrossHairMoving(true), 3);
    }

    [Theory]
    [InlineData(100f, -1)]
    [InlineData(360f, 0)]
    [InlineData(600f, 1)]
    public void TheAgentLeansTowardTheThirdOfTheScreenTheCrosshairIsIn(float x, int side)
    {
        using var scene = new InputScene();
        var from = new Vector2(360f, 700f);
        scene.LongTouch(from);
        // Dividing by 3.5 undoes the drag scaling, so the crosshair lands on x: for 100 the finger
        // moves about -74.3 and the pointer -260. The thirds meet at 240 and 480.
        scene.Drag(from + new Vector2((x - Start.X) / 3.5f, 0f));
        scene.Drag(from + new Vector2((x - Start.X) / 3.5f, 1f));
        // The agent's bodySide starts at 99, so a 0 shows that the middle position was really
        // requested.
        Assert.Equal(side, scene.Agent.bodySide);
    }
}
