using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Platform;
using Xunit;

namespace Garrison.Host.Tests.Platform;

public sealed class RTLTests
{
    private static readonly Font Font = Font.Load("rtl", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");

    [Theory]
    [InlineData("", 100, "")]
    [InlineData("a (b) [c] <d>", 3.9f, "a (b) [c] <d>")]          // too narrow to wrap: as it is, brackets too
    [InlineData("a (b) [c] <d>", 500, "a )b( ]c[ >d<")]          // one line, brackets mirrored
    [InlineData("one\ntwo", 500, "one\ntwo")]                     // lines keep their order
    [InlineData("one\r\ntwo", 500, "one\ntwo")]
    [InlineData("one\ntwo\n", 500, "one\ntwo\n\n")]               // the empty last line adds a break
    [InlineData("\n", 500, "\n\n")]
    public void ConvertWordWrap_without_a_label(string text, float width, string expected) =>
        Assert.Equal(expected, RTL.ConvertWordWrap(text, width, null));

    [Fact]
    public void Lines_break_from_their_end_at_the_space_of_the_overflowing_part()
    {
        World.Create(new ManualClock());
        var label = new SceneObject("label").AddComponent<Label>();
        label.Font = Font;
        label.FontSize = 10;
        float a = RTL.GetCharWidth('a', Font, 10, FontStyle.Normal);
        float three = 3 * a + 0.35f;  // three a's, with the tenth of a unit each one adds

        // The space found in the overflowing part starts the later piece; the a before it is not measured.
        Assert.Equal(["aaa", " aaa"], RTL.BreakAtWordWrap("aaa aaa", label, three));
        // No space: the piece breaks at the overflowing character, which starts the later piece.
        Assert.Equal(["aaa", "aaaa"], RTL.BreakAtWordWrap("aaaaaaa", label, three));
        Assert.Equal(["aaa"], RTL.BreakAtWordWrap("aaa", label, three));
        // The piece measured first (the end of the line, its visual start) comes first.
        Assert.Equal(" aaa\naaa", RTL.ConvertWordWrap("aaa aaa", three, label));
    }

    [Theory]
    [InlineData("<color=#FF0000>red</color> <b>bold</b>", "red <b>bold</b>")]
    [InlineData("<size=30>big</size><b>x</b>", "big<b>x</b>")]
    [InlineData("a <colour> b", "a <colour> b")]                  // "colour" has no "color" in it
    [InlineData("1 < 2 and <size=3>", "1 ")]                      // from the first '<' to the next '>' is a tag with "size"
    [InlineData("open <color=#FFF", "open <color=#FFF")]          // no '>': left as it is
    [InlineData("<b><color=#FFFFFFFF>x</color></b>", "<b>x</b>")]
    public void RemoveRichText_cuts_colour_and_size_tags_only(string text, string expected) =>
        Assert.Equal(expected, RTL.RemoveRichText(text));

    [Theory]
    [InlineData("12/30", '/', "30/12")]
    [InlineData("a/b/c", '/', "c/b/a")]
    [InlineData("1230", '/', "/1230")]
    [InlineData("a//b", '/', "b//a")]
    [InlineData("", '/', "")]
    public void ReverseBySign_reverses_the_parts(string text, char sign, string expected) =>
        Assert.Equal(expected, RTL.ReverseBySign(text, sign));

    [Fact]
    public void GetStrArray_and_SplitIntoLine_cut_where_they_are_told()
    {
        Assert.Equal(["abc"], RTL.GetStrArray("abc", []));
        Assert.Equal(["a", "b", "c"], RTL.GetStrArray("abc", [1, 2]));
        Assert.Equal(["ab", " cd"], RTL.GetStrArray("ab cd", [2]));
        Assert.Equal(["abc", ""], RTL.GetStrArray("abc", [9]));     // past the end: an empty last piece, no error
        Assert.Equal(["a", "", "b", ""], RTL.SplitIntoLine("a\n\r\nb\n"));
        Assert.Equal(0f, RTL.GetCharWidth('a', null, 10, FontStyle.Normal));
    }
}
