/*
 * Checks that a seized gun flies to its kind's badge on the HUD and is counted there, and that the
 * badge target keeps its screen position. The constructor builds the scene the tests share in
 * shape: a main camera, the HUD and a level that does not start itself. Results are read by
 * projecting world positions back through that camera.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Kills;

public sealed class SeizeFlightTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, which runs before the constructor body, so the host exists
    /// before the first GameObject is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly UIElementController hud;
    private readonly LevelController level;

    /// <summary>
    /// The empty Start keeps the level's own start-up out, leaving a controller that only runs the
    /// routine a test gives it.
    /// </summary>
    private sealed class QuietLevel : LevelController
    {
        protected override void Start() { }
    }

    public SeizeFlightTests()
    {
        var eye = new GameObject("Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(2f, 1.6f, -3f);
        // The camera is moved and turned so that a target computed along the world axes would miss
        // its screen spot.
        eye.Transform.WorldRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0f);
        camera = eye.AddComponent<Camera>();
        hud = LevelHud.Build();
        level = new GameObject("Level").AddComponent<QuietLevel>();
        host.RunFrames(2);
    }

    public void Dispose() => host.Dispose();

    private GameObject Gun(string kind)
    {
        var gun = new GameObject("gun") { Tag = kind };
        gun.Transform.Position = new Vector3(1f, 0f, 8f);
        return gun;
    }

    // Each kind lands on its own badge; a second part of a kind already shown lands on that badge again.
    [Fact]
    public void ASeizedGunEndsOnItsKindsBadgeAndIsCounted()
    {
        // The first kind takes the badge at 1058, the second kind sits one weaponPartBadgeStep
        // lower, and the second rifle returns to 1058.
        var expected = new[] { ("rifle", 1058f), ("pistol", 1058f - hud.weaponPartBadgeStep), ("rifle", 1058f) };
        var count = 0;
        foreach (var (kind, y) in expected)
        {
            var gun = Gun(kind);
            level.StartRoutine(level.seizeWeapon(gun));
            count++;
            // Stops on the frame that counts the gun, while it is still at the badge; one frame
            // later it is back where it fell.
            Assert.True(host.RunUntil(() => hud.TotalWeaponParts == count, 120));
            var spot = camera.WorldToScreenPoint(gun.Transform.Position);
            Assert.Equal(658f, spot.X, 0);
            Assert.Equal(y, spot.Y, 0);
            Assert.Equal(ScreenEffectLayer.WeaponIconDepth, spot.Z, 2);
            // Counted, the gun lies where it fell again at its own size.
            host.RunFrames(1);
            Assert.Equal(new Vector3(1f, 0f, 8f), gun.Transform.Position);
            Assert.Equal(Vector3.One, gun.Transform.LocalScale);
        }
        Assert.Equal(2, hud.weaponPartType2number["rifle"]);
        Assert.Equal(1, hud.weaponPartType2number["pistol"]);
    }

    [Fact]
    public void TheTargetKeepsItsScreenSpotWhileTheCameraMoves()
    {
        var target = hud.screenEffectLayer!.weaponIconPosRef!;
        camera.Transform.Position = new Vector3(-4f, 2f, 1f);
        // The target is a world position, so it needs a frame to follow the moved camera.
        host.RunFrames(1);
        var spot = camera.WorldToScreenPoint(target.Position);
        Assert.Equal(UIElementController.DefaultWeaponPartSpot.X, spot.X, 0);
        Assert.Equal(UIElementController.DefaultWeaponPartSpot.Y, spot.Y, 0);
    }
}
