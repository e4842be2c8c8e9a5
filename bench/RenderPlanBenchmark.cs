/*
 * Times the render planner by calling it directly on two prepared scenes, with no drawing in the
 * timed loop. Each scene gets its own headless host, is built, and runs two frames before the
 * planner sees it. One plan then supplies the scene's make-up for the first line of output. After
 * that the same planner is warmed and timed twice, with shadows on and then off.
 */
using System.Diagnostics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Lookbook;
using CoverSquad.Game.Content.Viewer;
using CoverSquad.RenderBench;

namespace CoverSquad.Bench;

/// <summary>
/// The renderer's own C# per frame, without a GPU: planning the look-book plus 300 boxes and 20 figures,
/// and the combat stand-in (culling, sorting, lights, shadow maps), and what it allocates once warm.
/// </summary>
public sealed class RenderPlanBenchmark : IBenchmark
{
    public string Name => "render-plan";

    public void Run(TextWriter output)
    {
        Measure(output, "look-book + load", () =>
        {
            LookbookWorld.Build();
            RenderLoad.Build(300, 20, staticBoxes: true);
        });
        Measure(output, "combat stand-in", () => CombatStressScene.Build(EngineRuntime.Current.Scenes.ActiveScene));
    }

    private static void Measure(TextWriter output, string label, Action build)
    {
        // A host for each call keeps the first scene's renderers out of the second measurement; it
        // must exist before the layers are defined and the scene is built.
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        build();
        host.RunFrames(2);
        var registry = RenderRegistry.Of();
        var settings = RenderSettings.Current;
        var planner = new RenderPlanner();
        // The static chunk count printed below is read from the planner, so one plan has to run
        // first.
        planner.Plan(registry, settings, 0.5f);
        var alone = 0;
        var moving = 0;
        foreach (var r in registry.Renderers)
        {
            // Counts static renderers that the batcher does not merge.
            alone += r.IsStatic && !StaticBatcher.Merges(r) ? 1 : 0;
            moving += r.IsStatic ? 0 : 1;
        }
        output.WriteLine($"{label}: {registry.Renderers.Count} renderers, {moving} moving, {alone} static ones drawn alone (large or vertex-coloured), {planner.Static.Chunks.Count} static chunks");
        foreach (var shadows in new[] { true, false })
        {
            settings.Shadows = shadows;
            // Untimed plans after the switch absorb one-off work and buffer growth, so the timed
            // loop shows the steady cost.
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
            var s = planner.Shadows;
            // Milliseconds for the whole loop become microseconds a frame: 500 ms over 2000 frames
            // is 250 us.
            output.WriteLine($"{label}, shadows {(shadows ? "on " : "off")}: {clock.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us a frame, "
                + $"{planner.Opaque.Count} opaque ({planner.Batches.Grouped.Count} moving parts in {planner.Batches.GroupCount} batched draws), {planner.Transparent.Count} see-through, {s.DynamicCasters.Count} moving casters, "
                + $"{planner.Static.Chunks.Count} static chunks, static map planned {s.StaticBuilds} times, "
                + $"{(double)allocated / frames:0.#} bytes allocated a frame");
        }
    }
}
