using System.Diagnostics;

namespace Garrison.Bench.Paired;

/// <summary>
/// Runs a baseline and our code alternately in batches in one process (AB, then BA, …) and reports the
/// median of the per-batch time ratios with its spread, so drift on a shared, noisy machine cancels out.
/// </summary>
public static class PairedBatches
{
    public static void Run(string name, Action baseline, Action ours, int opsPerBatch, int batches = 31, int warmup = 3)
    {
        for (int i = 0; i < warmup; i++) { Time(baseline, opsPerBatch); Time(ours, opsPerBatch); }
        var ratios = new List<double>();
        var baseTimes = new List<double>();
        var ourTimes = new List<double>();
        for (int i = 0; i < batches; i++)
        {
            double a, b;
            if (i % 2 == 0) { a = Time(baseline, opsPerBatch); b = Time(ours, opsPerBatch); }
            else { b = Time(ours, opsPerBatch); a = Time(baseline, opsPerBatch); }
            baseTimes.Add(a);
            ourTimes.Add(b);
            ratios.Add(b / a);
        }
        ratios.Sort();
        Console.WriteLine($"{name}: baseline {Median(baseTimes) * 1e6:F1} µs/op, ours {Median(ourTimes) * 1e6:F1} µs/op, " +
            $"ratio ours/baseline median {Median(ratios):F3} (middle half {Quantile(ratios, 0.25):F3}–{Quantile(ratios, 0.75):F3}, " +
            $"range {ratios[0]:F3}–{ratios[^1]:F3}, {batches} paired batches of {opsPerBatch})");
    }

    private static double Time(Action op, int count)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) op();
        return sw.Elapsed.TotalSeconds / count;
    }

    private static double Median(List<double> values) => Quantile([.. values.Order()], 0.5);

    private static double Quantile(List<double> sorted, double q)
    {
        var at = q * (sorted.Count - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
