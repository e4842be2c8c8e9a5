using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Bench;

/// <summary>
/// A headless level at its live-enemy maximum: every enemy armed with a real shooter and firing tracers at the
/// stand-in agent, who shoots back; bodies return to the pool and the program walks the screens. Prints the
/// logic cost and allocation per frame and how much faster than real time the level runs.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const int WarmupFrames = 1800;
    private const int MeasuredFrames = 6000;

    private const string EnemyType = "soldier_rifle";

    public string Name => "level";

    public void Run(TextWriter output)
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        var controller = Build();
        host.RunFrames(WarmupFrames);
        output.WriteLine($"live enemies: {controller.ActiveEnemies.Count} (main screen {controller.ActiveEnemiesCurrentScreen.Count}), cleared so far: {controller.NumEnemiesCleared}");
        output.WriteLine($"frames measured: {MeasuredFrames} after {WarmupFrames} warm-up frames");
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        FrameSampler.Measure(host, MeasuredFrames, 0.5, output);
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        output.WriteLine($"simulated {MeasuredFrames / 60.0:F0} s in {seconds:F2} s: {MeasuredFrames / 60.0 / seconds:F0} x real time; still running: {controller.IsLevelRunning}");
        Log.EchoToConsole = true;
    }

    private static LevelController Build()
    {
        GameScenes.DefineLayers();
        new GameObject("bus").AddComponent<GameEventBus>();
        var config = new GameObject("config").AddComponent<ConfigController>();
        new GameObject("pool").AddComponent<ObjectPool>();
        var kit = CombatKit.Build();
        var record = config.gameConfig!.getLevel(1, 0);
        // Never clear while measured: a big count keeps every screen full.
        record.numEnemiesClear = 100000;
        record.maxNumEnemiesMainScreen = Array.ConvertAll(record.camSequenceScreenIndices, _ => 4);
        record.maxNumEnemiesSideScreen = Array.ConvertAll(record.camSequenceScreenIndices, _ => 2);

        var agent = new GameObject("agent");
        agent.Transform.Position = new Vector3(0f, 0f, -20f);
        var stand = agent.AddComponent<StandInAgent>();
        var gunner = agent.AddComponent<StandInGunner>();
        gunner.agent = stand;
        gunner.shooter = Armed(agent, kit);
        // Slow enough that the screens stay at their live maximum.
        gunner.secondsBetweenShots = 2f;

        var root = new GameObject("level");
        root.SetActive(false);
        // A configured rifleman with the real brain: in the open, so it fights without pause for cover.
        var template = new GameObject(EnemyType);
        template.SetActive(false);
        template.AddComponent<AnimationController>();
        template.AddComponent<PositionController>();
        Armed(template, kit);
        var enemy = template.AddComponent<EnemyController>();
        enemy.CycleTypeName = EnemyType;
        var controller = root.AddComponent<LevelController>();
        controller.level = 1;
        controller.enemyPrototypes = new EnemyController[] { enemy };
        controller.firstPlayer = stand;
        controller.spawnLocations_left = Points(0);
        controller.spawnLocations_center = Points(1);
        controller.spawnLocations_right = Points(2);
        root.SetActive(true);
        return controller;
    }

    private static ShooterScript Armed(GameObject holder, CombatKit kit)
    {
        var gun = HumanoidProps.Rifle(holder.Transform);
        var shooter = holder.AddComponent<ShooterScript>();
        kit.Arm(shooter, gun, "m4");
        return shooter;
    }

    private static EnemySpawnPoint[] Points(int screen)
    {
        var points = new EnemySpawnPoint[5];
        for (var i = 0; i < points.Length; i++)
        {
            var go = new GameObject("point_" + screen + "_" + i);
            go.Transform.Position = new Vector3(screen * 30f - 30f + i * 3f, 0f, 10f);
            points[i] = go.AddComponent<EnemySpawnPoint>();
            points[i].screenIndex = screen;
            points[i].showType = ShowBodyType.none;
        }
        return points;
    }
}
