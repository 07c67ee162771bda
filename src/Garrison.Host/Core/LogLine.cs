using System.Globalization;

namespace Garrison.Host.Core;

/// <summary>
/// One queued log line: the file, the time of its event, and either its text or the two numbers
/// of a socket event's note (so the socket's thread does not build a string per message).
/// </summary>
internal readonly struct LogLine
{
    /// <summary>The longest text of an event note: "cmd=-2147483648 len=4294967295".</summary>
    public const int MaxEventText = 31;

    public readonly LogFile File;
    public readonly long UtcTicks;
    public readonly string? Text;
    private readonly int _code;
    private readonly uint _length;

    public LogLine(LogFile file, long utcTicks, string text)
    {
        File = file;
        UtcTicks = utcTicks;
        Text = text;
    }

    public LogLine(LogFile file, long utcTicks, int code, uint length)
    {
        File = file;
        UtcTicks = utcTicks;
        _code = code;
        _length = length;
    }

    /// <summary>Writes the message (without time and line end) and returns its length.</summary>
    public int WriteMessage(Span<char> into)
    {
        if (Text is not null)
        {
            Text.CopyTo(into);
            return Text.Length;
        }
        "cmd=".CopyTo(into);
        _code.TryFormat(into[4..], out int n, provider: CultureInfo.InvariantCulture);
        int at = 4 + n;
        " len=".CopyTo(into[at..]);
        at += 5;
        _length.TryFormat(into[at..], out n, provider: CultureInfo.InvariantCulture);
        return at + n;
    }
}

/// <summary>A socket event as the net log notes it: "cmd=" + code + " len=" + length.</summary>
internal interface INetLogNote
{
    int Code { get; }
    uint Length { get; }
}
