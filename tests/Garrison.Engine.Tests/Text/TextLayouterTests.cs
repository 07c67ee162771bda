/*
 * Checks how TextLayouter turns a string and TextSettings into lines, per-character cursors and
 * quads. Most tests build settings with Box, vary one of them using a with expression, call
 * Generate and read the layout. Box widths and expected sizes come from Width or from the font's
 * own metrics, so few pixel values are written down. Characters and QuadStart are indexed by
 * position in the source text, tags included, and QuadStart gives the first of four entries in
 * Vertices.
 */
using System.Numerics;
using Garrison.Engine.Text;
using Xunit;

namespace Garrison.Engine.Tests.Text;

public class TextLayouterTests
{
    /// <summary>
    /// Tests that use Box share this font and its atlas, so the atlas may already hold glyphs and
    /// have grown. A test that depends on a new atlas must create its own font.
    /// </summary>
    private static readonly Font SharedFont = TestFonts.Create("layout");

    /// <summary>
    /// With y pointing up and the pivot at zero, the top edge lies at y = height and text runs down
    /// towards 0.
    /// </summary>
    private static TextSettings Box(float width, float height, TextAlignment alignment = TextAlignment.UpperLeft) => new()
    {
        Font = SharedFont,
        FontSize = 20,
        Extents = new Vector2(width, height),
        Pivot = Vector2.Zero, // box spans (0,0)..(width,height)
        Alignment = alignment,
    };

    /// <summary>
    /// The box is wide enough that these short texts do not wrap, so this is the natural width of
    /// the text at size 20.
    /// </summary>
    private static float Width(string text) => new TextLayouter().PreferredWidth(text, Box(1000, 1000));

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.UpperCenter, 0.5, 0)]
    [InlineData(TextAlignment.UpperRight, 1, 0)]
    [InlineData(TextAlignment.MiddleLeft, 0, 0.5)]
    [InlineData(TextAlignment.MiddleCenter, 0.5, 0.5)]
    [InlineData(TextAlignment.MiddleRight, 1, 0.5)]
    [InlineData(TextAlignment.LowerLeft, 0, 1)]
    [InlineData(TextAlignment.LowerCenter, 0.5, 1)]
    [InlineData(TextAlignment.LowerRight, 1, 1)]
    public void Nine_alignments_place_the_block_in_the_box(TextAlignment alignment, float fx, float fy)
    {
        // fx and fy are the share of the free space put left of and above the text. If the line
        // were 24 high, LowerLeft would give a top of 100 - 76 = 24, resting the line on y = 0,
        // and MiddleLeft 100 - 38 = 62. The offset is rounded, so text starts on a whole pixel.
        var layout = new TextLayouter().Generate("Hi", Box(200, 100, alignment));
        var line = layout.Lines[0];
        Assert.Equal(MathF.Round((200 - line.Width) * fx), layout.Characters[0].Cursor.X);
        Assert.Equal(100 - MathF.Round((100 - line.Height) * fy), line.Top);
        Assert.Equal(line.Top, layout.Characters[0].Cursor.Y);
    }

    [Fact]
    public void Pivot_moves_the_origin_of_the_coordinates()
    {
        var s = Box(200, 100) with { Pivot = new Vector2(0.5f, 0.5f) };
        var layout = new TextLayouter().Generate("Hi", s);
        // A centred pivot makes the 200 by 100 box span -100..100 and -50..50, so the upper left
        // corner is (-100, 50).
        Assert.Equal(new Vector2(-100, 50), layout.Characters[0].Cursor);
    }

    [Theory]
    [InlineData("aaa bbb ccc", "aaa bbb", new[] { 0, 8 })]          // at the space
    [InlineData("aaa aaa aaa", "aaa", new[] { 0, 4, 8 })]
    [InlineData("abcdefgh", "abcd", new[] { 0, 4 })]                // one word wider than the line
    [InlineData("\u6587\u5B57\u6587\u5B57", "\u6587\u5B57", new[] { 0, 2 })] // CJK breaks between characters
    [InlineData("ab\ncd", "abcdefgh", new[] { 0, 3 })]              // explicit break
    public void Wrapping_starts_lines_where_expected(string text, string fits, int[] lineStarts)
    {
        // The half pixel of slack lets the fitting text stay on one line without room for another
        // character. A space or newline at a break belongs to the line it ends: in "aaa bbb ccc"
        // the space at 7 stays on the first line and the next starts at 8.
        var layout = new TextLayouter().Generate(text, Box(Width(fits) + 0.5f, 1000));
        Assert.Equal(lineStarts, layout.Lines.Select(l => l.StartCharacter));
    }

    [Fact]
    public void Horizontal_overflow_keeps_one_line()
    {
        var s = Box(10, 1000) with { HorizontalOverflow = HorizontalOverflow.Overflow };
        var layout = new TextLayouter().Generate("aaa bbb ccc", s);
        Assert.Single(layout.Lines);
        Assert.Equal(Width("aaa bbb ccc"), layout.ContentSize.X);
    }

    [Theory]
    [InlineData(VerticalOverflow.Truncate, 2)]
    [InlineData(VerticalOverflow.Overflow, 3)]
    public void Lines_below_the_box_are_cut_only_when_truncating(VerticalOverflow overflow, int visibleLines)
    {
        float lineHeight = SharedFont.LineHeight(20);
        // Room for two lines and one spare pixel, so the third line does not fit.
        var s = Box(500, lineHeight * 2 + 1) with { VerticalOverflow = overflow };
        var layout = new TextLayouter().Generate("one\ntwo\nthree", s);
        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal(visibleLines, layout.VisibleLineCount);
        // Newlines count as characters: "one\n" and "two\n" make 8, and "three" brings it to 13.
        // They also own quads, which is why the quad count below is the same.
        Assert.Equal(visibleLines == 2 ? 8 : 13, layout.VisibleCharacterCount);
        int quads = layout.QuadStart.Count(q => q >= 0);
        Assert.Equal(visibleLines == 2 ? 8 : 13, quads);
        Assert.Equal(quads * 4, layout.Vertices.Count);
    }

    [Fact]
    public void Line_spacing_and_preferred_size()
    {
        var g = new TextLayouter();
        var s = Box(1000, 1000) with { LineSpacing = 1.5f };
        float h = SharedFont.LineHeight(20);
        // Spacing stretches the step between lines but not the last line itself: 1.5h down to the
        // second line plus h for that line gives 2.5h.
        Assert.Equal(h * 2.5f, g.PreferredHeight("ab\ncdef", s), 3);
        Assert.Equal(Width("cdef"), g.PreferredWidth("ab\ncdef", s));
        var layout = g.Generate("ab\ncdef", s);
        Assert.Equal(h * 1.5f, layout.Lines[0].Top - layout.Lines[1].Top, 3);
    }

    [Fact]
    public void Preferred_size_is_in_units_while_layout_is_in_pixels()
    {
        var g = new TextLayouter();
        float atOne = g.PreferredWidth("Scale", Box(1000, 1000));
        // At factor 2 the glyphs are measured at twice the pixel size and the result is brought
        // back to units, so both widths agree only up to rounding, hence the 3% margin.
        float atTwo = g.PreferredWidth("Scale", Box(1000, 1000) with { ScaleFactor = 2 });
        Assert.InRange(atTwo / atOne, 0.97f, 1.03f);
        var layout = g.Generate("Scale", Box(100, 50) with { ScaleFactor = 2 });
        Assert.Equal(2, layout.PixelsPerUnit);
        Assert.Equal(100, layout.Lines[0].Top); // 50 units tall box at 2 pixels per unit
    }

    [Fact]
    public void Tags_take_no_space_and_style_what_they_enclose()
    {
        const string text = "a<b>b</b><color=#FF000080>c</color><size=40>d</size>";
        var g = new TextLayouter();
        var layout = g.Generate(text, Box(1000, 1000));
        // The searches include neighbouring markup because the letters b, c and d also occur
        // inside the tags.
        int b = text.IndexOf("b<", StringComparison.Ordinal), c = text.IndexOf(">c<", StringComparison.Ordinal) + 1, d = text.IndexOf("d<", StringComparison.Ordinal);
        for (int i = 1; i < 4; i++) // "<b>"
        {
            Assert.Equal(0, layout.Characters[i].Width);
            Assert.Equal(-1, layout.QuadStart[i]);
        }
        // One extra entry follows the text and holds the end cursor.
        Assert.Equal(text.Length + 1, layout.Characters.Count);
        Assert.Equal(layout.Characters[1].Cursor.X, layout.Characters[b].Cursor.X);
        Assert.True(layout.Characters[b].Width > SharedFont.Measure('b', 20, FontStyle.Normal).Advance);
        // The last two hex digits are alpha: 80 is 128, so 128 / 255.
        Assert.Equal(new Vector4(1, 0, 0, 128 / 255f), layout.Vertices[layout.QuadStart[c]].Color);
        Assert.Equal(Vector4.One, layout.Vertices[layout.QuadStart[0]].Color);
        // The tallest text on a line sets its height, here the size 40 part.
        Assert.Equal(SharedFont.LineHeight(40), layout.Lines[0].Height, 3);
        Assert.True(layout.Characters[d].Width > SharedFont.Measure('d', 30, FontStyle.Normal).Advance);
    }

    [Theory]
    [InlineData("<q>x</q>", true)]       // unknown tag
    [InlineData("<size=big>x", true)]   // bad value
    [InlineData("<color=#12>x", true)]  // short colour
    [InlineData("<b>x", false)]         // a real tag
    public void Only_well_formed_tags_are_hidden(string text, bool literal)
    {
        // A recognised tag gives its characters zero width, so the width of the leading '<' tells
        // whether the tag was hidden or shown as text. The <b> case shows that a tag needs no
        // closing partner to be hidden.
        var layout = new TextLayouter().Generate(text, Box(1000, 1000));
        Assert.Equal(literal, layout.Characters[0].Width > 0);
    }

    [Fact]
    public void Rich_text_off_shows_tags_as_text()
    {
        var layout = new TextLayouter().Generate("<b>x</b>", Box(1000, 1000) with { RichText = false });
        // The text has 8 characters, so Take(8) leaves out the end entry.
        Assert.All(layout.Characters.Take(8), c => Assert.True(c.Width > 0));
    }

    /// <summary>
    /// Vertex order is top left, top right, bottom right, bottom left. Italic shifts the top edge
    /// to the right of the bottom edge, while an upright quad has both left corners at the same x.
    /// </summary>
    [Fact]
    public void Quads_run_top_left_clockwise_and_italic_leans_right()
    {
        var g = new TextLayouter();
        var upright = g.Generate("l", Box(100, 100)).Vertices.ToArray();
        Assert.Equal(upright[0].Position.Y, upright[1].Position.Y);
        Assert.True(upright[0].Position.Y > upright[3].Position.Y);
        Assert.Equal(upright[2].Position.Y, upright[3].Position.Y);
        Assert.Equal(upright[0].Position.X, upright[3].Position.X);
        Assert.True(upright[1].Position.X > upright[0].Position.X);
        var italic = g.Generate("<i>l</i>", Box(100, 100)).Vertices;
        Assert.True(italic[0].Position.X > italic[3].Position.X);
    }

    [Fact]
    public void Cursor_advances_by_each_width_and_ends_after_the_text()
    {
        var layout = new TextLayouter().Generate("abc", Box(1000, 1000));
        for (int i = 0; i < 3; i++)
            Assert.Equal(layout.Characters[i].Cursor.X + layout.Characters[i].Width, layout.Characters[i + 1].Cursor.X, 3);
        // The box starts at x = 0, so the end cursor equals the text width.
        Assert.Equal(Width("abc"), layout.Characters[3].Cursor.X, 3);
    }

    [Fact]
    public void Texture_coordinates_stay_valid_when_the_atlas_grows_during_a_layout()
    {
        // A new font guarantees a small atlas that has to grow while these 400 glyphs are laid
        // out.
        var font = TestFonts.Create("fresh");
        var text = new string(Enumerable.Range(0x4E00, 400).Select(c => (char)c).ToArray());
        var layout = new TextLayouter().Generate(text, Box(100000, 1000) with { Font = font, FontSize = 40 });
        Assert.True(font.Atlas.RebuildCount > 0);
        // Equal versions mean the layout was finished against the final atlas. The GetGlyph calls
        // below then find cached glyphs and do not change it.
        Assert.Equal(font.Atlas.Version, layout.AtlasVersion);
        for (int i = 0; i < text.Length; i++)
        {
            var uv = font.GetGlyph(text[i], 40, FontStyle.Normal)!.Uv;
            // Characters laid out before a rebuild must carry coordinates for the final texture
            // size too, so each one is compared with its glyph's current Uv.
            Assert.Equal(new Vector2(uv.U0, uv.V0), layout.Vertices[layout.QuadStart[i]].Uv);
        }
    }

    [Fact]
    public void Arabic_presentation_forms_and_cjk_draw_from_their_faces()
    {
        var layout = new TextLayouter().Generate("\uFEB3\uFEE0\uFE8E\uFEE1 \u4F60\u597D", Box(1000, 1000));
        // Index 4 is the space and is left out.
        foreach (int i in new[] { 0, 1, 2, 3, 5, 6 })
        {
            var v = layout.Vertices[layout.QuadStart[i]];
            Assert.True(layout.Characters[i].Width > 0);
            // Vertex 2 is the corner opposite vertex 0, so a difference shows that the quad covers
            // some area of the texture.
            Assert.NotEqual(Vector2.Zero, layout.Vertices[layout.QuadStart[i] + 2].Uv - v.Uv);
        }
    }
}
