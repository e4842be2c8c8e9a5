using System.Numerics;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyFiringTests : IDisposable
{
    private EnemyScene? opened;

    private EnemyScene scene => opened ??= Open(armed: true);

    public void Dispose() => opened?.Dispose();

    private static EnemyScene Open(bool armed) => new(config => config.shootingParams!.burstsPerShoot = new[] { 2f }, armed);

    private bool SignShown()
    {
        var signs = scene.Pool.inuseInstanceDict.TryGetValue(EnemyLockedSign.cycleName, out var list) ? list : null;
        return signs != null && signs.Exists(sign => sign.gameObject.ActiveSelf);
    }

    private IEnumerable<float> ShotOdds() =>
        scene.Recorder.Events.Where(e => e.Type == GameEvent.ENEMY_FIRE).Select(e => ((FireInfo)e.Data!).hitOdd);

    [Fact]
    public void TheWarningSignShowsBeforeEveryBurstForItsAimingTime()
    {
        scene.Spawn(EnemyScene.Point(ShowBodyType.none, Vector3.Zero));
        var signFrames = new List<int>();
        scene.Recorder.sample = () =>
        {
            if (!SignShown())
            {
                return "no sign";
            }
            signFrames.Add(CoverSquad.Engine.Timing.Time.frameCount);
            return "sign";
        };

        scene.Host.RunUntil(() => scene.Recorder.Count(GameEvent.ENEMY_FIRE) >= 8, 60 * 30);

        var order = scene.Entries.Where(e => e is "sign" or "fire").Take(12);
        Assert.Equal(new[] { "sign", "fire", "fire", "sign", "fire", "fire", "sign", "fire", "fire", "sign", "fire", "fire" }, order);
        // The first burst aims 0.5 s, the second waits 0.3 s: the sign lasts up to the frame of the shot.
        var fires = scene.Recorder.Events.Where(e => e.Type == GameEvent.ENEMY_FIRE).Select(e => e.Frame).ToArray();
        Assert.InRange(fires[0] - signFrames.First(), 29, 31);
        Assert.InRange(fires[2] - signFrames.First(f => f > fires[1]), 17, 19);
    }

    // The stub agent is seen or hidden; a shot without a gun in hand is marked by a negative odd.
    [Theory]
    [InlineData(true, true, 0.5f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, -0.5f)]
    public void ShotsCarryTheEnemysAccuracyOnlyWhileTheAgentIsSeen(bool visible, bool armed, float odd)
    {
        opened = Open(armed);
        var fight = scene;
        fight.Player.visible = visible;
        fight.Spawn(EnemyScene.Point(ShowBodyType.none, Vector3.Zero));

        fight.Host.RunUntil(() => fight.Recorder.Count(GameEvent.ENEMY_FIRE) >= 4, 60 * 30);

        var odds = fight.Recorder.Events.Where(e => e.Type == GameEvent.ENEMY_FIRE).Select(e => (FireInfo)e.Data!).ToList();
        Assert.True(odds.Count >= 4);
        Assert.All(odds, shot =>
        {
            Assert.Equal(odd, shot.hitOdd, 4);
            Assert.Null(shot.hitObject);
            Assert.False(shot.fromPlayer);
            Assert.Equal(1f, shot.damage);
        });
    }

    [Fact]
    public void AnEnemyThatCannotSeeTheAgentShowsNoSignAndEndsItsRoundAfterOneBurst()
    {
        scene.Player.visible = false;
        var enemy = scene.Spawn(EnemyScene.Point(ShowBodyType.fromBottom, Vector3.Zero));
        var signEver = false;
        scene.Recorder.sample = () =>
        {
            signEver |= SignShown();
            return enemy.InCover ? "hidden" : "out";
        };

        scene.Host.RunUntil(() => scene.Entries.Count(e => e == "out") >= 3, 60 * 60);

        Assert.False(signEver);
        // Between coming out and hiding again at most one burst of two shots.
        var perRound = string.Join(",", scene.Entries).Split("hidden").Select(round => round.Split("fire").Length - 1);
        Assert.All(perRound, shots => Assert.True(shots is 0 or 2, "shots in one round: " + shots));
        Assert.NotEmpty(ShotOdds());
        Assert.All(ShotOdds(), o => Assert.Equal(0f, o));
    }

    [Fact]
    public void SteadyFireAndHitReactionsAllocateNothing()
    {
        scene.Config.life = 1000f;
        var enemy = scene.Spawn(EnemyScene.Point(ShowBodyType.fromBottom, Vector3.Zero));
        object graze = new FireInfo(enemy.GameObject, true, 0.01f, 1f, false, false);
        GameEventBus.instance!.removeGameEventListener(scene.Recorder);
        var bus = GameEventBus.instance!;
        // Rounds and overlapping hits first, so every reused routine pool has grown to the overlap this fight needs.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            if (frame % 90 == 0)
            {
                bus.dispatchEvent(GameEvent.PLAYER_FIRE, graze);
            }
            scene.Host.RunFrames(1);
        }

        // Work that other threads hand to this one (pictures painted in the background) lands when it is ready, later
        // on a busy machine; a cost of the fight itself shows in every window.
        var allocated = long.MaxValue;
        for (var window = 0; window < 5 && allocated != 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 60 * 20; frame++)
            {
                if (frame % 90 == 0)
                {
                    bus.dispatchEvent(GameEvent.PLAYER_FIRE, graze);
                }
                scene.Host.RunFrames(1);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
