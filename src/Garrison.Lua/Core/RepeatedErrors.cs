namespace Garrison.Lua;

/// <summary>
/// Keeps an error that repeats (the same failure every tick) from flooding the log: its first report
/// goes out whole; repeats are counted, and the count goes out as one line once a minute while it keeps
/// coming, and when the state closes.
/// </summary>
internal sealed class RepeatedErrors
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);
    private const int MaxTracked = 64;

    private readonly Dictionary<string, Seen> _seen = new(StringComparer.Ordinal);

    private sealed class Seen(long since)
    {
        public long Since = since;
        public int Repeats;
    }

    /// <summary>Writes the message unless it is a repeat.</summary>
    public void Report(string message, TimeProvider clock, Action<string> write)
    {
        long now = clock.GetTimestamp();
        if (_seen.TryGetValue(message, out var seen))
        {
            seen.Repeats++;
            if (clock.GetElapsedTime(seen.Since, now) >= Window)
            {
                write(Summary(message, seen.Repeats));
                seen.Since = now;
                seen.Repeats = 0;
            }
            return;
        }
        if (_seen.Count >= MaxTracked)
            Flush(write);
        _seen[message] = new Seen(now);
        write(message);
    }

    /// <summary>Writes the counts not yet written and forgets every error.</summary>
    public void Flush(Action<string> write)
    {
        foreach (var (message, seen) in _seen)
            if (seen.Repeats > 0)
                write(Summary(message, seen.Repeats));
        _seen.Clear();
    }

    private static string Summary(string message, int repeats)
    {
        int end = message.IndexOf('\n');
        return $"(repeated {repeats} more {(repeats == 1 ? "time" : "times")}) {(end < 0 ? message : message[..end])}";
    }
}
