/*
 * Shows one chosen percentile of a benchmark's measured times in the summary table, looked up in
 * the result statistics whenever a cell is asked for and formatted as microseconds.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Derby.Bench;

/// <summary>A column with one percentile of the measured times (the built-in set has no 99th).</summary>
public sealed class GameplayPercentileColumn(int percentile) : IColumn
{
    public string Id => "P" + percentile;

    public string ColumnName => "P" + percentile;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => percentile;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => percentile + "th percentile of single measurements";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        Statistics? s = summary[benchmarkCase]?.ResultStatistics;
        // The statistics hold nanoseconds, so a percentile of 16500 is shown as 16.50 us. Unit and
        // culture are fixed here whatever the style says, and a case without statistics gives NA.
        return s is null ? "NA" : (s.Percentiles.Percentile(percentile) / 1000.0).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " us";
    }
}
