using Derby.Platform.Time;

namespace Derby.Platform.Testing.Time;

/// <summary>A wall clock set by hand: tests move it forwards, backwards and across time zones.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
