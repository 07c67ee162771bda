using System.Diagnostics;
using System.Globalization;
using Garrison.Engine;
using Garrison.Engine.Web;
using Garrison.Host.Core;

namespace Garrison.Host.Update;

/// <summary>
/// The update worker: a thread that polls the process-wide event queue every millisecond under the
/// process-wide lock and starts the downloads it finds. Downloads run on their own; their progress and
/// end come back as notifications, which reach the receiver on the main thread in the next frame.
/// </summary>
[ScriptVisible]
public sealed class ThreadManager : Component
{
    public const string DownloadKey = "UpdateDownload";
    public const string ProgressKey = "UpdateProgress";

    private static readonly object m_lockObject = new();

    // Each event remembers the worker it was given to, so a worker being replaced (the replacing add
    // destroys the old one at the end of the frame) neither takes nor drops the new worker's events.
    private static readonly LinkedList<(ThreadManager Owner, ThreadEvent Event)> m_Events = new();

    private readonly Stopwatch m_Stopwatch = new();
    private readonly object _notifyGate = new();
    private readonly List<(Action<NotifyData> Receiver, NotifyData Data)> _notifications = [];
    private Thread? m_Thread;
    private Action<NotifyData>? m_func;
    private volatile bool _stopping;
    private WebRequest? _current;

    public string m_currDownFile { get; private set; } = "";
    public string m_DownLoadPath { get; private set; } = "";

    /// <summary>How long a download may go without receiving a byte before it ends as failed.</summary>
    public static TimeSpan DownloadIdleTimeout { get; set; } = TimeSpan.FromSeconds(20);

    protected override void OnCreated()
    {
        m_DownLoadPath = PathUtil.PatchDownloadPath();
        m_Thread = new Thread(WorkerLoop) { IsBackground = true, Name = "update worker" };
    }

    protected override void OnBeforeFirstUpdate()
    {
        if (m_Thread is { } t && (t.ThreadState & System.Threading.ThreadState.Unstarted) != 0) t.Start();
    }

    /// <summary>Makes <paramref name="receiver"/> the receiver of all notifications and queues <paramref name="ev"/>.</summary>
    public void AddEvent(ThreadEvent ev, Action<NotifyData> receiver)
    {
        ArgumentNullException.ThrowIfNull(ev);
        lock (m_lockObject)
        {
            m_func = receiver;
            m_Events.AddLast((this, ev));
        }
    }

    // Main thread: hand the notifications that arrived since the last frame to their receiver.
    protected override void OnFrame()
    {
        (Action<NotifyData>, NotifyData)[] due;
        lock (_notifyGate)
        {
            if (_notifications.Count == 0) return;
            due = [.. _notifications];
            _notifications.Clear();
        }
        // One failing receiver must not swallow the notifications after it (a lost "download ended"
        // would leave the update waiting for ever).
        foreach (var (receiver, data) in due)
        {
            try { receiver(data); }
            catch (Exception e) { LogUtil.GetInstance().WriteGame($"update notification {data.evName} failed: {e.Message}"); }
        }
    }

    protected override void OnDestroyed()
    {
        lock (m_lockObject)
        {
            for (var node = m_Events.First; node is not null;)
            {
                var next = node.Next;
                if (node.Value.Owner == this) m_Events.Remove(node);
                node = next;
            }
        }
        _stopping = true;
        _current?.Abort();
        if (m_Thread is { IsAlive: true } t && t != Thread.CurrentThread) t.Join(TimeSpan.FromSeconds(2));
        LogUtil.GetInstance().WriteGame("ThreadManager.OnDestroy");
    }

    private void WorkerLoop()
    {
        while (!_stopping)
        {
            lock (m_lockObject)
            {
                for (var node = m_Events.First; node is not null; node = node.Next)
                {
                    if (node.Value.Owner != this) continue;
                    m_Events.Remove(node);
                    var ev = node.Value.Event;
                    if (ev.Key == DownloadKey) OnDownloadFile(ev.evParams);
                    break;
                }
            }
            Thread.Sleep(1);
        }
    }

    private void OnDownloadFile(List<object> evParams)
    {
        var url = evParams.Count > 0 ? Convert.ToString(evParams[0], CultureInfo.InvariantCulture) ?? "" : "";
        var file = evParams.Count > 1 ? Convert.ToString(evParams[1], CultureInfo.InvariantCulture) ?? "" : "";
        m_currDownFile = file;
        LogUtil.GetInstance().WriteGame("<OnDownloadFile>[url]:" + url + "[file]:" + file);
        m_Stopwatch.Restart();
        try
        {
            _current = WebRequest.Download(url + file, m_DownLoadPath + file, DownloadIdleTimeout,
                progressed: r => OnProgress(file, r), completed: r => OnCompleted(file, r));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            LogUtil.GetInstance().WriteGame("<OnDownloadFile>[error]:" + e.Message);
            m_Stopwatch.Reset();
            Send(new NotifyData(DownloadKey, file, e.Message));
        }
    }

    private void OnProgress(string file, WebRequest request)
    {
        var seconds = Math.Max(m_Stopwatch.Elapsed.TotalSeconds, 0.001);
        var received = request.BytesReceived;
        var speed = string.Format(CultureInfo.InvariantCulture, "{0} kb/s",
            (received / 1024.0 / seconds).ToString("0.00", CultureInfo.InvariantCulture));
        Send(new NotifyData(ProgressKey, file, speed, received));
    }

    private void OnCompleted(string file, WebRequest request)
    {
        m_Stopwatch.Reset();
        if (request.Error is { } error)
            LogUtil.GetInstance().WriteGame("<DownloadError>[file]:" + file + "[error]:" + error);
        // The error rides along after the file name, so the update can say why a file did not arrive.
        Send(request.Error is { } why ? new NotifyData(DownloadKey, file, why) : new NotifyData(DownloadKey, file));
    }

    // Any thread: queue for the main thread. A progress report replaces an unhandled one of the same
    // file, so a fast download cannot flood the queue.
    private void Send(NotifyData data)
    {
        Action<NotifyData>? receiver;
        lock (m_lockObject) receiver = m_func;
        if (receiver is null) return;
        lock (_notifyGate)
        {
            if (data.evName == ProgressKey && _notifications.Count > 0 && _notifications[^1].Data is { evName: ProgressKey } last
                && Equals(last.evParam[0], data.evParam[0]))
                _notifications[^1] = (receiver, data);
            else
                _notifications.Add((receiver, data));
        }
    }
}
