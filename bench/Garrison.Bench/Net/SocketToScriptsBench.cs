using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Garrison.DevServer.Game;
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Garrison.Host.Net;
using Garrison.Host.Script;
using Garrison.Lua;

namespace Garrison.Bench.Net;

/// <summary>
/// Messages from the DevServer game server to the Lua function "Network.OnSocket" over loopback,
/// codec on, beside a raw socket reader draining a byte stream of the same size from the same
/// server. Each operation is one message; the server's stream for an iteration is encoded
/// before the iteration, so the measured side is the receiving client alone. With the net log
/// open the client notes one line per message, as it does in the game.
/// </summary>
[MemoryDiagnoser]
public class SocketToScriptsBench
{
    internal const int Messages = 2000;

    private GameServer _server = null!;
    private GameSession _clientSession = null!;
    private GameSession _rawSession = null!;
    private Socket _raw = null!;
    private readonly byte[] _rawBuffer = new byte[SocketClient.MAX_READ];
    private LuaState _lua = null!;
    private readonly Counting _counter = new();
    private SceneObject _object = null!;
    private byte[] _stream = [];
    private double _delivered;

    [Params(64, 4096)]
    public int BodySize { get; set; }

    /// <summary>Whether the net log is open: the client notes one line per message.</summary>
    [Params(false, true)]
    public bool NetLog { get; set; }

    private readonly string _logDir = Path.Combine(Path.GetTempPath(), "garrison-bench-net-" + Environment.ProcessId);

    [GlobalSetup]
    public void Setup()
    {
        World.Create(new ManualClock());
        LogUtil.GetInstance().Close();
        if (NetLog) LogUtil.GetInstance().Create(_logDir);
        // Tagged as in the game: the delivery finds "Network.OnSocket" through the object's Lua manager.
        _object = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        _lua = _object.AddComponent<LuaManager>().lua!;
        _lua.RunBindingScripts();
        _lua.DoString("""
            Network = { n = 0 }
            function Network.OnSocket(code, buffer) Network.n = Network.n + 1 end
            """);

        _server = GameServer.Start(new IPEndPoint(IPAddress.Loopback, 0), new GameServerOptions { Demo = false });
        Const.SocketAddress = "127.0.0.1";
        Const.SocketPort = _server.EndPoint.Port;
        _object.AddComponent<SocketClient>();
        _object.AddComponent<NetworkManager>().Handler = _counter;
        NetworkManager.SendConnect();
        while (Delivered() < 1) World.Current.Step();
        _clientSession = _server.NextSessionAsync().GetAwaiter().GetResult();
        Const.SendKey = 11;
        Const.RecvKey = 22;
        Const.NetStatus = 2;
        _clientSession.ClientSendKey = 11;
        _clientSession.ClientRecvKey = 22;
        _clientSession.EncodeSends = true;

        _raw = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        _raw.Connect(_server.EndPoint);
        _rawSession = _server.NextSessionAsync().GetAwaiter().GetResult();
    }

    [IterationSetup]
    public void EncodeNextStream()
    {
        var body = new byte[BodySize];
        new Random(BodySize).NextBytes(body);
        body[0] = 5;
        body[1] = 0;
        // One stream array for the whole run: a new large array per iteration would wake the full
        // collector, which then runs beside whichever side is being timed.
        if (_stream.Length != (BodySize + 2) * Messages) _stream = new byte[(BodySize + 2) * Messages];
        for (int i = 0, at = 0; i < Messages; i++, at += BodySize + 2) _clientSession.Frame(body).CopyTo(_stream, at);
        _delivered = Delivered();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Messages)]
    public int Raw_socket_reader()
    {
        var send = _rawSession.SendRawAsync(_stream);
        int total = 0;
        while (total < _stream.Length) total += _raw.Receive(_rawBuffer);
        send.GetAwaiter().GetResult();
        return total;
    }

    [Benchmark(OperationsPerInvoke = Messages)]
    public double SocketClient_to_Lua()
    {
        var send = _clientSession.SendRawAsync(_stream);
        double target = _delivered + Messages;
        while (Delivered() < target) World.Current.Step();
        send.GetAwaiter().GetResult();
        return target;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SceneObject.Destroy(_object);
        World.Current.Step();
        _raw.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        LogUtil.GetInstance().Close();
        if (Directory.Exists(_logDir)) Directory.Delete(_logDir, recursive: true);
    }

    private double Delivered() => _counter.Calls;

    /// <summary>The Lua delivery, counted on the host side so that counting costs nothing.</summary>
    private sealed class Counting : ISocketEventHandler
    {
        private readonly LuaSocketHandler _lua = new();
        public long Calls;

        public void OnSocket(int code, ByteBuffer buffer)
        {
            _lua.OnSocket(code, buffer);
            Calls++;
        }
    }
}
