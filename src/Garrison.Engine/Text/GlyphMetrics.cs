namespace Garrison.Engine.Text;

/// <summary>
/// Metrics of one glyph at one pixel size, in pixels. Bearings are measured from the pen position on the
/// baseline: <see cref="BearingX"/> to the left edge of the bitmap, <see cref="BearingY"/> up to its top edge.
/// </summary>
[ScriptVisible]
public readonly record struct GlyphMetrics(float Advance, int BearingX, int BearingY, int Width, int Height)
{
    /// <summary>Bounds relative to the pen on the baseline, y up: left, bottom, right, top.</summary>
    public (int Left, int Bottom, int Right, int Top) Bounds => (BearingX, BearingY - Height, BearingX + Width, BearingY);
}
