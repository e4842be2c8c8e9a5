/*
 * Checks the aim assist, the crosshair's look, the sniper scope and the snap ring. Each test
 * builds its own InputScene, places targets at canvas points or changes the agent, level or
 * weapon, and runs frames so that the input controller can react. The results are then read from
 * the controller's crosshair position, its last ray hit and the look it gave the crosshair.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Input;

public sealed class AimingTests
{
    /// <summary>
    /// Where the pointer rests when a scene starts. Enemies are placed at offsets from it, so an
    /// offset's length is the distance the snap rule compares with its radius.
    /// </summary>
    private static readonly Vector2 Pointer = new(360f, 900f);

    /// <summary>
    /// Enemies are placed by turning a canvas point into a ray and then a world position, so the
    /// way back to the canvas can differ by rounding. Half a pixel is allowed for that.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, "expected " + expected + ", got " + actual);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TheCrosshairSnapsToTheNearerExposedEnemyAndNeverToOneInCover(bool nearerInCover, int expected)
    {
        using var scene = new InputScene(snapRadius: 100f);
        // The distances are 30, 60 and 80, inside the radius of 100. The nearest is in cover in
        // both cases, so the one at 60 wins, or the one at 80 once that is covered too.
        var points = new[] { Pointer + new Vector2(30f, 0f), Pointer + new Vector2(-60f, 0f), Pointer + new Vector2(0f, 80f) };
        scene.Enemy(points[0], inCover: true);
        scene.Enemy(points[1], inCover: nearerInCover);
        scene.Enemy(points[2]);
        scene.Host.RunFrames(2);
        Near(points[expected], scene.Input.crosshairPos);
    }

    /// <summary>
    /// With a weapon radius of 100, an enemy at 150 is reached only in the super combo, one at 90
    /// without it, and one at 210 not even with it.
    /// </summary>
    [Theory]
    [InlineData(150f, false, false)]
    [InlineData(150f, true, true)]
    [InlineData(90f, false, true)]
    [InlineData(210f, true, false)]
    public void TheSnapDistanceIsTheWeaponsOrTwoHundredPixelsDuringTheSuperCombo(float away, bool superCombo, bool snaps)
    {
        using var scene = new InputScene(snapRadius: 100f);
        var at = Pointer + new Vector2(0f, away);
        scene.Enemy(at);
        scene.Level.SetSuperCombo(superCombo);
        scene.Host.RunFrames(2);
        Near(snaps ? at : Pointer, scene.Input.crosshairPos);
    }

    [Fact]
    public void AnAgentThatCannotAimGetsNoAssistAnInactiveLookAndAHiddenRing()
    {
        using var scene = new InputScene();
        // At 20 pixels the enemy is well inside the default radius of 100, so a crosshair that
        // stays put can only be due to the agent not being ready.
        scene.Enemy(Pointer + new Vector2(20f, 0f));
        scene.Agent.ready = false;
        scene.Host.RunFrames(2);
        Near(Pointer, scene.Input.crosshairPos);
        Assert.Equal(CrosshairState.inactive, scene.Crosshair.ColorState);
        Assert.Equal(0f, scene.SnapRing.Color.A);

        scene.Agent.ready = true;
        scene.Host.RunFrames(1);
        Assert.True(scene.SnapRing.Color.A > 0f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AnAgentDuckedOrReloadingOnAnEnemyShowsTheInactiveLookNotAStaleLock(bool crouched, bool reloading)
    {
        using var scene = new InputScene(snapRadius: 100f, timeContinueShoot: 1f);
        scene.Enemy(Pointer);
        scene.Host.RunFrames(2);
        Assert.Equal(CrosshairState.locked, scene.Crosshair.ColorState);

        // Still ready to aim and still over the enemy, but the agent cannot fire from there.
        scene.Agent.crouched = crouched;
        scene.Agent.Reloading = reloading;
        // One frame is far less than the 1 second the weapon lets a lock linger, so the inactive
        // look has to override a lock that has not run out.
        scene.Host.RunFrames(1);
        Assert.Equal(CrosshairState.inactive, scene.Crosshair.ColorState);
        Assert.Equal(0f, scene.SnapRing.Color.A);

        scene.Agent.crouched = false;
        scene.Agent.Reloading = false;
        scene.Host.RunFrames(1);
        Assert.Equal(CrosshairState.locked, scene.Crosshair.ColorState);
    }

    /// <summary>
    /// While the crosshair stays snapped the lock lasts for the weapon's timeContinueShoot, here 1
    /// second; without a snap it lasts 0.4 seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.4f)]
    public void TheLockLingersAfterTheRayLeavesTheEnemy(bool snapped, float linger)
    {
        using var scene = new InputScene(snapRadius: 100f, timeContinueShoot: 1f);
        // A wide wall 40 units away, behind the enemy at 20, gives the ray something to hit once
        // the enemy has gone. A ray that hits nothing would keep the locked look and the linger
        // could not be seen to end.
        scene.Box(Pointer, 40f, "Ground", size: 200f);
        var enemy = scene.Enemy(Pointer);
        scene.Host.RunFrames(2);
        Assert.Equal(CrosshairState.locked, scene.Crosshair.ColorState);

        if (snapped)
        {
            // Cover slides in front: the crosshair stays on the enemy, the ray stops on the cover.
            scene.Box(Pointer, 10f, "aimBlocker", size: 2f);
        }
        else
        {
            enemy.TargetRef.Position += new Vector3(30f, 0f, 0f);
        }
        // Looks 0.05 seconds before the linger should end and again 0.05 seconds after it.
        scene.Host.RunSeconds(linger - 0.05f);
        Assert.Equal(CrosshairState.locked, scene.Crosshair.ColorState);
        scene.Host.RunSeconds(0.1f);
        Assert.Equal(CrosshairState.active, scene.Crosshair.ColorState);
    }

    /// <summary>
    /// The middle case is far enough but on the blocker layer, the first is on a plain layer but
    /// too near. Both conditions have to hold before the world pointer moves.
    /// </summary>
    [Theory]
    [InlineData("Ground", 1.5f, false)]
    [InlineData("aimBlocker", 10f, false)]
    [InlineData("Ground", 10f, true)]
    public void OnlyAFarHitOffTheAimBlockersMovesTheWorldPointer(string layer, float depth, bool moves)
    {
        using var scene = new InputScene();
        var box = scene.Box(Pointer, depth, layer, size: 4f);
        scene.Host.RunFrames(2);
        // The hit is recorded in all three cases, also when the world pointer stays at the origin.
        Assert.Same(box.GetComponent<Engine.Physics.BoxCollider>(), scene.Input.CurrentAimmingHit.Collider);
        Assert.Equal(moves, scene.Input.worldPointer!.Position != Vector3.Zero);
        if (moves)
        {
            // The box is 0.1 thick, so the face the ray meets lies 0.05 in front of its centre.
            Assert.Equal(box.Transform.Position.Z - 0.05f, scene.Input.worldPointer.Position.Z, 2);
        }
    }

    [Fact]
    public void ARayThatHitsNothingKeepsTheLookAndTheHitOfTheFrameBefore()
    {
        using var scene = new InputScene();
        var enemy = scene.Enemy(Pointer);
        scene.Host.RunFrames(2);
        var hit = scene.Input.CurrentAimmingHit.Collider;
        // The object and its list entry both go, which leaves neither the ray nor the assist a
        // target. The 2 seconds that follow outlast the 1 second linger, so the lock that remains
        // is not a lingering one.
        GameObject.Destroy(enemy.TargetRef.GameObject);
        scene.Level.ActiveEnemiesCurrentScreen.Clear();
        scene.Host.RunSeconds(2f);
        Assert.Equal(CrosshairState.locked, scene.Crosshair.ColorState);
        Assert.Same(hit, scene.Input.CurrentAimmingHit.Collider);
    }

    [Fact]
    public void TheSniperScopeTogglesOnOneFrameAndRecentresThePointerOnTheNext()
    {
        using var scene = new InputScene(GunType.sniper);
        // The layers the camera stops drawing while the scope is up; the bits must be gone from
        // its culling mask now and back after the release.
        var hidden = Layers.GetMask("Charactor", "weapons");
        var from = new Vector2(200f, 500f);
        var before = scene.Input.screenPointerPos;
        scene.Host.Finger.Drag(new[] { from });
        // The touch turns long and the scope comes up in the same frame.
        Assert.True(scene.Host.RunUntil(() => scene.Input.IsLongTouch, 30));
        Assert.True(scene.Input.IsScopeSightOn);
        Assert.True(scene.Input.sniperScopeOverlay!.ActiveSelf);
        Assert.Equal(0, scene.Camera.CullingMask & hidden);
        Assert.Equal(before, scene.Input.screenPointerPos);

        scene.Host.RunFrames(1);
        Assert.Equal(InputScene.Centre, scene.Input.screenPointerPos);

        scene.Release();
        Assert.False(scene.Input.IsScopeSightOn);
        Assert.False(scene.Input.sniperScopeOverlay.ActiveSelf);
        Assert.Equal(hidden, scene.Camera.CullingMask & hidden);
        // With a sniper weapon the long touch raises the scope and does not ask the agent to
        // stand.
        Assert.Equal(0, scene.Agent.standUps);
    }

    [Fact]
    public void LosingTheSniperWeaponWithTheScopeUpLowersItAndAimingGoesOn()
    {
        using var scene = new InputScene(GunType.sniper);
        scene.LongTouch(Pointer);
        Assert.True(scene.Input.IsScopeSightOn);

        // The weapon changes while the finger is still down. The scope had moved the pointer to
        // the centre of the canvas, so the enemy is placed 20 pixels from there.
        scene.Input.setWeapon(new WeaponConfig { gunType = GunType.rifle, snapRadius = 100f, timeContinueShoot = 1f });
        var enemy = InputScene.Centre + new Vector2(20f, 0f);
        scene.Enemy(enemy);
        scene.Host.RunFrames(2);
        Assert.False(scene.Input.IsScopeSightOn);
        Assert.False(scene.Input.sniperScopeOverlay!.ActiveSelf);
        Near(enemy, scene.Input.crosshairPos);
    }

    [Fact]
    public void TheSnapRingIsSizedFromTheWeaponsRadiusEachTimeAndForTheSuperCombo()
    {
        using var scene = new InputScene(snapRadius: 60f);
        // The ring's side is twice the radius, 2 * 60 = 120, and setWeapon applies it without
        // waiting for a frame. A change of the super combo flag is picked up by the next frame.
        Assert.Equal(new Vector2(120f, 120f), scene.SnapRing.Rect.SizeDelta);
        Assert.Equal(2f, scene.SnapRing.Thickness);

        scene.Input.setWeapon(new WeaponConfig { gunType = GunType.pistol, snapRadius = 40f });
        Assert.Equal(new Vector2(80f, 80f), scene.SnapRing.Rect.SizeDelta);

        scene.Level.SetSuperCombo(true);
        scene.Host.RunFrames(1);
        // During the super combo 200 is the ring's full width, not its radius, and it replaces the
        // 80 that comes from the weapon.
        Assert.Equal(new Vector2(200f, 200f), scene.SnapRing.Rect.SizeDelta);
        scene.Level.SetSuperCombo(false);
        scene.Host.RunFrames(1);
        Assert.Equal(new Vector2(80f, 80f), scene.SnapRing.Rect.SizeDelta);
    }
}
