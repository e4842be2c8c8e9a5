/*
 * Fires bullets at tagged walls inside a CombatFixture and checks which pooled hit effect appears,
 * where it sits and when it returns to the pool. Each test places a wall, launches a bullet and
 * runs frames before it reads the pool's in-use and free lists, because the hit is resolved while
 * frames run. Decals of one kind are also tracked in the static BulletHitEffect.globalMissEffect,
 * keyed by effect name, and the tests hold that list and the pool in step.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

public sealed class HitEffectTests
{
    /// <summary>
    /// The wood row is the odd one: it has its own effect but is expected to play the concrete
    /// sound. Flesh is the row without a bullet-hole quad.
    /// </summary>
    [Theory]
    [InlineData(SurfaceTags.Concrete, "hit_concrete", true, "concrete")]
    [InlineData(SurfaceTags.Metal, "hit_metal", true, "metal")]
    [InlineData(SurfaceTags.Wood, "hit_wood", true, "concrete")]
    [InlineData(SurfaceTags.Flesh, "hit_flesh", false, "flesh")]
    public void EachSurfaceTagLeavesItsOwnEffect(string tag, string effectName, bool hole, string sound)
    {
        using var world = new CombatFixture();
        world.Wall(10f, tag);
        world.Launch();
        world.Host.RunFrames(2);

        Assert.Equal(1, world.InUse(effectName));
        var effect = (BulletHitEffect)world.Pool.inuseInstanceDict[effectName][0];
        Assert.Equal(hole, effect.quad != null && effect.quad.GameObject.ActiveInHierarchy);
        Assert.True(effect.GetComponentInChildren<CoverSquad.Engine.Rendering.ParticleSystem>()!.ParticleCount > 0);
        // Just off the surface, facing back along the flight.
        Assert.Equal(10f - BulletScript.EffectLift, effect.Transform.Position.Z, 4);
        Assert.Equal(-1f, effect.Transform.Forward.Z, 4);
        Assert.Contains(sound, world.Mixer.Played);
    }

    [Fact]
    public void ASurfaceWithoutAMappedTagStopsTheBulletAndShowsNothing()
    {
        // The bullet must still be stopped by a tag that has no entry in CombatLooks.Surfaces, so
        // the loop goes through the whole table to show that no look is used as a fallback.
        using var world = new CombatFixture();
        world.Wall(10f, "glass");
        var bullet = world.Launch();
        world.Host.RunFrames(2);
        Assert.True(bullet.BulletHit);
        foreach (var look in CombatLooks.Surfaces)
        {
            Assert.Equal(0, world.InUse(look.effectName));
        }
    }

    [Fact]
    public void TheTwentyFirstDecalOfAKindSendsTheOldestBackToThePool()
    {
        using var world = new CombatFixture();
        world.Wall(10f, SurfaceTags.Concrete);
        var decals = new List<BulletHitEffect>();
        for (var i = 0; i < 21; i++)
        {
            // Each shot lands 0.3 further along X, and the frame run after it lets one decal
            // appear before the next launch. The newest instance is then the last entry of the
            // in-use list.
            world.Launch(new Vector3(i * 0.3f, 0f, 0f));
            world.Host.RunFrames(1);
            decals.Add((BulletHitEffect)world.Pool.inuseInstanceDict["hit_concrete"][^1]);
        }
        var first = decals[0];
        // Twenty-one shots against a limit of twenty: the first decal has left both lists, is
        // inactive with its scale back at one, and waits in the free list. The second decal is now
        // the oldest, at index 0.
        Assert.Equal(20, world.InUse("hit_concrete"));
        Assert.Equal(20, BulletHitEffect.globalMissEffect["hit_concrete"].Count);
        Assert.DoesNotContain(first, BulletHitEffect.globalMissEffect["hit_concrete"]);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Contains(first, world.Pool.freeInstanceDict["hit_concrete"].Cast<BulletHitEffect>());
        Assert.Equal(decals[1], BulletHitEffect.globalMissEffect["hit_concrete"][0]);

        // Decals never expire by time; the next one reuses the instance pushed out.
        world.Host.RunSeconds(10f);
        Assert.Equal(20, world.InUse("hit_concrete"));
        world.Launch(new Vector3(-1f, 0f, 0f));
        world.Host.RunFrames(1);
        // The free instance is taken again rather than a new one made, while another decal is
        // pushed out, so the count stays at twenty.
        Assert.Same(first, world.Pool.inuseInstanceDict["hit_concrete"][^1]);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(20, world.InUse("hit_concrete"));
        Assert.Empty(world.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void APlainEffectGoesBackAfterItsTimeOnceAndAWornOutDecalListEmptiesWhenEffectsGo()
    {
        using var world = new CombatFixture();
        world.Wall(10f, SurfaceTags.Flesh);
        world.Launch();
        world.Host.RunFrames(2);
        var blood = (BulletHitEffect)world.Pool.inuseInstanceDict["hit_flesh"][0];
        // Stops 0.1 seconds short of the effect's own lifetime, then the 0.2 seconds below carry
        // it 0.1 past the end.
        world.Host.RunSeconds(blood.timeDispose - 0.1f);
        Assert.True(blood.GameObject.ActiveSelf);
        world.Host.RunSeconds(0.2f);
        Assert.False(blood.GameObject.ActiveSelf);
        // Compares both counts as a pair: the single instance has moved from in use to free.
        Assert.Equal((0, 1), (world.InUse("hit_flesh"), world.Free("hit_flesh")));

        world.Wall(12f, SurfaceTags.Metal).SetActive(true);
        world.Launch(new Vector3(30f, 0f, 0f));
        // Destroying an effect's object must leave each static decal list empty, so nothing is
        // carried into a later world.
        GameObject.Destroy(blood.GameObject);
        Assert.All(BulletHitEffect.globalMissEffect.Values, list => Assert.Empty(list));
        Assert.Empty(world.Logs.Messages(LogLevel.Warning));
    }
}
