using System.Diagnostics;
using System.Globalization;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// The memory line a looping run logs at each mission end: the process's working set and the managed heap after a
/// full collection, so a soak can tell growth from garbage not yet collected. Forcing a collection stalls the
/// frame: only a run that asked for these lines pays for it, and only between missions.
/// </summary>
public static class MemoryProbe
{
    /// <summary>"Memory: pass 2 level3_1 working-set=142.3 MB gc-heap=38.1 MB".</summary>
    public static string Line(int pass, string scene)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return "Memory: pass " + pass.ToString(CultureInfo.InvariantCulture) + " " + scene
            + " working-set=" + Megabytes(process.WorkingSet64) + " MB gc-heap=" + Megabytes(heap) + " MB";
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
