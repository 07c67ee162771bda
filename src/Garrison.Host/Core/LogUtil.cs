using System.Diagnostics;
using System.Globalization;
using Garrison.Engine;

namespace Garrison.Host.Core;

/// <summary>
/// The two log files of a run, the game log and the net log, one line per event. A line is stamped
/// with the time of its event and handed to the background <see cref="LogWriter"/>, so no caller
/// waits for the disk; <see cref="Flush"/> and <see cref="Close"/> write out what is queued.
/// </summary>
[ScriptVisible]
public sealed class LogUtil
{
    private static readonly object SlotGate = new();
    private static LogUtil? _instance;

    private readonly LogFile _game = new();
    private readonly LogFile _net = new();
    private readonly Dictionary<string, MarkTime> _marks = new(StringComparer.Ordinal);

    private LogUtil() { }

    public static LogUtil GetInstance()
    {
        lock (SlotGate) return _instance ??= new LogUtil();
    }

    /// <summary>The game log with every line so far written out, or none before <see cref="Create"/> and after <see cref="Close"/>.</summary>
    public FileStream? m_FileStreamGame
    {
        get
        {
            Flush();
            return _game.Stream;
        }
    }

    /// <summary>The net log with every line so far written out, or none before <see cref="Create"/> and after <see cref="Close"/>.</summary>
    public FileStream? m_FileStreamNet
    {
        get
        {
            Flush();
            return _net.Stream;
        }
    }

    /// <summary>Start times of the open time spans, by tag.</summary>
    public IReadOnlyDictionary<string, DateTime> m_MarkTimes
    {
        get
        {
            lock (_marks) return _marks.ToDictionary(kv => kv.Key, kv => kv.Value.Local);
        }
    }

    /// <summary>Opens the files of the logs that are not open yet, named by the local time of this call.</summary>
    public bool Create(string path)
    {
        Directory.CreateDirectory(path);
        var now = DateTime.Now;
        var stamp = string.Format(CultureInfo.InvariantCulture, "{0:D4}_{1:D2}_{2:D2}-{3:D2}_{4:D2}_{5:D2}",
            now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second);
        _game.OpenIfClosed(path + "/" + stamp + ".game.log");
        _net.OpenIfClosed(path + "/" + stamp + ".net.log");
        return true;
    }

    /// <summary>Appends one line to the game log (skipped while it is not open).</summary>
    public void WriteGame(string msg) => LogWriter.Shared.Add(_game, msg);

    /// <summary>Appends one line to the net log (skipped while it is not open).</summary>
    public void WriteNet(string msg) => LogWriter.Shared.Add(_net, msg);

    /// <summary>The net log's note of a queued socket event, "cmd=" + code + " len=" + length, formatted by the writer.</summary>
    internal void WriteNetEvent(int code, uint length) => LogWriter.Shared.Add(_net, code, length);

    /// <summary>The notes of events queued together, in order, stamped with one moment.</summary>
    internal void WriteNetEvents<T>(List<T> events) where T : INetLogNote =>
        LogWriter.Shared.AddEvents(_net, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(events));

    /// <summary>Writes every line queued so far, of both logs, before returning.</summary>
    public void Flush() => LogWriter.Shared.Flush();

    public void MarkStart(string tag)
    {
        lock (_marks)
        {
            if (!_marks.TryAdd(tag, new MarkTime(DateTime.Now, Stopwatch.GetTimestamp())))
                throw new InvalidOperationException($"MarkStart: the time span \"{tag}\" is already open");
        }
    }

    /// <summary>Closes the time span and writes tag + " usetime:" + its milliseconds to the game log.</summary>
    public void MarkEnd(string tag)
    {
        MarkTime start;
        lock (_marks)
        {
            if (!_marks.Remove(tag, out start))
                throw new InvalidOperationException($"MarkEnd: the time span \"{tag}\" is not open");
        }
        // Measured on the monotonic clock so that a clock change does not bend the span.
        var ms = Stopwatch.GetElapsedTime(start.Timestamp).TotalMilliseconds;
        // Through decimal: 15 significant digits and never an exponent.
        WriteGame(tag + " usetime:" + ((decimal)ms).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Forgets the single instance, then writes out what is queued and closes both files.</summary>
    public void Close()
    {
        lock (SlotGate)
        {
            if (ReferenceEquals(_instance, this)) _instance = null;
        }
        _game.Close();
        _net.Close();
    }

    private readonly record struct MarkTime(DateTime Local, long Timestamp);
}
