using System.Diagnostics;
using System.Globalization;

namespace Garrison.Bench.Paired;

/// <summary>One side-by-side measurement: a baseline and ours, each one operation per call.</summary>
public interface IPairedBench
{
    string Name { get; }
    void Setup();
    void Baseline();
    void Ours();
}

/// <summary>
/// Measures a baseline and ours in alternating batches in one process, so a noisy machine slows both
/// alike: each batch times the two sides back to back (the order flips every batch), the ratio of the
/// two is taken per batch, and the median ratio is reported with its spread. Allocation is counted on
/// our side across every batch.
/// </summary>
public static class PairedRun
{
    public sealed record Result(string Name, double BaselineNs, double OursNs, double Ratio, double RatioLow, double RatioHigh, double RatioMin, double RatioMax, double BytesPerOp, int Batches);

    public static Result Measure(IPairedBench bench, int batches = 41, double batchSeconds = 0.02)
    {
        bench.Setup();
        for (var i = 0; i < 50; i++) { bench.Baseline(); bench.Ours(); }
        var ops = Calibrate(bench, batchSeconds);
        var baseline = new double[batches];
        var ours = new double[batches];
        long allocated = 0;
        for (var b = 0; b < batches; b++)
        {
            if (b % 2 == 0)
            {
                baseline[b] = Time(bench.Baseline, ops);
                ours[b] = TimeCounting(bench.Ours, ops, ref allocated);
            }
            else
            {
                ours[b] = TimeCounting(bench.Ours, ops, ref allocated);
                baseline[b] = Time(bench.Baseline, ops);
            }
        }
        var ratios = ours.Zip(baseline, (o, r) => o / r).Order().ToArray();
        return new Result(bench.Name, Median(baseline) / ops * 1e9, Median(ours) / ops * 1e9, Quantile(ratios, 0.5), Quantile(ratios, 0.25), Quantile(ratios, 0.75),
            ratios[0], ratios[^1], (double)allocated / ((long)ops * batches), batches);
    }

    public static string Format(Result r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Name}: baseline {r.BaselineNs / 1000:0.0} us/op, ours {r.OursNs / 1000:0.0} us/op, ratio {r.Ratio:0.00}x (middle half {r.RatioLow:0.00}-{r.RatioHigh:0.00}, all {r.RatioMin:0.00}-{r.RatioMax:0.00}, {r.Batches} batches), ours allocates {r.BytesPerOp:0.#} B/op");

    private static int Calibrate(IPairedBench bench, double seconds)
    {
        var ops = 1;
        while (true)
        {
            var t = Math.Max(Time(bench.Baseline, ops), Time(bench.Ours, ops));
            if (t >= seconds / 4 || ops >= 1 << 24) return Math.Max(1, (int)(ops * seconds / Math.Max(t, 1e-9)));
            ops *= 2;
        }
    }

    private static double Time(Action op, int ops)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < ops; i++) op();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double TimeCounting(Action op, int ops, ref long allocated)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var t = Time(op, ops);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        return t;
    }

    private static double Median(double[] xs) => Quantile([.. xs.Order()], 0.5);

    private static double Quantile(double[] sorted, double q)
    {
        var pos = (sorted.Length - 1) * q;
        var lo = (int)Math.Floor(pos);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}

/// <summary>"paired [name …]": runs the paired measurements (all, or those whose name contains a word given).</summary>
public static class PairedProgram
{
    private static readonly Func<IPairedBench>[] All = [() => new Engine.AnimatorBench()];

    public static void Run(string[] filters)
    {
        foreach (var make in All)
        {
            var bench = make();
            if (filters.Length > 0 && !filters.Any(f => bench.Name.Contains(f, StringComparison.OrdinalIgnoreCase))) continue;
            Console.WriteLine(PairedRun.Format(PairedRun.Measure(bench)));
        }
    }
}
