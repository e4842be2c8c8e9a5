using System.Diagnostics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Lookbook;
using CoverSquad.RenderBench;

namespace CoverSquad.Bench;

/// <summary>
/// The renderer's own C# per frame, without a GPU: planning the look-book plus 300 boxes and 20 figures
/// (culling, sorting, lights, shadow box), and what it allocates once warm.
/// </summary>
public sealed class RenderPlanBenchmark : IBenchmark
{
    public string Name => "render-plan";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        LookbookWorld.Build();
        RenderLoad.Build(300, 20, staticBoxes: true);
        host.RunFrames(2);
        var registry = RenderRegistry.Of();
        var settings = RenderSettings.Current;
        var planner = new RenderPlanner();
        foreach (var shadows in new[] { true, false })
        {
            settings.Shadows = shadows;
            for (var i = 0; i < 200; i++)
            {
                planner.Plan(registry, settings, 0.5f);
            }
            const int frames = 2000;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                planner.Plan(registry, settings, 0.5f);
            }
            clock.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine($"shadows {(shadows ? "on " : "off")}: {clock.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us a frame, "
                + $"{planner.Opaque.Count} opaque, {planner.Shadows.StaticCasters.Count} static and {planner.Shadows.DynamicCasters.Count} moving casters, {planner.Static.Chunks.Count} static chunks, "
                + $"{(double)allocated / frames:0.#} bytes allocated a frame");
        }
    }
}
