using System.Diagnostics;
using System.Globalization;
using System.Text;
using Garrison.Engine;

namespace Garrison.Host.Core;

/// <summary>
/// The two log files of a run, the game log and the net log, one line per event, flushed per line.
/// The net log is also written from socket worker threads, so each file has its own lock.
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

    /// <summary>The game log, or none before <see cref="Create"/> and after <see cref="Close"/>.</summary>
    public FileStream? m_FileStreamGame => _game.Stream;

    /// <summary>The net log, or none before <see cref="Create"/> and after <see cref="Close"/>.</summary>
    public FileStream? m_FileStreamNet => _net.Stream;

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

    public void WriteGame(string msg) => _game.WriteLine(msg);

    public void WriteNet(string msg) => _net.WriteLine(msg);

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

    /// <summary>Forgets the single instance, then closes both files.</summary>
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

    /// <summary>One log file and the lock held for formatting, writing and flushing one line.</summary>
    private sealed class LogFile
    {
        private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
        private readonly object _gate = new();
        private char[] _chars = new char[256];
        private byte[] _bytes = new byte[1024];
        private FileStream? _stream;

        public FileStream? Stream
        {
            get { lock (_gate) return _stream; }
        }

        public void OpenIfClosed(string fileName)
        {
            lock (_gate)
            {
                _stream ??= new FileStream(fileName, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            }
        }

        public void WriteLine(string? msg)
        {
            msg ??= "";
            lock (_gate)
            {
                if (_stream is null) return;
                var now = DateTime.Now;
                var length = msg.Length + 12;
                if (_chars.Length < length) _chars = new char[Math.Max(length, _chars.Length * 2)];
                _chars[0] = '[';
                TwoDigits(now.Hour, 1);
                _chars[3] = ':';
                TwoDigits(now.Minute, 4);
                _chars[6] = ':';
                TwoDigits(now.Second, 7);
                _chars[9] = ']';
                msg.CopyTo(_chars.AsSpan(10));
                _chars[length - 2] = '\r';
                _chars[length - 1] = '\n';
                var count = Utf8NoBom.GetMaxByteCount(length);
                if (_bytes.Length < count) _bytes = new byte[Math.Max(count, _bytes.Length * 2)];
                var written = Utf8NoBom.GetBytes(_chars, 0, length, _bytes, 0);
                _stream.Write(_bytes, 0, written);
                _stream.Flush();
            }
        }

        public void Close()
        {
            lock (_gate)
            {
                _stream?.Dispose();
                _stream = null;
            }
        }

        private void TwoDigits(int value, int at)
        {
            _chars[at] = (char)('0' + value / 10);
            _chars[at + 1] = (char)('0' + value % 10);
        }
    }
}
