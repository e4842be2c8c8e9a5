using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level;

/// <summary>
/// The level rig with a boss beside it: ten enemies to clear on the centre, a boss whose progress range makes
/// 5 the threshold, two boss points on the centre screen that the test links as it needs, and the scene's boss
/// opening object, watched.
/// </summary>
internal sealed class BossRig : IDisposable
{
    public const int EnemiesToClear = 10;

    public BossRig(float progressShare = 0.5f)
    {
        Rig = new LevelRig(record =>
        {
            record.enemyDistribution = new[] { 0f, 1f, 0f };
            record.camSequenceScreenIndices = new[] { 1 };
            record.camSequenceEnemiePercent = new[] { 1f };
            record.maxNumEnemiesMainScreen = new[] { 3 };
            record.maxNumEnemiesSideScreen = new[] { 0 };
            record.numEnemiesClear = EnemiesToClear;
        });
        Entry = Point("bossEntry", new Vector3(30f, 0f, 14f));
        Second = Point("bossSecond", new Vector3(38f, 0f, 14f));
        var go = new GameObject("boss");
        go.SetActive(false);
        go.Transform.Position = new Vector3(24f, 0f, 14f);
        Boss = go.AddComponent<BossEnemyController>();
        Boss.CycleTypeName = "boss_commander";
        Boss.spawnLevelProgressRange = new Vector2(progressShare, progressShare);
        Boss.bossSpawnPoint = Entry;
        go.SetActive(true);

        var opening = new GameObject("bossOpening");
        opening.SetActive(false);
        Opening = opening.AddComponent<OpeningWatch>();
        Scene = new GameObject("levelScene").AddComponent<LevelSceneController>();
        Scene.bossObject2enable = opening;
    }

    /// <summary>Counts the times the boss's opening object is shown.</summary>
    public sealed class OpeningWatch : Behaviour
    {
        public int shown;

        protected override void OnEnable() => shown++;
    }

    public LevelRig Rig { get; }
    public BossEnemyController Boss { get; }
    public EnemySpawnPoint Entry { get; }
    public EnemySpawnPoint Second { get; }
    public LevelSceneController Scene { get; }
    public OpeningWatch Opening { get; }
    public LevelController Controller => Rig.Controller;
    public Engine.Hosting.HeadlessHost Host => Rig.Host;

    /// <summary>Kills enemies on the centre one by one, each as soon as one stands there.</summary>
    public void KillEnemies(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(Host.RunUntil(() => Rig.LiveOn(1) != null, 600), "no enemy to kill");
            Rig.Kill(1);
            Host.RunFrames(1);
        }
    }

    /// <summary>Until the boss is out and past its first manoeuvre and cover wait.</summary>
    public void BringBossIn()
    {
        KillEnemies(Controller.BossProgress + 1 - Controller.NumEnemiesCleared);
        Assert.True(Host.RunUntil(() => Boss.IsBossReady, 60 * 30), "the boss never got ready");
    }

    public void Shoot(float damage, bool superCombo = false) =>
        GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE, new FireInfo(Boss.GameObject, true, damage, 1f, false, superCombo));

    public void Link(EnemySpawnPoint from, EnemySpawnPoint to, bool teleport) =>
        from.connectedKeyPoints = new[] { new KTConnection { trans = to, teleport = teleport } };

    private static EnemySpawnPoint Point(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var point = go.AddComponent<EnemySpawnPoint>();
        point.screenIndex = 1;
        point.isInitiallyCrouching = false;
        return point;
    }

    public void Dispose() => Rig.Dispose();
}
