using System.Globalization;
using System.Text;

namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>Whole milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static long GetTime() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The millisecond part (0–999) of the current local time.</summary>
    public static int GetMillisecond() => DateTime.Now.Millisecond;

    /// <summary>A duration as "1d 2h 3m", "1h 1m 1s", "5m 4s" or "0s"; days hide the seconds, zero parts are left out.</summary>
    public static string GetTimeFormat(int second)
    {
        int d = second / 86400, h = second % 86400 / 3600, m = second % 3600 / 60, s = second % 60;
        var text = new StringBuilder();
        if (second >= 86400)
        {
            text.Append(CultureInfo.InvariantCulture, $"{d}d");
            if (h > 0) text.Append(CultureInfo.InvariantCulture, $" {h}h");
            if (m > 0) text.Append(CultureInfo.InvariantCulture, $" {m}m");
        }
        else if (h > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"{h}h");
            if (m > 0) text.Append(CultureInfo.InvariantCulture, $" {m}m");
            if (s > 0) text.Append(CultureInfo.InvariantCulture, $" {s}s");
        }
        else if (m > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"{m}m");
            if (s > 0) text.Append(CultureInfo.InvariantCulture, $" {s}s");
        }
        else
        {
            text.Append(CultureInfo.InvariantCulture, $"{s}s");
        }
        return text.ToString();
    }

    /// <summary>A clock text "hh:mm:ss", with "Nd " before it from one day on.</summary>
    public static string GetTimeFormatISO(int second)
    {
        int h = second % 86400 / 3600, m = second % 3600 / 60, s = second % 60;
        return second < 86400
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", second / 3600, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0}d {1:D2}:{2:D2}:{3:D2}", second / 86400, h, m, s);
    }

    /// <summary>"mm:ss" with the minutes not limited to 59.</summary>
    public static string GetTimeFormatISOMin(int second) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", second / 60, second % 60);
}
