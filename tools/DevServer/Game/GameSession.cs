using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Garrison.Codec;

namespace Garrison.DevServer.Game;

/// <summary>
/// One client connection. Mirrors the client's codec rules: the client's first frame is plain and
/// every later one encoded; this end encodes what it sends once <see cref="EncodeSends"/> is on
/// (the demo turns it on when the client says Ready, i.e. when the client's status reached 2).
/// Both keys are installed once, at the first use of the codec in either direction.
/// </summary>
public sealed class GameSession : IAsyncDisposable
{
    private readonly Socket _socket;
    private readonly NetworkStream _stream;
    private readonly GameServer _server;
    private readonly NetCodec _codec = new();
    private readonly object _codecGate = new();
    private readonly SemaphoreSlim _sendGate = new(1, 1);
    private readonly Channel<ReceivedFrame> _received = Channel.CreateBounded<ReceivedFrame>(
        new BoundedChannelOptions(1024) { FullMode = BoundedChannelFullMode.DropOldest });
    private readonly Channel<Outgoing> _outgoing = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stop = new();
    private bool _keysInstalled;
    private int _framesReceived;
    private int _queuedFrames;
    private Task _receiveLoop = Task.CompletedTask;
    private Task _writeLoop = Task.CompletedTask;

    /// <summary>Frames a client may leave unread before it is dropped: a slow reader loses its connection, never a message.</summary>
    public const int MaxQueuedFrames = 16384;

    private sealed record Outgoing(byte[][] Bodies, bool Encode, TaskCompletionSource? Written);

    internal GameSession(GameServer server, Socket socket, int id)
    {
        _server = server;
        _socket = socket;
        _socket.NoDelay = true;
        _stream = new NetworkStream(socket, ownsSocket: false);
        Id = id;
        RemoteEndPoint = (IPEndPoint)socket.RemoteEndPoint!;
    }

    public int Id { get; }

    public IPEndPoint RemoteEndPoint { get; }

    /// <summary>The keys the client is told to use (its send key is this end's receive key); 0 until set.</summary>
    public uint ClientSendKey { get; set; }

    public uint ClientRecvKey { get; set; }

    /// <summary>Whether frames sent from now on go through the codec.</summary>
    public bool EncodeSends { get; set; }

    /// <summary>The name given at login, if any.</summary>
    public string? PlayerName { get; internal set; }

    /// <summary>Completes when the client has gone (closed, reset or dropped by this end).</summary>
    public Task Ended => _receiveLoop;

    internal CancellationToken Stopping => _stop.Token;

    internal void Start(Func<GameSession, ReceivedFrame, Task>? handler)
    {
        _writeLoop = WriteLoop();
        _receiveLoop = ReceiveLoop(handler);
    }

    /// <summary>The next frame that arrived from the client.</summary>
    public async Task<ReceivedFrame> ReceiveAsync(CancellationToken cancel = default) =>
        await _received.Reader.ReadAsync(cancel).ConfigureAwait(false);

    /// <summary>Sends one frame with the given body (command id included), encoded when <see cref="EncodeSends"/> is on.</summary>
    public Task SendAsync(byte[] body) => SendFramesAsync(body);

    /// <summary>Sends several frames in one write, so they tend to arrive in one read; completes once written.</summary>
    public Task SendFramesAsync(params byte[][] bodies)
    {
        var written = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!Enqueue(new Outgoing(bodies, EncodeSends, written)))
            written.TrySetException(new IOException($"session {Id} is closed"));
        return written.Task;
    }

    /// <summary>
    /// Queues one frame without waiting. Frames go out in the order they were posted, whichever
    /// thread posts them; false when the session is closed, or was just dropped for leaving
    /// <see cref="MaxQueuedFrames"/> unread.
    /// </summary>
    public bool Post(byte[] body) => Enqueue(new Outgoing([body], EncodeSends, null));

    private bool Enqueue(Outgoing item)
    {
        foreach (var body in item.Bodies)
            if (body.Length > ushort.MaxValue)
                throw new ArgumentException($"a body holds at most 65535 bytes, not {body.Length}", nameof(item));
        if (Interlocked.Add(ref _queuedFrames, item.Bodies.Length) > MaxQueuedFrames)
        {
            _server.Note($"session {Id}: more than {MaxQueuedFrames} frames unread; dropped");
            Reset();
            return false;
        }
        return _outgoing.Writer.TryWrite(item);
    }

    // One writer: frames are encoded in queue order, so the codec's frame count matches the wire.
    private async Task WriteLoop()
    {
        var wire = new MemoryStream();
        var written = new List<TaskCompletionSource>();
        try
        {
            while (await _outgoing.Reader.WaitToReadAsync(_stop.Token).ConfigureAwait(false))
            {
                wire.SetLength(0);
                written.Clear();
                while (wire.Length < 256 * 1024 && _outgoing.Reader.TryRead(out var item))
                {
                    foreach (var body in item.Bodies) wire.Write(Frame(body, item.Encode));
                    Interlocked.Add(ref _queuedFrames, -item.Bodies.Length);
                    if (item.Written is not null) written.Add(item.Written);
                }
                await _sendGate.WaitAsync(_stop.Token).ConfigureAwait(false);
                try { await _stream.WriteAsync(wire.GetBuffer().AsMemory(0, (int)wire.Length), _stop.Token).ConfigureAwait(false); }
                finally { _sendGate.Release(); }
                foreach (var done in written) done.TrySetResult();
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            var failure = e as IOException ?? new IOException($"session {Id}: {e.Message}", e);
            foreach (var done in written) done.TrySetException(failure);
            _outgoing.Writer.TryComplete();
            while (_outgoing.Reader.TryRead(out var item)) item.Written?.TrySetException(failure);
            Reset();
        }
    }

    /// <summary>
    /// The wire bytes of one frame as this end would send it now (encoding moves the codec on),
    /// for a test to cut up and send with <see cref="SendRawAsync"/>.
    /// </summary>
    public byte[] Frame(ReadOnlySpan<byte> body) => Frame(body, EncodeSends);

    private byte[] Frame(ReadOnlySpan<byte> body, bool encode)
    {
        if (body.Length > ushort.MaxValue)
            throw new ArgumentException($"a body holds at most 65535 bytes, not {body.Length}", nameof(body));
        var frame = new byte[2 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)body.Length);
        body.CopyTo(frame.AsSpan(2));
        if (encode)
        {
            lock (_codecGate)
            {
                InstallKeysOnce();
                _codec.EncodeFrame(frame, frame);
            }
        }
        return frame;
    }

    /// <summary>Writes exactly these bytes.</summary>
    public async Task SendRawAsync(ReadOnlyMemory<byte> bytes)
    {
        await _sendGate.WaitAsync().ConfigureAwait(false);
        try { await _stream.WriteAsync(bytes).ConfigureAwait(false); }
        finally { _sendGate.Release(); }
    }

    /// <summary>Sends the first <paramref name="sentBytes"/> bytes of a frame and stalls; returns the rest for a later <see cref="SendRawAsync"/>.</summary>
    public async Task<byte[]> StallMidFrameAsync(byte[] body, int sentBytes)
    {
        var frame = Frame(body);
        await SendRawAsync(frame.AsMemory(0, sentBytes)).ConfigureAwait(false);
        return frame[sentBytes..];
    }

    /// <summary>Closes the connection in order (the client reads the end of the stream).</summary>
    public async Task CloseAsync()
    {
        await _sendGate.WaitAsync().ConfigureAwait(false);
        try
        {
            try { _socket.Shutdown(SocketShutdown.Both); } catch (SocketException) { } catch (ObjectDisposedException) { }
            _socket.Close();
        }
        finally { _sendGate.Release(); }
        await _stop.CancelAsync().ConfigureAwait(false);
    }

    /// <summary>Drops the connection with a reset (the client's read fails).</summary>
    public void Reset()
    {
        try { _socket.LingerState = new LingerOption(true, 0); } catch (ObjectDisposedException) { }
        _socket.Close();
        try { _stop.Cancel(); } catch (ObjectDisposedException) { }
    }

    public async ValueTask DisposeAsync()
    {
        Reset();
        try { await _receiveLoop.ConfigureAwait(false); } catch { }
        try { await _writeLoop.ConfigureAwait(false); } catch { }
        _stream.Dispose();
        _stop.Dispose();
    }

    private async Task ReceiveLoop(Func<GameSession, ReceivedFrame, Task>? handler)
    {
        await Task.Yield();
        var field = new byte[2];
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                if (!await ReadExactly(field).ConfigureAwait(false)) break;
                bool encoded = _framesReceived > 0;
                int length;
                lock (_codecGate)
                {
                    if (encoded) InstallKeysOnce();
                    length = encoded
                        ? (ushort)_codec.DecodeSize(BinaryPrimitives.ReadInt16LittleEndian(field))
                        : BinaryPrimitives.ReadUInt16LittleEndian(field);
                }
                var body = new byte[length];
                if (!await ReadExactly(body).ConfigureAwait(false)) break;
                if (encoded)
                    lock (_codecGate) _codec.DecodeBody(body, body);
                _framesReceived++;
                var frame = new ReceivedFrame(body, encoded);
                _received.Writer.TryWrite(frame);
                if (handler is not null) await handler(this, frame).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            _server.Note($"session {Id}: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            // The client is gone: release the socket and stop the pushes of this session.
            _received.Writer.TryComplete();
            _outgoing.Writer.TryComplete();
            _stop.Cancel();
            _socket.Close();
            _server.Forget(this);
            _server.Note($"session {Id} ended");
        }
    }

    private async Task<bool> ReadExactly(byte[] buffer) =>
        await _stream.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false, _stop.Token).ConfigureAwait(false) == buffer.Length;

    private void InstallKeysOnce()
    {
        if (_keysInstalled) return;
        _codec.SetKeys(sendKey: ClientRecvKey, recvKey: ClientSendKey);
        _keysInstalled = true;
    }
}
