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
}
