/*
 * Caches the digits of the last second written, so lines sharing a second skip the local-time
 * conversion; pass it by ref, since a copy's update is lost.
 */
namespace Garrison.Host.Core;

/// <summary>The "[hh:mm:ss]" of a UTC time in local time, worked out once per second of events.</summary>
internal struct LogStamp
{
    public const int Length = 10;

    private long _second;
    private char _h1, _h2, _m1, _m2, _s1, _s2;

    /// <summary>
    /// No tick count from zero up gives second -1, so the first Write fills the digits.
    /// </summary>
    public LogStamp() => _second = -1;

    public void Write(long utcTicks, Span<char> into)
    {
        long second = utcTicks / TimeSpan.TicksPerSecond;
        if (second != _second)
        {
            _second = second;
            var local = new DateTime(utcTicks, DateTimeKind.Utc).ToLocalTime();
            (_h1, _h2) = Digits(local.Hour);
            (_m1, _m2) = Digits(local.Minute);
            (_s1, _s2) = Digits(local.Second);
        }
        into[0] = '[';
        into[1] = _h1; into[2] = _h2;
        into[3] = ':';
        into[4] = _m1; into[5] = _m2;
        into[6] = ':';
        into[7] = _s1; into[8] = _s2;
        into[9] = ']';
    }

    /// <summary>
    /// Needs a value from 0 to 99: 7 gives '0' and '7'.
    /// </summary>
    private static (char, char) Digits(int value) => ((char)('0' + value / 10), (char)('0' + value % 10));
}
