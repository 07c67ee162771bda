namespace Garrison.Host.Net;

/// <summary>
/// The one hand-over from the socket's threads to the main thread: connection events and
/// received messages go in from any thread, in batches that belong together (the messages of one
/// read, the two events of a failure), and the main thread takes them all out once a frame.
/// Nothing else of the network crosses between threads.
/// </summary>
internal sealed class SocketEventQueue
{
    private readonly object _gate = new();
    private readonly Queue<SocketEvent> _events = new();
    private int _count; // _events.Count, readable without the lock

    public void Add(SocketEvent e)
    {
        lock (_gate)
        {
            _events.Enqueue(e);
            _count = _events.Count;
        }
    }

    public void Add(List<SocketEvent> batch)
    {
        lock (_gate)
        {
            foreach (var e in batch) _events.Enqueue(e);
            _count = _events.Count;
        }
    }

    /// <summary>Moves every queued event, oldest first, into <paramref name="into"/>; false when there was none.</summary>
    public bool TakeAll(List<SocketEvent> into)
    {
        // Most frames have nothing to deliver; they do not contend for the lock with the read thread.
        if (Volatile.Read(ref _count) == 0) return false;
        lock (_gate)
        {
            while (_events.TryDequeue(out var next)) into.Add(next);
            _count = 0;
        }
        return into.Count > 0;
    }

    public void Clear()
    {
        lock (_gate)
        {
            _events.Clear();
            _count = 0;
        }
    }
}
