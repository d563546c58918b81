namespace Derby.RenderBench;

/// <summary>Frame times of one measured phase.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);

    public long AllocatedBytes { get; set; }

    public int Count => _ms.Count;

    public void Add(double ms) => _ms.Add(ms);

    public double Percentile(double p)
    {
        var sorted = new List<double>(_ms);
        sorted.Sort();
        int i = Math.Clamp((int)Math.Ceiling((p / 100.0) * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[i];
    }

    public double BytesPerFrame => Count == 0 ? 0 : (double)AllocatedBytes / Count;
}
