using System.Diagnostics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Content;

namespace CoverSquad.Bench;

/// <summary>
/// level1_0 played to its end on the headless host by the play bot, as `--headless --autoplay --scene level1_0`
/// plays it: prints the end line, the game seconds played, the wall seconds taken, the speed-up over real time, and
/// the bytes allocated per frame of steady play (from ten game seconds into the fight until its end).
/// </summary>
public sealed class BotBenchmark : IBenchmark
{
    private const string SceneName = "level1_0";
    private const int MaxFrames = 60 * 60 * 20;
    private const int SettleFrames = 600;

    public string Name => "bot";

    public void Run(TextWriter output)
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneAsync(GameScenes.Start);
        if (!host.RunUntil(() => GameControl.instance?.IsAppReady == true, 600))
        {
            throw new InvalidOperationException("the game never got ready");
        }
        var director = AutoplayDirector.Install(new AutoplayOptions { Autoplay = true, Headless = true });
        GameControl.instance!.goLevel(SceneName);
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        var fightFrames = 0;
        long steadyFrom = 0;
        var ended = host.RunUntil(Ended, MaxFrames);
        var steadyBytes = GC.GetAllocatedBytesForCurrentThread() - steadyFrom;
        // Checked before each frame: every check but the last is followed by one frame.
        bool Ended()
        {
            if (director.LastResult != null)
            {
                return true;
            }
            frames++;
            if (director.Phase == LevelRunPhase.Running && ++fightFrames == SettleFrames)
            {
                steadyFrom = GC.GetAllocatedBytesForCurrentThread();
            }
            return false;
        }
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Log.EchoToConsole = true;
        if (!ended || director.LastResult is not { } result)
        {
            output.WriteLine($"{SceneName} did not end within {MaxFrames / 60} game seconds");
            return;
        }
        output.WriteLine(result.ToLine());
        var gameSeconds = frames * host.FrameSeconds;
        output.WriteLine($"played {gameSeconds:F1} game s from the scene load ({result.Seconds:F1} s of them in play) in {wall:F2} wall s: {gameSeconds / wall:F0} x real time");
        var steady = fightFrames - SettleFrames;
        output.WriteLine(steady > 0
            ? $"allocated per frame of steady play: {steadyBytes / (double)steady:F2} bytes ({steadyBytes} bytes over {steady} frames; target 0)"
            : "the fight was too short to measure steady play");
    }
}
