using System.Diagnostics;

namespace Derby.Bench.Physics;

/// <summary>
/// Times every single step inside a benchmark (BenchmarkDotNet itself sees only iteration
/// means) and reports the median and 99th percentile of the steps of the measured iterations:
/// those taken in the last <see cref="PhysicsBenchConfig.MeasuredIterations"/> iterations' worth of wall time.
/// </summary>
public sealed class StepTimings
{
    private readonly long[] _ticks;
    private readonly long[] _at;
    private int _count;
    private int _next;

    public StepTimings(int capacity = 400_000)
    {
        _ticks = new long[capacity];
        _at = new long[capacity];
    }

    public void Add(long startTimestamp, long endTimestamp)
    {
        _ticks[_next] = endTimestamp - startTimestamp;
        _at[_next] = endTimestamp;
        _next = (_next + 1) % _ticks.Length;
        _count = Math.Min(_count + 1, _ticks.Length);
    }

    public int Count => _count;

    /// <summary>Writes "name: median … µs, p99 … µs over n steps" for the measured part to standard output, with the mean number of contacts per step; returns the median (0 with no steps).</summary>
    public double Report(string name, long contactSum)
    {
        long end = Stopwatch.GetTimestamp();
        double measuredSeconds = PhysicsBenchConfig.MeasuredIterations * PhysicsBenchConfig.IterationMilliseconds / 1000.0 * 0.95;
        long from = end - (long)(measuredSeconds * Stopwatch.Frequency);
        var samples = new List<double>(_count);
        for (int i = 0; i < _count; i++)
        {
            if (_at[i] >= from)
            {
                samples.Add(_ticks[i] * 1_000_000.0 / Stopwatch.Frequency);
            }
        }

        if (samples.Count == 0)
        {
            return 0;
        }

        samples.Sort();
        double median = samples[samples.Count / 2];
        double p99 = samples[Math.Min(samples.Count - 1, (int)(samples.Count * 0.99))];
        Console.WriteLine($"// STEP TIMINGS {name}: median {median:F1} us, p99 {p99:F1} us, max {samples[^1]:F1} us over {samples.Count} steps; {(double)contactSum / Math.Max(_count, 1):F1} active contacts per step");
        return median;
    }
}
