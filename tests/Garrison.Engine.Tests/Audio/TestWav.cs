/*
 * Builds WAV files in memory for tests of a WAV reader. Make encodes the samples one by one,
 * builds the format fields, then wraps both in chunks under a RIFF header, with Chunk, U16 and U32
 * laying out the little-endian pieces. It can also write the extensible header form and put an
 * extra chunk ahead of the format.
 */
using System.Buffers.Binary;

namespace Garrison.Engine.Tests.Audio;

/// <summary>WAV files of any layout, written the long way so the reader is checked against an independent writer.</summary>
public static class TestWav
{
    /// <summary>A file whose samples are <paramref name="samples"/> (in -1..1) stored as <paramref name="tag"/> (1 integer, 3 float) of <paramref name="bits"/>.</summary>
    public static byte[] Make(int tag, int bits, int channels, int rate, float[] samples, bool extensible = false, byte[]? extraChunk = null)
    {
        // Samples are stored in the order given, so with several channels the caller must
        // interleave them.
        var data = new List<byte>();
        foreach (var s in samples)
        {
            var b = new byte[bits / 8];
            switch (tag, bits)
            {
                // 8-bit WAV is unsigned with silence at 128: 0.5 becomes 192, and 1.0 would be
                // 256, so it is clamped to 255.
                case (1, 8): b[0] = (byte)Math.Clamp(Math.Round(s * 128 + 128), 0, 255); break;
                case (1, 16): BinaryPrimitives.WriteInt16LittleEndian(b, (short)Math.Clamp(Math.Round(s * 32768), short.MinValue, short.MaxValue)); break;
                case (1, 24):
                    var v = (int)Math.Clamp(Math.Round(s * 8388608), -8388608, 8388607);
                    (b[0], b[1], b[2]) = ((byte)v, (byte)(v >> 8), (byte)(v >> 16));
                    break;
                // The double factor keeps the clamp exact; int.MaxValue has no exact float value
                // and would round up past the int range.
                case (1, 32): BinaryPrimitives.WriteInt32LittleEndian(b, (int)Math.Clamp(Math.Round(s * 2147483648.0), int.MinValue, int.MaxValue)); break;
                case (3, 32): BinaryPrimitives.WriteSingleLittleEndian(b, s); break;
                case (3, 64): BinaryPrimitives.WriteDoubleLittleEndian(b, s); break;
                default: throw new ArgumentException($"no writer for {tag}/{bits}");
            }
            data.AddRange(b);
        }
        var fmt = new List<byte>();
        // An extensible header announces itself with 0xFFFE, and the real tag moves into the
        // sub-format below.
        fmt.AddRange(U16(extensible ? 0xFFFE : tag));
        fmt.AddRange(U16(channels));
        fmt.AddRange(U32((uint)rate));
        fmt.AddRange(U32((uint)(rate * channels * bits / 8)));
        fmt.AddRange(U16(channels * bits / 8));
        fmt.AddRange(U16(bits));
        if (extensible)
        {
            // The extension's size: 2 bytes of valid bits, 4 of speaker mask and 16 of sub-format,
            // which is the tag plus the 14 fixed bytes.
            fmt.AddRange(U16(22));
            fmt.AddRange(U16(bits));
            // Speaker mask 4 is front centre; 3 is front left and front right.
            fmt.AddRange(U32(channels == 1 ? 4u : 3u));
            fmt.AddRange(U16(tag));
            fmt.AddRange(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        var body = new List<byte>();
        body.AddRange("WAVE"u8.ToArray());
        // Placed before the format chunk, so a reader has to skip a chunk it does not need to find
        // the format.
        if (extraChunk is not null) body.AddRange(Chunk("LIST", extraChunk));
        body.AddRange(Chunk("fmt ", [.. fmt]));
        body.AddRange(Chunk("data", [.. data]));
        // The RIFF size counts the WAVE mark and the chunks, but not the 8 bytes of RIFF and the
        // size itself.
        return [.. "RIFF"u8.ToArray(), .. U32((uint)body.Count), .. body];
    }

    /// <summary>
    /// Chunks start on even offsets, so an odd body gets a zero byte that its own length leaves
    /// out: 3 bytes of body give length 3 and 12 bytes in all.
    /// </summary>
    public static byte[] Chunk(string id, byte[] body) =>
        [.. System.Text.Encoding.ASCII.GetBytes(id), .. U32((uint)body.Length), .. body, .. body.Length % 2 == 1 ? new byte[1] : []];

    private static byte[] U16(int v) => [(byte)v, (byte)(v >> 8)];
    private static byte[] U32(uint v) => [(byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24)];
}
