using System.Net;
using Garrison.DevServer.Game;
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Net;

/// <summary>
/// A world with the socket client and the network manager on one object, a real DevServer game
/// server on a loopback port, and a net log in a fresh directory. Frames are stepped by hand.
/// </summary>
internal sealed class NetHarness : IAsyncDisposable, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _logDir = Path.Combine(Path.GetTempPath(), "garrison-net-" + Guid.NewGuid().ToString("N"));
    private readonly SceneObject _object;

    public sealed record Event(int Frame, int Code, ByteBuffer Buffer)
    {
        /// <summary>The error code and message of a connection event.</summary>
        public (short Error, string Message) Failure() => (Buffer.ReadShort(), Buffer.ReadString());
    }

    private sealed class Recorder(List<Event> events) : ISocketEventHandler
    {
        public void OnSocket(int code, ByteBuffer buffer) => events.Add(new Event(Time.FrameCount, code, buffer));
    }

    public NetHarness(bool demo = false, bool deliverToScripts = false, bool ipv6 = false)
    {
        World.Create(new ManualClock());
        LogUtil.GetInstance().Close();
        LogUtil.GetInstance().Create(_logDir);
        Const.NetStatus = 0;
        Const.SendKey = 0;
        Const.RecvKey = 0;
        Server = GameServer.Start(new IPEndPoint(ipv6 ? IPAddress.IPv6Loopback : IPAddress.Loopback, 0), new GameServerOptions { Demo = demo, PushInterval = TimeSpan.FromMilliseconds(200) });
        Const.SocketAddress = ipv6 ? "::1&&ipv6" : "127.0.0.1";
        Const.SocketPort = Server.EndPoint.Port;
        _object = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        Socket = _object.AddComponent<SocketClient>();
        Network = _object.AddComponent<NetworkManager>();
        if (!deliverToScripts) Network.Handler = new Recorder(Events);
        World.Current.Step();
    }

    public GameServer Server { get; }
    public SocketClient Socket { get; }
    public NetworkManager Network { get; }
    public List<Event> Events { get; } = [];

    /// <summary>Connects and returns the server's session once the client has seen -101.</summary>
    public async Task<GameSession> ConnectAsync()
    {
        int seen = Events.Count;
        NetworkManager.SendConnect();
        Until(() => Events.Skip(seen).Any(e => e.Code is Protocal.Connect or Protocal.ConnectFail));
        Assert.Equal(Protocal.Connect, Events.Skip(seen).Last().Code);
        using var cancel = new CancellationTokenSource(Patience);
        return await Server.NextSessionAsync(cancel.Token);
    }

    /// <summary>Connects without waiting for the server's side (for tests that stay on one thread).</summary>
    public void Connect(Func<bool> connected)
    {
        NetworkManager.SendConnect();
        Until(connected);
    }

    public static void Send(params Action<ByteBuffer>[] writes)
    {
        var buffer = new ByteBuffer();
        foreach (var write in writes) write(buffer);
        NetworkManager.SendMessage(buffer);
    }

    /// <summary>Steps frames until the condition holds; fails after a generous bound so a broken test cannot hang.</summary>
    public void Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "condition not reached in time");
            World.Current.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames (actions go out, queued events are delivered).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Step();
    }

    /// <summary>Waits until the client's read loop has completed one more read than <paramref name="before"/>.</summary>
    public void UntilReadsPast(long before) => Until(() => Socket.ReadsCompleted > before);

    public static async Task<ReceivedFrame> Receive(GameSession session)
    {
        using var cancel = new CancellationTokenSource(Patience);
        return await session.ReceiveAsync(cancel.Token);
    }

    public Event[] Since(int index) => [.. Events.Skip(index)];

    public string[] NetLog() => LogLines("*.net.log");

    public string[] GameLog() => LogLines("*.game.log");

    private string[] LogLines(string pattern)
    {
        LogUtil.GetInstance().Flush();
        var file = Directory.GetFiles(_logDir, pattern).Single();
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Select(l => l[10..]).ToArray();
    }

    /// <summary>For tests that must stay on their thread (the Lua state belongs to it).</summary>
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        Socket.Close();
        SceneObject.Destroy(_object);
        World.Current.Step();
        await Server.DisposeAsync();
        Const.NetStatus = 0;
        LogUtil.GetInstance().Close();
        try { Directory.Delete(_logDir, recursive: true); } catch (IOException) { }
    }
}
