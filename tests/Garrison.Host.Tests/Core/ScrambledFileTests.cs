/*
 * Checks the scrambled file form, which is recognised by its first two bytes, 0x04 and 0x41.
 * Scramble adds those bytes, UnscrambleInPlace rewrites the array it is given, and Content returns
 * the plain bytes of either form.
 */
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Core;

public sealed class ScrambledFileTests
{
    /// <summary>
    /// Order and length both count: the reversed pair and a single 0x04 are plain, while the two
    /// bytes alone already mark a file.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], false)]
    [InlineData(new byte[] { 0x04 }, false)]
    [InlineData(new byte[] { 0x41, 0x04, 1 }, false)]
    [InlineData(new byte[] { 0x04, 0x41 }, true)]
    [InlineData(new byte[] { 0x04, 0x41, 1, 2 }, true)]
    public void Only_the_two_marker_bytes_mark_a_scrambled_file(byte[] data, bool scrambled)
    {
        // UnscrambleInPlace writes into its argument, so the original is kept for the comparison.
        var copy = (byte[])data.Clone();
        Assert.Equal(scrambled, ScrambledFile.IsScrambled(data));
        Assert.Equal(scrambled, ScrambledFile.UnscrambleInPlace(copy));
        if (!scrambled) Assert.Equal(data, copy);
    }

    [Fact]
    public void Unscrambling_moves_the_content_forward_and_ends_in_two_line_feeds()
    {
        var content = "key=välue\tx"u8.ToArray();
        var file = ScrambledFile.Scramble(content);
        Assert.Equal(content.Length + 2, file.Length);
        Assert.DoesNotContain((byte)'=', file.AsSpan(2).ToArray());

        ScrambledFile.UnscrambleInPlace(file);
        // The array keeps its length: the content moves two places forward over the marker, and
        // the two freed bytes at the end become line feeds.
        Assert.Equal([.. content, 10, 10], file);

        Assert.Equal(content, ScrambledFile.Content(ScrambledFile.Scramble(content)).ToArray());
        Assert.Equal(content, ScrambledFile.Content((byte[])content.Clone()).ToArray());
        Assert.Equal("x\r"u8.ToArray(), ScrambledFile.Content(ScrambledFile.Scramble("x\r"u8)).ToArray());

        var twoBytes = new byte[] { 0x04, 0x41 };
        ScrambledFile.UnscrambleInPlace(twoBytes);
        Assert.Equal([10, 10], twoBytes);
    }
}
