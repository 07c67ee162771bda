/*
 * Decodes one body from front to back: each read goes through Take, which checks the bound before
 * it moves the shared position, so callers must read values in the order they were written.
 */
using System.Buffers.Binary;
using System.Text;

namespace Garrison.DevServer.Game;

/// <summary>Reads a received body in the client's byte layout; a read past the end raises <see cref="InvalidDataException"/>.</summary>
public sealed class BodyReader(ReadOnlyMemory<byte> body)
{
    private int _position;

    public int Remaining => body.Length - _position;

    public short Short() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long Long() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    /// <summary>
    /// The inner Take reads the byte count, the outer one the text: 02 00 48 69 gives "Hi".
    /// </summary>
    public string String() => Encoding.UTF8.GetString(Take(BinaryPrimitives.ReadUInt16LittleEndian(Take(2))));

    public ReadOnlySpan<byte> Rest() => Take(Remaining);

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
            throw new InvalidDataException($"body too short: wanted {count} bytes at offset {_position}, {Remaining} left");
        var span = body.Span.Slice(_position, count);
        _position += count;
        return span;
    }
}
