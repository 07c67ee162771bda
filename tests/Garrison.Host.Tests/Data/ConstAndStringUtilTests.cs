/*
 * Checks a constant that ignores assignment and the UTF-8 conversions of StringUtil.
 */
using Garrison.Host.Data;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class ConstAndStringUtilTests
{
    [Fact]
    public void ResourceMode_reads_one_whatever_is_written()
    {
        Assert.Equal(1, Const.ResourceMode);
        // The assignment must be accepted without an exception, yet have no effect.
        Const.ResourceMode = 0;
        Assert.Equal(1, Const.ResourceMode);
    }

    [Theory]
    [InlineData("", new byte[0])]
    [InlineData("é中", new byte[] { 0xC3, 0xA9, 0xE4, 0xB8, 0xAD })]
    public void Utf8_round_trip_without_a_mark(string text, byte[] bytes)
    {
        Assert.Equal(bytes, StringUtil.StringToByte(text));
        Assert.Equal(text, StringUtil.ByteToString(bytes));
    }

    [Fact]
    public void Malformed_text_and_bytes_become_replacement_characters()
    {
        // A lone surrogate has no UTF-8 form and becomes U+FFFD; the emoji below is a proper
        // surrogate pair and survives.
        Assert.Equal("a\uFFFDb", StringUtil.ConvertToUtf8("a\uD800b"));
        Assert.Equal("\uFFFDx", StringUtil.ByteToString([0xFF, (byte)'x']));
        Assert.Equal("😀", StringUtil.ConvertToUtf8("😀"));
    }
}
