using System.Text;

namespace Garrison.Host.Core;

/// <summary>
/// One log file: open or not, and the lines of a batch turned into bytes, "[hh:mm:ss]" + message +
/// "\r\n" in UTF-8 without a byte-order mark. Only <see cref="LogWriter"/> writes to it, one batch
/// at a time.
/// </summary>
internal sealed class LogFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private FileStream? _stream;
    private volatile bool _open;
    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[16 * 1024];
    private int _used;

    /// <summary>Whether lines are taken now; a line given while closed is skipped.</summary>
    public bool IsOpen => _open;

    public FileStream? Stream
    {
        get { lock (_gate) return _stream; }
    }

    public void OpenIfClosed(string fileName)
    {
        lock (_gate)
        {
            if (_stream is not null) return;
            _stream = new FileStream(fileName, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            _open = true;
        }
    }

    /// <summary>Takes no more lines, writes out the queued ones, then closes the file.</summary>
    public void Close()
    {
        _open = false;
        LogWriter.Shared.Flush();
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    /// <summary>Adds one formatted line to the batch of this file.</summary>
    internal void Append(in LogLine line, ref LogStamp stamp)
    {
        int most = LogStamp.Length + (line.Text?.Length ?? LogLine.MaxEventText) + 2;
        if (_chars.Length < most) _chars = new char[Math.Max(most, _chars.Length * 2)];
        var chars = _chars.AsSpan();
        stamp.Write(line.UtcTicks, chars);
        int at = LogStamp.Length + line.WriteMessage(chars[LogStamp.Length..]);
        chars[at++] = '\r';
        chars[at++] = '\n';

        int bytes = Utf8NoBom.GetMaxByteCount(at);
        if (_bytes.Length - _used < bytes) Array.Resize(ref _bytes, Math.Max(_used + bytes, _bytes.Length * 2));
        _used += Utf8NoBom.GetBytes(chars[..at], _bytes.AsSpan(_used));
    }

    /// <summary>Writes the batch to the file in one call (dropped when the file has been closed meanwhile).</summary>
    internal void WriteBatch()
    {
        if (_used == 0) return;
        try
        {
            lock (_gate) _stream?.Write(_bytes, 0, _used);
        }
        finally
        {
            _used = 0;
        }
    }
}
