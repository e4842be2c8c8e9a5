/*
 * Measures the cost of the UI on a generated list of rows, in two ways. Whole engine frames are
 * timed first, with a scripted finger that moves between them, and their allocations are counted.
 * The layout pass is then called directly on the same widgets, which shows its share of the frame.
 * Warm-up frames come before both, so first-time work stays out of the figures.
 */
using System.Diagnostics;
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;

namespace CoverSquad.Bench;

/// <summary>One headless frame of a HUD-sized widget tree: 200 widgets laid out, hit-tested and listed for drawing.</summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    private const int Warmup = 300;
    private const int Measured = 3000;

    public string Name => "ui-frame";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        var widgets = Build();
        host.RunFrames(Warmup);
        // The scripted finger held and dragging, so hit testing and dispatch run every frame.
        var point = new Vector2(200f, 700f);
        host.Finger.Drag(new ReadOnlySpan<Vector2>(in point));
        // Lets the start of the touch pass before the clock runs, so that only the continuing drag
        // is measured.
        host.RunFrames(10);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Measured; i++)
        {
            // The finger steps through x = 200 to 249 and jumps back, so its position changes on
            // each measured frame.
            point = new Vector2(200f + i % 50, 700f);
            host.Finger.Drag(new ReadOnlySpan<Vector2>(in point));
            host.RunFrames(1);
        }
        // The time is taken before the allocation counter is read and before any output text is
        // built, so that reporting adds nothing to either figure.
        var frameMs = clock.Elapsed.TotalMilliseconds / Measured;
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Measured;

        var ui = UiSystem.Current;
        clock.Restart();
        for (var i = 0; i < Measured; i++)
        {
            // Runs outside a frame, without input handling or the rest of the engine step.
            ui.Layout();
        }
        var layoutMs = clock.Elapsed.TotalMilliseconds / Measured;

        output.WriteLine("widgets: " + widgets + ", drawn graphics: " + ui.DrawList.Count);
        output.WriteLine("frame (engine step with the UI system): " + (frameMs * 1000).ToString("0.0") + " us");
        output.WriteLine("layout + hit list + draw list pass:     " + (layoutMs * 1000).ToString("0.0") + " us");
        output.WriteLine("allocated per frame: " + bytesPerFrame.ToString("0") + " bytes");
    }

    // 40 rows of a panel, a label, a button (with its label) and a ring: 200 widgets.
    private static int Build()
    {
        var canvas = Widgets.Canvas("bench");
        var view = Widgets.Stretched(canvas, "view", 24f, 24f, 24f, 24f);
        view.GameObject.AddComponent<Mask>();
        // Starts at one for the view; each row then adds five, counting the button's own label, so
        // the result is 1 + 40 * 5 = 201.
        var count = 1;
        for (var i = 0; i < 40; i++)
        {
            // Rows are 32 high and 34 apart, which leaves a gap of 2. The last one, row 39, is
            // placed at -1326.
            var row = Widgets.Rect(view, "row" + i, new Vector2(0f, 1f), new Vector2(0f, -i * 34f), new Vector2(672f, 32f), new Vector2(0f, 1f));
            Widgets.Image(row, new Color(0f, 0f, 0f, 0.7f), 12f);
            Widgets.Label(Widgets.Rect(row, "label", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(300f, 30f), new Vector2(0f, 0.5f)),
                "Row <color=#FF8A1F>" + i + "</color> of the list", 24f, TextAlignment.MiddleLeft);
            Widgets.Button(Widgets.Rect(row, "button", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(120f, 28f), new Vector2(1f, 0.5f)), "go", new Color(1f, 0.54f, 0.12f), 24f);
            Widgets.Ring(Widgets.Rect(row, "ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f)), Color.White, 3f, 0.5f);
            count += 5;
        }
        return count;
    }
}
