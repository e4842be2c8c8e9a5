/*
 * Fires an enemy and a player at a concrete wall for 600 frames to fill the pools, then repeats
 * the same run and requires that it allocates no managed memory at all.
 */
using System.Numerics;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

public sealed class ShotAllocationTests
{
    // Tracers and impact effects are reused from the pools on nearly every shot, so their reuse must be free too.
    [Fact]
    public void SteadyFireAllocatesNothingOnceThePoolsAreWarm()
    {
        using var world = new CombatFixture();
        world.Wall(25f, SurfaceTags.Concrete);
        var enemy = world.Shooter<ShooterScript>();
        var agent = world.Shooter<PlayerShootingScript>();
        var target = new Vector3(0.5f, 0.2f, 40f);

        void Fire(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                enemy.fireOneBullet(target);
                // The player fires on every third frame and the enemy on each one, so both kinds
                // of shooter are measured together.
                if (i % 3 == 0)
                {
                    agent.fireOneBullet(target);
                }
                world.Host.RunFrames(1);
            }
        }

        Fire(600);
        // The counter is per thread, so allocations made on other threads do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fire(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, BulletHitEffect.globalMissEffect["hit_concrete"].Count);
    }
}
