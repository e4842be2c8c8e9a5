/*
 * Measures the settings store in a temporary folder with three passes over one open store:
 * rewriting one key, adding new keys, and reading. The store is closed before the file size is
 * read, and the folder is deleted even when a pass throws.
 */
using System.Diagnostics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Bench;

/// <summary>10,000 single-key writes to the SQLite settings store, each committed on its own; prints the cost per write.</summary>
public sealed class SettingsStoreBenchmark : IBenchmark
{
    private const int Writes = 10_000;

    public string Name => "settings-store";

    public void Run(TextWriter output)
    {
        var folder = HeadlessHost.NewTempFolder();
        try
        {
            // The inner block disposes the store first, so that the size below is that of a closed
            // database and the folder can be deleted.
            using (var store = SettingsStore.Open(Path.Combine(folder, EngineRuntime.SettingsFileName)))
            {
                output.WriteLine($"store: {(store.IsPersistent ? "SQLite file" : "memory (the file store could not be opened)")} in {folder}");
                Measure(output, "one key rewritten", i => store.SetInt("coins", i));
                Measure(output, "a new key each time", i => store.SetString("key" + i, "value" + i));
                Measure(output, "reads (memory copy)", i => store.GetInt("coins"));
            }
            output.WriteLine($"database size: {new FileInfo(Path.Combine(folder, EngineRuntime.SettingsFileName)).Length / 1024} KiB");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(TextWriter output, string label, Action<int> write)
    {
        // One untimed call takes the first-use cost. Index -1 lies outside the loop's range, so
        // "key-1" leaves each timed key new.
        write(-1);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Writes; i++)
        {
            write(i);
        }
        watch.Stop();
        output.WriteLine($"{label}: {Writes} in {watch.Elapsed.TotalMilliseconds:F1} ms, {watch.Elapsed.TotalMilliseconds * 1000.0 / Writes:F2} µs each");
    }
}
