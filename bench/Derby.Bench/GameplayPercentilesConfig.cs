using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Derby.Bench;

/// <summary>Median and 99th percentile next to the mean, for frame-time benchmarks.</summary>
public sealed class GameplayPercentilesConfig : ManualConfig
{
    public GameplayPercentilesConfig()
    {
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new GameplayPercentileColumn(99), StatisticColumn.Max);
    }
}
