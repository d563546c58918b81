namespace Derby.Platform.Time;

/// <summary>A clock that moves only when told to: tests and scripted runs set it exactly.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The clock never runs backwards.");
        }

        Now += seconds;
    }

    public void Set(double now)
    {
        if (now < Now || double.IsNaN(now))
        {
            throw new ArgumentOutOfRangeException(nameof(now), now, "The clock never runs backwards.");
        }

        Now = now;
    }
}
