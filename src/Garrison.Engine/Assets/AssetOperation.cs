using System.Collections;

namespace Garrison.Engine;

/// <summary>
/// Work started on a worker thread whose result is handed over on the main thread, never in the frame
/// the work was started in. A routine waits for it with <c>yield return operation</c>; anyone may poll
/// <see cref="IsDone"/> from the main thread.
/// </summary>
public abstract class AssetOperation : IEnumerator
{
    private static readonly HashSet<Task> InFlight = [];
    private readonly int _startFrame;
    private readonly object _gate = new();
    private Task? _work;
    private bool _done;
    private bool _settled;
    private bool _abandoned;

    protected AssetOperation() => _startFrame = World.Current.Time.FrameCount;

    protected void Begin(Func<Task> start)
    {
        _work = start();
        // The in-flight task includes freeing an abandoned result, so waiting for background work waits for that too.
        var settling = _work.ContinueWith(Settle, TaskScheduler.Default);
        lock (InFlight) InFlight.Add(settling);
        settling.ContinueWith(t => { lock (InFlight) InFlight.Remove(t); }, TaskScheduler.Default);
    }

    /// <summary>Says that nobody will take the result: whatever the work produces is freed as soon as it
    /// ends (an opened file is closed), and the operation is done without a result. No effect once the
    /// result has been handed over.</summary>
    public void Abandon()
    {
        Task? discard;
        lock (_gate)
        {
            if (_done || _abandoned) return;
            _abandoned = true;
            discard = _settled ? _work : null;
        }
        if (discard is not null) Discard(discard);
    }

    private void Settle(Task work)
    {
        lock (_gate)
        {
            _settled = true;
            if (!_abandoned) return;
        }
        Discard(work);
    }

    /// <summary>True once the result has been handed over (on the main thread).</summary>
    public bool IsDone
    {
        get
        {
            TryFinish();
            return _done;
        }
    }

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; protected set; }

    /// <summary>Called on the main thread when the result has been handed over.</summary>
    public event Action<AssetOperation>? Completed;

    /// <summary>Blocks until the background part of every operation in flight has ended (tests, loading
    /// screens that must wait). Results are still handed over by the next poll in a later frame.</summary>
    public static void WaitForBackgroundWork()
    {
        Task[] tasks;
        lock (InFlight) tasks = [.. InFlight];
        try { Task.WaitAll(tasks); }
        catch (AggregateException) { /* each operation reports its own failure */ }
    }

    /// <summary>Hands the finished background work over; runs on the main thread.</summary>
    protected abstract void Finish(Task work);

    /// <summary>Frees what the finished work produced when it was abandoned; runs on any thread, once.</summary>
    protected virtual void Discard(Task work) { }

    private void TryFinish()
    {
        if (_done || _work is null || !_work.IsCompleted || World.Current.Time.FrameCount <= _startFrame) return;
        lock (_gate)
        {
            _done = true;
            if (_abandoned) Error = "abandoned before it finished";
            else Finish(_work);
        }
        Completed?.Invoke(this);
    }

    bool IEnumerator.MoveNext()
    {
        TryFinish();
        return !_done;
    }

    object? IEnumerator.Current => null;

    void IEnumerator.Reset() => throw new NotSupportedException();

    protected static string Describe(Exception e) => e is AggregateException { InnerException: { } inner } ? Describe(inner) : e.Message;
}
