using System.Net.Sockets;

namespace Garrison.Host.Net;

/// <summary>
/// Everything that belongs to one TCP connection: the client, its receive buffer and its codec.
/// A new connect makes a new one, so a thread still busy with a closed connection finds it
/// <see cref="Closed"/> (read under <see cref="Gate"/>) and touches nothing of the next.
/// </summary>
internal sealed class Connection
{
    private NetworkStream? _stream;

    public Connection(TcpClient client)
    {
        Client = client;
        Cutter = new FrameCutter(Codec);
    }

    public TcpClient Client { get; }

    public ConnectionCodec Codec { get; } = new();

    /// <summary>The receive buffer; only the read thread touches it until the connection closes.</summary>
    public FrameCutter Cutter { get; }

    /// <summary>Held by the read thread while it cuts and queues a read, and by a close while it closes.</summary>
    public object Gate { get; } = new();

    /// <summary>Set once, under <see cref="Gate"/>, when the connection is closed or replaced.</summary>
    public bool Closed { get; set; }

    /// <summary>The stream that sends go through, once the connect has completed.</summary>
    public NetworkStream? Stream { get => Volatile.Read(ref _stream); set => Volatile.Write(ref _stream, value); }

    /// <summary>True from the connect until the first frame has gone out plain.</summary>
    public bool FirstConnect { get; set; } = true;

    public bool IsConnected => Stream is not null && !Closed && Client.Connected;
}
