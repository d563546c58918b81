namespace Derby.Platform.Time;

/// <summary>
/// The calendar time of the player's computer: local time with its offset from UTC. Only features
/// that care about days (the daily rewards) read it; the frame loop runs on <see cref="IClock"/>.
/// Hosts register one in <see cref="Engine.Services"/>; without one the system's clock serves.
/// </summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
}
