using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Garrison.Codec;

/// <summary>
/// The keystream of one frame, seeded from the direction key and the frame's index, so every
/// frame of a connection gets its own stream and equal bodies never look equal on the wire.
/// The body stream is a counter of 32-bit words through a small mixer: every word is independent,
/// so eight or sixteen are computed at once in vector registers.
/// </summary>
internal struct KeyStream
{
    private const ulong FieldSalt = 0xA0761D6478BD642FUL;
    private const uint Step = 0x9E3779B9u;

    private readonly ulong _seed;
    private uint _counter;

    private KeyStream(ulong seed)
    {
        _seed = seed;
        _counter = (uint)seed ^ (uint)(seed >> 32);
    }

    /// <summary>The stream for frame <paramref name="frameIndex"/> under <paramref name="key"/>.</summary>
    public static KeyStream ForFrame(uint key, uint frameIndex)
    {
        ulong wideKey = ((ulong)key << 32) | (key ^ 0x5BD1E995u);
        return new KeyStream(Mix64(wideKey ^ Mix64(frameIndex)));
    }

    /// <summary>The 16-bit mask of the frame's length field; it depends on the frame only, not on the body.</summary>
    public readonly ushort FieldMask => (ushort)Mix64(_seed ^ FieldSalt);

    /// <summary>XORs <paramref name="src"/> with the body stream into <paramref name="dst"/> (same length; may be the same memory).</summary>
    /// <remarks>Compiled optimised at once: it runs once per frame, too briefly for tiered compilation to notice its loops.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        int i = 0;
        if (BitConverter.IsLittleEndian && Vector256.IsHardwareAccelerated && src.Length >= 64)
            i = ApplyWideVectors(dst, src);
        if (BitConverter.IsLittleEndian && Vector128.IsHardwareAccelerated && src.Length - i >= 32)
            i += ApplyVectors(dst[i..], src[i..]);
        for (; i + 4 <= src.Length; i += 4)
            BinaryPrimitives.WriteUInt32LittleEndian(dst[i..], BinaryPrimitives.ReadUInt32LittleEndian(src[i..]) ^ Next());
        if (i < src.Length)
        {
            uint rest = Next();
            for (; i < src.Length; i++, rest >>= 8)
                dst[i] = (byte)(src[i] ^ (byte)rest);
        }
    }

    /// <summary>Whole 32-byte blocks, eight words at a time; gives the number of bytes done.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ApplyVectors(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        ref byte from = ref MemoryMarshal.GetReference(src);
        ref byte to = ref MemoryMarshal.GetReference(dst);
        var lanes = Vector128.Create(1u, 2u, 3u, 4u) * Step;
        var low = Vector128.Create(_counter) + lanes;
        var high = low + Vector128.Create(unchecked(4 * Step));
        var advance = Vector128.Create(unchecked(8 * Step));
        int done = 0;
        for (; done + 32 <= src.Length; done += 32)
        {
            var a = Vector128.LoadUnsafe(ref from, (nuint)done).AsUInt32() ^ Mix32(low);
            var b = Vector128.LoadUnsafe(ref from, (nuint)(done + 16)).AsUInt32() ^ Mix32(high);
            a.AsByte().StoreUnsafe(ref to, (nuint)done);
            b.AsByte().StoreUnsafe(ref to, (nuint)(done + 16));
            low += advance;
            high += advance;
        }
        _counter += unchecked((uint)(done / 4) * Step);
        return done;
    }

    /// <summary>Whole 64-byte blocks, sixteen words at a time; gives the number of bytes done.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ApplyWideVectors(Span<byte> dst, ReadOnlySpan<byte> src)
    {
        ref byte from = ref MemoryMarshal.GetReference(src);
        ref byte to = ref MemoryMarshal.GetReference(dst);
        var lanes = Vector256.Create(1u, 2u, 3u, 4u, 5u, 6u, 7u, 8u) * Step;
        var low = Vector256.Create(_counter) + lanes;
        var high = low + Vector256.Create(unchecked(8 * Step));
        var advance = Vector256.Create(unchecked(16 * Step));
        int done = 0;
        for (; done + 64 <= src.Length; done += 64)
        {
            var a = Vector256.LoadUnsafe(ref from, (nuint)done).AsUInt32() ^ Mix32(low);
            var b = Vector256.LoadUnsafe(ref from, (nuint)(done + 32)).AsUInt32() ^ Mix32(high);
            a.AsByte().StoreUnsafe(ref to, (nuint)done);
            b.AsByte().StoreUnsafe(ref to, (nuint)(done + 32));
            low += advance;
            high += advance;
        }
        _counter += unchecked((uint)(done / 4) * Step);
        return done;
    }

    private uint Next()
    {
        _counter += Step;
        return Mix32(_counter);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Mix32(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        return x ^ (x >> 16);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Mix32(Vector128<uint> x)
    {
        x ^= Vector128.ShiftRightLogical(x, 16);
        x *= Vector128.Create(0x7FEB352Du);
        x ^= Vector128.ShiftRightLogical(x, 15);
        x *= Vector128.Create(0x846CA68Bu);
        return x ^ Vector128.ShiftRightLogical(x, 16);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Mix32(Vector256<uint> x)
    {
        x ^= Vector256.ShiftRightLogical(x, 16);
        x *= Vector256.Create(0x7FEB352Du);
        x ^= Vector256.ShiftRightLogical(x, 15);
        x *= Vector256.Create(0x846CA68Bu);
        return x ^ Vector256.ShiftRightLogical(x, 16);
    }

    private static ulong Mix64(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
