using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Net;

/// <summary>
/// The Lua side of the network: forwards connect, send and logout to the socket client, and hands
/// every connection event and received message to "Network.OnSocket", in order, on the main thread.
/// </summary>
[ScriptVisible]
public sealed class NetworkManager : Component
{
    private static readonly object EventsGate = new();
    private static readonly Queue<(int Code, ByteBuffer Buffer)> sEvents = new();

    /// <summary>Where events go: the Lua function "Network.OnSocket" unless something else is set.</summary>
    [ScriptHidden]
    public ISocketEventHandler Handler { get; set; } = new LuaSocketHandler();

    /// <summary>Queues an event for the next delivery and notes it in the net log.</summary>
    public static void AddEvent(int code, ByteBuffer buffer)
    {
        lock (EventsGate) sEvents.Enqueue((code, buffer));
        LogUtil.GetInstance().WriteNet("cmd=" + code + " len=" + buffer.Len());
    }

    /// <summary>Queues events that belong together (the messages of one read, the two events of a failure) so one delivery takes them all.</summary>
    internal static void AddEvents(List<(int Code, ByteBuffer Buffer)> batch)
    {
        if (batch.Count == 0) return;
        lock (EventsGate)
        {
            foreach (var e in batch) sEvents.Enqueue(e);
        }
        var log = LogUtil.GetInstance();
        foreach (var (code, buffer) in batch) log.WriteNet("cmd=" + code + " len=" + buffer.Len());
    }

    /// <summary>Connects to Const.SocketAddress:Const.SocketPort (closing any connection first).</summary>
    public static void SendConnect() => SocketClient.SendConnect();

    /// <summary>Sends the buffer's bytes as one message body; the buffer is closed afterwards.</summary>
    public static void SendMessage(ByteBuffer buffer) => SocketClient.SendMessage(buffer);

    /// <summary>Closes the connection.</summary>
    public static void Logout() => SocketClient.Logout();

    /// <summary>Does nothing: the codec takes its keys from Const.SendKey and Const.RecvKey.</summary>
    public static void SendNetKey(uint sendKey, uint recvKey) { }

    protected override void OnFrame()
    {
        // Events queued by the calls themselves are delivered in this frame too.
        while (TryTake(out var code, out var buffer))
            Handler.OnSocket(code, buffer);
    }

    protected override void OnDestroyed()
    {
        lock (EventsGate) sEvents.Clear();
        LogUtil.GetInstance().WriteGame("NetworkManager.OnDestroy");
    }

    private static bool TryTake(out int code, out ByteBuffer buffer)
    {
        lock (EventsGate)
        {
            if (sEvents.TryDequeue(out var next))
            {
                (code, buffer) = next;
                return true;
            }
        }
        (code, buffer) = (0, null!);
        return false;
    }
}
