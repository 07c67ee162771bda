using System.Diagnostics;

namespace Garrison.Bench.Paired;

/// <summary>Measures two pieces of work alternately in the same process: batch after batch, one side
/// then the other (the side that goes first alternates), so a noisy neighbour slows both alike.
/// Reports each side's median time per call and the median of the per-batch ratios with its spread.</summary>
public static class PairedBatches
{
    public sealed record Result(string Name, string BaselineName, string OursName, double BaselineMs, double OursMs, double Ratio, double RatioLow, double RatioHigh, double RatioMin, double RatioMax)
    {
        public override string ToString() =>
            $"{Name}: {BaselineName} {BaselineMs:F3} ms, {OursName} {OursMs:F3} ms per call; " +
            $"ratio {Ratio:F3} (middle half {RatioLow:F3}..{RatioHigh:F3}, all {RatioMin:F3}..{RatioMax:F3})";
    }

    public static Result Run(string name, (string Name, Action Work) baseline, (string Name, Action Work) ours, int batches = 25, int callsPerBatch = 10, int warmup = 5)
    {
        for (var i = 0; i < warmup; i++) { baseline.Work(); ours.Work(); }
        var b = new double[batches];
        var o = new double[batches];
        for (var i = 0; i < batches; i++)
        {
            if (i % 2 == 0) { b[i] = Time(baseline.Work, callsPerBatch); o[i] = Time(ours.Work, callsPerBatch); }
            else { o[i] = Time(ours.Work, callsPerBatch); b[i] = Time(baseline.Work, callsPerBatch); }
        }
        var ratios = b.Zip(o, (x, y) => y / x).Order().ToArray();
        return new Result(name, baseline.Name, ours.Name, Median(b), Median(o), Quantile(ratios, 0.5), Quantile(ratios, 0.25), Quantile(ratios, 0.75), ratios[0], ratios[^1]);
    }

    private static double Time(Action work, int calls)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) work();
        return watch.Elapsed.TotalMilliseconds / calls;
    }

    private static double Median(double[] values) => Quantile([.. values.Order()], 0.5);

    private static double Quantile(double[] sorted, double q)
    {
        var at = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(at);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
