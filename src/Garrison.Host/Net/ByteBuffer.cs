using System.Buffers.Binary;
using System.Text;
using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Host.Net;

/// <summary>
/// The binary writer and reader of message bodies: integers little-endian, floating values
/// big-endian, strings as a uint16 byte count and UTF-8. Made empty it writes; made from bytes it
/// reads them from the start. A failed read logs to the engine console and gives 0, "" or {0}
/// (floats and doubles raise instead).
/// </summary>
[ScriptVisible]
public sealed class ByteBuffer : IScriptSlot
{
    private const int MaxCounted = ushort.MaxValue;
    private static readonly byte[] NoBytes = [];

    private byte[] _data;
    private int _length;
    private int _position;
    private bool _writable;
    private bool _readable;

    // one buffer per received message reaches Lua: its own place spares the binding a look-up by object
    int IScriptSlot.ScriptSlot { get; set; }

    /// <summary>An empty buffer in write mode.</summary>
    public ByteBuffer()
    {
        _data = NoBytes;
        _writable = true;
    }

    /// <summary>A buffer in read mode over <paramref name="data"/> (the array is used, not copied); no bytes give write mode.</summary>
    public ByteBuffer(byte[]? data)
    {
        if (data is null || data.Length == 0)
        {
            _data = NoBytes;
            _writable = true;
            return;
        }
        _data = data;
        _length = data.Length;
        _readable = true;
    }

    /// <summary>A read buffer over a received message body, positioned after its 2-byte command id.</summary>
    internal static ByteBuffer AfterCommandId(byte[] body) => new(body) { _position = 2 };

    /// <summary>Bytes left to read.</summary>
    [ScriptHidden]
    public int Remaining => _readable ? _length - _position : 0;

    /// <summary>The bytes of the buffer without a copy (for the socket client).</summary>
    internal ReadOnlySpan<byte> Span => _data.AsSpan(0, _length);

    public void WriteByte(int v) { if (Reserve(1) is { } at) _data[at] = (byte)v; }
    public void WriteSByte(int v) { if (Reserve(1) is { } at) _data[at] = (byte)(sbyte)v; }
    public void WriteShort(short v) { if (Reserve(2) is { } at) BinaryPrimitives.WriteInt16LittleEndian(_data.AsSpan(at), v); }
    public void WriteUShort(ushort v) { if (Reserve(2) is { } at) BinaryPrimitives.WriteUInt16LittleEndian(_data.AsSpan(at), v); }
    public void WriteInt(int v) { if (Reserve(4) is { } at) BinaryPrimitives.WriteInt32LittleEndian(_data.AsSpan(at), v); }
    public void WriteUInt(uint v) { if (Reserve(4) is { } at) BinaryPrimitives.WriteUInt32LittleEndian(_data.AsSpan(at), v); }
    public void WriteLong(long v) { if (Reserve(8) is { } at) BinaryPrimitives.WriteInt64LittleEndian(_data.AsSpan(at), v); }
    public void WriteFloat(float v) { if (Reserve(4) is { } at) BinaryPrimitives.WriteSingleBigEndian(_data.AsSpan(at), v); }
    public void WriteDouble(double v) { if (Reserve(8) is { } at) BinaryPrimitives.WriteDoubleBigEndian(_data.AsSpan(at), v); }

    /// <summary>A uint16 byte count, then the UTF-8 bytes. More than 65535 bytes cannot be counted and is refused.</summary>
    public void WriteString(string s) => WriteBytes(Encoding.UTF8.GetBytes(s ?? ""));

    /// <summary>The UTF-8 bytes only; the reader must be told the count.</summary>
    public void WriteStringWithLength(string s) => WriteBytesWithLength(Encoding.UTF8.GetBytes(s ?? ""));

    /// <summary>A uint16 count, then the bytes. More than 65535 bytes cannot be counted and is refused.</summary>
    public void WriteBytes(byte[] b)
    {
        b ??= NoBytes;
        if (b.Length > MaxCounted)
            throw new ArgumentException($"ByteBuffer: {b.Length} bytes do not fit a 16-bit count (at most {MaxCounted})");
        if (!_writable) return;
        WriteUShort((ushort)b.Length);
        WriteBytesWithLength(b);
    }

    public void WriteBytesWithLength(byte[] b)
    {
        b ??= NoBytes;
        if (Reserve(b.Length) is { } at) b.CopyTo(_data, at);
    }

    public int ReadByte() => Take(1, nameof(ReadByte)) is { } at ? _data[at] : 0;
    public int ReadSByte() => Take(1, nameof(ReadSByte)) is { } at ? (sbyte)_data[at] : 0;
    public short ReadShort() => Take(2, nameof(ReadShort)) is { } at ? BinaryPrimitives.ReadInt16LittleEndian(_data.AsSpan(at)) : (short)0;
    public ushort ReadUShort() => Take(2, nameof(ReadUShort)) is { } at ? BinaryPrimitives.ReadUInt16LittleEndian(_data.AsSpan(at)) : (ushort)0;
    public int ReadInt() => Take(4, nameof(ReadInt)) is { } at ? BinaryPrimitives.ReadInt32LittleEndian(_data.AsSpan(at)) : 0;
    public uint ReadUInt() => Take(4, nameof(ReadUInt)) is { } at ? BinaryPrimitives.ReadUInt32LittleEndian(_data.AsSpan(at)) : 0u;
    public long ReadLong() => Take(8, nameof(ReadLong)) is { } at ? BinaryPrimitives.ReadInt64LittleEndian(_data.AsSpan(at)) : 0L;

    /// <summary>Raises on failure (there is no neutral float to fall back to).</summary>
    public float ReadFloat() => BinaryPrimitives.ReadSingleBigEndian(_data.AsSpan(TakeOrThrow(4, nameof(ReadFloat)), 4));

    /// <summary>Raises on failure.</summary>
    public double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(_data.AsSpan(TakeOrThrow(8, nameof(ReadDouble)), 8));

    /// <summary>An int16 count, then that many UTF-8 bytes; "" when either is missing or the count is negative.</summary>
    public string ReadString() => ReadCounted(nameof(ReadString)) is { } range ? Encoding.UTF8.GetString(_data, range.At, range.Count) : "";

    public string ReadStringWithLen(ushort n) => Take(n, nameof(ReadStringWithLen)) is { } at ? Encoding.UTF8.GetString(_data, at, n) : "";

    /// <summary>An int16 count, then that many bytes; {0} when either is missing or the count is negative.</summary>
    public byte[] ReadBytes() => ReadCounted(nameof(ReadBytes)) is { } range ? _data.AsSpan(range.At, range.Count).ToArray() : [0];

    public byte[] ReadBytesWithLen(ushort n) => Take(n, nameof(ReadBytesWithLen)) is { } at ? _data.AsSpan(at, n).ToArray() : [0];

    /// <summary>A copy of every byte of the buffer.</summary>
    public byte[] ToBytes() => _data.AsSpan(0, _length).ToArray();

    public void Flush() { }

    /// <summary>The number of bytes in the buffer (written, or given to read).</summary>
    public uint Len() => (uint)_length;

    /// <summary>Drops the bytes; later writes do nothing and later reads fail.</summary>
    public void Close()
    {
        _data = NoBytes;
        _length = 0;
        _position = 0;
        _writable = false;
        _readable = false;
    }

    private int? Reserve(int count)
    {
        if (!_writable) return null;
        int at = _length;
        if (at + count > _data.Length)
            Array.Resize(ref _data, Math.Max(at + count, Math.Max(16, _data.Length * 2)));
        _length = at + count;
        return at;
    }

    private int? Take(int count, string operation)
    {
        string? problem = Check(count, operation);
        if (problem is null)
        {
            int at = _position;
            _position += count;
            return at;
        }
        Device.Log(problem);
        return null;
    }

    private int TakeOrThrow(int count, string operation)
    {
        string? problem = Check(count, operation);
        if (problem is not null) throw new EndOfStreamException(problem);
        int at = _position;
        _position += count;
        return at;
    }

    private (int At, int Count)? ReadCounted(string operation)
    {
        int start = _position;
        if (Take(2, operation) is not { } fieldAt) return null;
        short count = BinaryPrimitives.ReadInt16LittleEndian(_data.AsSpan(fieldAt));
        string? problem = count < 0
            ? $"ByteBuffer.{operation}: negative count {count} at offset {start}"
            : Check(count, operation);
        if (problem is null)
        {
            int at = _position;
            _position += count;
            return (at, count);
        }
        _position = start;
        Device.Log(problem);
        return null;
    }

    private string? Check(int count, string operation)
    {
        if (!_readable) return $"ByteBuffer.{operation}: the buffer has nothing to read (write mode or closed)";
        int left = _length - _position;
        return count <= left ? null : $"ByteBuffer.{operation}: {count} bytes wanted at offset {_position}, {left} left";
    }
}
