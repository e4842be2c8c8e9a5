/*
 * Turns the command line into one run of the program and returns its exit code. Main deals first
 * with the cases that need no game (a bad command line, help, the balance report, an unknown
 * scene), then builds the runtime options and hands over to a headless or a windowed run. Both
 * create their host first, because StartGame works on the host's runtime, and step frames only
 * after StartGame has registered scenes, queued taps and installed the requested helpers.
 */
using CoverSquad.Desktop.Balance;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Raylib.Hosting;
using CoverSquad.Engine.Timing;
using CoverSquad.Game.App;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;

namespace CoverSquad.Desktop;

public static class Program
{
    /// <summary>
    /// Returns 2 for a command line that can't be used, 0 after help, and otherwise the code of the
    /// balance report or the run.
    /// </summary>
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
            Console.WriteLine(SceneCatalogue.Describe());
            return 0;
        }
        if (line.Balance is { } runs)
        {
            // Without a given seed, the default of RuntimeOptions is used here as in a normal run,
            // so both start from the same number.
            return BalanceReport.Run(runs, line.Seed ?? new RuntimeOptions().Seed, line.DataDirectory);
        }
        // Checked before a host exists, so a mistyped name ends with the list of scenes and no
        // window opens.
        if (line.Scene != null && !SceneCatalogue.Exists(line.Scene))
        {
            Console.Error.WriteLine("There is no scene named '" + line.Scene + "'.");
            Console.Error.WriteLine(SceneCatalogue.Describe());
            return 2;
        }
        if (line.ShowFps)
        {
            BuildSettings.Current.showFPS = true;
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
        // Only a warning: the run goes on and can still return 0.
        if (line.ScreenshotPath != null)
        {
            Log.Warning("--screenshot needs a window; no picture is written with --headless.");
        }
        // The simulation outruns the wall clock; its saves still carry wall-clock times, so time away stays true.
        using var host = new HeadlessHost(options with { CalendarSource = SystemClockSource.Instance });
        // Declared after the host, so it is disposed first, while the runtime it was given still
        // exists.
        using var signals = new QuitSignals(host.Runtime);
        StartGame(host.Runtime, line);
        if (line.Frames is { } frames)
        {
            host.RunFrames(frames);
        }
        else
        {
            // Without a frame count the run has no limit of its own; stepping one frame at a time
            // lets a quit request end it after the current frame.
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
        // The configuration reader warms up while the window opens, so the first load does not hold the logo back.
        _ = Task.Run(ConfigController.PrepareReading);
        using var host = new RaylibHost(options, window);
        using var signals = new QuitSignals(host.Runtime);
        StartGame(host.Runtime, line);
        var code = host.Run();
        // Both values are checked because the host can return before its loop has run, and the
        // rate divides by the seconds. For example, 600 frames in 10 s logs 60.0 fps.
        if (host.FramesRun > 0 && host.WallSeconds > 0)
        {
            Log.Info("Ran " + host.FramesRun + " frames in " + host.WallSeconds.ToString("0.00") + " s (" +
                (host.FramesRun / host.WallSeconds).ToString("0.0") + " fps).");
        }
        return code;
    }

    /// <summary>Registers the scenes and queues the start scene; an asked-for scene opens once the data has loaded.</summary>
    private static void StartGame(EngineRuntime runtime, CommandLine line)
    {
        var scenes = runtime.Scenes;
        // The start scene is loaded below in any case, so naming it counts as asking for no
        // further scene.
        GameScenes.RegisterAll(scenes, line.Scene == GameScenes.Start ? null : line.Scene);
        if (line.Timings)
        {
            runtime.SetService(new StartupTimings());
        }
        ScriptedClick.QueueTaps(runtime.Input.Finger, line.Clicks);
        // Headless runs install the director even without autoplay; the Autoplay option tells it
        // which case it has.
        if (line.Autoplay || line.Headless)
        {
            AutoplayDirector.Install(new AutoplayOptions
            {
                Autoplay = line.Autoplay,
                Headless = line.Headless,
                Campaign = line.Campaign,
                Loop = line.Loop,
                ReactionDelay = line.BotDelay ?? PlayBot.DefaultReactionDelay,
                EndLine = line.Headless ? Console.WriteLine : null,
            });
        }
        // A named weapon wins over campaign gear, which is installed only for autoplay outside the
        // campaign when the scene name parses as a level.
        if (line.Weapon != null)
        {
            WeaponChoice.Install(line.Weapon);
        }
        else if (line.Autoplay && !line.Campaign && LevelScenes.TryParseLevelSceneName(line.Scene, out var group, out var subLevel))
        {
            CampaignGear.Install(group, subLevel);
        }
        if (line.HomePage != null)
        {
            HomePageChoice.Install(line.HomePage);
        }
        scenes.LoadSceneAsync(GameScenes.Start);
    }

    private static string AppVersion() =>
        typeof(Program).Assembly.GetName().Version is { } v ? v.Major + "." + v.Minor + "." + v.Build : "0.1.0";
}
