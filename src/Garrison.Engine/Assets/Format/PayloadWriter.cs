/*
 * Builds a table or payload by appending to a memory stream; each write returns the writer so
 * calls can be chained. The fields must be written in the order and widths that PayloadReader will
 * read them, since nothing in the output marks their types.
 */
using System.Buffers.Binary;
using System.Text;

namespace Garrison.Engine.Assets.Format;

/// <summary>Writes the little-endian values of a bundle table or payload.</summary>
public sealed class PayloadWriter
{
    private readonly MemoryStream _out = new();
    /// <summary>
    /// Reused by the multi-byte number writes, so one writer must not be used from two threads at
    /// once.
    /// </summary>
    private readonly byte[] _scratch = new byte[8];

    public PayloadWriter U8(byte v) { _out.WriteByte(v); return this; }
    public PayloadWriter U16(ushort v) { BinaryPrimitives.WriteUInt16LittleEndian(_scratch, v); _out.Write(_scratch, 0, 2); return this; }
    public PayloadWriter U32(uint v) { BinaryPrimitives.WriteUInt32LittleEndian(_scratch, v); _out.Write(_scratch, 0, 4); return this; }
    public PayloadWriter I32(int v) { BinaryPrimitives.WriteInt32LittleEndian(_scratch, v); _out.Write(_scratch, 0, 4); return this; }
    public PayloadWriter I64(long v) { BinaryPrimitives.WriteInt64LittleEndian(_scratch, v); _out.Write(_scratch, 0, 8); return this; }
    public PayloadWriter F32(float v) { BinaryPrimitives.WriteSingleLittleEndian(_scratch, v); _out.Write(_scratch, 0, 4); return this; }
    public PayloadWriter Bytes(ReadOnlySpan<byte> v) { _out.Write(v); return this; }

    public PayloadWriter String(string v)
    {
        var bytes = Encoding.UTF8.GetBytes(v);
        // The limit is on encoded bytes, since the prefix is 16 bits wide: "é" counts as 2. It
        // throws before anything is written.
        if (bytes.Length > BundleFormat.MaxNameBytes) throw new ArgumentException($"text of {bytes.Length} bytes is too long for a bundle name field");
        U16((ushort)bytes.Length);
        return Bytes(bytes);
    }

    /// <summary>
    /// A negative count throws OverflowException instead of wrapping to a huge one.
    /// </summary>
    public PayloadWriter Count(int n) => U32(checked((uint)n));

    public byte[] ToArray() => _out.ToArray();
}
