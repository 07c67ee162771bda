using System.Buffers.Binary;
using Garrison.Host.Core;

namespace Garrison.Host.Net;

/// <summary>
/// One queued event: a connection event with its buffer, or a received message whose buffer is
/// made on the main thread when it is delivered (the read thread only reads the command id).
/// </summary>
internal readonly struct SocketEvent : INetLogNote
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

    /// <summary>
    /// A received body, whose first two bytes are its command id. A body too short to hold one (a
    /// peer's empty keep-alive) still goes on, as command 0 with a buffer over its bytes, after the
    /// failed read of the id has said so on the console.
    /// </summary>
    public static SocketEvent Received(byte[] body)
    {
        if (body.Length >= 2) return new(BinaryPrimitives.ReadInt16LittleEndian(body), null, body);
        var buffer = new ByteBuffer(body);
        return new(buffer.ReadShort(), buffer, null);
    }

    /// <summary>The buffer handed to Lua; for a message, a read buffer over the body positioned after the command id.</summary>
    public ByteBuffer Buffer() => _buffer ?? ByteBuffer.AfterCommandId(_body!);
}
