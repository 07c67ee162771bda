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
    // Filled by the socket's threads and by Lua, emptied here on the main thread.
    private static readonly SocketEventQueue sEvents = new();
    private readonly List<SocketEvent> _delivering = [];

    /// <summary>Where events go: the Lua function "Network.OnSocket" unless something else is set.</summary>
    [ScriptHidden]
    public ISocketEventHandler Handler { get; set; } = new LuaSocketHandler();

    /// <summary>Queues an event for the next delivery and notes it in the net log.</summary>
    public static void AddEvent(int code, ByteBuffer? buffer)
    {
        buffer ??= new ByteBuffer(); // an event injected from Lua without a buffer still gets one to read from
        LogUtil.GetInstance().WriteNetEvent(code, buffer.Len());
        sEvents.Add(SocketEvent.WithBuffer(code, buffer));
    }

    /// <summary>
    /// Queues events that belong together (the messages of one read, the two events of a failure)
    /// so one delivery takes them all. Each is noted in the net log before any can be delivered.
    /// </summary>
    internal static void AddEvents(List<SocketEvent> batch)
    {
        if (batch.Count == 0) return;
        LogUtil.GetInstance().WriteNetEvents(batch);
        sEvents.Add(batch);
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
        // Events queued by the calls are delivered in this frame too.
        while (sEvents.TakeAll(_delivering))
        {
            try
            {
                foreach (var e in _delivering) Deliver(e);
            }
            finally
            {
                _delivering.Clear();
            }
        }
    }

    /// <summary>One event to the handler; a handler that throws costs that event only, never the ones after it.</summary>
    private void Deliver(SocketEvent e)
    {
        try
        {
            Handler.OnSocket(e.Code, e.Buffer());
        }
        catch (Exception error)
        {
            Device.Log($"NetworkManager: delivering event {e.Code} failed: {error}");
        }
    }

    protected override void OnDestroyed()
    {
        sEvents.Clear();
        LogUtil.GetInstance().WriteGame("NetworkManager.OnDestroy");
    }
}
