using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Enemies;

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
}
