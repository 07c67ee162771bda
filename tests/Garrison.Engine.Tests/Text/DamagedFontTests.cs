/*
 * Builds or damages fonts in memory and checks that FontFace and Font either refuse them with
 * InvalidDataException or keep going with usable results. Tiny fonts made by TinyFont.Build reach
 * single faults in glyph outlines, which leave the face loaded but the glyph missing or empty.
 * Other tests cover falling back to a later face, skipping unreadable files, and shipped fonts
 * with one byte changed.
 */
using Garrison.Engine.Text;
using Xunit;
using static Garrison.Engine.Tests.Text.TinyFont;

namespace Garrison.Engine.Tests.Text;

/// <summary>Fonts come with updates: a damaged one is refused or drawn within bounds, never a crash or a stall.</summary>
public class DamagedFontTests
{
    private static readonly Square Box = new(600, 0, 0, 500, 700);

    /// <summary>
    /// Box takes index 0, so the glyphs passed in start at index 1, and 'A' maps to the first of
    /// them. The indices given to Parts follow this numbering.
    /// </summary>
    private static FontFace Tiny(params Glyph[] glyphs) =>
        FontFace.FromBytes(Build(1000, [Box, .. glyphs], new Dictionary<int, ushort> { ['A'] = 1 }), 0, "tiny.ttf");

    private static Composite Parts(ushort glyph, int count) =>
        new(600, [.. Enumerable.Repeat((glyph, (short)0, (short)0), count)]);

    /// <summary>
    /// Parts(1, 1) as the first glyph is 'A' containing itself. In the nested case, glyph 1 points
    /// to 2, 2 to 3 and so on, through MaxCompositeDepth + 1 composites down to a blank, one level
    /// more than allowed.
    /// </summary>
    public static TheoryData<string, Glyph[], bool> Shapes() => new()
    {
        { "a composite of two squares", [Parts(0, 2)], true },
        { "a composite that contains itself", [Parts(1, 1)], false },
        { "two composites that contain each other", [Parts(2, 1), Parts(1, 1)], false },
        // 3000 × 3000 copies of an empty glyph: FreeType would walk them for seconds.
        { "composites that fan out past the limit", [Parts(2, 3000), Parts(3, 3000), new Blank(600)], false },
        { "composites nested past the limit", [.. Enumerable.Range(2, FontFace.MaxCompositeDepth + 1).Select(g => Parts((ushort)g, 1)), new Blank(600)], false },
        { "a composite of a missing glyph", [Parts(60000, 1)], false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Composite_glyphs_are_walked_within_limits(string shape, Glyph[] glyphs, bool drawn)
    {
        using var face = Tiny(glyphs);
        // A refused glyph must look absent, measure zero wide and give no set pixels, all without
        // an exception.
        Assert.True(drawn == face.HasGlyph('A'), shape);
        var m = face.Measure('A', 40);
        Assert.Equal(drawn, m.Width > 0);
        Assert.Equal(drawn, face.Rasterize('A', 40, m).Any(b => b != 0));
    }

    [Fact]
    public void An_outline_far_larger_than_the_em_keeps_its_advance_and_draws_nothing()
    {
        var huge = new Square(1000, -32000, -32000, 32000, 32000);
        using var face = FontFace.FromBytes(Build(16, [Box, huge], new Dictionary<int, ushort> { ['A'] = 1 }), 0, "huge.ttf");
        var m = face.Measure('A', 64);
        // The advance is 1000 units × 64 / 16 = 4000 pixels. The outline would be 64000 × 64 / 16
        // = 256000 pixels wide, so it is dropped and the other metrics are 0.
        Assert.Equal(new GlyphMetrics(4000, 0, 0, 0, 0), m);
        Assert.Empty(face.Rasterize('A', 64, m));
        var font = new Font("huge", face);
        // Asking for bold must not give the empty glyph any width.
        Assert.Equal(0, font.GetGlyph('A', 64, FontStyle.Bold)!.Metrics.Width);
    }

    [Fact]
    public void A_glyph_the_first_face_cannot_load_comes_from_the_next()
    {
        var font = new Font("mixed", Tiny(Parts(1, 1)), FontFace.Load(TestFonts.DejaVuSans));
        var glyph = font.GetGlyph('A', 20, FontStyle.Normal)!;
        // Faces are numbered from 0, so 1 is DejaVu Sans; the first face maps 'A' to a glyph that
        // contains itself.
        Assert.Equal(1, glyph.Key.Face);
        Assert.True(glyph.Metrics.Width > 0);
    }

    [Fact]
    public void Loading_leaves_out_a_file_that_cannot_be_read_and_names_it()
    {
        var dir = Directory.CreateTempSubdirectory("garrison-fonts-").FullName;
        try
        {
            var broken = Path.Combine(dir, "Broken.ttf");
            File.WriteAllBytes(broken, [0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 0xFF]);
            var missing = Path.Combine(dir, "Missing.ttf");
            var lines = new List<string>();

            var font = Font.Load("ui", [broken, missing, TestFonts.DejaVuSans], lines.Add);

            Assert.Equal(TestFonts.DejaVuSans, Assert.Single(font.Faces).Source);
            // One line per rejected file, in the order given. When no file is left, as in the next
            // call, Load throws and names them all.
            Assert.Collection(lines, l => Assert.Contains(broken, l), l => Assert.Contains(missing, l));
            var e = Assert.Throws<InvalidDataException>(() => Font.Load("ui", [broken, missing], _ => { }));
            Assert.Contains(broken, e.Message);
            Assert.Contains(missing, e.Message);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Each row gives a file, a byte position and the new value. Font tables store numbers with the
    /// high byte first, so 0x7F at the start of the offset or length makes it more than two
    /// billion, far past the end of the file.
    /// </summary>
    public static TheoryData<string, int, byte> ShippedFontDamage() => new()
    {
        { "DejaVuSans-Bold.ttf", 180, 0x80 }, // killed the App at every start with the old reader
        { "DejaVuSans.ttf", 4, 0xFF },       // table count
        { "DejaVuSans.ttf", 12 + 8, 0x7F },  // first table's offset
        { "DejaVuSans.ttf", 12 + 12, 0x7F }, // first table's length
    };

    [Theory]
    [MemberData(nameof(ShippedFontDamage))]
    public void A_shipped_font_with_one_byte_changed_loads_or_is_refused(string file, int at, byte value)
    {
        var data = File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(TestFonts.DejaVuSans)!, file));
        data[at] = value;
        FontFace face;
        // Either outcome passes, but a refusal must be InvalidDataException and start with the
        // file name; any other exception fails the test.
        try { face = FontFace.FromBytes(data, 0, file); }
        catch (InvalidDataException e)
        {
            Assert.StartsWith(file, e.Message);
            return;
        }
        // Damage may show only when glyphs are read, so a face that loads must also get through
        // drawing.
        FontFuzzTests.DrawSample(new Font("damaged", face));
    }
}
