/*
 * Checks the vehicle of level2_0's intro in two ways: by watching the real intro frame by frame,
 * and by calling the scene script's operations on a bare object. The first test records the body's
 * distance from its resting place while the vehicle is active and judges the whole drive
 * afterwards. FindScript supplies the scene's only level_20 component.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Story;

/// <summary>The city's first level's scene script: the intro's first shot sends the vehicle in, its timeline parks it.</summary>
public sealed class VehicleIntroTests
{
    [Fact]
    public void The_first_intro_shot_shows_the_vehicle_it_drives_in_parks_with_its_animator_off_and_leaves_with_the_intro()
    {
        using var level = new LevelFixture("level2_0");
        var script = FindScript(level.Setup.GameObject);
        var vehicle = script.vehicleIntro!;
        var body = vehicle.Transform.Find(VehicleIntroBuilder.BodyName)!;
        var firstShot = CameraControl.instance!.introCamSets[0].cam!.GameObject;
        var controller = LevelController.instance!;

        var shownBeforeItsShot = false;
        var travelled = new List<float>();
        var parkedWithAnimatorOff = false;
        for (var frame = 0; frame < 60 * 30 && !controller.IsLevelRunning; frame++)
        {
            // The check applies only until the vehicle's first recorded frame; after that the
            // intro may cut to another camera while the vehicle stays on stage.
            shownBeforeItsShot |= vehicle.ActiveSelf && !firstShot.ActiveInHierarchy && travelled.Count == 0;
            if (vehicle.ActiveSelf)
            {
                // The length of the local position is the distance left to the parking place at
                // the local origin, so it must start large and shrink towards 0.
                travelled.Add(body.LocalPosition.Length());
                // Both conditions must hold on the same frame: animator off and body within 0.01
                // of its place. An animator switched off halfway would not count.
                parkedWithAnimatorOff |= !vehicle.GetComponent<Animator>()!.Enabled && body.LocalPosition.Length() < 0.01f;
            }
            level.Host.RunFrames(1);
        }

        Assert.True(controller.IsLevelRunning);
        Assert.False(shownBeforeItsShot, "the vehicle showed before its shot");
        Assert.True(travelled.Count > 30, "the vehicle was never on stage during the intro");
        Assert.True(travelled[0] > 10f, "the vehicle did not start away from its place");
        for (var i = 1; i < travelled.Count; i++)
        {
            // Each distance may not exceed the one before; the 1e-4 allows for rounding while the
            // vehicle stands still.
            Assert.True(travelled[i] <= travelled[i - 1] + 1e-4f, "the vehicle drove backwards at frame " + i);
        }
        Assert.True(parkedWithAnimatorOff, "the vehicle's animator was still on once it was parked");
        Assert.False(vehicle.ActiveSelf);
    }

    [Fact]
    public void The_scripts_operations_show_the_vehicle_and_stop_its_animator_and_do_nothing_without_one()
    {
        using var level = new LevelFixture("level2_0");
        var root = new GameObject("scriptRoot");
        var vehicle = new GameObject("vehicle");
        vehicle.SetActive(false);
        var animator = vehicle.AddComponent<Animator>();
        var script = root.AddComponent<level_20>();

        // Called while vehicleIntro is still null: neither call may throw, and the unassigned
        // vehicle must stay hidden.
        script.startVehicleIntroAnimations();
        script.disableAnimator();
        script.vehicleIntro = vehicle;
        Assert.False(vehicle.ActiveSelf);
        script.startVehicleIntroAnimations();
        Assert.True(vehicle.ActiveSelf);
        Assert.True(animator.Enabled);
        script.disableAnimator();
        Assert.False(animator.Enabled);
        Assert.True(vehicle.ActiveSelf);
    }

    /// <summary>
    /// Passes true to include inactive objects, and fails unless exactly one script is found under
    /// the root.
    /// </summary>
    private static level_20 FindScript(GameObject root)
    {
        var scripts = root.GetComponentsInChildren<level_20>(true);
        return Assert.Single(scripts);
    }
}
