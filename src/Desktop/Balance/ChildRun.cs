using System.Diagnostics;
using CoverSquad.Game.Autoplay;

namespace CoverSquad.Desktop.Balance;

/// <summary>
/// Plays one job in a child process of this executable with the bot, headless, on a fresh data folder that is
/// deleted afterwards. A crash, a run past the time limit (its process tree is killed) or a missing end line for
/// the job's own scene is a failure with its reason.
/// </summary>
public static class ChildRun
{
    /// <summary>Far above the longest mission's few seconds: only a run that hangs meets it.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(10);

    public static async Task<BalanceRun> PlayAsync(BalanceJob job, CancellationToken cancel)
    {
        var dataFolder = Directory.CreateTempSubdirectory("cover-squad-balance-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            var outcome = await RunProcessAsync(job, dataFolder, cancel);
            return outcome with { WallSeconds = clock.Elapsed.TotalSeconds };
        }
        finally
        {
            TryDelete(dataFolder);
        }
    }

    private static async Task<BalanceRun> RunProcessAsync(BalanceJob job, string dataFolder, CancellationToken cancel)
    {
        var start = SelfLauncher.StartInfo(["--headless", "--autoplay", "--scene", job.Scene, "--seed", job.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataFolder]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = new Process { StartInfo = start };
        var lines = new List<string>();
        string? lastError = null;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        // The child logs to its error stream: it must be drained or a full pipe stalls the run.
        process.ErrorDataReceived += (_, e) => lastError = e.Data ?? lastError;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(TimeLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            Stop(process);
            await process.WaitForExitAsync(CancellationToken.None);
            var why = cancel.IsCancellationRequested ? "stopped" : "no end within " + TimeLimit.TotalMinutes + " minutes, killed";
            return new BalanceRun(job, null, why, 0);
        }
        // The last output lines arrive after the exit; this wait lets them in.
        process.WaitForExit();
        LevelResult? result;
        lock (lines)
        {
            result = EndLineParser.FindFor(job.Scene, lines);
        }
        if (process.ExitCode != 0)
        {
            return new BalanceRun(job, result, "exit code " + process.ExitCode + (lastError != null ? " (" + lastError + ")" : ""), 0);
        }
        return result == null ? new BalanceRun(job, null, "no end line for " + job.Scene, 0) : new BalanceRun(job, result, null, 0);
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended by itself in the meantime.
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temp folder harms nothing.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
