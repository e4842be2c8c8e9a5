/*
 * Runs the whole balance report and yields the process exit code. Run plans the jobs, PlayAll
 * plays them in child processes side by side and fills one result slot per job, and BalanceTable
 * turns the slots into rows that are printed and handed to Write. Ctrl+C does not end the process
 * but cancels a token shared with the children, and Write is reached only if that token is still
 * untouched.
 */
using System.Diagnostics;
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Levels;

namespace CoverSquad.Desktop.Balance;

/// <summary>
/// --balance N: the bot plays every mission of the configuration N times, as many runs at once as the machine has
/// cores, then the report is printed and written as CSV and PNG into the data folder's balance folder.
/// </summary>
public static class BalanceReport
{
    public const string FolderName = "balance";

    public static int Run(int runs, int seed, string? dataDirectory)
    {
        var missions = LevelScenes.ShippedNames();
        if (missions.Count == 0)
        {
            Console.Error.WriteLine("--balance: the configuration could not be read; there are no missions to play.");
            return 1;
        }
        var jobs = BalanceJob.Plan(missions, runs, seed);
        var parallel = Environment.ProcessorCount;
        Console.WriteLine("balance: " + missions.Count + " missions x " + runs + " runs, seed " + seed + ", " + parallel + " at once");
        using var stop = new CancellationTokenSource();
        // Kept in a variable because the finally block must unsubscribe this same delegate.
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // The running children are killed and their folders removed before the program ends.
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        var clock = Stopwatch.StartNew();
        try
        {
            var progress = new BalanceProgress(jobs.Count, Console.Out, inPlace: !Console.IsOutputRedirected);
            var results = PlayAll(jobs, parallel, progress, stop.Token);
            // This check must come before the rows are built: after a stop some slots in the
            // results are still null, and the aggregation reads each run's job. 130 is the shell
            // convention for a program ended by Ctrl+C (128 + signal 2).
            if (stop.IsCancellationRequested)
            {
                Console.Error.WriteLine("balance: stopped; no report.");
                return 130;
            }
            var rows = BalanceTable.Rows(missions, results);
            Console.WriteLine("balance: " + jobs.Count + " runs in " + clock.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
            Console.Write(BalanceTable.Format(rows));
            Write(rows, dataDirectory ?? DataFolder.DefaultPath(GameIdentity.AppName), DateTime.Now);
            return 0;
        }
        finally
        {
            // The event is static and outlives this method, while the token source is disposed on
            // return; a handler left behind would cancel a disposed source.
            Console.CancelKeyPress -= onCancel;
        }
    }

    private static BalanceRun[] PlayAll(List<BalanceJob> jobs, int parallel, BalanceProgress progress, CancellationToken stop)
    {
        // Each job writes only the slot of its own index, so no lock is needed and the results
        // keep the order of the jobs, whichever run finishes first.
        var results = new BalanceRun[jobs.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallel, CancellationToken = stop };
        try
        {
            // Blocks until the last run is over. GetResult rethrows a failure as it was thrown,
            // not wrapped in an AggregateException, which lets the catch below match a
            // cancellation by its type.
            Parallel.ForEachAsync(Enumerable.Range(0, jobs.Count), options, async (index, _) =>
            {
                var run = await ChildRun.PlayAsync(jobs[index], stop);
                results[index] = run;
                progress.Finished(run);
                if (run.Failure != null)
                {
                    Console.Error.WriteLine("balance: " + run.Job.Scene + " seed " + run.Job.Seed + " counts as lost: " + run.Failure);
                }
            }).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        return results;
    }

    private static void Write(List<BalanceRow> rows, string dataDirectory, DateTime now)
    {
        var folder = Path.Combine(dataDirectory, FolderName);
        Directory.CreateDirectory(folder);
        // Both files share one stem, so a report's table and plot lie side by side. The invariant
        // culture keeps the digits and calendar the same on every machine.
        var stem = Path.Combine(folder, "balance-" + now.ToString("yyyy-MM-dd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        File.WriteAllText(stem + ".csv", BalanceTable.ToCsv(rows));
        File.WriteAllBytes(stem + ".png", PictureCodec.EncodePng(BalancePlot.Draw(rows)));
        Console.WriteLine("balance: table " + stem + ".csv");
        Console.WriteLine("balance: plot " + stem + ".png");
    }
}
