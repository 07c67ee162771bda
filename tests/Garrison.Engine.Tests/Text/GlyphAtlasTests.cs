/*
 * Checks the glyph texture a Font fills on demand through GetGlyph. A first request renders the
 * glyph and raises Version, a repeat returns the cached entry, and running out of room makes the
 * atlas grow and raise AtlasRebuilt. Snapshot copies a glyph's pixels so they can be compared
 * across such a rebuild.
 */
using Garrison.Engine.Text;
using Xunit;

namespace Garrison.Engine.Tests.Text;

public class GlyphAtlasTests
{
    [Fact]
    public void Glyphs_are_rendered_once_and_each_addition_bumps_the_version()
    {
        var font = TestFonts.Create();
        int before = font.Atlas.Version;
        var a = font.GetGlyph('A', 32, FontStyle.Normal)!;
        Assert.Same(a, font.GetGlyph('A', 32, FontStyle.Normal));
        Assert.Equal(before + 1, font.Atlas.Version);
        // Size is part of the cache key, so one pixel more makes a separate entry.
        Assert.NotSame(a, font.GetGlyph('A', 33, FontStyle.Normal));
        Assert.Contains(Enumerable.Range(0, font.Atlas.Width * font.Atlas.Height), i => font.Atlas.Coverage(i % font.Atlas.Width, i / font.Atlas.Width) > 200); // real coverage landed in the texture
    }

    [Fact]
    public void Growing_moves_glyphs_keeps_their_pixels_and_announces_the_rebuild()
    {
        var font = TestFonts.Create();
        int rebuilds = 0;
        font.AtlasRebuilt += f => { Assert.Same(font, f); rebuilds++; };
        var first = font.GetGlyph('W', 48, FontStyle.Normal)!;
        var before = Snapshot(font.Atlas, first);
        int width = font.Atlas.Width;

        // Enough CJK at a big size to overflow the first texture several times.
        for (char c = '\u4E00'; c < '\u4E00' + 300; c++) font.GetGlyph(c, 48, FontStyle.Normal);

        Assert.True(font.Atlas.Width * font.Atlas.Height > width * width);
        Assert.True(rebuilds > 0);
        Assert.Equal(rebuilds, font.Atlas.RebuildCount);
        // Snapshot reads g.X and g.Y anew, so this holds only if the entry already handed out
        // follows its glyph to the new place.
        Assert.Equal(before, Snapshot(font.Atlas, first));
        var (u0, v0, u1, v1) = first.Uv;
        // Uv must divide by the grown width, not the width at rendering time.
        Assert.Equal((float)first.X / font.Atlas.Width, u0);
        Assert.True(u1 > u0 && v1 > v0 && u1 <= 1 && v1 <= 1);
    }

    private static byte[] Snapshot(GlyphAtlas atlas, AtlasGlyph g)
    {
        var m = g.Metrics;
        var copy = new byte[m.Width * m.Height];
        for (int row = 0; row < m.Height; row++)
            for (int col = 0; col < m.Width; col++)
                copy[row * m.Width + col] = atlas.Coverage(g.X + col, g.Y + row);
        return copy;
    }
}
