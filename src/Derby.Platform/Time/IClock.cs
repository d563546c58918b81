namespace Derby.Platform.Time;

/// <summary>A source of real time in seconds. The frame loop reads it once per frame.</summary>
public interface IClock
{
    double Now { get; }
}
