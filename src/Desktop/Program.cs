using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Raylib.Hosting;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Levels;

namespace CoverSquad.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args, out var error);
        if (line == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        var options = new RuntimeOptions
        {
            AppName = GameIdentity.AppName,
            DataDirectory = line.DataDirectory,
            WriteLogFile = true,
            Seed = line.Seed ?? new RuntimeOptions().Seed,
            Platform = new DefaultPlatformServices(AppVersion()),
        };
        return line.Headless ? RunHeadless(line, options) : RunWindow(line, options);
    }

    private static int RunHeadless(CommandLine line, RuntimeOptions options)
    {
        if (line.ScreenshotPath != null)
        {
            Log.Warning("--screenshot needs a window; no picture is written with --headless.");
        }
        using var host = new HeadlessHost(options);
        if (!StartGame(host.Runtime, line))
        {
            return 2;
        }
        if (line.Frames is { } frames)
        {
            host.RunFrames(frames);
        }
        else
        {
            while (!host.Runtime.QuitRequested)
            {
                host.RunFrames(1);
            }
        }
        return 0;
    }

    private static int RunWindow(CommandLine line, RuntimeOptions options)
    {
        var window = new WindowOptions
        {
            Title = "Cover Squad",
            Width = line.Width,
            Height = line.Height,
            Frames = line.Frames,
            ScreenshotPath = line.ScreenshotPath,
            MaxFps = line.MaxFps,
        };
        using var host = new RaylibHost(options, window);
        if (!StartGame(host.Runtime, line))
        {
            return 2;
        }
        var code = host.Run();
        if (host.FramesRun > 0 && host.WallSeconds > 0)
        {
            Log.Info("Ran " + host.FramesRun + " frames in " + host.WallSeconds.ToString("0.00") + " s (" +
                (host.FramesRun / host.WallSeconds).ToString("0.0") + " fps).");
        }
        return code;
    }

    /// <summary>Registers the scenes and queues the start scene; an asked-for scene opens once the data has loaded.</summary>
    private static bool StartGame(EngineRuntime runtime, CommandLine line)
    {
        var scenes = runtime.Scenes;
        var scene = line.Scene == GameScenes.Start ? null : line.Scene;
        GameScenes.RegisterAll(scenes, scene);
        // Level scenes are registered from the configuration once it has loaded, so only their shape is checked here.
        if (scene != null && !scenes.HasScene(scene) && !LevelScenes.IsLevelSceneName(scene))
        {
            Log.Error("There is no scene named '" + scene + "'. Scenes: " + string.Join(", ", scenes.RegisteredScenes.Order(StringComparer.Ordinal)) + ", level<group>_<sub-level>.");
            return false;
        }
        if (line.Timings)
        {
            runtime.SetService(new StartupTimings());
        }
        ScriptedClick.QueueTaps(runtime.Input.Finger, line.Clicks);
        scenes.LoadSceneAsync(GameScenes.Start);
        return true;
    }

    private static string AppVersion() =>
        typeof(Program).Assembly.GetName().Version is { } v ? v.Major + "." + v.Minor + "." + v.Build : "0.1.0";
}
