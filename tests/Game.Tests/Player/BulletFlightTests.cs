/*
 * Checks the flight of a pooled bullet: where it may hit, when it returns to the pool, and whether
 * a reused one behaves like a new one. CombatFixture supplies the walls and launches bullets along
 * +Z from the pool. Tests then step the host and compare the bullet's position and the pool's
 * counts. The pool holds a single bullet in these tests, so a free count of 1 means that it came
 * back, and came back once.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

public sealed class BulletFlightTests
{
    // Surfaces inside the first 4 units never stop a bullet, whatever the frame rate or speed cuts the flight into.
    [Theory]
    [InlineData(30, 1000, 2.0, false)]
    [InlineData(60, 1000, 2.0, false)]
    [InlineData(144, 1000, 2.0, false)]
    [InlineData(144, 1000, 3.9, false)]
    [InlineData(30, 1000, 4.5, true)]
    [InlineData(60, 1000, 4.5, true)]
    [InlineData(144, 1000, 4.5, true)]
    [InlineData(60, 100, 3.5, false)]
    [InlineData(60, 100, 4.2, true)]
    [InlineData(144, 1000, 40, true)]
    public void OnlyTheFlightBeyondFourUnitsIsTested(int fps, float speed, float wallAt, bool stops)
    {
        using var world = new CombatFixture(fps);
        world.Wall(wallAt, SurfaceTags.Concrete);
        // The speed is set on the prototype before Launch, because Launch registers that prototype
        // with the pool on first use.
        world.Kit.Bullet.GetComponent<BulletScript>()!.speed = speed;
        var bullet = world.Launch();
        // Passing 60 counts as a miss, since the farthest wall stands at 40. At speed 100 and 60
        // frames a second a step is about 1.67 units, so the third runs from 3.33 to 5.0: it
        // passes a wall at 3.5 but must stop at one at 4.2.
        world.Host.RunUntil(() => bullet.BulletHit || bullet.Transform.Position.Z > 60f, 600);

        Assert.Equal(stops, bullet.BulletHit);
        if (stops)
        {
            Assert.Equal(wallAt, bullet.Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void ABulletThatHitsReturnsAfterATenthOfASecondAndItsLifetimeNeverFiresLater()
    {
        using var world = new CombatFixture();
        world.Wall(20f, SurfaceTags.Concrete);
        var bullet = world.Launch();
        world.Host.RunUntil(() => bullet.BulletHit, 10);
        Assert.True(bullet.BulletHit);
        Assert.Equal(new Vector3(0f, 0f, 20f), bullet.Transform.Position);

        world.Host.RunSeconds(0.05f);
        Assert.True(bullet.GameObject.ActiveSelf);
        world.Host.RunSeconds(0.1f);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal((0, 1), (world.InUse(BulletScript.DefaultPoolName), world.Free(BulletScript.DefaultPoolName)));

        // Four seconds outlast the three-second lifetime, so a timer left running would show up as
        // a second return or a warning.
        world.Host.RunSeconds(4f);
        Assert.Equal(1, world.Free(BulletScript.DefaultPoolName));
        Assert.Empty(world.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ABulletThatHitsNothingReturnsThreeSecondsAfterLaunch()
    {
        using var world = new CombatFixture();
        var bullet = world.Launch();
        world.Host.RunSeconds(2.9f);
        Assert.True(bullet.GameObject.ActiveSelf);
        Assert.False(bullet.BulletHit);
        world.Host.RunSeconds(0.2f);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(1, world.Free(BulletScript.DefaultPoolName));
        Assert.Empty(world.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void APooledTracersSecondFlightBehavesLikeItsFirst()
    {
        using var world = new CombatFixture();
        world.Wall(30f, SurfaceTags.Metal);
        var flights = new List<(float z, int framesToHit, int trailPointsAtLaunch, bool trailOn)>();
        BulletScript? first = null;
        for (var life = 0; life < 2; life++)
        {
            var bullet = world.Launch(new Vector3(0f, 1f, 0f));
            first ??= bullet;
            // Both rounds must use the same object, or the comparison below would say nothing
            // about reuse.
            Assert.Same(first, bullet);
            var trailAtLaunch = bullet.trail!.PointCount;
            var frames = 0;
            while (!bullet.BulletHit && frames < 20)
            {
                world.Host.RunFrames(1);
                frames++;
            }
            flights.Add((bullet.Transform.Position.Z, frames, trailAtLaunch, bullet.trail.Enabled));
            // This outlasts the tenth of a second after a hit, so the bullet is back in the pool
            // before the next launch asks for one.
            world.Host.RunSeconds(0.2f);
            Assert.False(bullet.IsLaunched);
        }
        // The tuples compare by value, so position, frame count, trail points and trail state must
        // all match exactly.
        Assert.Equal(flights[0], flights[1]);
        Assert.Equal(0, flights[1].trailPointsAtLaunch);
        Assert.Equal(1, world.Free(BulletScript.DefaultPoolName));
    }
}
