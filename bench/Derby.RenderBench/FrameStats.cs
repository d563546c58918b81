/*
 * Collects frame times in milliseconds plus byte and CPU totals, and derives means and
 * percentiles; Merge pools the raw times, so percentiles span all rounds' frames.
 */
namespace Derby.RenderBench;

/// <summary>Frame times of one side of the benchmark, with the bytes and main-thread CPU time they took.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);

    public long AllocatedBytes { get; set; }

    public double CpuMs { get; set; }

    public int Count => _ms.Count;

    public double BytesPerFrame => Count == 0 ? 0 : (double)AllocatedBytes / Count;

    public double CpuPerFrame => Count == 0 ? 0 : CpuMs / Count;

    public static FrameStats Merge(FrameStats[] parts)
    {
        var all = new FrameStats();
        foreach (FrameStats p in parts)
        {
            all._ms.AddRange(p._ms);
            all.AllocatedBytes += p.AllocatedBytes;
            all.CpuMs += p.CpuMs;
        }

        return all;
    }

    public void Add(double ms) => _ms.Add(ms);

    public double Percentile(double p)
    {
        var sorted = new List<double>(_ms);
        sorted.Sort();
        // Nearest rank: for 4 times, p = 50 gives index ceil(2) - 1 = 1, the lower middle. Needs
        // at least one time, as Clamp throws for an upper bound of -1.
        int i = Math.Clamp((int)Math.Ceiling((p / 100.0) * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[i];
    }
}
