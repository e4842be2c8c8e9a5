/*
 * Measures three costs of OutboxAttributionClient in turn: storing an event in a growing outbox
 * file, storing one into a file already at its limit, and calling pump when nothing is sent in
 * between. The first client stays open for the last measurement, while the capped one has its own
 * file and is disposed before it. A single stopwatch is restarted for each part.
 */
using System.Diagnostics;
using CoverSquad.Game.App.Analytics;

namespace CoverSquad.Bench.Analytics;

/// <summary>What the analytics client costs the main thread: one stored event, and the per-frame check when idle.</summary>
public sealed class OutboxBenchmark : IBenchmark
{
    public string Name => "analytics-outbox";

    public void Run(TextWriter output)
    {
        // The Guid gives each run its own folder, so no earlier outbox is read back. The client is
        // disposed as the try block ends, before the finally block deletes the folder.
        var folder = Path.Combine(Path.GetTempPath(), "cover-squad-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var options = new AttributionOptions { OutboxPath = Path.Combine(folder, "outbox.jsonl") };
            using var client = new OutboxAttributionClient(options, () => 1_700_000_000);
            client.initialise("", "AppFlyer");
            var values = new Dictionary<string, string> { ["level_num"] = "2.1", ["exp"] = "1200", ["used_items"] = "health,radio" };
            const int events = 2000;

            var watch = Stopwatch.StartNew();
            for (var i = 0; i < events; i++)
            {
                client.sendRichEvent("af_level_passed", values);
            }
            // Milliseconds times 1000 over the event count gives microseconds: 50 ms for 2000
            // events prints 25.0 us. The KiB figure is an integer division and rounds down.
            output.WriteLine($"store one event: {watch.Elapsed.TotalMilliseconds * 1000 / events:0.0} us (outbox of {events} lines, {new FileInfo(options.OutboxPath).Length / 1024} KiB)");

            // A full outbox drops its oldest event on every new one: each store then rewrites the file.
            var full = options with { OutboxPath = Path.Combine(folder, "full.jsonl"), MaxOutboxEvents = events };
            using (var capped = new OutboxAttributionClient(full, () => 1_700_000_000))
            {
                capped.initialise("", "AppFlyer");
                // Untimed fill up to the limit, so the 200 timed stores below start from a full
                // outbox.
                for (var i = 0; i < events; i++)
                {
                    capped.sendRichEvent("af_level_passed", values);
                }
                const int overflow = 200;
                watch.Restart();
                for (var i = 0; i < overflow; i++)
                {
                    capped.sendRichEvent("af_level_passed", values);
                }
                output.WriteLine($"store one event into a full outbox of {events}: {watch.Elapsed.TotalMilliseconds * 1000 / overflow:0.0} us");
            }

            const int frames = 1_000_000;
            // Untimed calls first, to keep first-call costs such as JIT out of the time and byte
            // counts.
            for (var i = 0; i < 10_000; i++)
            {
                client.pump(0);
            }
            // Counts this thread only; what a background thread allocates does not show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (var i = 0; i < frames; i++)
            {
                client.pump(i / 60.0);
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine($"idle per-frame check: {watch.Elapsed.TotalMilliseconds * 1_000_000 / frames:0.0} ns, {allocated} bytes allocated over {frames} frames");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
