using Garrison.Engine;

namespace Garrison.Host.Platform.Desktop;

/// <summary>
/// The notification receiver of a desktop: "Register" shows a notification <c>triggerTime</c> seconds from
/// now (and with repeat, again every day after), "Unregister" cancels it; registering an id again replaces it.
/// </summary>
public sealed class DesktopAlarms : IDisposable
{
    public const int RepeatSeconds = 24 * 60 * 60;
    private readonly Dictionary<int, Timer> _timers = [];

    /// <summary>Notifications shown so far, as their console lines (tests wait on it).</summary>
    public event Action<string>? Shown;

    /// <summary>The class for the bridge, under <paramref name="className"/>; every object of it shares these alarms.</summary>
    public DesktopClass Class(string className) => new DesktopClass(className)
        .Constructor(_ => this)
        .Static("Register", args =>
        {
            Register((int)args[0]!, (string)args[2]!, (string)args[3]!, (int)args[4]!, (bool)args[5]!);
            return null;
        })
        .Static("Unregister", args =>
        {
            Unregister((int)args[0]!);
            return null;
        });

    public int Scheduled
    {
        get { lock (_timers) return _timers.Count; }
    }

    public void Register(int id, string title, string content, int triggerTime, bool repeat)
    {
        var due = TimeSpan.FromSeconds(Math.Max(0, triggerTime));
        var period = repeat ? TimeSpan.FromSeconds(RepeatSeconds) : Timeout.InfiniteTimeSpan;
        lock (_timers)
        {
            if (_timers.Remove(id, out var old)) old.Dispose();
            _timers[id] = new Timer(_ => Fire(id, title, content, repeat), null, due, period);
        }
    }

    public void Unregister(int id)
    {
        lock (_timers)
            if (_timers.Remove(id, out var t)) t.Dispose();
    }

    private void Fire(int id, string title, string content, bool repeat)
    {
        if (!repeat) Unregister(id);
        _ = DesktopNotifier.ShowAsync(id, title, title, content).ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) Shown?.Invoke(t.Result);
        }, TaskScheduler.Default);
    }

    public void Dispose()
    {
        lock (_timers)
        {
            foreach (var t in _timers.Values) t.Dispose();
            _timers.Clear();
        }
    }
}
