namespace Derby.Platform.Time;

/// <summary>The computer's own clock, in its current time zone.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static SystemWallClock Instance { get; } = new();

    public DateTimeOffset Now => DateTimeOffset.Now;
}
