using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Veltrano.Bench;

/// <summary>Adds the median and the 99th percentile of the measurements to the summary table.</summary>
public sealed class P99Config : ManualConfig
{
    public P99Config()
    {
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
    }
}
