using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Net;

/// <summary>
/// The one connection to the game server. Lua asks for connects, sends and logouts through
/// <see cref="NetworkManager"/>; they queue here and run on the main thread each frame.
/// Completions (connect, read, write) run on worker threads and report through
/// <see cref="NetworkManager.AddEvent"/>.
/// </summary>
public sealed partial class SocketClient : Component
{
    /// <summary>The size of one socket read.</summary>
    public const int MAX_READ = 8192;

    private static readonly object ActionsGate = new();
    private static readonly Queue<(NetActionType Action, ByteBuffer? Buffer)> _events = new();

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

    private static void Enqueue(NetActionType action, ByteBuffer? buffer)
    {
        lock (ActionsGate) _events.Enqueue((action, buffer));
    }

    private static bool TryTakeAction(out NetActionType action, out ByteBuffer? buffer)
    {
        lock (ActionsGate)
        {
            if (_events.TryDequeue(out var next))
            {
                (action, buffer) = next;
                return true;
            }
        }
        (action, buffer) = (default, null);
        return false;
    }

    private static void ClearActions()
    {
        lock (ActionsGate) _events.Clear();
    }
}
