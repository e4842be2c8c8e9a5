using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Content;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Bench;

/// <summary>
/// The real level1_0 on the headless host, opened from the start scene as the home screen opens it: its enemy
/// templates and spawn points, every screen at its live maximum, every enemy firing tracers at the agent, whom
/// the play bot steers and who cannot die here; bodies return to the pool. Prints the logic cost and allocation
/// per frame, what the agent did meanwhile and how much faster than real time the level runs.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    // Five minutes of play: enemy types are drawn at random, so the pool keeps growing until it holds as many of
    // each as the level ever has out at once (live and dead bodies).
    private const int WarmupFrames = 18000;
    private const int MeasuredFrames = 6000;

    public string Name => "level";

    public void Run(TextWriter output)
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        var controller = Open(host);
        host.RunFrames(WarmupFrames);
        output.WriteLine($"{LevelFight.SceneName}: live enemies {controller.ActiveEnemies.Count} (main screen {controller.ActiveEnemiesCurrentScreen.Count}), cleared so far {controller.NumEnemiesCleared}");
        output.WriteLine($"frames measured: {MeasuredFrames} after {WarmupFrames} warm-up frames");
        var recorder = new LevelRecorder();
        recorder.Subscribe(GameEventBus.instance!);
        recorder.Begin(LevelFight.SceneName, 0f);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        FrameSampler.Measure(host, MeasuredFrames, 0.5, output);
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        recorder.Unsubscribe(GameEventBus.instance!);
        var done = recorder.Finish(won: false, now: 0f);
        output.WriteLine($"while measured the agent fired {done.Shots} shots, hit {done.Hits}, killed {done.Kills}; live at the end {controller.ActiveEnemies.Count}; still running: {controller.IsLevelRunning}");
        output.WriteLine($"simulated {MeasuredFrames / 60.0:F0} s in {seconds:F2} s: {MeasuredFrames / 60.0 / seconds:F0} x real time");
        Log.EchoToConsole = true;
    }

    /// <summary>Starts the game, raises the level's limits and opens the level; returns once it runs.</summary>
    private static LevelController Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneAsync(GameScenes.Start);
        Require(host.RunUntil(() => GameControl.instance?.IsAppReady == true, 600), "the game never got ready");
        LevelFight.RaiseLimits(ConfigController.instance!.gameConfig!);
        GameControl.instance!.goLevel(LevelFight.SceneName);
        Require(host.RunUntil(() => LevelController.instance?.IsLevelRunning == true, 60 * 60), LevelFight.SceneName + " never started");
        var level = LevelController.instance!;
        LevelFight.Join(level);
        return level;
    }

    private static void Require(bool condition, string failure)
    {
        if (!condition)
        {
            throw new InvalidOperationException(failure);
        }
    }
}
