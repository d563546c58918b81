using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using Perfolizer.Horology;

namespace Derby.Bench.Physics;

/// <summary>
/// One launch; warm-up by wall time (14 × 250 ms = 3.5 s: tiered compilation of the physics
/// library takes about 3 s to settle), then 16 × 250 ms measured.
/// </summary>
public sealed class PhysicsBenchConfig : ManualConfig
{
    public const int WarmupIterations = 14;
    public const int MeasuredIterations = 16;
    public const int IterationMilliseconds = 250;

    public PhysicsBenchConfig()
    {
        AddJob(Job.Default
            .WithLaunchCount(1)
            .WithWarmupCount(WarmupIterations)
            .WithIterationCount(MeasuredIterations)
            .WithIterationTime(TimeInterval.FromMilliseconds(IterationMilliseconds)));
        AddDiagnoser(MemoryDiagnoser.Default);
        AddColumn(StatisticColumn.Median, StatisticColumn.P95);
        HideColumns("Error", "StdDev");
    }
}
