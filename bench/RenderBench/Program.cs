using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Raylib.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Lookbook;
using CoverSquad.Game.Content.Viewer;

namespace CoverSquad.RenderBench;

/// <summary>
/// Windowed frame benchmark of the world renderer in the real desktop host (run it under a virtual
/// screen): the look-book with its widgets, or with `--world-only` the 3D set alone, plus with `--load`
/// 300 lit boxes and 20 figures, or with `--stress` the busy combat stand-in (the harbour set, twenty
/// soldiers firing, tracers, smoke, a HUD), or with `--scene level1_0` a real level (or `--scene Home` the home screen) opened from the start scene,
/// measured once it runs (with `--fight`, as busy as the level bench makes it). Flags: `--frames N --warmup N --load --stress --dynamic --world-only --scene NAME --fight --super-combo --no-shadows
/// --scale S --filter greyscale|blur|comic|comic-inked|dof|overlay --missing-texture --screenshot out.png`.
/// </summary>
public static class Program
{
    private const string SceneName = "render-bench";

    public static int Main(string[] args)
    {
        var bench = BenchOptions.Parse(args);
        var data = Path.Combine(Path.GetTempPath(), "cover-squad-render-bench", Guid.NewGuid().ToString("N"));
        var window = new WindowOptions
        {
            Width = 720,
            Height = 1440,
            Title = "Cover Squad render bench",
            // A game scene loads for an unknown number of frames first: the recorder ends that run itself.
            Frames = bench.Scene == null ? bench.Warmup + bench.Frames : null,
            ScreenshotPath = bench.Screenshot,
            MaxFps = 0,
        };
        using var host = new RaylibHost(new RuntimeOptions { DataDirectory = data, InMemorySettings = true }, window);
        var scenes = host.Runtime.Scenes;
        GameScenes.RegisterAll(scenes, bench.Scene);
        FrameRecorder? recorder = null;
        scenes.Register(SceneName, scene =>
        {
            if (bench.Scene != null)
            {
                recorder = GameSceneRecorder(bench);
                scenes.LoadSceneAsync(GameScenes.Start);
                return;
            }
            if (bench.Stress)
            {
                CombatStressScene.Build(scene);
            }
            else if (bench.WorldOnly)
            {
                LookbookWorld.Build();
            }
            else
            {
                LookbookScene.Build(scene);
            }
            if (bench.Load && !bench.Stress)
            {
                RenderLoad.Build(300, 20, staticBoxes: !bench.Dynamic);
            }
            recorder = new GameObject("frame recorder").AddComponent<FrameRecorder>();
            recorder.Options = bench;
        });
        scenes.LoadSceneNow(SceneName);
        var code = host.Run();
        if (recorder == null)
        {
            Console.Error.WriteLine("The bench scene did not load.");
            return 1;
        }
        Console.WriteLine(recorder.Report());
        return code;
    }

    // Outlives the bench scene, waits through the start scene and the level's intro, then measures the running level.
    private static FrameRecorder GameSceneRecorder(BenchOptions bench)
    {
        var go = new GameObject("frame recorder");
        var recorder = go.AddComponent<FrameRecorder>();
        recorder.Options = bench;
        recorder.StartWhen = bench.Scene == HomeScene.Name
            ? static () => GameObject.Find("HomeStage") != null && CoverSquad.Game.App.GameControl.instance?.isLoadingScene == false
            : static () => CoverSquad.Game.Level.LevelController.instance?.IsLevelRunning == true;
        GameObject.DontDestroyOnLoad(go);
        return recorder;
    }
}

/// <summary>What one bench run measures.</summary>
public sealed record BenchOptions
{
    public int Frames { get; init; } = 300;
    public int Warmup { get; init; } = 60;
    public bool Load { get; init; }
    public bool Stress { get; init; }
    public bool Dynamic { get; init; }
    public bool WorldOnly { get; init; }
    public bool Shadows { get; init; } = true;
    public float Scale { get; init; } = 1f;
    public string? Filter { get; init; }
    public bool MissingTexture { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }

    /// <summary>With a level scene: its screens at their most enemies, the play bot firing and the agent unhurt.</summary>
    public bool Fight { get; init; }

    /// <summary>With a level scene: the super combo cast again whenever it ends, its frames measured apart.</summary>
    public bool SuperCombo { get; init; }

    public static BenchOptions Parse(string[] args) => new()
    {
        Frames = Int(args, "--frames", 300),
        Warmup = Int(args, "--warmup", 60),
        Load = args.Contains("--load"),
        Stress = args.Contains("--stress"),
        Dynamic = args.Contains("--dynamic"),
        WorldOnly = args.Contains("--world-only"),
        Shadows = !args.Contains("--no-shadows"),
        Scale = float.TryParse(Text(args, "--scale"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 1f,
        Filter = Text(args, "--filter"),
        MissingTexture = args.Contains("--missing-texture"),
        Screenshot = Text(args, "--screenshot"),
        Scene = Text(args, "--scene"),
        Fight = args.Contains("--fight"),
        SuperCombo = args.Contains("--super-combo"),
    };

    private static string? Text(string[] args, string flag)
    {
        var i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Int(string[] args, string flag, int fallback) => int.TryParse(Text(args, flag), out var v) ? v : fallback;
}
