/*
 * Puts two font readers behind one interface, so that the same page layout can be timed over
 * either. A caller asks HasGlyph first, then Measure for the metrics at a pixel size, and hands
 * those metrics to Rasterize, which sizes its bitmap from them. One class forwards each call to
 * the engine's face; the other calls StbTrueType directly.
 */
using Garrison.Engine.Text;
using StbTrueTypeSharp;

namespace Garrison.Bench.Text;

/// <summary>What laying out and rasterising a page asks of a font face.</summary>
internal interface IPageFace
{
    bool HasGlyph(int codepoint);
    GlyphMetrics Measure(int codepoint, int pixelSize);
    byte[] Rasterize(int codepoint, int pixelSize, in GlyphMetrics metrics);
}

/// <summary>The engine's face: FreeType.</summary>
internal sealed class OurPageFace(FontFace face) : IPageFace
{
    public bool HasGlyph(int codepoint) => face.HasGlyph(codepoint);
    public GlyphMetrics Measure(int codepoint, int pixelSize) => face.Measure(codepoint, pixelSize);
    public byte[] Rasterize(int codepoint, int pixelSize, in GlyphMetrics metrics) => face.Rasterize(codepoint, pixelSize, metrics);
}

/// <summary>The baseline: the unchecked TrueType port the engine read fonts with before, called as it was.</summary>
internal sealed unsafe class StbPageFace : IPageFace
{
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly Dictionary<int, bool> _coverage = [];

    public StbPageFace(byte[] data)
    {
        // Index 0 picks the first font of a collection (.ttc); a plain .ttf has its only font at
        // offset 0.
        fixed (byte* p = data) _info = StbTrueType.CreateFont(data, StbTrueType.stbtt_GetFontOffsetForIndex(p, 0))!;
    }

    public bool HasGlyph(int codepoint)
    {
        // Glyph index 0 means the font lacks the character. Misses are cached as well as hits.
        if (!_coverage.TryGetValue(codepoint, out bool has))
            _coverage[codepoint] = has = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;
        return has;
    }

    public GlyphMetrics Measure(int codepoint, int pixelSize)
    {
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
        int advance, bearing, x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &bearing);
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        // The box has y pointing down from the baseline, so y0 = -12 and y1 = 3 give a top of 12
        // and a height of 15.
        return new GlyphMetrics(advance * scale, x0, -y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public byte[] Rasterize(int codepoint, int pixelSize, in GlyphMetrics metrics)
    {
        var pixels = new byte[metrics.Width * metrics.Height];
        // A glyph without ink, such as a space, has nothing to draw.
        if (pixels.Length == 0) return pixels;
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
        fixed (byte* p = pixels)
            StbTrueType.stbtt_MakeCodepointBitmap(_info, p, metrics.Width, metrics.Height, metrics.Width, scale, scale, codepoint);
        return pixels;
    }
}
