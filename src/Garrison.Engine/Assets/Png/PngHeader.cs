using System.Buffers.Binary;

namespace Garrison.Engine.Assets.Png;

/// <summary>An image's IHDR chunk, checked: size within the decoder's limits, a colour type and bit depth that go together.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
{
    // Adam7: where each pass starts and how far apart its pixels are.
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
    public int BitsPerPixel => Channels * BitDepth;

    public int RowBytes(int width) => (int)(((long)width * BitsPerPixel + 7) / 8);

    /// <summary>Bytes of filtered rows the compressed data must inflate to, every pass included.</summary>
    public long RawSize()
    {
        if (!Interlaced) return (long)Height * (RowBytes(Width) + 1);
        long size = 0;
        foreach (var p in Passes()) size += (long)p.H * (RowBytes(p.W) + 1);
        return size;
    }

    /// <summary>The interlace passes that hold pixels: where each starts, its spacing and its size.</summary>
    public IEnumerable<(int X, int Y, int Dx, int Dy, int W, int H)> Passes()
    {
        foreach (var (x, y, dx, dy) in Adam7)
        {
            int w = (Width - x + dx - 1) / dx, h = (Height - y + dy - 1) / dy;
            if (w > 0 && h > 0) yield return (x, y, dx, dy, w, h);
        }
    }

    public static PngHeader Read(ReadOnlySpan<byte> d)
    {
        if (d.Length != 13) throw new InvalidDataException("the IHDR chunk is not 13 bytes");
        uint w = BinaryPrimitives.ReadUInt32BigEndian(d), h = BinaryPrimitives.ReadUInt32BigEndian(d[4..]);
        if (w == 0 || h == 0 || w > PngDecoder.MaxSide || h > PngDecoder.MaxSide || (long)w * h > PngDecoder.MaxPixels)
            throw new InvalidDataException($"a {w}×{h} image: each side must be 1 to {PngDecoder.MaxSide} pixels, the whole at most {PngDecoder.MaxPixels}");
        int depth = d[8], colour = d[9];
        var valid = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!valid) throw new InvalidDataException($"colour type {colour} with {depth} bits is not a PNG format");
        if (d[10] != 0 || d[11] != 0) throw new InvalidDataException("unknown compression or filter method");
        if (d[12] > 1) throw new InvalidDataException($"unknown interlace method {d[12]}");
        return new PngHeader((int)w, (int)h, depth, colour, d[12] == 1);
    }
}
