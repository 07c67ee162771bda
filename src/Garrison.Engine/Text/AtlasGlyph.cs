namespace Garrison.Engine.Text;

/// <summary>A glyph placed in an atlas: its metrics and its pixel rectangle (row 0 at the top of the atlas).</summary>
public sealed class AtlasGlyph
{
    internal AtlasGlyph(GlyphKey key, GlyphMetrics metrics, byte[] bitmap)
    {
        Key = key;
        Metrics = metrics;
        Bitmap = bitmap;
    }

    public GlyphKey Key { get; }
    public GlyphMetrics Metrics { get; }
    internal byte[] Bitmap { get; }

    public int X { get; internal set; }
    public int Y { get; internal set; }

    /// <summary>Texture coordinates of the bitmap: left, top, right, bottom (v grows downwards).</summary>
    public (float U0, float V0, float U1, float V1) Uv { get; internal set; }
}

/// <summary>What a glyph in an atlas is: a character of a face at a pixel size, maybe emboldened.</summary>
public readonly record struct GlyphKey(int Codepoint, int PixelSize, bool Bold, int Face);
