/*
 * Checks the three duration formats and the clock readings in Utils. Durations are whole seconds,
 * with cases on both sides of the minute, hour and day limits.
 */
using Garrison.Host.Data;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class UtilsTimeTests
{
    /// <summary>
    /// Parts that are zero are left out, except that 0 gives "0s". From one day up the seconds are
    /// dropped: 86459 is a day and 59 seconds but shows "1d".
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(61, "1m 1s")]
    [InlineData(3600, "1h")]
    [InlineData(3601, "1h 1s")]
    [InlineData(3661, "1h 1m 1s")]
    [InlineData(86399, "23h 59m 59s")]
    [InlineData(86400, "1d")]
    [InlineData(86459, "1d")]
    [InlineData(90000, "1d 1h")]
    [InlineData(86460, "1d 1m")]
    [InlineData(90061, "1d 1h 1m")]
    [InlineData(864000, "10d")]
    public void GetTimeFormat(int second, string text) => Assert.Equal(text, Utils.GetTimeFormat(second));

    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(90061, "1d 01:01:01")]
    [InlineData(1000000, "11d 13:46:40")]
    public void GetTimeFormatISO(int second, string text) => Assert.Equal(text, Utils.GetTimeFormatISO(second));

    /// <summary>
    /// Minutes do not roll over into hours: 7503 = 125 * 60 + 3.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(7503, "125:03")]
    [InlineData(360000, "6000:00")]
    public void GetTimeFormatISOMin(int second, string text) => Assert.Equal(text, Utils.GetTimeFormatISOMin(second));

    [Fact]
    public void Clock_values_are_in_range()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var now = Utils.GetTime();
        // The upper limit is read after the call, so the value must lie between two readings of
        // the same clock.
        Assert.InRange(now, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.InRange(Utils.GetMillisecond(), 0, 999);
    }
}
