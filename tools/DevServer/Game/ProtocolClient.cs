using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Garrison.Codec;
using Garrison.DevServer.Game.Protocol;
using Google.Protobuf;

namespace Garrison.DevServer.Game;

/// <summary>One message from the server: its command id and the bytes after it.</summary>
public readonly record struct ServerMessage(short Command, byte[] Payload)
{
    public T As<T>(MessageParser<T> parser) where T : IMessage<T> => parser.ParseFrom(Payload);
}

/// <summary>
/// A headless client of the game protocol that keeps the client's codec rules (first frame plain,
/// later ones encoded; frames decoded from the Enter on), for tests, load and benchmarks.
/// </summary>
public sealed class ProtocolClient : IAsyncDisposable
{
    private readonly Socket _socket;
    private readonly NetworkStream _stream;
    private readonly NetCodec _codec = new();
    private readonly object _codecGate = new();
    private readonly SemaphoreSlim _sendGate = new(1, 1);
    private readonly Channel<ServerMessage> _received = Channel.CreateUnbounded<ServerMessage>(new UnboundedChannelOptions { SingleWriter = true });
    private readonly Task _readLoop;
    private bool _sentFirst;
    private bool _keysInstalled;
    private volatile bool _decoding;

    private ProtocolClient(Socket socket)
    {
        _socket = socket;
        _stream = new NetworkStream(socket, ownsSocket: true);
        _readLoop = ReadLoop();
    }

    /// <summary>The keys the last login answer gave (what Const.SendKey and Const.RecvKey would hold).</summary>
    public uint SendKey { get; private set; }

    public uint RecvKey { get; private set; }

    /// <summary>How long a wait for a message lasts before it fails.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public static async Task<ProtocolClient> ConnectAsync(IPEndPoint server, CancellationToken cancel = default)
    {
        var socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try { await socket.ConnectAsync(server, cancel).ConfigureAwait(false); }
        catch { socket.Dispose(); throw; }
        return new ProtocolClient(socket);
    }

    public Task SendAsync(Command command, IMessage message) => SendBodyAsync(GameMessages.Body(command, message));

    /// <summary>Sends any body, as the client would frame and encode it.</summary>
    public async Task SendBodyAsync(byte[] body)
    {
        var frame = new byte[2 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)body.Length);
        body.CopyTo(frame, 2);
        await _sendGate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_sentFirst)
                lock (_codecGate)
                {
                    InstallKeysOnce();
                    _codec.EncodeFrame(frame, frame);
                }
            _sentFirst = true;
            await _stream.WriteAsync(frame).ConfigureAwait(false);
        }
        finally { _sendGate.Release(); }
    }

    /// <summary>The next message, whatever it is.</summary>
    public async Task<ServerMessage> ReceiveAsync()
    {
        using var timeout = new CancellationTokenSource(Timeout);
        try { return await _received.Reader.ReadAsync(timeout.Token).ConfigureAwait(false); }
        catch (OperationCanceledException) { throw new TimeoutException($"no message from the server within {Timeout.TotalSeconds} s"); }
        catch (ChannelClosedException) { throw new IOException("the server closed the connection"); }
    }

    /// <summary>The next message of <paramref name="command"/>, skipping the others (resource ticks, chat …);
    /// an error answer on the way raises <see cref="RefusedException"/>.</summary>
    public async Task<T> ExpectAsync<T>(Command command, MessageParser<T> parser) where T : IMessage<T>
    {
        while (true)
        {
            var m = await ReceiveAsync().ConfigureAwait(false);
            if (m.Command == (short)command) return m.As(parser);
            if (m.Command == (short)Command.Error) throw new RefusedException(m.As(ErrorReply.Parser));
        }
    }

    /// <summary>The next error answer, skipping other messages.</summary>
    public async Task<ErrorReply> ExpectErrorAsync()
    {
        while (true)
        {
            var m = await ReceiveAsync().ConfigureAwait(false);
            if (m.Command == (short)Command.Error) return m.As(ErrorReply.Parser);
        }
    }

    /// <summary>Login with a token; a refused login returns its answer with the code set.</summary>
    public async Task<LoginReply> LoginAsync(string token)
    {
        await SendAsync(Command.Login, new LoginRequest { Token = token }).ConfigureAwait(false);
        var reply = await ExpectAsync(Command.Login, LoginReply.Parser).ConfigureAwait(false);
        UseKeys(reply.SendKey, reply.RecvKey);
        return reply;
    }

    /// <summary>The codec keys a login answer gave (Const.SendKey and Const.RecvKey of a client); they are installed at the first encoded frame.</summary>
    public void UseKeys(uint sendKey, uint recvKey)
    {
        SendKey = sendKey;
        RecvKey = recvKey;
    }

    /// <summary>Decodes the frames that arrive from now on (a client's network status reaching 2).</summary>
    public void StartDecoding() => _decoding = true;

    /// <summary>Turns decoding on and enters the game.</summary>
    public async Task<EnterReply> EnterAsync()
    {
        StartDecoding();
        await SendAsync(Command.Enter, new EnterRequest()).ConfigureAwait(false);
        return await ExpectAsync(Command.Enter, EnterReply.Parser).ConfigureAwait(false);
    }

    /// <summary>Completes when the server has closed the connection.</summary>
    public Task Closed => _readLoop;

    private async Task ReadLoop()
    {
        await Task.Yield();
        var field = new byte[2];
        try
        {
            while (true)
            {
                if (!await ReadExactly(field).ConfigureAwait(false)) break;
                bool decode = _decoding;
                int length;
                lock (_codecGate)
                {
                    if (decode) InstallKeysOnce();
                    length = decode ? (ushort)_codec.DecodeSize(BinaryPrimitives.ReadInt16LittleEndian(field)) : BinaryPrimitives.ReadUInt16LittleEndian(field);
                }
                var body = new byte[length];
                if (!await ReadExactly(body).ConfigureAwait(false)) break;
                if (decode) lock (_codecGate) _codec.DecodeBody(body, body);
                if (body.Length < 2) continue;
                _received.Writer.TryWrite(new ServerMessage(BinaryPrimitives.ReadInt16LittleEndian(body), body[2..]));
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
        finally { _received.Writer.TryComplete(); }
    }

    private async Task<bool> ReadExactly(byte[] buffer) =>
        await _stream.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false).ConfigureAwait(false) == buffer.Length;

    private void InstallKeysOnce()
    {
        if (_keysInstalled) return;
        _codec.SetKeys(sendKey: SendKey, recvKey: RecvKey);
        _keysInstalled = true;
    }

    public async ValueTask DisposeAsync()
    {
        try { _socket.Shutdown(SocketShutdown.Both); } catch (SocketException) { } catch (ObjectDisposedException) { }
        _stream.Dispose();
        try { await _readLoop.ConfigureAwait(false); } catch { }
        _sendGate.Dispose();
    }
}

/// <summary>The server refused a request.</summary>
public sealed class RefusedException(ErrorReply error) : Exception($"{error.Code}: {error.Text}")
{
    public ErrorReply Error { get; } = error;
}
