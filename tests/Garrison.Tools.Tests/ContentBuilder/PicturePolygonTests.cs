/*
 * Checks polygon steps from text to pixels: PictureParser.Parse reads the description and
 * PictureDrawer.Draw returns its pixel bytes. A description that does not read gives null, with
 * the reason in the BuildLog passed to the parser.
 */
using Garrison.ContentBuilder;
using Garrison.ContentBuilder.Pictures;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>Polygons in picture descriptions: filled inside their outline, refused when they do not read.</summary>
public sealed class PicturePolygonTests
{
    /// <summary>
    /// Pixels are four bytes each, row after row, with alpha last: (16, 8) at width 32 is (8 * 32 +
    /// 16) * 4 + 3 = 1091.
    /// </summary>
    private static byte Alpha(byte[] px, int w, int x, int y) => px[(y * w + x) * 4 + 3];

    [Fact]
    public void A_diamond_fills_inside_its_corners_and_leaves_the_corners_of_the_picture()
    {
        var picture = PictureParser.Parse("picture 32 16\npolygon 16 0 32 8 16 16 0 8 #40A040\n", "d.pic", "d", BuildLog.Silent())!;
        var px = PictureDrawer.Draw(picture);
        // Row 8 is the widest, from x = 0 to 32. At y = 1 the diamond spans only about 14 to 18,
        // so (1, 1) stays transparent.
        Assert.Equal(255, Alpha(px, 32, 16, 8));
        Assert.Equal(255, Alpha(px, 32, 4, 8));
        Assert.Equal(0, Alpha(px, 32, 1, 1));
        Assert.Equal(0, Alpha(px, 32, 30, 14));
        Assert.Equal((0x40, 0xA0, 0x40), (px[(8 * 32 + 16) * 4], px[(8 * 32 + 16) * 4 + 1], px[(8 * 32 + 16) * 4 + 2]));
    }

    /// <summary>
    /// The count includes the colour: 5 values are two pairs, one too few, and 6 values leave a
    /// coordinate without its partner.
    /// </summary>
    [Theory]
    [InlineData("polygon 0 0 4 4 #FFFFFF", "polygon takes X Y pairs (at least 3) and a colour, found 5 values")]
    [InlineData("polygon 0 0 4 4 8 #FFFFFF", "polygon takes X Y pairs (at least 3) and a colour, found 6 values")]
    [InlineData("polygon 0 0 4 x 8 8 #FFFFFF", "expected a number, not \"x\"")]
    public void Polygons_that_do_not_read_are_problems_at_their_line(string step, string problem)
    {
        var log = BuildLog.Silent();
        Assert.Null(PictureParser.Parse("picture 8 8\n" + step + "\n", "p.pic", "p", log));
        Assert.Contains(log.Problems, p => p.ToString().Contains("p.pic:2") && p.ToString().Contains(problem));
    }
}
