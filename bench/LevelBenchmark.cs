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
/// the play bot steers and who cannot die here; bodies return to the pool. Prints the logic cost and allocation per frame and how
/// much faster than real time the level runs.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const string SceneName = "level1_0";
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
        output.WriteLine($"{SceneName}: live enemies {controller.ActiveEnemies.Count} (main screen {controller.ActiveEnemiesCurrentScreen.Count}), cleared so far {controller.NumEnemiesCleared}");
        output.WriteLine($"frames measured: {MeasuredFrames} after {WarmupFrames} warm-up frames");
        var clearedBefore = controller.NumEnemiesCleared;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        FrameSampler.Measure(host, MeasuredFrames, 0.5, output);
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        output.WriteLine($"simulated {MeasuredFrames / 60.0:F0} s in {seconds:F2} s: {MeasuredFrames / 60.0 / seconds:F0} x real time; killed meanwhile {controller.NumEnemiesCleared - clearedBefore}, live at the end {controller.ActiveEnemies.Count}; still running: {controller.IsLevelRunning}");
        Log.EchoToConsole = true;
    }

    /// <summary>Starts the game, raises the level's limits and opens the level; returns once it runs.</summary>
    private static LevelController Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneAsync(GameScenes.Start);
        Require(host.RunUntil(() => GameControl.instance?.IsAppReady == true, 600), "the game never got ready");
        var record = ConfigController.instance!.gameConfig!.getLevel(1, 0);
        // Never clear while measured: a big count keeps every screen full at the most the layout holds.
        record.numEnemiesClear = 100000;
        record.maxNumEnemiesMainScreen = Array.ConvertAll(record.camSequenceScreenIndices, _ => 5);
        record.maxNumEnemiesSideScreen = Array.ConvertAll(record.camSequenceScreenIndices, _ => 4);
        GameControl.instance!.goLevel(SceneName);
        Require(host.RunUntil(() => LevelController.instance?.IsLevelRunning == true, 60 * 60), SceneName + " never started");
        var level = LevelController.instance!;
        // The bot plays through the finger as a person would; the agent is spared so the fight never stops.
        level.GameObject.AddComponent<PlayBot>();
        LevelSceneSetup.instance!.agent!.toggleInvincible(true);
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
