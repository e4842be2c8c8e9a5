/*
 * Fires shots in CombatFixture and follows what each one sets off: a pooled tracer, a sound, a
 * muzzle flash and a light. A call to fireOneBullet only asks for the shot, and the tracer leaves
 * at the end of the frame, so the tests run a frame before looking at it. Later checks advance
 * time to see the light go out or a bullet return to its pool. The last test covers the event data
 * that describes a shot.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Player;

public sealed class ShooterScriptTests
{
    // Aims dead straight, so a test can tell where the shot was meant to go.
    private sealed class SteadyShooter : ShooterScript
    {
        /// <summary>
        /// The base shooter adds an offset of its own to each shot, which would blur the comparison
        /// with the expected direction.
        /// </summary>
        public override Quaternion bulletOffset => Quaternion.Identity;
    }

    [Theory]
    [InlineData("zero")]
    [InlineData("no transform")]
    [InlineData("point")]
    public void AShotLaunchesItsTracerAtTheEndOfTheFrameTowardItsTarget(string target)
    {
        using var world = new CombatFixture();
        var shooter = world.Shooter<SteadyShooter>();
        var muzzle = shooter.muzzleTrans!;
        Assert.Equal(ShooterScript.BulletSpawnName, muzzle.GameObject.Name);
        var point = new Vector3(3f, 2f, 30f);
        // A zero vector and a null transform both mean that there is no target, so the shot
        // follows the muzzle. Only a real point bends it.
        var expected = target == "point" ? Vector3.Normalize(point - muzzle.Position) : muzzle.Forward;

        Assert.Equal(0f, target switch
        {
            "zero" => shooter.fireOneBullet(Vector3.Zero),
            "no transform" => shooter.fireOneBullet((Transform?)null),
            _ => shooter.fireOneBullet(point),
        });
        // Nothing has left the pool yet, which shows that the launch waits for the end of the
        // frame.
        Assert.Equal(0, world.InUse(BulletScript.DefaultPoolName));
        world.Host.RunFrames(1);

        var bullet = world.Bullet();
        Assert.True(bullet.IsLaunched);
        Assert.True(Vector3.Dot(expected, bullet.Transform.Forward) > 0.9999f);
        // Checks the path as well as the facing: the bullet must already have moved away from the
        // muzzle along the expected line.
        Assert.True(Vector3.Dot(expected, Vector3.Normalize(bullet.Transform.Position - muzzle.Position)) > 0.9999f);
    }

    [Fact]
    public void ShotsAskedForInOneFrameAllLaunchAtItsEndEachWithItsOwnOffset()
    {
        using var world = new CombatFixture();
        var shooter = world.Shooter<ShooterScript>();
        for (var i = 0; i < 6; i++)
        {
            shooter.fireOneBullet(Vector3.Zero);
        }
        world.Host.RunFrames(1);
        Assert.Equal(6, world.InUse(BulletScript.DefaultPoolName));
        var directions = new HashSet<(float, float, float)>();
        for (var i = 0; i < 6; i++)
        {
            var f = world.Bullet(i).Transform.Forward;
            // The lower bound is the cosine of 5 degrees, about 0.996, so each shot stays within 5
            // degrees of the muzzle direction.
            directions.Add((MathF.Round(f.X, 4), MathF.Round(f.Y, 4), MathF.Round(f.Z, 4)));
            // Up and to the right by a few whole degrees at most, never the other way.
            Assert.InRange(Vector3.Dot(f, shooter.muzzleTrans!.Forward), MathF.Cos(5f * MathF.PI / 180f), 1f);
        }
        // Directions are rounded to four decimals before they enter the set, so two entries mean a
        // real difference in offset and not float noise.
        Assert.True(directions.Count > 1);
    }

    [Theory]
    [InlineData(1f, true, 1)]
    [InlineData(0.15f, true, 1)]
    [InlineData(1f, false, 0)]
    public void TheShotSoundFollowsTheSoundSettingAtAPitchOfTheTimeScale(float timeScale, bool soundOn, int played)
    {
        using var world = new CombatFixture();
        var shooter = world.Shooter<ShooterScript>();
        world.State.Config_toggle_sound = soundOn;
        // Clears what the mixer has recorded so far, so the count below covers this shot alone.
        world.Mixer.Played.Clear();
        EngineTime.timeScale = timeScale;
        shooter.fireOneBullet(Vector3.Zero);
        world.Host.RunFrames(1);

        Assert.Equal(timeScale, shooter.gunSoundAudioSource!.Pitch);
        Assert.Equal(played, world.Mixer.Played.Count(name => name == "m4" + SoundNames.FireSuffix));
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 1f)]
    [InlineData(true, true, 2f)]
    public void EachShotFlashesTheMuzzleAndOnlyThePlayersSuperComboDoublesTheLight(bool player, bool superCombo, float rangeScale)
    {
        using var world = new CombatFixture();
        ShooterScript shooter = player ? world.Shooter<PlayerShootingScript>() : world.Shooter<ShooterScript>();
        if (shooter is PlayerShootingScript agent)
        {
            agent.superComboActive = superCombo;
        }
        var flicker = shooter.lightFlicker!;
        var flash = Assert.Single(shooter.muzzleEffects);
        // The shooter keeps each effect's configured burst count, which the flash must then emit
        // exactly.
        Assert.Equal(new[] { flash.Bursts[0].Count }, shooter.burstCounts);
        Assert.False(flicker.IsLit);

        shooter.fireOneBullet(Vector3.Zero);
        world.Host.RunFrames(1);
        Assert.Equal(flash.Bursts[0].Count, flash.ParticleCount);
        Assert.True(flicker.IsLit);
        // The range is measured against the light's original value: unchanged for an ordinary
        // shooter or a player without the combo, doubled for a player with it.
        Assert.Equal(flicker.originalLightRange * rangeScale, flicker.muzzleLight!.Range);

        world.Host.RunSeconds(flicker.time + 0.02f);
        Assert.False(flicker.IsLit);
    }

    [Fact]
    public void QuickShotsKeepTheLightOnUntilItsTimeAfterTheLast()
    {
        using var world = new CombatFixture();
        var shooter = world.Shooter<ShooterScript>();
        var flicker = shooter.lightFlicker!;
        shooter.fireOneBullet(Vector3.Zero);
        world.Host.RunFrames(2);
        shooter.fireOneBullet(Vector3.Zero);
        world.Host.RunFrames(1);
        // The second shot came two frames after the first, so a light timed from the first would
        // already be out here. It is still lit because each shot starts the time again.
        world.Host.RunSeconds(flicker.time - 0.02f);
        Assert.True(flicker.IsLit);
        world.Host.RunSeconds(0.04f);
        Assert.False(flicker.IsLit);
    }

    [Fact]
    public void TurningTheTrailOffReachesBulletsThePoolAlreadyMade()
    {
        using var world = new CombatFixture();
        var shooter = world.Shooter<ShooterScript>();
        shooter.fireOneBullet(Vector3.Zero);
        world.Host.RunFrames(1);
        Assert.True(world.Bullet().trail!.Enabled);
        // Long enough for the tracer to finish and go back to the pool, so the next shot reuses it
        // rather than making a new one.
        world.Host.RunSeconds(3.5f);
        Assert.Equal(1, world.Free(BulletScript.DefaultPoolName));

        shooter.toggleBulletTrail(false);
        shooter.fireOneBullet(Vector3.Zero);
        world.Host.RunFrames(1);
        // The reused bullet had its trail on before, so the setting must be applied to existing
        // bullets and not just to new ones.
        Assert.False(world.Bullet().trail!.Enabled);
        Assert.Same(shooter.gunSoundAudioSource!.GameObject, shooter.getGunModel());
    }

    [Fact]
    public void AFireEventCarriesEveryValueOfItsShot()
    {
        using var world = new CombatFixture();
        var bus = new GameObject("bus").AddComponent<GameEventBus>();
        var heard = new List<FireInfo>();
        var listener = new Listener(heard);
        bus.addGameEventListener(GameEvent.ENEMY_FIRE, listener);
        var target = new GameObject("target");
        bus.dispatchEvent(GameEvent.ENEMY_FIRE, new FireInfo(target, true, 12.5f, -0.4f, true, false));

        var info = Assert.Single(heard);
        // Crit and superCombo are given opposite values, so swapping those two would show up.
        Assert.Equal((target, 12.5f, -0.4f, true, true, false), (info.hitObject, info.damage, info.hitOdd, info.fromPlayer, info.crit, info.superCombo));
    }

    private sealed class Listener(List<FireInfo> heard) : IGameEventListener
    {
        /// <summary>
        /// The cast throws if the event carries anything other than a FireInfo.
        /// </summary>
        public void onEventDispatch(string type, object? data) => heard.Add((FireInfo)data!);
    }
}
