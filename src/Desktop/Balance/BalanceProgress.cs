namespace CoverSquad.Desktop.Balance;

/// <summary>
/// Tells each finished run as it comes: a line per run ("balance 37/170 level2_1 seed 1234 won 61.2 s"), or on a
/// terminal one counter rewritten in place. A failed run always gets its own line, with its reason.
/// </summary>
public sealed class BalanceProgress(int total, TextWriter output, bool inPlace)
{
    private readonly Lock gate = new();
    private int done;

    public void Finished(BalanceRun run)
    {
        lock (gate)
        {
            done++;
            var line = "balance " + done + "/" + total + " " + run.Describe();
            if (!inPlace)
            {
                output.WriteLine(line);
                return;
            }
            // The counter's line is cleared before a failure is written over it.
            output.Write("\r\u001b[K");
            if (run.Failure != null)
            {
                output.WriteLine(line);
            }
            output.Write(line);
            if (done == total)
            {
                output.WriteLine();
            }
        }
    }
}
