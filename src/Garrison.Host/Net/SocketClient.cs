using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Net;

/// <summary>
/// The one connection to the game server. Lua asks for connects, sends and logouts through
/// <see cref="NetworkManager"/>; they queue here and run on the main thread each frame. The
/// connect completes on a worker thread, and each connection has its own read thread; what they
/// have to say reaches Lua only through the network manager's event queue.
/// </summary>
public sealed partial class SocketClient : Component
{
    /// <summary>The size of one socket read.</summary>
    public const int MAX_READ = 8192;

    // Lua's requests, filled and taken on the main thread; a close on another thread discards them.
    private static readonly object ActionsGate = new();
    private static readonly Queue<(NetActionType Action, ByteBuffer? Buffer)> _events = new();
    private static int _actionCount; // _events.Count, readable without the lock

    private readonly object _connectionGate = new();
    private Connection? _client;
    private long _readsCompleted;

    /// <summary>Queues a connect to <see cref="Const.SocketAddress"/>:<see cref="Const.SocketPort"/>.</summary>
    public static void SendConnect() => Enqueue(NetActionType.Connect, null);

    /// <summary>Queues the buffer's bytes as one message body; the buffer is closed once sent.</summary>
    public static void SendMessage(ByteBuffer buffer) => Enqueue(NetActionType.Message, buffer);

    /// <summary>Queues closing the connection.</summary>
    public static void Logout() => Enqueue(NetActionType.Logout, null);

    /// <summary>Bytes received and not yet cut into messages.</summary>
    public int RemainingBytes()
    {
        var c = Current;
        return c is null ? 0 : c.Cutter.Remaining;
    }

    /// <summary>True while the connection is up.</summary>
    public bool IsConnected => Current is { IsConnected: true };

    /// <summary>Reads completed since the component was made (tests use it to know a read has landed).</summary>
    internal long ReadsCompleted => Interlocked.Read(ref _readsCompleted);

    private Connection? Current
    {
        get { lock (_connectionGate) return _client; }
    }

    protected override void OnFrame()
    {
        while (TryTakeAction(out var action, out var buffer))
        {
            switch (action)
            {
                case NetActionType.Connect:
                    LogUtil.GetInstance().WriteNet("Connect:" + Const.SocketAddress + " " + Const.SocketPort);
                    ConnectServer(Const.SocketAddress, Const.SocketPort);
                    break;
                case NetActionType.Message:
                    if (buffer is not null) WriteMessage(buffer.Span);
                    break;
                case NetActionType.Logout:
                    Close();
                    LogUtil.GetInstance().WriteNet("Logout");
                    break;
            }
            buffer?.Close();
        }
    }

    protected override void OnDestroyed()
    {
        Device.Log("~socket OnDestroy");
        Close();
    }

    /// <summary>Closes the connection (queuing -2005 "client.Close" when there was one), drops pending actions and zeroes the keys.</summary>
    public void Close()
    {
        var events = new List<SocketEvent>(1);
        CloseInto(events);
        NetworkManager.AddEvents(events);
    }

    /// <summary>Closes the connection, then queues the failure's event: a live connection gives -2005 first, in the same delivery.</summary>
    internal void OnDisconnected(int code, short error, string message)
    {
        var events = new List<SocketEvent>(2);
        CloseInto(events);
        events.Add(SocketEvent.WithBuffer(code, ErrorBuffer(error, message)));
        NetworkManager.AddEvents(events);
    }

    /// <summary>A failure on a worker thread, reported unless its connection was closed meanwhile (then it is old news).</summary>
    private void ReportUnlessClosed(Connection connection, int code, short error, string message)
    {
        lock (connection.Gate)
        {
            if (connection.Closed) return;
            OnDisconnected(code, error, message);
        }
    }

    private void CloseInto(List<SocketEvent> events)
    {
        if (Current is { } connection && Detach(connection, "client.Close"))
        {
            events.Add(SocketEvent.WithBuffer(Protocal.Disconnect, ErrorBuffer(NetError.Closed, "client.Close")));
            ClearActions();
        }
        Const.RecvKey = 0;
        Const.SendKey = 0;
    }

    private static ByteBuffer ErrorBuffer(short error, string message)
    {
        var building = new ByteBuffer();
        building.WriteShort(error);
        building.WriteString(message);
        var buffer = new ByteBuffer(building.ToBytes());
        building.Close();
        return buffer;
    }

    private static void Enqueue(NetActionType action, ByteBuffer? buffer)
    {
        lock (ActionsGate)
        {
            _events.Enqueue((action, buffer));
            _actionCount = _events.Count;
        }
    }

    private static bool TryTakeAction(out NetActionType action, out ByteBuffer? buffer)
    {
        (action, buffer) = (default, null);
        // Most frames ask for nothing; they do not take the lock.
        if (Volatile.Read(ref _actionCount) == 0) return false;
        lock (ActionsGate)
        {
            if (_events.TryDequeue(out var next))
            {
                _actionCount = _events.Count;
                (action, buffer) = next;
                return true;
            }
        }
        return false;
    }

    private static void ClearActions()
    {
        lock (ActionsGate)
        {
            _events.Clear();
            _actionCount = 0;
        }
    }
}
