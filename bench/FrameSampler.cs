using System.Diagnostics;
using CoverSquad.Engine.Hosting;

namespace CoverSquad.Bench;

/// <summary>Steps a host frame by frame, timing each step and counting what the steps allocate.</summary>
public static class FrameSampler
{
    /// <summary>Runs the frames and prints mean, median, p95, p99, worst and bytes per frame against the target.</summary>
    public static void Measure(HeadlessHost host, int frames, double targetMs, TextWriter output)
    {
        var samples = new long[frames];
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Runtime.Step(host.FrameSeconds);
            samples[i] = Stopwatch.GetTimestamp() - start;
        }
        var elapsed = Stopwatch.GetElapsedTime(total);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        output.WriteLine($"mean per frame: {elapsed.TotalMilliseconds / frames:F4} ms (target < {targetMs} ms)");
        output.WriteLine($"median: {Ms(samples[frames / 2]):F4} ms, p95: {Ms(samples[frames * 95 / 100]):F4} ms, p99: {Ms(samples[frames * 99 / 100]):F4} ms, worst: {Ms(samples[^1]):F4} ms");
        output.WriteLine($"allocated per frame: {(double)allocated / frames:F2} bytes ({allocated} bytes in all; target 0)");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
