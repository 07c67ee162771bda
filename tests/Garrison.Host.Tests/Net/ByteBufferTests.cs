/*
 * Fixes the byte layout that ByteBuffer writes, what its reads give when they fail, and which
 * calls work in which mode. A buffer made without an argument or from an empty array writes, and
 * one made from bytes reads them from front to back. The tests fill a writing buffer, take
 * ToBytes, and compare the bytes or hand them to a reading buffer. Failed integer, string and byte
 * reads report to the engine console, which ConsoleCapture collects.
 */
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Net;

public class ByteBufferTests
{
    /// <summary>
    /// Integers and the 16-bit counts are little-endian, but floats and doubles are big-endian: int
    /// 1 gives 01 00 00 00, while float 1, 0x3F800000, gives 3F 80 00 00. A count is in bytes, not
    /// characters, so "é" is written as 02 00 C3 A9. The WithLength methods write no count.
    /// </summary>
    public static TheoryData<string, Action<ByteBuffer>, string> Layouts => new()
    {
        { "string ab", b => b.WriteString("ab"), "02 00 61 62" },
        { "float 1", b => b.WriteFloat(1.0f), "3F 80 00 00" },
        { "int 1", b => b.WriteInt(1), "01 00 00 00" },
        { "double 1", b => b.WriteDouble(1.0), "3F F0 00 00 00 00 00 00" },
        { "short -2", b => b.WriteShort(-2), "FE FF" },
        { "ushort", b => b.WriteUShort(0xABCD), "CD AB" },
        { "uint", b => b.WriteUInt(0xDEADBEEF), "EF BE AD DE" },
        { "long", b => b.WriteLong(0x0102030405060708), "08 07 06 05 04 03 02 01" },
        { "byte keeps low 8 bits", b => b.WriteByte(0x1FF), "FF" },
        { "sbyte -1", b => b.WriteSByte(-1), "FF" },
        { "utf-8 string", b => b.WriteString("é"), "02 00 C3 A9" },
        { "string without count", b => b.WriteStringWithLength("ab"), "61 62" },
        { "bytes", b => b.WriteBytes([9, 8]), "02 00 09 08" },
        { "bytes without count", b => b.WriteBytesWithLength([9, 8]), "09 08" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Writes_give_the_wire_layout(string _, Action<ByteBuffer> write, string hex)
    {
        var buffer = new ByteBuffer();
        write(buffer);
        Assert.Equal(hex, Convert.ToHexString(buffer.ToBytes()).Chunk(2).Select(c => new string(c)).Aggregate((a, b) => a + " " + b));
        Assert.Equal((uint)buffer.ToBytes().Length, buffer.Len());
    }

    [Fact]
    public void What_was_written_reads_back_in_order()
    {
        var w = new ByteBuffer();
        w.WriteByte(200); w.WriteSByte(-100); w.WriteShort(-3); w.WriteUShort(60000);
        w.WriteInt(-70000); w.WriteUInt(4000000000); w.WriteLong(long.MinValue);
        w.WriteFloat(-2.5f); w.WriteDouble(Math.PI); w.WriteString("grüße"); w.WriteBytes([1, 2, 3]);
        // These two leave no count in the stream, so the reader must be told the sizes 2 and 1.
        // Reads have to follow the order and types of the writes, or every later value is shifted.
        w.WriteStringWithLength("xy"); w.WriteBytesWithLength([7]);

        var r = new ByteBuffer(w.ToBytes());

        Assert.Equal(200, r.ReadByte());
        Assert.Equal(-100, r.ReadSByte());
        Assert.Equal(-3, r.ReadShort());
        Assert.Equal(60000, r.ReadUShort());
        Assert.Equal(-70000, r.ReadInt());
        Assert.Equal(4000000000, r.ReadUInt());
        Assert.Equal(long.MinValue, r.ReadLong());
        Assert.Equal(-2.5f, r.ReadFloat());
        Assert.Equal(Math.PI, r.ReadDouble());
        Assert.Equal("grüße", r.ReadString());
        Assert.Equal([1, 2, 3], r.ReadBytes());
        Assert.Equal("xy", r.ReadStringWithLen(2));
        Assert.Equal([7], r.ReadBytesWithLen(1));
        Assert.Equal(0, r.Remaining);
    }

    /// <summary>
    /// Counts are read as signed: 00 80 is -32768 and FF FF is -1. The neutral value for bytes is
    /// an array holding one zero, not an empty array.
    /// </summary>
    public static TheoryData<string, byte[], Func<ByteBuffer, object>, object> FailedReads => new()
    {
        { "int with 2 bytes left", [1, 2], b => b.ReadInt(), 0 },
        { "long with 7 bytes left", new byte[7], b => b.ReadLong(), 0L },
        { "string with a negative count", [0x00, 0x80, 0x61], b => b.ReadString(), "" },
        { "string longer than what is left", [0x05, 0x00, 0x61], b => b.ReadString(), "" },
        { "bytes with a negative count", [0xFF, 0xFF], b => b.ReadBytes(), new byte[] { 0 } },
        { "bytes longer than what is left", [0x03, 0x00, 0x01], b => b.ReadBytes(), new byte[] { 0 } },
        { "told count past the end", [0x61], b => b.ReadStringWithLen(2), "" },
        { "told byte count past the end", [0x61], b => b.ReadBytesWithLen(2), new byte[] { 0 } },
    };

    [Theory]
    [MemberData(nameof(FailedReads))]
    public void A_failed_read_logs_and_gives_the_neutral_value_without_moving(string _, byte[] data, Func<ByteBuffer, object> read, object expected)
    {
        using var console = new ConsoleCapture();
        var buffer = new ByteBuffer(data);

        Assert.Equal(expected, read(buffer));

        Assert.Contains(console.Lines, l => l.StartsWith("ByteBuffer.Read"));
        // For strings and byte arrays this means that the two count bytes are given back as well.
        Assert.Equal(data.Length, buffer.Remaining);
    }

    [Fact]
    public void Floats_raise_where_integers_fall_back()
    {
        using var console = new ConsoleCapture();
        var buffer = new ByteBuffer([1, 2, 3]);
        Assert.Throws<EndOfStreamException>(() => buffer.ReadFloat());
        Assert.Throws<EndOfStreamException>(() => buffer.ReadDouble());
        // The reads that threw have not moved the position either, so this one takes 01 02, which
        // is 0x0201.
        Assert.Equal(0x0201, buffer.ReadShort());
    }

    [Fact]
    public void Modes_decide_what_works()
    {
        using var console = new ConsoleCapture();
        var reading = new ByteBuffer([5]);
        reading.WriteInt(1);
        Assert.Equal(1u, reading.Len());

        // An empty array selects writing, so the read below gives 0 and the written 5 stays.
        var writing = new ByteBuffer([]);
        writing.WriteByte(5);
        Assert.Equal(0, writing.ReadByte());
        Assert.Equal([5], writing.ToBytes());

        // After Close a write is dropped without an exception, and the length is 0 although a byte
        // had been written.
        writing.Close();
        writing.WriteByte(6);
        Assert.Equal(0u, writing.Len());
        Assert.Empty(writing.ToBytes());
        Assert.Equal(0, writing.ReadByte());
        Assert.Equal(2, console.Lines.Length);
    }

    [Fact]
    public void A_count_that_does_not_fit_16_bits_is_refused()
    {
        var buffer = new ByteBuffer();
        // 65535 is the largest count that fits. The refused string must leave nothing behind,
        // since the length after the next one is exactly 2 + 65535 = 65537.
        Assert.Throws<ArgumentException>(() => buffer.WriteString(new string('x', 65536)));
        buffer.WriteString(new string('x', 65535));
        Assert.Equal(65537u, buffer.Len());
    }
}
