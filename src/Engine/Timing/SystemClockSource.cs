using System.Diagnostics;

namespace CoverSquad.Engine.Timing;

/// <summary>The machine's clocks: the monotonic timer for real time and the system clock for the calendar.</summary>
public sealed class SystemClockSource : IClockSource
{
    public static readonly SystemClockSource Instance = new();

    private SystemClockSource() { }

    public double MonotonicSeconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public double CalendarSeconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
}
