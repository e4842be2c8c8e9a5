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
/// soldiers firing, tracers, smoke, a HUD). Flags: `--frames N --warmup N --load --stress --dynamic --world-only --no-shadows
/// --scale S --filter greyscale|blur|comic|dof|overlay --missing-texture --screenshot out.png`.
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
            Frames = bench.Warmup + bench.Frames,
            ScreenshotPath = bench.Screenshot,
            MaxFps = 0,
        };
        using var host = new RaylibHost(new RuntimeOptions { DataDirectory = data, InMemorySettings = true }, window);
        var scenes = host.Runtime.Scenes;
        GameScenes.RegisterAll(scenes);
        FrameRecorder? recorder = null;
        scenes.Register(SceneName, scene =>
        {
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
    };

    private static string? Text(string[] args, string flag)
    {
        var i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Int(string[] args, string flag, int fallback) => int.TryParse(Text(args, flag), out var v) ? v : fallback;
}
