/*
 * Runs whole enemy lives through the pool and checks that a reused body fights like a new one and
 * that a warmed-up life allocates no managed memory. Fight records the first entries of one spawn
 * under a fixed seed; the theory ends that life in one of three ways, fights again and compares
 * the two records. The allocation test calls the pool and the bus directly with objects prepared
 * in advance. xUnit creates the class anew for each case, so no case inherits another's scene.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyReuseTests : IDisposable
{
    private const int Watched = 11;

    private readonly EnemyScene scene = new();

    public void Dispose() => scene.Dispose();

    public enum LastLifeEnd { ShotDead, HandedBackMidFight, KilledByScript }

    /// <summary>The first entries of a fight at a crouching point, from a fixed seed.</summary>
    private (EnemyController Enemy, string[] Entries) Fight(Vector3 at)
    {
        scene.Entries.Clear();
        // Both fights must draw the same random numbers; without this the second would continue
        // the sequence where the first left it.
        EngineRuntime.Current.Random.Reseed(7);
        var point = EnemyScene.Point(ShowBodyType.fromBottom, at);
        var enemy = scene.Spawn(point);
        scene.WatchStance(enemy, point);
        scene.Host.RunUntil(() => scene.Entries.Count >= Watched, 60 * 30);
        return (enemy, scene.Entries.Take(Watched).ToArray());
    }

    [Theory]
    [InlineData(LastLifeEnd.ShotDead)]
    [InlineData(LastLifeEnd.HandedBackMidFight)]
    [InlineData(LastLifeEnd.KilledByScript)]
    public void ASecondLifeOfAPooledEnemyFightsLikeTheFirst(LastLifeEnd end)
    {
        var (first, firstEntries) = Fight(Vector3.Zero);
        first.IsMarked = true;
        // The enemy has 3 life, so a hit of 1 leaves it alive with a mark and a hit reaction still
        // to be cleared.
        scene.Shoot(first, 1f);
        switch (end)
        {
            case LastLifeEnd.ShotDead:
                scene.Shoot(first, 5f);
                scene.Host.RunSeconds(3.1f);
                break;
            case LastLifeEnd.HandedBackMidFight:
                // Hit reaction, flash and aim all running when the level hands the body back.
                scene.Host.RunFrames(2);
                scene.Pool.disposeInstance(first, true);
                break;
            default:
                first.kill(null, false, 0, 0f, false);
                scene.Host.RunSeconds(3.1f);
                break;
        }
        Assert.True(scene.InPool(first));

        var (second, secondEntries) = Fight(new Vector3(5f, 0f, 0f));

        Assert.Same(first, second);
        Assert.Equal(firstEntries, secondEntries);
        Assert.True(second.IsAlive);
        Assert.True(second.IsActive);
        Assert.False(second.IsMarked);
        Assert.False(second.IsBeingHit);
        Assert.False(second.HitFlashing);
    }

    // Out of the pool, the fight, a hit, the death, the thrown gun and back into the pool.
    [Fact]
    public void AWarmEnemysWholeLifeAllocatesNothing()
    {
        var point = EnemyScene.Point(ShowBodyType.fromBottom, Vector3.Zero);
        // The recorder's lists grow with each event and would count as allocations; the
        // animation's record is cleared below for the same reason.
        GameEventBus.instance!.removeGameEventListener(scene.Recorder);
        var first = scene.Spawn(point);
        first.GetComponent<RecordingAnimation>()!.record = null;
        object graze = new FireInfo(first.GameObject, true, 1f, 1f, false, false);
        object lethal = new FireInfo(first.GameObject, true, 5f, 1f, false, false);
        // Sends the first body back to the pool, so that Life gets this same instance instead of a
        // new one.
        first.kill(null, true, 0, 0f, false);
        scene.Host.RunSeconds(3.2f);
        var bytes = new long[3];
        void Life()
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            var enemy = scene.Pool.getInstance(EnemyScene.EnemyType, Vector3.Zero, Quaternion.Identity)!.GetComponent<EnemyController>()!;
            enemy.activateEnemy(point, 0);
            scene.Host.RunSeconds(3f);
            var activated = GC.GetAllocatedBytesForCurrentThread();
            GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE, graze);
            scene.Host.RunSeconds(2f);
            var hit = GC.GetAllocatedBytesForCurrentThread();
            GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE, lethal);
            scene.Host.RunSeconds(3.2f);
            // Three spans are kept apart, fight, hit and death, so a failure shows which one
            // allocated. Each run overwrites the last, so only the third is judged.
            bytes[0] = activated - start;
            bytes[1] = hit - activated;
            bytes[2] = GC.GetAllocatedBytesForCurrentThread() - hit;
            Assert.Same(first, enemy);
        }
        Life();
        Life();

        Life();

        Assert.Equal("0,0,0", string.Join(",", bytes));
    }
}
