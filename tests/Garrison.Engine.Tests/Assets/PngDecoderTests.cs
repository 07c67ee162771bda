/*
 * Tests the PNG decoder against images made by PngWriter. One group runs through the colour types,
 * bit depths and interlacing and compares each pixel with a value computed here from the same
 * Sample function that filled the image. The other builds damaged files chunk by chunk and expects
 * an InvalidDataException that says what is wrong.
 */
using Garrison.Engine.Assets.Png;
using Xunit;

namespace Garrison.Engine.Tests.Assets;

public class PngDecoderTests
{
    private const int W = 9, H = 7; // odd, so interlacing leaves some passes short or empty

    /// <summary>
    /// Gives each pixel and channel a repeatable value within the depth's range. At 16 bits a value
    /// of 0 to 255 is multiplied by 257, which puts the same byte in both halves: 7 becomes 1799,
    /// or 0x0707.
    /// </summary>
    private static int Sample(int x, int y, int c, int depth) => (x * 7 + y * 13 + c * 5) % (1 << Math.Min(depth, 8)) * (depth == 16 ? 257 : 1);

    /// <summary>
    /// The 8-bit value the decoder should give for a sample. 16 bits keep the high byte; smaller
    /// depths are stretched so that the largest value becomes 255: at 2 bits, 1 becomes 1 * 255 / 3
    /// = 85.
    /// </summary>
    private static byte Full(int v, int depth) => (byte)(depth == 16 ? v >> 8 : v * 255 / ((1 << depth) - 1));

    /// <summary>
    /// Lists the pairs of colour type and depth that PNG allows, 15 of them, once plain and once
    /// interlaced: 30 cases.
    /// </summary>
    public static TheoryData<int, int, bool> Formats()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var interlaced in new[] { false, true })
        {
            foreach (var depth in new[] { 1, 2, 4, 8, 16 }) data.Add(0, depth, interlaced);
            foreach (var depth in new[] { 1, 2, 4, 8 }) data.Add(3, depth, interlaced);
            foreach (var colour in new[] { 2, 4, 6 })
                foreach (var depth in new[] { 8, 16 }) data.Add(colour, depth, interlaced);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_colour_type_depth_and_interlace_decodes_to_the_same_pixels(int colour, int depth, bool interlaced)
    {
        // Three bytes for each index the depth can express, so no sample falls outside the
        // palette. The cast wraps large products: entry 1 is 93, 124, 155, and byte 9 is 279 - 256
        // = 23.
        var palette = colour == 3 ? Enumerable.Range(0, (1 << depth) * 3).Select(i => (byte)(i * 31)).ToArray() : [];
        // The two transparency bytes are the alphas of palette entries 0 and 1; later entries have
        // none and must come out as 255.
        var png = PngWriter.Write(W, H, colour, depth, interlaced, (x, y, c) => Sample(x, y, c, depth),
            colour == 3 ? palette : null, colour == 3 ? [10, 20] : null);

        var (w, h, rgba) = PngDecoder.Decode(png);

        Assert.Equal((W, H), (w, h));
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int s(int c) => Sample(x, y, c, depth);
                var expected = colour switch
                {
                    0 => (Full(s(0), depth), Full(s(0), depth), Full(s(0), depth), (byte)255),
                    3 => (palette[s(0) * 3], palette[s(0) * 3 + 1], palette[s(0) * 3 + 2], s(0) switch { 0 => (byte)10, 1 => (byte)20, _ => (byte)255 }),
                    4 => (Full(s(0), depth), Full(s(0), depth), Full(s(0), depth), Full(s(1), depth)),
                    2 => (Full(s(0), depth), Full(s(1), depth), Full(s(2), depth), (byte)255),
                    _ => (Full(s(0), depth), Full(s(1), depth), Full(s(2), depth), Full(s(3), depth)),
                };
                var i = (y * W + x) * 4;
                Assert.Equal(expected, (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
            }
    }

    [Fact]
    public void A_transparent_colour_key_clears_alpha_only_where_it_matches()
    {
        // The key is three big-endian 16-bit samples: 0, 1, 2. The first pixel has exactly these,
        // the second has 1000, 1001, 1002, so only the first one's alpha becomes 0.
        var png = PngWriter.Write(2, 1, 2, 16, false, (x, _, c) => x * 1000 + c, transparency: [0, 0, 0, 1, 0, 2]);
        var rgba = PngDecoder.Decode(png).Rgba;
        Assert.Equal((byte)0, rgba[3]);
        Assert.Equal((byte)255, rgba[7]);
    }

    private static byte[] Good => PngWriter.Write(4, 4, 6, 8, false, (x, y, c) => x + y + c);

    /// <summary>
    /// Writes the 8 signature bytes and a header, then lets the caller add the rest, including any
    /// IEND. The header hex holds width, height, bit depth, colour type, compression, filter and
    /// interlace method; the default is a 4×4 RGBA image at 8 bits.
    /// </summary>
    private static byte[] With(Action<MemoryStream> chunks, string headerHex = "00000004000000040806000000")
    {
        var png = new MemoryStream();
        png.Write(Good.AsSpan(0, 8));
        PngWriter.Chunk(png, "IHDR", Convert.FromHexString(headerHex));
        chunks(png);
        return png.ToArray();
    }

    /// <summary>Compressed rows of zero pixels, each with <paramref name="filter"/>.</summary>
    private static byte[] Idat(int rows, int rowBytes, byte filter = 0)
    {
        // Each row has its filter byte in front, so 4 rows of 16 bytes take 4 * 17 = 68 bytes.
        var raw = new byte[rows * (rowBytes + 1)];
        for (int r = 0; r < rows; r++) raw[r * (rowBytes + 1)] = filter;
        return Compress(raw);
    }

    /// <summary>One 8-bit palette pixel.</summary>
    private static byte[] OnePixel(byte index) => Compress([0, index]);

    private static byte[] Compress(byte[] raw)
    {
        var z = new MemoryStream();
        // The zlib stream must be disposed before the bytes are taken, as that writes out its last
        // block and checksum.
        using (var zs = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw);
        return z.ToArray();
    }

    /// <summary>
    /// Each row is a name for the failure message, the file, and a piece of text the error must
    /// contain. An empty piece matches any message, so that row checks only the exception type.
    /// "Ends early" supplies two rows where the header promises four.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged() => new()
    {
        { "not a PNG", [1, 2, 3, 4, 5, 6, 7, 8, 9], "not a PNG image" },
        { "cut short", Good[..40], "ends before its IEND" },
        { "a chunk longer than the file", [.. Good[..8], 0x7F, 0xFF, 0xFF, 0xFF, .. "IHDR"u8, 0, 0, 0, 0], "runs past the end" },
        { "too large to allocate", With(_ => { }, "0000FFFF0000FFFF0806000000"), "65535×65535 image: each side must be 1 to 8192" },
        { "zero width", With(_ => { }, "00000000000000040806000000"), "0×4 image" },
        { "RGB at 4 bits", With(_ => { }, "00000004000000040402000000"), "colour type 2 with 4 bits" },
        { "interlace method 2", With(_ => { }, "00000004000000040806000002"), "interlace method 2" },
        { "a palette image without a palette", With(p => { PngWriter.Chunk(p, "IDAT", Idat(4, 4)); PngWriter.Chunk(p, "IEND", []); }, "00000004000000040803000000"), "has no palette" },
        { "a colour outside the palette", With(p => { PngWriter.Chunk(p, "PLTE", [1, 2, 3]); PngWriter.Chunk(p, "IDAT", OnePixel(5)); PngWriter.Chunk(p, "IEND", []); }, "00000001000000010803000000"), "not in the 1-colour palette" },
        { "an unknown row filter", With(p => { PngWriter.Chunk(p, "IDAT", Idat(4, 16, filter: 9)); PngWriter.Chunk(p, "IEND", []); }), "unknown filter 9" },
        { "image data that ends early", With(p => { PngWriter.Chunk(p, "IDAT", Idat(2, 16)); PngWriter.Chunk(p, "IEND", []); }), "ends early" },
        { "image data that is not zlib", With(p => { PngWriter.Chunk(p, "IDAT", [1, 2, 3, 4, 5]); PngWriter.Chunk(p, "IEND", []); }), "" },
        // A zlib stream that asks for a preset dictionary: zlib itself refuses it.
        { "image data with a preset dictionary", With(p => { PngWriter.Chunk(p, "IDAT", [0x78, 0x20, 0, 0, 0, 1, 3, 0]); PngWriter.Chunk(p, "IEND", []); }), "does not inflate" },
        { "an unknown critical chunk", With(p => PngWriter.Chunk(p, "ABCD", [])), "chunk ABCD" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_image_is_refused_with_what_is_wrong(string damage, byte[] png, string reason)
    {
        // Throws wants exactly this type, so an index or overflow error escaping from the decoder
        // fails the test.
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
        Assert.True(e.Message.Contains(reason), $"{damage}: {e.Message}");
    }
}
