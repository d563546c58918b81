/*
 * Counts real seconds from this object's construction, so each instance has its own zero.
 */
using System.Diagnostics;

namespace Derby.Platform.Time;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
