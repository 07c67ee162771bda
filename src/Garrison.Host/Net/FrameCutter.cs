using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Garrison.Host.Net;

/// <summary>
/// The receive buffer of one connection: holds received bytes and cuts them into frame bodies
/// (2-byte little-endian length, then the body), decoding each through the codec while it is on.
/// A frame is cut only when more than the length field has arrived and its whole body is there;
/// the rest waits for the next bytes.
/// </summary>
public sealed class FrameCutter(IReceiveCodec codec)
{
    private const int FieldSize = 2;
    private const int InitialSize = 4 * SocketClient.MAX_READ;

    private byte[] _buffer = new byte[InitialSize];
    private int _start;
    private int _end;

    /// <summary>Bytes received and not yet cut into a body.</summary>
    public int Remaining => _end - _start;

    /// <summary>Free space of at least <paramref name="size"/> bytes after what is held, for a socket read to fill.</summary>
    public Memory<byte> Space(int size)
    {
        if (_buffer.Length - _end < size)
        {
            int held = _end - _start;
            if (_buffer.Length - held < size)
            {
                var larger = new byte[Math.Max(held + size, _buffer.Length * 2)];
                _buffer.AsSpan(_start, held).CopyTo(larger);
                _buffer = larger;
            }
            else
            {
                _buffer.AsSpan(_start, held).CopyTo(_buffer);
            }
            _start = 0;
            _end = held;
        }
        return _buffer.AsMemory(_end, size);
    }

    /// <summary>Takes <paramref name="count"/> bytes that a read put into <see cref="Space"/>.</summary>
    public void Received(int count)
    {
        if (count < 0 || count > _buffer.Length - _end)
            throw new ArgumentOutOfRangeException(nameof(count), count, "more bytes than the space given out");
        _end += count;
    }

    /// <summary>Appends <paramref name="bytes"/> (for callers that do not read into <see cref="Space"/>).</summary>
    public void Receive(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Space(bytes.Length).Span);
        Received(bytes.Length);
    }

    /// <summary>Cuts the next whole body, decoded, into its own array; false while none is whole.</summary>
    // Compiled optimised at once, like the codec: a connection's first reads must not run unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryCut(out byte[] body)
    {
        if (_end - _start <= FieldSize)
        {
            if (_start == _end) _start = _end = 0;
            body = [];
            return false;
        }
        bool encoded = codec.IsOn;
        var field = _buffer.AsSpan(_start, FieldSize);
        int length = encoded
            ? (ushort)codec.DecodeSize(BinaryPrimitives.ReadInt16LittleEndian(field))
            : BinaryPrimitives.ReadUInt16LittleEndian(field);
        if (_end - _start - FieldSize < length)
        {
            body = [];
            return false;
        }

        var source = _buffer.AsSpan(_start + FieldSize, length);
        body = GC.AllocateUninitializedArray<byte>(length);
        if (encoded) codec.DecodeBody(source, body);
        else source.CopyTo(body);
        _start += FieldSize + length;
        return true;
    }

    /// <summary>Forgets every byte not yet cut (the next connection starts clean).</summary>
    public void Clear() => _start = _end = 0;
}
