/*
 * Looks up a benchmark's report in the summary and turns one percentile of it into a table cell.
 * The id and heading are built from the same number, so columns for different percentiles can
 * stand side by side.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Veltrano.Bench;

/// <summary>A percentile of a benchmark's measurements, in microseconds (the stock columns stop at P95).</summary>
public sealed class PercentileColumn(int percent) : IColumn
{
    public string Id => $"P{percent}";

    public string ColumnName => $"P{percent} [us]";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"{percent}th percentile of the single-call measurements, in microseconds";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    /// <summary>
    /// The statistics are in nanoseconds, hence the division by 1000: 12,340 ns prints as 12.3. A
    /// benchmark without a report or results gives a dash.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        summary[benchmarkCase]?.ResultStatistics is { } stats
            ? (stats.Percentiles.Percentile(percent) / 1000.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)
            : "-";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
}
