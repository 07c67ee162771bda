using System.Diagnostics;

namespace Garrison.Bench.Paired;

/// <summary>What a paired measurement found: time per operation of each side, the ratio ours ÷ baseline
/// (median of the pairs, with the quartiles and extremes) and the bytes ours allocated per operation.</summary>
internal sealed record PairedResult(double BaselineNs, double OursNs, double Ratio, double RatioLow, double RatioHigh,
    double RatioMin, double RatioMax, double OursBytesPerOp, int Pairs)
{
    public void Print(TextWriter output, string baseline, string ours, string unit)
    {
        output.WriteLine($"  {baseline,-34} {BaselineNs / 1000,10:F1} µs per {unit}");
        output.WriteLine($"  {ours,-34} {OursNs / 1000,10:F1} µs per {unit}");
        output.WriteLine($"  ratio ours / baseline: median {Ratio:F2}, middle half {RatioLow:F2}..{RatioHigh:F2}, all {RatioMin:F2}..{RatioMax:F2} ({Pairs} pairs)");
        output.WriteLine($"  allocated by ours: {OursBytesPerOp:F0} bytes per {unit}");
    }
}

/// <summary>
/// Measures two sides alternately in one process: each pair runs a batch of the baseline and a batch of ours,
/// in turns of which goes first, so drift and noise from other work on the machine hit both sides alike.
/// </summary>
internal static class PairedBatches
{
    /// <summary>Measures and prints one pair of sides under a title.</summary>
    public static void Run(string title, Action baseline, Action ours, int opsPerBatch, int pairs = 31)
    {
        Console.WriteLine(title);
        Measure(baseline, ours, opsPerBatch, pairs).Print(Console.Out, "baseline", "ours", "op");
    }

    /// <param name="beforeOurs">Runs before every operation of ours, outside its time and its bytes: input
    /// that one operation uses up, such as a stream to receive.</param>
    public static PairedResult Measure(Action baseline, Action ours, int opsPerBatch, int pairs = 41, Action? beforeOurs = null)
    {
        // Long enough for the runtime to finish compiling both sides at full optimisation.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < TimeSpan.FromSeconds(2))
        {
            Batch(baseline, opsPerBatch);
            Batch(ours, opsPerBatch, beforeOurs);
        }
        var ratios = new double[pairs];
        var baseTimes = new double[pairs];
        var ourTimes = new double[pairs];
        long worstBytes = 0;
        for (var p = 0; p < pairs; p++)
        {
            double b, o;
            long bytes;
            if (p % 2 == 0)
            {
                b = Batch(baseline, opsPerBatch).Ns;
                (o, bytes) = Batch(ours, opsPerBatch, beforeOurs);
            }
            else
            {
                (o, bytes) = Batch(ours, opsPerBatch, beforeOurs);
                b = Batch(baseline, opsPerBatch).Ns;
            }
            baseTimes[p] = b;
            ourTimes[p] = o;
            ratios[p] = o / b;
            worstBytes = Math.Max(worstBytes, bytes);
        }
        Array.Sort(ratios);
        Array.Sort(baseTimes);
        Array.Sort(ourTimes);
        return new PairedResult(Median(baseTimes) / opsPerBatch, Median(ourTimes) / opsPerBatch, Median(ratios),
            ratios[pairs / 4], ratios[pairs * 3 / 4], ratios[0], ratios[^1], (double)worstBytes / opsPerBatch, pairs);
    }

    /// <summary>The time and the bytes this thread allocated, of <paramref name="count"/> operations.</summary>
    private static (double Ns, long Bytes) Batch(Action op, int count, Action? before = null)
    {
        if (before is null)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < count; i++) op();
            var ns = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            return (ns, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        double total = 0;
        long allocated = 0;
        for (var i = 0; i < count; i++)
        {
            before();
            var (ns, bytes) = Batch(op, 1);
            total += ns;
            allocated += bytes;
        }
        return (total, allocated);
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];
}
