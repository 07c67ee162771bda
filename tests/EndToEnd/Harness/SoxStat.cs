/*
 * Has sox measure part of a sound file and picks two figures out of its text report.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Garrison.EndToEnd.Harness;

/// <summary>sox's measure of a stretch of a sound file: its RMS and peak amplitude (0..1).</summary>
internal static partial class SoxStat
{
    public static (double Rms, double Peak) Of(string file, double start, double seconds)
    {
        // The stat effect reports on stderr, and -n means no sound file is written. A negative
        // start is clamped: -0.5 is passed as "0.000".
        var r = ProcessRun.Run("sox", [file, "-n", "trim", F(Math.Max(0, start)), F(seconds), "stat"], TimeSpan.FromSeconds(30));
        if (r.ExitCode != 0) throw new InvalidOperationException($"sox stat failed\n{r}");
        return (Read(r.Errors, "RMS     amplitude"), Read(r.Errors, "Maximum amplitude"));
    }

    private static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    private static double Read(string stat, string what)
    {
        // The label must match sox's own column spacing exactly, inner blanks included.
        var m = Regex.Match(stat, Regex.Escape(what) + @":\s+(-?[0-9.]+)");
        if (!m.Success) throw new InvalidOperationException($"no \"{what}\" in sox's answer:\n{stat}");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
