namespace Derby.Platform.Testing.Hosting;

/// <summary>
/// Measures what a steady-state frame allocates on the calling thread. It runs several rounds and
/// keeps the smallest, because the runtime itself may allocate once on a thread while it re-compiles
/// a hot method (most often on a busy machine); a real per-frame allocation shows in every round.
/// </summary>
public static class AllocationMeter
{
    public static long SteadyStateBytes(Action frame, int framesPerRound, int rounds = 3)
    {
        ArgumentNullException.ThrowIfNull(frame);
        long least = long.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerRound; i++)
            {
                frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    /// <summary>
    /// What each of <paramref name="rounds"/> rounds of <paramref name="framesPerRound"/> frames allocated on
    /// the calling thread, for a test that looks at the rounds one by one; <paramref name="afterRound"/>
    /// runs after each round is counted (outside the count).
    /// </summary>
    public static long[] BytesPerRound(Action frame, int framesPerRound, int rounds, Action<int>? afterRound = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var bytes = new long[rounds];
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerRound; i++)
            {
                frame();
            }

            bytes[r] = GC.GetAllocatedBytesForCurrentThread() - before;
            afterRound?.Invoke(r);
        }

        return bytes;
    }
}
