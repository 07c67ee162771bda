using StbTrueTypeSharp;

namespace Garrison.Engine.Text;

/// <summary>One TrueType face, read from a .ttf file or one entry of a .ttc collection. CPU-side only.</summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly int _ascent, _descent, _lineGap;
    private readonly Dictionary<int, bool> _coverage = new();

    private FontFace(StbTrueType.stbtt_fontinfo info, string source)
    {
        _info = info;
        Source = source;
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(_info, &a, &d, &g);
        _ascent = a; _descent = d; _lineGap = g;
    }

    /// <summary>Where the face came from (file name and face index), for messages.</summary>
    public string Source { get; }

    public static int CountFaces(byte[] data)
    {
        fixed (byte* p = data)
        {
            int n = StbTrueType.stbtt_GetNumberOfFonts(p);
            return n;
        }
    }

    /// <summary>Reads face <paramref name="index"/> of TrueType data; a single .ttf has only index 0.</summary>
    public static FontFace FromBytes(byte[] data, int index = 0, string source = "font data")
    {
        ArgumentNullException.ThrowIfNull(data);
        int offset;
        fixed (byte* p = data)
        {
            int count = data.Length >= 12 ? StbTrueType.stbtt_GetNumberOfFonts(p) : 0;
            if (count <= 0)
                throw new InvalidDataException($"{source}: not a TrueType font or collection");
            if (index < 0 || index >= count)
                throw new InvalidDataException($"{source}: face {index} requested, the file holds {count}");
            offset = StbTrueType.stbtt_GetFontOffsetForIndex(p, index);
        }
        var info = StbTrueType.CreateFont(data, offset)
            ?? throw new InvalidDataException($"{source}: face {index} could not be read");
        return new FontFace(info, index == 0 ? source : $"{source}#{index}");
    }

    public static FontFace Load(string path, int index = 0) => FromBytes(File.ReadAllBytes(path), index, path);

    /// <summary>Pixels per font unit for a font size, the size being the em height in pixels.</summary>
    public float Scale(float size) => StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, size);

    public float Ascent(float size) => _ascent * Scale(size);
    public float Descent(float size) => _descent * Scale(size);
    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * Scale(size);

    public bool HasGlyph(int codepoint)
    {
        if (!_coverage.TryGetValue(codepoint, out bool has))
            _coverage[codepoint] = has = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;
        return has;
    }

    public GlyphMetrics Measure(int codepoint, float size)
    {
        float scale = Scale(size);
        int advance, bearing, x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &bearing);
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        return new GlyphMetrics(advance * scale, x0, -y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public float Kerning(int left, int right, float size) =>
        StbTrueType.stbtt_GetCodepointKernAdvance(_info, left, right) * Scale(size);

    /// <summary>Renders the glyph's coverage into a new width×height byte array (row 0 at the top).</summary>
    public byte[] Rasterize(int codepoint, float size, in GlyphMetrics metrics)
    {
        var pixels = new byte[metrics.Width * metrics.Height];
        if (pixels.Length == 0) return pixels;
        float scale = Scale(size);
        fixed (byte* p = pixels)
            StbTrueType.stbtt_MakeCodepointBitmap(_info, p, metrics.Width, metrics.Height, metrics.Width, scale, scale, codepoint);
        return pixels;
    }

    public void Dispose() => _info.Dispose();
}
