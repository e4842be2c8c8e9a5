using System.Diagnostics;
using System.Globalization;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Bench;

/// <summary>
/// Start to DataLoaded with the shipped configuration, for the first launch (fresh data folder: parse the
/// resource, write the enciphered copy) and the second (decipher and parse the copy). Each span covers
/// opening the settings store and the loader's whole Awake. Cold figures start a new process per launch, so
/// they include the runtime's JIT and the native SQLite and cipher libraries; warm figures repeat in one process.
/// </summary>
public sealed class DataLoadBenchmark : IBenchmark
{
    private const int ColdRounds = 5;
    private const int WarmRounds = 20;

    public string Name => "data-load";

    public void Run(TextWriter output)
    {
        Log.EchoToConsole = false;
        var cold = new Spans();
        var rehearsed = new Spans();
        for (var round = 0; round < ColdRounds; round++)
        {
            var folder = HeadlessHost.NewTempFolder();
            cold.AddFirst(DataLoadOnce.InChildProcess(folder, rehearse: false));
            cold.AddSecond(DataLoadOnce.InChildProcess(folder, rehearse: false));
            Directory.Delete(folder, true);
            folder = HeadlessHost.NewTempFolder();
            rehearsed.AddFirst(DataLoadOnce.InChildProcess(folder, rehearse: true));
            rehearsed.AddSecond(DataLoadOnce.InChildProcess(folder, rehearse: true));
            Directory.Delete(folder, true);
        }
        var warm = new Spans();
        for (var round = 0; round <= WarmRounds; round++)
        {
            var folder = HeadlessHost.NewTempFolder();
            var first = DataLoadOnce.Launch(folder);
            var second = DataLoadOnce.Launch(folder);
            // The first in-process round still pays for JIT; it is left out of the warm figures.
            if (round > 0)
            {
                warm.AddFirst(first);
                warm.AddSecond(second);
            }
            Directory.Delete(folder, true);
        }
        cold.Report(output, "cold process");
        rehearsed.Report(output, "cold process, reader rehearsed first (as while the window opens)");
        warm.Report(output, "warm");
    }

    /// <summary>Whole spans and their data part (after the settings store is open) for both launches.</summary>
    private sealed class Spans
    {
        private readonly List<double> firstTotal = new();
        private readonly List<double> firstData = new();
        private readonly List<double> secondTotal = new();
        private readonly List<double> secondData = new();

        public void AddFirst((double total, double data) span)
        {
            firstTotal.Add(span.total);
            firstData.Add(span.data);
        }

        public void AddSecond((double total, double data) span)
        {
            secondTotal.Add(span.total);
            secondData.Add(span.data);
        }

        public void Report(TextWriter output, string kind)
        {
            output.WriteLine("first launch,  " + kind + ": " + Median(firstTotal) + " ms to DataLoaded, of which loader " + Median(firstData) + " ms (median of " + firstTotal.Count + ")");
            output.WriteLine("second launch, " + kind + ": " + Median(secondTotal) + " ms to DataLoaded, of which loader " + Median(secondData) + " ms (median of " + secondTotal.Count + ")");
        }

        private static string Median(List<double> spans)
        {
            var sorted = spans.OrderBy(s => s).ToList();
            return sorted[sorted.Count / 2].ToString("F2", CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>One launch over the data folder named by the environment; run by the data-load benchmark in a fresh process.</summary>
public sealed class DataLoadOnce : IBenchmark
{
    public const string FolderVariable = "COVER_SQUAD_BENCH_DATA_FOLDER";
    public const string RehearseVariable = "COVER_SQUAD_BENCH_REHEARSE";
    private const string ResultPrefix = "data-loaded-ms=";

    public string Name => "data-load-once";

    public void Run(TextWriter output)
    {
        Log.EchoToConsole = false;
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
        {
            output.WriteLine("set " + FolderVariable + " to a data folder; the data-load benchmark does this itself");
            return;
        }
        if (Environment.GetEnvironmentVariable(RehearseVariable) == "1")
        {
            // The desktop rehearses on a worker thread while its window opens; here it simply comes first.
            ConfigController.PrepareReading();
        }
        var (total, data) = Launch(folder);
        output.WriteLine(ResultPrefix + total.ToString("R", CultureInfo.InvariantCulture) + ";" + data.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Milliseconds to DataLoaded from creating the host, and from the loader's creation.</summary>
    public static (double total, double data) Launch(string folder)
    {
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = folder, InMemorySettings = false });
        var storeOpen = clock.Elapsed.TotalMilliseconds;
        var loader = new GameObject("ConfigController").AddComponent<ConfigController>();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        if (!loader.DataLoaded || loader.gameConfig?.NumTotalSubLevels != 17)
        {
            throw new InvalidOperationException("the shipped configuration did not load");
        }
        ConfigController.instance = null;
        return (elapsed, elapsed - storeOpen);
    }

    public static (double total, double data) InChildProcess(string folder, bool rehearse)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        var entry = typeof(DataLoadOnce).Assembly.Location;
        // Run through the dotnet host, the child needs the assembly named; the app host runs it by itself.
        if (Path.GetFileName(Environment.ProcessPath!) is "dotnet" or "dotnet.exe")
        {
            start.ArgumentList.Add(entry);
        }
        start.ArgumentList.Add("data-load-once");
        start.Environment[FolderVariable] = folder;
        start.Environment[RehearseVariable] = rehearse ? "1" : "0";
        using var child = Process.Start(start)!;
        var text = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith(ResultPrefix, StringComparison.Ordinal))
            {
                var parts = line[ResultPrefix.Length..].Split(';');
                return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
            }
        }
        throw new InvalidOperationException("the launch reported nothing: " + text + errors);
    }
}
