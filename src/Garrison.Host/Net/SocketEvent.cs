namespace Garrison.Host.Net;

/// <summary>
/// One queued event: a connection event with its buffer, or a received message whose buffer is
/// made on the main thread when it is delivered (the read thread only reads the command id).
/// </summary>
internal readonly struct SocketEvent
{
    private readonly ByteBuffer? _buffer;
    private readonly byte[]? _body;

    private SocketEvent(int code, ByteBuffer? buffer, byte[]? body)
    {
        Code = code;
        _buffer = buffer;
        _body = body;
    }

    public int Code { get; }

    /// <summary>The byte count the net log notes: the whole buffer, or the whole body with its command id.</summary>
    public uint Length => _buffer?.Len() ?? (uint)_body!.Length;

    public static SocketEvent WithBuffer(int code, ByteBuffer buffer) => new(code, buffer, null);

    /// <summary>A received body of at least two bytes; its first two are the command id.</summary>
    public static SocketEvent Message(short command, byte[] body) => new(command, null, body);

    /// <summary>The buffer handed to Lua; for a message, a read buffer over the body positioned after the command id.</summary>
    public ByteBuffer Buffer() => _buffer ?? ByteBuffer.AfterCommandId(_body!);
}
