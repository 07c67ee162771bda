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
    private Task? _work;
    private bool _done;

    protected AssetOperation() => _startFrame = World.Current.Time.FrameCount;

    protected void Begin(Func<Task> start)
    {
        _work = start();
        lock (InFlight) InFlight.Add(_work);
        _work.ContinueWith(t => { lock (InFlight) InFlight.Remove(t); }, TaskScheduler.Default);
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

    private void TryFinish()
    {
        if (_done || _work is null || !_work.IsCompleted || World.Current.Time.FrameCount <= _startFrame) return;
        _done = true;
        Finish(_work);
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
