using System.Buffers.Binary;

namespace Garrison.Host.Net;

/// <summary>
/// The receive buffer of one connection: appends received bytes and cuts them into frame bodies
/// (2-byte little-endian length, then the body). A frame is cut only when more than the length
/// field has arrived and its whole body is there; the rest waits for the next bytes.
/// </summary>
public sealed class FrameCutter(IReceiveCodec codec, Action<byte[]> onBody)
{
    private const int FieldSize = 2;
    private const int InitialSize = 8192;

    private byte[] _buffer = new byte[InitialSize];
    private int _count;

    /// <summary>Bytes received and not yet cut into a body.</summary>
    public int Remaining => _count;

    /// <summary>Appends <paramref name="bytes"/> and hands every whole body, in order, to the callback.</summary>
    public void Receive(ReadOnlySpan<byte> bytes)
    {
        Append(bytes);
        int position = 0;
        try
        {
            while (_count - position > FieldSize)
            {
                bool encoded = codec.IsOn;
                var field = _buffer.AsSpan(position, FieldSize);
                int length = encoded
                    ? (ushort)codec.DecodeSize(BinaryPrimitives.ReadInt16LittleEndian(field))
                    : BinaryPrimitives.ReadUInt16LittleEndian(field);
                if (_count - position - FieldSize < length) break;

                var body = _buffer.AsSpan(position + FieldSize, length).ToArray();
                position += FieldSize + length;
                if (encoded) codec.DecodeBody(body);
                onBody(body);
            }
        }
        finally
        {
            Keep(position);
        }
    }

    /// <summary>Forgets every byte not yet cut (the next connection starts clean).</summary>
    public void Clear() => _count = 0;

    private void Append(ReadOnlySpan<byte> bytes)
    {
        if (_count + bytes.Length > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_count + bytes.Length, _buffer.Length * 2));
        bytes.CopyTo(_buffer.AsSpan(_count));
        _count += bytes.Length;
    }

    private void Keep(int from)
    {
        if (from == 0) return;
        _buffer.AsSpan(from, _count - from).CopyTo(_buffer);
        _count -= from;
    }
}
