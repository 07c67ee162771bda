/*
 * Checks the small value helpers in Utils: packed colours, digit tests, emoji detection, bit flags
 * and text operations. They are called without any set-up, and the cases concentrate on range
 * ends, empty input and offsets beyond the width of a value.
 */
using Garrison.Engine;
using Garrison.Host.Data;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class UtilsValueTests
{
    /// <summary>
    /// The top byte is red and the lowest is alpha: 0xFF000080 gives red 255 and alpha 128. The
    /// float colour divides each byte by 255.
    /// </summary>
    [Theory]
    [InlineData(0xFF000080u, 255, 0, 0, 128)]
    [InlineData(0x00000000u, 0, 0, 0, 0)]
    [InlineData(0xFFFFFFFFu, 255, 255, 255, 255)]
    [InlineData(0x12345678u, 0x12, 0x34, 0x56, 0x78)]
    public void Hex_colours_are_rgba_from_the_high_byte_down(uint hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(new Color32(r, g, b, a), Utils.HexColor32(hex));
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), Utils.HexColor(hex));
    }

    /// <summary>
    /// The two tests differ in more than digits. IsNumeric takes any Unicode number character but
    /// refuses empty text; IsNumber takes only 0 to 9 but accepts empty text. Both refuse null,
    /// signs, points and spaces.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("", false, true)]
    [InlineData("0123456789", true, true)]
    [InlineData("12a", false, false)]
    [InlineData("-1", false, false)]
    [InlineData("1.5", false, false)]
    [InlineData(" 1", false, false)]
    [InlineData("١٢٣", true, false)] // Arabic-Indic digits
    [InlineData("½Ⅻ", true, false)] // number forms
    [InlineData("１２", true, false)] // full-width digits
    public void Number_tests(string? text, bool numeric, bool number)
    {
        Assert.Equal(numeric, Utils.IsNumeric(text));
        Assert.Equal(number, Utils.IsNumber(text));
    }

    /// <summary>
    /// Tab, line feed, carriage return, 0x20 to 0xD7FF and 0xE000 to 0xFFFD count as text.
    /// Surrogates fall outside, so an emoji beyond the 16-bit range is seen by each of its two
    /// halves, but control characters such as 0x01 are reported as well.
    /// </summary>
    [Theory]
    [InlineData(0x0000, false)]
    [InlineData(0x0009, false)]
    [InlineData(0x000A, false)]
    [InlineData(0x000D, false)]
    [InlineData(0x0020, false)]
    [InlineData(0xD7FF, false)]
    [InlineData(0xE000, false)]
    [InlineData(0xFFFD, false)]
    [InlineData(0x0001, true)]
    [InlineData(0x001F, true)]
    [InlineData(0xD800, true)]
    [InlineData(0xDFFF, true)]
    [InlineData(0xFFFE, true)]
    [InlineData(0xFFFF, true)]
    public void Emoji_units_are_those_outside_the_text_ranges(int unit, bool emoji) =>
        Assert.Equal(emoji, Utils.IsEmojiCharacter((char)unit));

    [Theory]
    [InlineData(0b1010, 1, 1)]
    [InlineData(0b1010, 2, 0)]
    [InlineData(0b1010, 33, 1)] // offset modulo 32
    [InlineData(unchecked((int)0x80000000), 31, 1)]
    [InlineData(unchecked((int)0x80000000), -1, 1)]
    public void Int_flags(int value, int offset, int flag)
    {
        Assert.Equal(flag, Utils.get_int_sflag(value, offset));
        Assert.Equal(1, Utils.get_int_sflag(Utils.set_int_sflag(value, offset), offset));
        // C# uses only the low five bits of the shift count for an int: 33 & 31 = 1 and -1 & 31 =
        // 31.
        Assert.Equal(value | (1 << (offset & 31)), Utils.set_int_sflag(value, offset));
    }

    [Fact]
    public void Byte_flags_and_ands()
    {
        Assert.Equal(1, Utils.get_sflag(0b1000_0000, 7));
        // The byte is widened to int before the shift, so offset 8 reads 0 and does not wrap round
        // to bit 0. Wrapping starts at 32, which makes 33 read bit 1.
        Assert.Equal(0, Utils.get_sflag(0b1000_0000, 8));
        Assert.Equal(1, Utils.get_sflag(0b0000_0010, 33));
        Assert.Equal((byte)0b0010, Utils.byteAndOp(0b0110, 0b1010));
        Assert.Equal(0x0F00, Utils.IntAndOp(0x0FF0, 0x7F00));
    }

    [Fact]
    public void Texts()
    {
        // The split is by UTF-16 unit, so the emoji becomes two lone surrogates and three visible
        // characters give four entries.
        Assert.Equal(["a", "\uD83D", "\uDE00", "中"], Utils.String2Array("a😀中"));
        Assert.Equal("1 {x} b", Utils.StringFormat("{0} {{x}} {1}", 1, "b"));
        Assert.Equal("1.5", Utils.StringFormat("{0}", 1.5));
        // The full stop is replaced as plain text; as a regular expression it would match every
        // character.
        Assert.Equal("a-b-c", Utils.StringReplace("a.b.c", ".", "-"));
        Assert.Throws<FormatException>(() => Utils.StringFormat("{1}", 1));
    }
}
