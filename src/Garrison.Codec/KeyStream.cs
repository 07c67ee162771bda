using System.Buffers.Binary;

namespace Garrison.Codec;

/// <summary>
/// The keystream of one frame: a counter-based 64-bit mixer seeded from the direction key and
/// the frame's index, so every frame of a connection gets its own stream and equal bodies never
/// look equal on the wire.
/// </summary>
internal struct KeyStream
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;
    private const ulong FieldSalt = 0xA0761D6478BD642FUL;

    private ulong _state;

    private KeyStream(ulong seed) => _state = seed;

    /// <summary>The stream for frame <paramref name="frameIndex"/> under <paramref name="key"/>.</summary>
    public static KeyStream ForFrame(uint key, uint frameIndex)
    {
        ulong wideKey = ((ulong)key << 32) | (key ^ 0x5BD1E995u);
        return new KeyStream(Mix(wideKey ^ Mix(frameIndex)));
    }

    /// <summary>The 16-bit mask of the frame's length field; it depends on the frame only, not on the body.</summary>
    public readonly ushort FieldMask => (ushort)Mix(_state ^ FieldSalt);

    /// <summary>XORs <paramref name="src"/> with the body stream into <paramref name="dst"/> (same length; may be the same memory).</summary>
    public void Apply(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        int i = 0;
        for (; i + 8 <= src.Length; i += 8)
        {
            ulong word = BinaryPrimitives.ReadUInt64LittleEndian(src.Slice(i, 8)) ^ Next();
            BinaryPrimitives.WriteUInt64LittleEndian(dst.Slice(i, 8), word);
        }
        if (i < src.Length)
        {
            ulong rest = Next();
            for (; i < src.Length; i++, rest >>= 8)
                dst[i] = (byte)(src[i] ^ (byte)rest);
        }
    }

    private ulong Next()
    {
        _state += Golden;
        return Mix(_state);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
