using System.Buffers.Binary;
using System.IO.Compression;

namespace Garrison.Engine.Assets.Png;

/// <summary>
/// Decodes PNG images to RGBA, 8 bits a channel: every colour type and bit depth, palettes and their
/// transparency, interlaced or not. Pictures come with updates, so this is managed code that checks
/// every length and index and refuses a damaged image with <see cref="InvalidDataException"/>; the size
/// is checked before anything is allocated. Chunk CRCs are not checked: a bundle's checksum covers its payloads.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest width or height, and largest pixel count, of an image this decodes.</summary>
    public const int MaxSide = 8192, MaxPixels = 4096 * 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG image");
        var header = default(PngHeader);
        var palette = ReadOnlySpan<byte>.Empty;
        var alphas = ReadOnlySpan<byte>.Empty;
        var compressed = new MemoryStream();
        var pos = Signature.Length;
        var sawHeader = false;
        while (true)
        {
            if (png.Length - pos < 12) throw new InvalidDataException("the image ends before its IEND chunk");
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            var type = png.Slice(pos + 4, 4);
            if (length > (uint)(png.Length - pos - 12)) throw new InvalidDataException($"chunk {Name(type)} runs past the end of the image");
            var data = png.Slice(pos + 8, (int)length);
            pos += 12 + (int)length;
            if (!sawHeader)
            {
                if (!type.SequenceEqual("IHDR"u8)) throw new InvalidDataException("the image does not start with its IHDR chunk");
                header = PngHeader.Read(data);
                sawHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 256 * 3) throw new InvalidDataException("the palette is not 1 to 256 colours");
                palette = data;
            }
            else if (type.SequenceEqual("tRNS"u8)) alphas = data;
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
            else if (type.SequenceEqual("IHDR"u8) || (type[0] & 0x20) == 0)
                throw new InvalidDataException($"chunk {Name(type)} is not one this decoder reads");
        }
        if (header.ColorType == 3 && palette.IsEmpty) throw new InvalidDataException("a palette image has no palette");

        var raw = Inflate(compressed, header.RawSize());
        var rgba = new byte[header.Width * header.Height * 4];
        var colours = new PngColours(header, palette, alphas);
        if (header.Interlaced)
        {
            var offset = 0;
            foreach (var (x0, y0, dx, dy, w, h) in header.Passes())
                offset += Unfilter(raw.AsSpan(offset), header, w, h, (row, y) => colours.Write(row, w, rgba, header.Width, x0, y0 + y * dy, dx));
        }
        else Unfilter(raw, header, header.Width, header.Height, (row, y) => colours.Write(row, header.Width, rgba, header.Width, 0, y, 1));
        return (header.Width, header.Height, rgba);
    }

    private static byte[] Inflate(MemoryStream compressed, long size)
    {
        var raw = new byte[size];
        compressed.Position = 0;
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        // Reads only as much as the image holds, so a stream that inflates without end costs nothing extra.
        int got;
        try { got = z.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false); }
        catch (IOException e)
        {
            // zlib's own refusals (a preset dictionary, a state it cannot go on from) arrive as IOException.
            throw new InvalidDataException($"the image data does not inflate: {e.Message}");
        }
        if (got < raw.Length) throw new InvalidDataException("the image data ends early");
        return raw;
    }

    private delegate void RowSink(ReadOnlySpan<byte> row, int y);

    /// <summary>Undoes the row filters of one pass in place, hands each row on, and returns the bytes the pass took.</summary>
    private static int Unfilter(Span<byte> raw, in PngHeader header, int width, int height, RowSink sink)
    {
        var stride = header.RowBytes(width);
        var bpp = Math.Max(1, header.BitsPerPixel / 8);
        Span<byte> previous = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var line = raw.Slice(y * (stride + 1), stride + 1);
            var row = line[1..];
            switch (line[0])
            {
                case 0: break;
                case 1: for (int i = bpp; i < stride; i++) row[i] += row[i - bpp]; break;
                case 2: for (int i = 0; i < stride; i++) row[i] += previous[i]; break;
                case 3:
                    for (int i = 0; i < stride; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + previous[i]) >> 1);
                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                        row[i] += Paeth(i >= bpp ? row[i - bpp] : (byte)0, previous[i], i >= bpp ? previous[i - bpp] : (byte)0);
                    break;
                default: throw new InvalidDataException($"row {y} has an unknown filter {line[0]}");
            }
            sink(row, y);
            previous = row;
        }
        return height * (stride + 1);
    }

    private static byte Paeth(byte a, byte b, byte c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static string Name(ReadOnlySpan<byte> type)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++) c[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        return new string(c);
    }
}
