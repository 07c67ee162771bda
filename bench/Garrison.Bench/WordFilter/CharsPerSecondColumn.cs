/*
 * Turns a benchmark's mean time into a rate by dividing the length of the chat corpus by it, so
 * the figure holds only for benchmarks whose one operation scans the whole text once.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Garrison.Bench.WordFilter;

/// <summary>Throughput of one pass over the chat corpus, in UTF-16 units per second.</summary>
public sealed class CharsPerSecondColumn : IColumn
{
    public string Id => nameof(CharsPerSecondColumn);
    public string ColumnName => "Chars/s";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Corpus characters scanned per second (mean time of one pass)";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // The pattern also matches null and NaN, so a case without a usable mean shows a dash.
        if (mean is not > 0)
        {
            return "-";
        }
        // The mean is in nanoseconds: 600,000 units in 2,000,000 ns is 600,000 / 0.002, or
        // 300,000,000 per second.
        return (ChatCorpus.Text.Length / (mean.Value / 1e9)).ToString("N0");
    }
}
