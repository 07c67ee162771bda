using System.Net.Sockets;
using Garrison.Codec;
using Garrison.Host.Data;

namespace Garrison.Host.Net;

/// <summary>
/// Everything that belongs to one TCP connection: the client, its stream and its receive buffer
/// (which socket reads fill directly). A new connect makes a new one, so a completion that belongs to a closed
/// connection can find out (<see cref="Closed"/>, read under <see cref="Gate"/>) and touches
/// nothing of the next.
/// </summary>
internal sealed class Connection : IReceiveCodec
{
    private readonly object _keysGate = new();
    private NetworkStream? _stream;
    private bool _firstkey;

    public Connection(TcpClient client, Action<Connection, byte[]> onBody)
    {
        Client = client;
        Cutter = new FrameCutter(this, body => onBody(this, body));
    }

    public TcpClient Client { get; }

    /// <summary>Held by the read completion while it cuts, and by <see cref="SocketClient.Close"/> while it closes.</summary>
    public object Gate { get; } = new();

    /// <summary>Set once, under <see cref="Gate"/>, when the connection is closed or replaced.</summary>
    public bool Closed { get; set; }

    /// <summary>The stream, once the connect has completed.</summary>
    public NetworkStream? Stream { get => Volatile.Read(ref _stream); set => Volatile.Write(ref _stream, value); }

    public FrameCutter Cutter { get; }

    /// <summary>The messages cut from the current read, handed on together once the read is cut (under <see cref="Gate"/>).</summary>
    public List<SocketEvent> Cut { get; } = [];

    /// <summary>True from the connect until the first frame has gone out plain.</summary>
    public bool FirstConnect { get; set; } = true;

    public bool IsConnected => Stream is not null && !Closed && Client.Connected;

    /// <summary>Gives the codec the keys of <see cref="Const"/> once per connection, at its first use in either direction.</summary>
    public void InstallKeysOnce()
    {
        lock (_keysGate)
        {
            if (_firstkey) return;
            NetCode.netcode_setkey(Const.SendKey, Const.RecvKey);
            _firstkey = true;
        }
    }

    bool IReceiveCodec.IsOn => Const.NetStatus >= 2;

    int IReceiveCodec.DecodeSize(short field)
    {
        InstallKeysOnce();
        return NetCode.netcode_decode_size(field);
    }

    void IReceiveCodec.DecodeBody(ReadOnlySpan<byte> encoded, Span<byte> plain)
    {
        NetCode.netcode_getrecvkey();
        NetCode.netcode_decode(plain, encoded);
    }
}
