/*
 * Checks that the sound switches follow the saved state at the moment a sound is due. One test
 * removes the config instance, so each switch has to report off instead of failing; the other
 * flips the sound setting between shots in a combat world and counts the clips the mixer started.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;
using CoverSquad.Game.Tests.Player;

namespace CoverSquad.Game.Tests.Sound;

public sealed class SoundSwitchesTests
{
    [Fact]
    public void WithoutASavedStateNothingPlays()
    {
        using var host = new HeadlessHost();
        ConfigController.instance = null;
        Assert.False(SoundSwitches.EffectsOn);
        Assert.False(SoundSwitches.MusicOn);
        Assert.False(SoundSwitches.RadioOn);
    }

    // What the settings panel writes is heard at the next sound: the shot and its impact fall silent together.
    [Fact]
    public void TheShotAfterTheSoundSwitchGoesOffIsSilentAndSoIsItsImpact()
    {
        using var world = new CombatFixture();
        world.Wall(6f, SurfaceTags.Concrete);
        var shooter = world.Shooter<ShooterScript>();
        world.State.Config_toggle_sound = true;

        var (shots, impacts) = Fire(world, shooter);
        Assert.Equal((1, 1), (shots, impacts));

        world.State.Config_toggle_sound = false;
        Assert.False(SoundSwitches.EffectsOn);
        Assert.Equal((0, 0), Fire(world, shooter));

        world.State.Config_toggle_sound = true;
        Assert.Equal((1, 1), Fire(world, shooter));
    }

    private static (int Shots, int Impacts) Fire(CombatFixture world, ShooterScript shooter)
    {
        // Emptying the list first limits the counts to this shot. The 60 frames give the bullet
        // time to reach the wall six units away, so its impact is counted too.
        world.Mixer.Played.Clear();
        shooter.fireOneBullet(new Vector3(0f, 0f, 6f));
        world.Host.RunFrames(60);
        return (world.Mixer.Played.Count(n => n.EndsWith(SoundNames.FireSuffix)), world.Mixer.Played.Count(n => n == "concrete"));
    }
}
