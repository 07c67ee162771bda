/*
 * Appends values to one growing buffer in call order; the append methods return the writer itself,
 * so a body reads as one chain that ends in ToArray. Only counted runs are limited here; the
 * session checks the size of the whole body when it is queued.
 */
using System.Buffers.Binary;
using System.Text;

namespace Garrison.DevServer.Game;

/// <summary>Builds message bodies in the client's byte layout: integers little-endian, strings as a uint16 byte count and UTF-8.</summary>
public sealed class BodyWriter
{
    private readonly MemoryStream _bytes = new();

    public BodyWriter() { }

    /// <summary>Starts a body with its command id.</summary>
    public BodyWriter(short command) => Short(command);

    public BodyWriter Short(short v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, v); _bytes.Write(b); return this; }

    public BodyWriter Int(int v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); _bytes.Write(b); return this; }

    public BodyWriter UInt(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); _bytes.Write(b); return this; }

    public BodyWriter Long(long v) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteInt64LittleEndian(b, v); _bytes.Write(b); return this; }

    public BodyWriter String(string s) => Bytes(Encoding.UTF8.GetBytes(s));

    public BodyWriter Bytes(ReadOnlySpan<byte> bytes)
    {
        // The limit is on encoded bytes, not characters, and is checked before the first write, so
        // a refused run leaves the buffer as it was. "Hi" becomes 02 00 48 69.
        if (bytes.Length > ushort.MaxValue)
            throw new ArgumentException($"a counted string or byte run holds at most 65535 bytes, not {bytes.Length}", nameof(bytes));
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)bytes.Length);
        _bytes.Write(b);
        _bytes.Write(bytes);
        return this;
    }

    /// <summary>
    /// Adds no count, so the reader must take the rest of the body or know the length otherwise.
    /// </summary>
    public BodyWriter Raw(ReadOnlySpan<byte> bytes) { _bytes.Write(bytes); return this; }

    public byte[] ToArray() => _bytes.ToArray();
}
