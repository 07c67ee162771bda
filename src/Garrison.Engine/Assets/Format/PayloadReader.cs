/*
 * Walks a byte span from front to back, with the typed reads going through Bytes, which checks the
 * bounds and moves the position. Being a ref struct with a mutable position, it must be passed by
 * ref if a helper is to advance the caller's reader. Callers finish with End, which rejects
 * leftover bytes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Garrison.Engine.Assets.Format;

/// <summary>Reads the little-endian values of a bundle table or payload; running past the end throws
/// <see cref="InvalidDataException"/> saying what was being read.</summary>
public ref struct PayloadReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _pos;

    public readonly int Remaining => _data.Length - _pos;

    public ReadOnlySpan<byte> Bytes(int count, string what)
    {
        if (count < 0 || count > Remaining) throw new InvalidDataException($"{what} runs past the end ({count} bytes wanted, {Remaining} left)");
        var s = _data.Slice(_pos, count);
        _pos += count;
        return s;
    }

    public byte U8(string what) => Bytes(1, what)[0];
    public ushort U16(string what) => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2, what));
    public uint U32(string what) => BinaryPrimitives.ReadUInt32LittleEndian(Bytes(4, what));
    public int I32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4, what));
    public long I64(string what) => BinaryPrimitives.ReadInt64LittleEndian(Bytes(8, what));
    public float F32(string what) => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4, what));

    /// <summary>
    /// The length prefix counts bytes, not characters: "Hi" is stored as 02 00 48 69.
    /// </summary>
    public string String(string what)
    {
        var len = U16(what);
        try { return Strict.GetString(Bytes(len, what)); }
        catch (DecoderFallbackException) { throw new InvalidDataException($"{what} is not UTF-8"); }
    }

    /// <summary>A count of items each at least <paramref name="minItemBytes"/> long, checked against what is left.</summary>
    public int Count(string what, int minItemBytes)
    {
        var n = U32(what);
        // Dividing what is left avoids the overflow a multiplication could hit, and Max keeps a
        // zero item size from dividing by zero. With 100 bytes left and 19-byte items, 5 pass and
        // 6 throw. The limit also keeps the cast to int in range.
        if (n > (uint)(Remaining / Math.Max(1, minItemBytes))) throw new InvalidDataException($"{what} of {n} cannot fit in the {Remaining} bytes left");
        return (int)n;
    }

    public readonly void End(string what)
    {
        if (Remaining != 0) throw new InvalidDataException($"{Remaining} unexpected bytes after the {what}");
    }

    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);
}
