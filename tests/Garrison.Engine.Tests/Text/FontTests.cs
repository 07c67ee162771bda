/*
 * Checks font loading and measuring against real installed font files. Loading goes through
 * FontFace, which must refuse bad data with InvalidDataException, while the measuring tests ask a
 * Font from TestFonts for glyph metrics and compare sizes, styles and bounds with each other
 * rather than with fixed pixel values.
 */
using Garrison.Engine.Text;
using Xunit;

namespace Garrison.Engine.Tests.Text;

public class FontTests
{
    [Theory]
    [InlineData('A', true)]
    [InlineData('\uFEB3', true)]  // Arabic presentation form (seen initial) in DejaVu Sans
    [InlineData('\u6587', true)]  // CJK, only in the fallback collection
    [InlineData('\uE000', false)] // private use, in neither
    public void Coverage_comes_from_primary_and_fallback_faces(char c, bool expected) =>
        Assert.Equal(expected, TestFonts.Create().HasCharacter(c));

    [Fact]
    public void Collection_faces_are_counted_and_a_bad_index_is_refused()
    {
        var data = File.ReadAllBytes(TestFonts.MicroHei);
        int count = FontFace.CountFaces(data);
        Assert.True(count >= 1);
        // Face indices start at 0, so count itself is the first index past the end.
        var e = Assert.Throws<InvalidDataException>(() => FontFace.FromBytes(data, count, "wqy.ttc"));
        Assert.Contains("wqy.ttc", e.Message);
    }

    [Fact]
    public void Garbage_is_refused_with_the_source_named()
    {
        var e = Assert.Throws<InvalidDataException>(() => FontFace.FromBytes(new byte[64], 0, "broken.ttf"));
        Assert.Contains("broken.ttf", e.Message);
    }

    /// <summary>
    /// Doubling the size should double the advance, and the 1.95 to 2.05 range leaves room for
    /// rounding. Bounds are relative to the pen position with y up, so bottom is top minus height,
    /// and Descent is negative below the baseline.
    /// </summary>
    [Fact]
    public void Metrics_scale_with_size_and_bounds_follow_bearings()
    {
        var font = TestFonts.LatinOnly();
        var small = font.Measure('H', 20, FontStyle.Normal);
        var large = font.Measure('H', 40, FontStyle.Normal);
        Assert.InRange(large.Advance / small.Advance, 1.95f, 2.05f);
        Assert.True(small.Height > 10 && small.BearingY >= small.Height - 1); // H stands on the baseline
        var (left, bottom, right, top) = small.Bounds;
        Assert.Equal(small.BearingX + small.Width, right);
        Assert.Equal(top - small.Height, bottom);
        Assert.Equal(small.BearingX, left);
        Assert.True(font.LineHeight(20) > font.Ascent(20) && font.Descent(20) < 0);
    }

    [Fact]
    public void Bold_is_wider_than_normal()
    {
        var font = TestFonts.LatinOnly();
        var normal = font.Measure('o', 24, FontStyle.Normal);
        var bold = font.Measure('o', 24, FontStyle.Bold);
        Assert.True(bold.Advance > normal.Advance);
        // Bold adds exactly one pixel of width at this size, and the rendered glyph must report
        // the same width as Measure.
        Assert.Equal(normal.Width + 1, bold.Width);
        Assert.Equal(normal.Width + 1, font.GetGlyph('o', 24, FontStyle.Bold)!.Metrics.Width);
    }
}
