/*
 * Builds PNG files in memory from a sample callback. Write packs each pass of the image into rows
 * with Put, filters them with Filter, compresses all of them as one zlib stream and frames the
 * result with Chunk. Filtering needs the unfiltered row above, so rows are made strictly top to
 * bottom within a pass. Arguments are not checked: a palette image without a palette, or a depth
 * its colour type does not allow, is written as asked.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Garrison.Engine.Tests.Assets;

/// <summary>Writes PNG files in any colour type, bit depth and interlace, each row with a different
/// filter, so the decoder meets every form a picture tool may produce.</summary>
public static class PngWriter
{
    /// <summary>An image of samples at the given depth: <paramref name="sample"/>(x, y, channel).</summary>
    public static byte[] Write(int width, int height, int colorType, int depth, bool interlaced, Func<int, int, int, int> sample,
        byte[]? palette = null, byte[]? transparency = null)
    {
        // Colour type 3 has one channel because a sample there is a palette index.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var raw = new MemoryStream();
        (int X, int Y, int Dx, int Dy)[] passes = interlaced
            ? [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)]
            : [(0, 0, 1, 1)];
        // The count runs on across passes, so even an interlaced image whose passes have few rows
        // gets through all five filters.
        var filter = 0;
        foreach (var (x0, y0, dx, dy) in passes)
        {
            // Rounds up to the pixels that fall in this pass. Width 5 with x0 = 4 and dx = 8 gives
            // (5 - 4 + 7) / 8 = 1; width 4 gives 0, and an empty pass must write no rows, not even
            // filter bytes.
            int w = (width - x0 + dx - 1) / dx, h = (height - y0 + dy - 1) / dy;
            if (w <= 0 || h <= 0) continue;
            // Rows end on a whole byte: three 4-bit samples are 12 bits, so 2 bytes. The filters
            // look back whole bytes, at least one, even when several pixels share a byte.
            int stride = (w * channels * depth + 7) / 8, bpp = Math.Max(1, channels * depth / 8);
            var previous = new byte[stride];
            for (int y = 0; y < h; y++)
            {
                var row = new byte[stride];
                for (int x = 0; x < w; x++)
                    for (int c = 0; c < channels; c++)
                        Put(row, (x * channels + c) * depth, depth, sample(x0 + x * dx, y0 + y * dy, c));
                raw.WriteByte((byte)(filter % 5));
                // The increment comes after the type byte is written, so that byte and the filter
                // used agree.
                raw.Write(Filter(filter++ % 5, row, previous, bpp));
                previous = row;
            }
        }
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = ((byte)depth, (byte)colorType, (byte)(interlaced ? 1 : 0));
        Chunk(png, "IHDR", header);
        if (palette is not null) Chunk(png, "PLTE", palette);
        if (transparency is not null) Chunk(png, "tRNS", transparency);
        var z = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so z may be read only after this
        // statement.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        var data = z.ToArray();
        // Two IDAT chunks: the image data may be split anywhere.
        Chunk(png, "IDAT", data[..(data.Length / 2)]);
        Chunk(png, "IDAT", data[(data.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Chunk(Stream png, string type, byte[] data)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, data.Length);
        png.Write(b);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(data);
        png.Write(b.AsSpan(0, 4)); // the decoder leaves CRCs to the bundle's checksum
    }

    /// <summary>
    /// Below 8 bits, samples fill a byte from the high end: depth 2 at bit 2 shifts by 8 - 2 - 2 =
    /// 4. They are ORed in, so the row must start zeroed and a value must fit its depth or it
    /// spills into its neighbours.
    /// </summary>
    private static void Put(byte[] row, int bit, int depth, int value)
    {
        if (depth == 16) { row[bit / 8] = (byte)(value >> 8); row[bit / 8 + 1] = (byte)value; }
        else if (depth == 8) row[bit / 8] = (byte)value;
        else row[bit >> 3] |= (byte)(value << (8 - depth - (bit & 7)));
    }

    private static byte[] Filter(int type, byte[] row, byte[] up, int bpp)
    {
        var o = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            // The last case is Paeth: a = 10, b = 20, c = 12 give p = 18 and distances 8, 2 and 6,
            // so b is chosen. Ties go to a, then b, an order the decoder must share.
            int predictor = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
            o[i] = (byte)(row[i] - predictor);
        }
        return o;
    }
}
