namespace Derby.Bench.Anchor;

/// <summary>One side's time, physics steps and contacts over a round.</summary>
public sealed class AnchorTally
{
    public long Ticks { get; private set; }

    public int Steps { get; private set; }

    public long Contacts { get; private set; }

    public double Seconds => Ticks / (double)System.Diagnostics.Stopwatch.Frequency;

    public double ContactsPerStep => Steps > 0 ? Contacts / (double)Steps : 0;

    public double MicrosecondsPerStep => Steps > 0 ? Seconds * 1e6 / Steps : 0;

    public void AddTime(long start, long end) => Ticks += end - start;

    /// <summary><paramref name="steps"/> physics steps that ended with <paramref name="contacts"/> contacts each.</summary>
    public void AddSteps(int steps, int contacts)
    {
        Steps += steps;
        Contacts += (long)steps * contacts;
    }
}
