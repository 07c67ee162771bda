/*
 * Checks a text buffer of fixed capacity whose content is a single string object rewritten in
 * place. The first test runs small comma-separated scripts of writes and compares the result, and
 * the others pin down object identity and overflow.
 */
using Garrison.Host.Data;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class ConstMemoryStringTests
{
    // Operations: "s:x" Set(text), "a:x" Append(text), "n:5" Set(int), "+:5" Append(int), "c" Clear.
    [Theory]
    [InlineData(6, "n:-42", "-42   ")]
    [InlineData(6, "n:0", "0     ")]
    [InlineData(3, "n:123", "123")]
    [InlineData(11, "n:-2147483648", "-2147483648")]
    [InlineData(10, "n:2147483647", "2147483647")]
    [InlineData(8, "s:ab,+:7,a:x", "ab7x    ")]
    [InlineData(8, "n:999,n:5", "5       ")]
    [InlineData(4, "s:abcd,c,+:1", "1   ")]
    [InlineData(4, "s:abc,c", "")]
    [InlineData(4, "s:", "")]
    [InlineData(0, "", "")]
    public void Content_after_writes(int capacity, string ops, string expected)
    {
        var buffer = new ConstMemoryString(capacity);
        foreach (var op in ops.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "s:" carries no text and yields an empty argument, and "c" has none at all.
            var arg = op.Length > 2 ? op[2..] : "";
            switch (op[0])
            {
                case 's': buffer.Set(arg); break;
                case 'a': buffer.Append(arg); break;
                case 'n': buffer.Set(int.Parse(arg)); break;
                case '+': buffer.Append(int.Parse(arg)); break;
                case 'c': buffer.Clear(); break;
            }
        }
        // Written text is padded with spaces to the capacity, so "5" after "999" leaves no old
        // digits behind. A buffer that was cleared, or set to empty text, reads as "" without
        // padding.
        Assert.Equal(expected, buffer.content);
    }

    [Fact]
    public void Content_is_one_text_object_changed_in_place()
    {
        var buffer = new ConstMemoryString(6);
        buffer.Set(-42);
        var first = buffer.content;
        buffer.Set(17);
        var second = buffer.content;
        Assert.Same(first, second);
        // The text fetched earlier now shows the new number, so a caller who wants to keep a value
        // has to copy it.
        Assert.Equal("17    ", first);

        var other = new ConstMemoryString(6);
        other.Set(17);
        Assert.NotSame(first, other.content); // every buffer writes its own object
    }

    [Fact]
    public void Writing_past_the_capacity_is_refused_and_keeps_the_text()
    {
        var buffer = new ConstMemoryString(3);
        buffer.Set("ab");
        // Two of the three places are taken and "12" needs two more; the write is refused as a
        // whole, without leaving a "1" behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.Append(12));
        Assert.Equal("ab ", buffer.content);
        Assert.Throws<ArgumentOutOfRangeException>(() => new ConstMemoryString(-1));
    }
}
