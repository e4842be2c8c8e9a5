using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.Enemies;

namespace CoverSquad.Game.Tests.Level;

/// <summary>
/// A level controller on a seeded headless host with the shipped data, a record the test shapes, points on
/// each screen and test enemies from the pool: the level's bookkeeping without a built scene.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const int Level = 1;
    public const int SubLevel = 0;

    public LevelRig(Action<LevelConfig> shape, int[]? pointsPerScreen = null)
    {
        Logs = Log.Capture();
        Host = new HeadlessHost();
        GameScenes.DefineLayers();
        new GameObject("bus").AddComponent<GameEventBus>();
        Config = new GameObject("config").AddComponent<ConfigController>();
        new GameObject("pool").AddComponent<ObjectPool>();
        Player = PlayerStub.At(new Vector3(0f, 0f, -20f));
        Record = Config.gameConfig!.getLevel(Level, SubLevel);
        // Spawns come as soon as a limit lets them, so a frame or two after a kill the screens are full again.
        Record.spawnIntervalMainScreen = new[] { 0f };
        Record.spawnIntervalSideScreen = new[] { 0f };
        shape(Record);

        var root = new GameObject("level");
        root.SetActive(false);
        Template = new GameObject("grunt").AddComponent<TestEnemy>();
        Template.CycleTypeName = "grunt";
        Template.GameObject.SetActive(false);
        Controller = root.AddComponent<LevelController>();
        Controller.level = Level;
        Controller.subLevel = SubLevel;
        Controller.enemyPrototypes = new EnemyController[] { Template };
        var counts = pointsPerScreen ?? new[] { 3, 3, 3 };
        Controller.spawnLocations_left = Points(0, counts[0]);
        Controller.spawnLocations_center = Points(1, counts[1]);
        Controller.spawnLocations_right = Points(2, counts[2]);
        root.SetActive(true);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ConfigController Config { get; }
    public LevelConfig Record { get; }
    public PlayerStub Player { get; }
    public TestEnemy Template { get; }
    public LevelController Controller { get; }

    public static EnemySpawnPoint[] Points(int screen, int count)
    {
        var points = new EnemySpawnPoint[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("point_" + screen + "_" + i);
            go.Transform.Position = new Vector3(screen * 30f + i * 3f, 0f, 10f);
            points[i] = go.AddComponent<EnemySpawnPoint>();
            points[i].screenIndex = screen;
        }
        return points;
    }

    /// <summary>Through the intro, until the level runs.</summary>
    public void Start() => Assert.True(Host.RunUntil(() => Controller.IsLevelRunning, 600), "the level never started");

    public TestEnemy? LiveOn(int screen)
    {
        foreach (var enemy in Controller.ActiveEnemies)
        {
            if (enemy.IsAlive && enemy.screenIndex == screen)
            {
                return (TestEnemy)enemy;
            }
        }
        return null;
    }

    /// <summary>Kills a live enemy of the screen (the main one when none is named).</summary>
    public TestEnemy Kill(int? screen = null, bool recycle = true)
    {
        var on = screen ?? Controller.ScreenIndex;
        var enemy = LiveOn(on) ?? throw new InvalidOperationException("no live enemy on screen " + on);
        enemy.die(new FireInfo(enemy.GameObject, true, 100f, 1f, false, false), recycle);
        return enemy;
    }

    /// <summary>Until the program has settled and the screens have filled again.</summary>
    public void Settle()
    {
        Host.RunFrames(2);
        Assert.True(Host.RunUntil(() => !Controller.PendingScreenChange, 1200), "the program never settled");
        Host.RunFrames(3);
    }

    public string ProgramState() => Controller.CurrentProgramIndex + ":" + Controller.ScreenIndex + ":" + Controller.MainScreenEnemyLimit;

    public void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
    }
}
