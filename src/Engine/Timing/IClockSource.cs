namespace CoverSquad.Engine.Timing;

/// <summary>Where a host's clocks come from when they follow the machine rather than a fixed step.</summary>
public interface IClockSource
{
    /// <summary>Seconds from any fixed origin; never goes back, not even when the system clock is set.</summary>
    double MonotonicSeconds { get; }

    /// <summary>Seconds since 1970-01-01 00:00:00 UTC.</summary>
    double CalendarSeconds { get; }
}
