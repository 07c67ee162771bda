/*
 * Converts image rows to RGBA for PngDecoder, which builds one instance once the chunks are read
 * and calls Write for each row of each pass. Write gets its pixels from Pixel, which reads
 * channels with Sample at the image's depth and brings them to 8 bits with Scale. The fields do
 * not change after construction, so no row depends on another.
 */
namespace Garrison.Engine.Assets.Png;

/// <summary>Turns unfiltered rows of any colour type and depth into RGBA pixels, with the palette and
/// the transparency chunk applied.</summary>
internal sealed class PngColours
{
    private readonly PngHeader _h;
    private readonly byte[] _palette;
    private readonly byte[] _alphas;
    /// <summary>
    /// Samples are 0 to 65535, so -1 matches none and every pixel stays opaque.
    /// </summary>
    private readonly int _keyGray = -1, _keyR = -1, _keyG = -1, _keyB = -1;

    public PngColours(in PngHeader header, ReadOnlySpan<byte> palette, ReadOnlySpan<byte> transparency)
    {
        _h = header;
        _palette = palette.ToArray();
        _alphas = header.ColorType == 3 ? transparency.ToArray() : [];
        // A transparent colour is compared at the image's own depth.
        if (header.ColorType == 0 && transparency.Length >= 2) _keyGray = transparency[0] << 8 | transparency[1];
        if (header.ColorType == 2 && transparency.Length >= 6)
            (_keyR, _keyG, _keyB) = (transparency[0] << 8 | transparency[1], transparency[2] << 8 | transparency[3], transparency[4] << 8 | transparency[5]);
    }

    /// <summary>Writes one row of <paramref name="count"/> pixels to the image, starting at (x0, y) and <paramref name="step"/> apart.</summary>
    public void Write(ReadOnlySpan<byte> row, int count, byte[] rgba, int imageWidth, int x0, int y, int step)
    {
        // With x0 = 4, step = 8 and y = 0, pixel 1 lands at byte (4 + 8) * 4 = 48.
        var at = ((long)y * imageWidth + x0) * 4;
        // Such rows already have the output's layout and are copied whole.
        if (step == 1 && _h.ColorType == 6 && _h.BitDepth == 8)
        {
            row[..(count * 4)].CopyTo(rgba.AsSpan((int)at));
            return;
        }
        for (int i = 0; i < count; i++, at += step * 4)
        {
            var (r, g, b, a) = Pixel(row, i);
            rgba[at] = r;
            rgba[at + 1] = g;
            rgba[at + 2] = b;
            rgba[at + 3] = a;
        }
    }

    private (byte, byte, byte, byte) Pixel(ReadOnlySpan<byte> row, int i)
    {
        switch (_h.ColorType)
        {
            case 0:
            {
                int v = Sample(row, i, 0);
                byte g = Scale(v);
                return (g, g, g, v == _keyGray ? (byte)0 : (byte)255);
            }
            case 3:
            {
                int index = Sample(row, i, 0);
                // Depth allows indexes beyond a short palette: 4 bits reach 15 even when only 10
                // colours exist.
                if (index * 3 + 2 >= _palette.Length) throw new InvalidDataException($"colour {index} is not in the {_palette.Length / 3}-colour palette");
                // The alpha list may be shorter than the palette; colours past its end are opaque.
                return (_palette[index * 3], _palette[index * 3 + 1], _palette[index * 3 + 2], index < _alphas.Length ? _alphas[index] : (byte)255);
            }
            case 4:
                return (Scale(Sample(row, i, 0)), Scale(Sample(row, i, 0)), Scale(Sample(row, i, 0)), Scale(Sample(row, i, 1)));
            case 2:
            {
                int r = Sample(row, i, 0), g = Sample(row, i, 1), b = Sample(row, i, 2);
                var a = r == _keyR && g == _keyG && b == _keyB ? (byte)0 : (byte)255;
                return (Scale(r), Scale(g), Scale(b), a);
            }
            default:
                // Only type 6 gets here, as PngHeader.Read refuses types other than 0, 2, 3, 4 and
                // 6.
                return (Scale(Sample(row, i, 0)), Scale(Sample(row, i, 1)), Scale(Sample(row, i, 2)), Scale(Sample(row, i, 3)));
        }
    }

    /// <summary>Channel <paramref name="channel"/> of pixel <paramref name="i"/> at the image's depth.</summary>
    private int Sample(ReadOnlySpan<byte> row, int i, int channel)
    {
        int depth = _h.BitDepth;
        if (depth == 8) return row[i * _h.Channels + channel];
        if (depth == 16) { var at = (i * _h.Channels + channel) * 2; return row[at] << 8 | row[at + 1]; }
        // 1, 2 or 4 bits: one channel, packed from the high bits down.
        int bit = i * depth;
        // At depth 2, pixel 5 starts at bit 10: byte 1, shifted right by 8 - 2 - 2 = 4 and masked
        // with 3.
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }

    /// <summary>
    /// The factors map the largest sample to 255: 15 * 17, 3 * 85, 1 * 255. 16-bit samples keep
    /// their high byte.
    /// </summary>
    private byte Scale(int v) => _h.BitDepth switch
    {
        16 => (byte)(v >> 8),
        8 => (byte)v,
        4 => (byte)(v * 17),
        2 => (byte)(v * 85),
        _ => (byte)(v * 255),
    };
}
