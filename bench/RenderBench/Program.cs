using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Raylib.Rendering;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Lookbook;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace CoverSquad.RenderBench;

/// <summary>
/// Windowed frame benchmark of the world renderer (run under a virtual screen):
/// `--frames N --warmup N --load --dynamic --no-shadows --scale S --filter NAME --missing-texture --screenshot out.png`.
/// </summary>
public static class Program
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_TOP_PAD = -2;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int param, int value);

    public static int Main(string[] args)
    {
        var frames = Int(args, "--frames", 300);
        var warmup = Int(args, "--warmup", 60);
        var screenshot = Text(args, "--screenshot");
        var filter = Text(args, "--filter");
        var scale = float.TryParse(Text(args, "--scale"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 1f;
        if (OperatingSystem.IsLinux())
        {
            // The GL driver's per-frame memory would otherwise go back to the kernel and fault in again.
            Mallopt(M_TRIM_THRESHOLD, 512 * 1024 * 1024);
            Mallopt(M_TOP_PAD, 64 * 1024 * 1024);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(720, 1440, "Cover Squad render bench");
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        LookbookWorld.Build();
        if (args.Contains("--load"))
        {
            RenderLoad.Build(300, 20, staticBoxes: !args.Contains("--dynamic"));
        }
        RenderSettings.Current.Shadows = !args.Contains("--no-shadows");
        RenderSettings.Current.RenderScale = scale;
        var renderer = new WorldRenderer();
        host.RunFrames(1);
        AddFilter(filter);
        if (args.Contains("--missing-texture"))
        {
            // A picture that is not there: one log line, then the plain colour.
            foreach (var r in RenderRegistry.Of().Renderers)
            {
                if (r.Material != null)
                {
                    r.Material.TexturePath = "lookbook/no-such-picture";
                }
            }
        }

        var times = new List<double>(frames);
        var clock = new Stopwatch();
        double stepMs = 0, renderMs = 0, presentMs = 0;
        long allocated = 0;
        for (var frame = 0; frame < warmup + frames; frame++)
        {
            clock.Restart();
            host.RunFrames(1);
            var afterStep = clock.Elapsed.TotalMilliseconds;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var world = renderer.RenderWorld(720, 1440);
            var allocatedByRender = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var afterRender = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            if (world is { } texture)
            {
                Raylib.DrawTexturePro(texture, WorldRenderer.SourceRectangle(texture), new Rectangle(0, 0, 720, 1440), Vector2.Zero, 0f, Color.White);
            }
            if (args.Contains("--load"))
            {
                DrawWidgets(40);
            }
            if (frame == warmup + frames - 1 && screenshot != null)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            var beforePresent = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            if (frame >= warmup)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
                stepMs += afterStep;
                renderMs += afterRender - afterStep;
                presentMs += clock.Elapsed.TotalMilliseconds - beforePresent;
                allocated += allocatedByRender;
            }
        }
        var worst = times.IndexOf(times.Max());
        times.Sort();
        var average = times.Average();
        var p95 = times[(int)Math.Min(times.Count - 1, Math.Ceiling(times.Count * 0.95) - 1)];
        Console.WriteLine($"frames {times.Count}, draws {renderer.LastDrawCalls}, shadows {(RenderSettings.Current.Shadows ? "on" : "off")}, scale {RenderSettings.Current.RenderScale:0.##}");
        Console.WriteLine($"per frame: game step {stepMs / times.Count:0.00} ms, world render calls {renderMs / times.Count:0.00} ms, present {presentMs / times.Count:0.00} ms; the renderer allocated {(double)allocated / times.Count:0.#} bytes a frame");
        Console.WriteLine($"average {average:0.00} ms ({1000 / average:0.0} fps), p95 {p95:0.00} ms, min {times[0]:0.00} ms, max {times[^1]:0.00} ms (frame {worst})");
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void AddFilter(string? name)
    {
        var camera = Camera.main;
        if (camera == null || name == null)
        {
            return;
        }
        switch (name)
        {
            case "greyscale": camera.GameObject.AddComponent<GreyscaleFilter>(); break;
            case "blur": camera.GameObject.AddComponent<BlurFilter>().Size = 6f; break;
            case "comic": camera.GameObject.AddComponent<ComicFlashFilter>(); break;
            case "dof":
                var dof = camera.GameObject.AddComponent<DepthOfFieldFilter>();
                dof.FocalDistance = 4f;
                dof.MaxBlurSize = 6f;
                break;
        }
    }

    // Stand-ins for the HUD: rounded panels with labels, as many draws as a busy screen.
    private static void DrawWidgets(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var x = 24 + i % 4 * 172;
            var y = 24 + i / 4 * 60;
            Raylib.DrawRectangleRounded(new Rectangle(x, y, 160, 48), 0.25f, 6, new Color(0, 0, 0, 178));
            Raylib.DrawText("widget " + i, x + 12, y + 14, 20, Color.White);
        }
    }

    private static string? Text(string[] args, string flag)
    {
        var i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Int(string[] args, string flag, int fallback) => int.TryParse(Text(args, flag), out var v) ? v : fallback;
}
