using System.Runtime.InteropServices;
using Garrison.Engine;

namespace Garrison.Host.Core;

/// <summary>
/// Writes both logs off the threads that log. A line is stamped and queued under one short lock;
/// the writer thread takes everything queued as one batch and writes each file's part of it in
/// one call: at once after a quiet spell, a millisecond apart while lines keep coming, and at
/// least every 100 ms.
/// The queue is bounded: a caller that finds it full writes the batch itself, so nothing is dropped.
/// Whatever is queued is written by <see cref="Flush"/>, when a file closes, when the process exits
/// and before an unhandled exception ends it.
/// </summary>
internal sealed class LogWriter
{
    public static LogWriter Shared { get; } = new();

    private const int Capacity = 64 * 1024;
    private const int LongestWaitMs = 100;
    private const int GatherMs = 1;
    private const int QuietMs = 50;

    private readonly object _queueGate = new();
    // Held by whoever writes a batch, so batches reach the files in the order they were queued.
    private readonly object _writeGate = new();
    private List<LogLine> _queued = new(1024);
    private List<LogLine> _batch = new(1024);
    private readonly List<LogFile> _touched = new(2);
    private LogStamp _stamp = new();
    private bool _writerWaiting;

    private LogWriter()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushQuietly();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => FlushQuietly();
        new Thread(Run) { IsBackground = true, Name = "Log writer" }.Start();
    }

    public void Add(LogFile file, string? text)
    {
        if (file.IsOpen) Enqueue(file, text ?? "", 0, 0);
    }

    public void Add(LogFile file, int code, uint length)
    {
        if (file.IsOpen) Enqueue(file, null, code, length);
    }

    /// <summary>One note per event, all stamped with the same moment and queued under one lock.</summary>
    public void AddEvents<T>(LogFile file, ReadOnlySpan<T> events) where T : INetLogNote
    {
        if (!file.IsOpen || events.IsEmpty) return;
        bool full;
        lock (_queueGate)
        {
            long now = DateTime.UtcNow.Ticks;
            foreach (ref readonly var e in events) _queued.Add(new LogLine(file, now, e.Code, e.Length));
            full = Queued();
        }
        if (full) Flush();
    }

    /// <summary>Writes every line queued so far before returning (on the calling thread); gives their number.</summary>
    public int Flush()
    {
        lock (_writeGate)
        {
            lock (_queueGate) (_queued, _batch) = (_batch, _queued);
            int lines = _batch.Count;
            if (lines == 0) return 0;
            try
            {
                foreach (ref readonly var line in CollectionsMarshal.AsSpan(_batch))
                {
                    line.File.Append(line, ref _stamp);
                    if (!_touched.Contains(line.File)) _touched.Add(line.File);
                }
                foreach (var file in _touched) file.WriteBatch();
                return lines;
            }
            finally
            {
                _batch.Clear();
                _touched.Clear();
            }
        }
    }

    private void Enqueue(LogFile file, string? text, int code, uint length)
    {
        bool full;
        lock (_queueGate)
        {
            // Stamped under the lock, so stamps never run backwards down a file.
            long now = DateTime.UtcNow.Ticks;
            _queued.Add(text is null ? new LogLine(file, now, code, length) : new LogLine(file, now, text));
            full = Queued();
        }
        if (full) Flush();
    }

    /// <summary>After lines were queued, under the lock: wakes an idle writer; true when the queue is full.</summary>
    private bool Queued()
    {
        if (_writerWaiting)
        {
            _writerWaiting = false;
            Monitor.Pulse(_queueGate);
        }
        return _queued.Count >= Capacity;
    }

    private void Run()
    {
        long lastWrite = 0;
        while (true)
        {
            lock (_queueGate)
            {
                if (_queued.Count == 0)
                {
                    _writerWaiting = true;
                    Monitor.Wait(_queueGate, LongestWaitMs);
                    _writerWaiting = false;
                }
            }
            // A line after a quiet spell goes out at once. Lines that follow close on a write are a
            // burst under way: pausing a moment lets more of it join the batch (and the lines queued
            // meanwhile wake no one), so a busy connection costs a wake-up and a write a millisecond.
            if (Environment.TickCount64 - lastWrite < QuietMs) Thread.Sleep(GatherMs);
            if (FlushQuietly() > 0) lastWrite = Environment.TickCount64;
        }
    }

    private int FlushQuietly()
    {
        try
        {
            return Flush();
        }
        catch (Exception e)
        {
            // No caller to hand it to: the lines of this batch are lost, the next batch is tried afresh.
            Device.Log("LogUtil: writing a log file failed: " + e.Message);
            return 0;
        }
    }
}
