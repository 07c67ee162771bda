using System.Diagnostics;

namespace Garrison.Bench.Paired;

/// <summary>
/// Times a baseline and our code alternately in the same process, batch after batch, so that
/// whatever else the machine does at a moment weighs on both sides alike. Each batch runs both
/// sides the same number of times, in alternating order; its ratio is ours over the baseline.
/// </summary>
public static class PairedBatches
{
    private const double WarmUpSeconds = 1.5;

    /// <summary>
    /// Runs <paramref name="batches"/> batches of alternations, as many per batch as fill about
    /// <paramref name="batchSeconds"/>. Every call of a side does <paramref name="operations"/>
    /// operations; <paramref name="prepare"/> runs untimed before every call (true before ours).
    /// </summary>
    public static PairedResult Run(string name, Action baseline, Action ours, int operations,
        int batches = 9, Action<bool>? prepare = null, double batchSeconds = 0.5)
    {
        // Untimed rounds for a second or more, so that tiered compilation has settled on both sides
        // before anything counts; the last round sizes the batches.
        long warm = 0;
        var warming = Stopwatch.StartNew();
        for (int i = 0; i < 30 || warming.Elapsed.TotalSeconds < WarmUpSeconds; i++)
            warm = Time(ours, true, prepare) + Time(baseline, false, prepare);
        int rounds = Math.Max(2, (int)Math.Ceiling(batchSeconds * Stopwatch.Frequency / Math.Max(1, warm)));

        var baseNs = new double[batches];
        var oursNs = new double[batches];
        for (int b = 0; b < batches; b++)
        {
            long baseTicks = 0, oursTicks = 0;
            for (int r = 0; r < rounds; r++)
            {
                // ABBA: a drift within the batch does not favour the side that runs first.
                bool oursFirst = ((b + r) & 1) == 1;
                if (oursFirst) oursTicks += Time(ours, true, prepare);
                baseTicks += Time(baseline, false, prepare);
                if (!oursFirst) oursTicks += Time(ours, true, prepare);
            }
            double perOp = 1e9 / Stopwatch.Frequency / ((double)rounds * operations);
            baseNs[b] = baseTicks * perOp;
            oursNs[b] = oursTicks * perOp;
        }
        return new PairedResult(name, baseNs, oursNs);
    }

    private static long Time(Action side, bool isOurs, Action<bool>? prepare)
    {
        prepare?.Invoke(isOurs);
        long start = Stopwatch.GetTimestamp();
        side();
        return Stopwatch.GetTimestamp() - start;
    }
}

/// <summary>The times per operation of each batch, on both sides.</summary>
public sealed record PairedResult(string Name, double[] BaselineNs, double[] OursNs)
{
    /// <summary>Ours over the baseline in time, one per batch: below 1 is faster than the baseline.</summary>
    public double[] TimeRatios => [.. OursNs.Zip(BaselineNs, (o, b) => o / b)];

    /// <summary>Ours over the baseline in throughput, one per batch: 1 matches the baseline.</summary>
    public double[] SpeedRatios => [.. BaselineNs.Zip(OursNs, (b, o) => b / o)];

    public static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>One line: the median ratio with its spread (lowest to highest batch), then the median times.</summary>
    public string Describe(bool speed)
    {
        var ratios = speed ? SpeedRatios : TimeRatios;
        string what = speed ? "throughput" : "time";
        return $"{Name,-34} {what} {Median(ratios),5:0.00}x  (spread {ratios.Min():0.00}-{ratios.Max():0.00}, {ratios.Length} batches)"
             + $"   baseline {Median(BaselineNs),8:0.0} ns/op, ours {Median(OursNs),8:0.0} ns/op";
    }
}
