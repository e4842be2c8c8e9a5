using System.Numerics;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyDamageTests : IDisposable
{
    private EnemyScene? opened;

    private EnemyScene scene => opened ??= new EnemyScene(config => config.life = 100f);

    public void Dispose() => opened?.Dispose();

    /// <summary>An enemy in the open, listening to shots from the next frame on (it subscribes when it starts).</summary>
    private EnemyController Spawned(float x = 0f)
    {
        var enemy = scene.Spawn(EnemyScene.Point(ShowBodyType.none, new Vector3(x, 0f, 0f)));
        scene.Host.RunFrames(1);
        return enemy;
    }

    /// <summary>Frames the hit reaction held the enemy after each hit, hits 2.5 s apart; C marks a critical hit.</summary>
    private string Reactions(string hits)
    {
        var enemy = Spawned();
        var result = "";
        foreach (var hit in hits)
        {
            scene.Shoot(enemy, 1f, crit: hit == 'C');
            var held = 0;
            while (enemy.IsBeingHit)
            {
                scene.Host.RunFrames(1);
                held++;
            }
            result += held switch { 60 => "L", 120 => "H", _ => "?" + held };
            scene.Host.RunSeconds(2.5f - held / 60f);
        }
        return result;
    }

    // Every n-th hit is heavy (2 s) and the rest light (1 s); a critical hit is heavy whatever the count.
    [Theory]
    [InlineData(1, "------", "HHHHHH")]
    [InlineData(2, "------", "LHLHLH")]
    [InlineData(3, "------", "LLHLLH")]
    [InlineData(3, "-C----", "LHHLLH")]
    [InlineData(0, "---", "HHH")]
    public void HeavyHitsFollowTheStiffCount(int numHitStiff, string hits, string expected)
    {
        opened = new EnemyScene(config =>
        {
            config.life = 100f;
            config.numHitStiff = numHitStiff;
        });

        Assert.Equal(expected, Reactions(hits));
    }

    [Fact]
    public void AHitStopsTheFireAndAimsAfreshAndEveryDamagingHitIsReported()
    {
        var enemy = Spawned();
        scene.Host.RunUntil(() => scene.Recorder.Count(GameEvent.ENEMY_FIRE) == 1, 60 * 10);

        scene.Shoot(enemy, 1f);
        var firedBefore = scene.Recorder.Count(GameEvent.ENEMY_FIRE);
        scene.Host.RunFrames(59);

        Assert.Equal(firedBefore, scene.Recorder.Count(GameEvent.ENEMY_FIRE));
        Assert.False(enemy.Ready2Shoot);
        Assert.Equal(99f, enemy.Life);
        var hit = Assert.Single(scene.Recorder.Events, e => e.Type == GameEvent.ENEMY_HIT);
        Assert.Equal(enemy.GameObject, ((FireInfo)hit.Data!).hitObject);
    }

    // Shots for another object, or that fail their odd, change nothing; each odd draws for every living enemy.
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(false, 1f, false)]
    [InlineData(true, 0f, false)]
    public void OnlyShotsAtThisEnemyThatPassTheirOddHurtIt(bool atThisEnemy, float hitOdd, bool hurt)
    {
        var enemy = Spawned();
        var other = Spawned(3f);

        GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE,
            new FireInfo((atThisEnemy ? enemy : other).GameObject, true, 5f, hitOdd, false, false));

        Assert.Equal(hurt ? 95f : 100f, enemy.Life);
        Assert.Equal(hurt, enemy.IsBeingHit);
    }

    [Fact]
    public void ASecondHitDuringTheFlashNeitherRestartsNorExtendsIt()
    {
        var enemy = Spawned();

        scene.Shoot(enemy, 1f);
        scene.Host.RunFrames(6);
        Assert.True(enemy.HitFlashing);
        scene.Shoot(enemy, 1f);
        scene.Host.RunFrames(6);

        // The first flash lasts 0.2 s from the first hit: over after 12 frames, the second hit notwithstanding.
        Assert.False(enemy.HitFlashing);
    }

    [Fact]
    public void TeamShotsHurtLikeThePlayersOwn()
    {
        var enemy = Spawned();

        GameEventBus.instance!.dispatchEvent(GameEvent.TEAM_FIRE, new FireInfo(enemy.GameObject, false, 7f, 1f, false, false));

        Assert.Equal(93f, enemy.Life);
    }
}
