/*
 * Checks how IllegalWordDetection loads its list, from bytes in memory or from a data file, by
 * running a text through the loaded filter and comparing the matches found.
 */
using System.Text;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;

namespace Garrison.Host.Tests.WordFilter;

public class WordListFileTests
{
    /// <summary>
    /// Writes each match as start:length, so "ab" and "cd" in "ab cd" give "0:2 3:2".
    /// </summary>
    private static string Found(IllegalWordDetection filter, string text) =>
        string.Join(" ", filter.DetectIllegalWords(text).Select(e => $"{e.Key}:{e.Value}"));

    [Theory]
    [InlineData("ab，cd", "ab cd", "0:2 3:2")]
    [InlineData("ab，，cd，", "cd", "0:2")]          // empty words are ignored
    [InlineData("ab， cd\n", "ab cd", "0:2")]       // words are not trimmed: " cd\n" cannot match
    [InlineData("\uFEFFab，cd", "ab", "0:2")]        // a byte-order mark is not part of the first word
    public void Words_are_split_at_the_full_width_comma(string list, string text, string expected)
    {
        var filter = new IllegalWordDetection();
        Assert.True(filter.OpenFromMemory(Encoding.UTF8.GetBytes(list)));
        Assert.Equal(expected, Found(filter, text));
    }

    [Fact]
    public void A_scrambled_list_keeps_its_last_word()
    {
        var filter = new IllegalWordDetection();
        // The same call takes plain and scrambled bytes; the match at 3 shows that the end of the
        // list survived unscrambling.
        Assert.True(filter.OpenFromMemory(ScrambledFile.Scramble(Encoding.UTF8.GetBytes("ab，cd"))));
        Assert.Equal("0:2 3:2", Found(filter, "ab cd"));
    }

    [Fact]
    public void OpenFromData_takes_the_local_copy_first_and_reports_a_missing_file()
    {
        using var device = new TempDevice();
        var filter = new IllegalWordDetection();
        // Asked before either copy exists, so the result must be false.
        Assert.False(filter.OpenFromData("MaskWord2.txt"));

        device.Write("release/StreamingAssets/Data/MaskWord2.txt", "packaged");
        device.Write("data/LocalResources/Data/MaskWord2.txt", "local");
        Assert.True(filter.OpenFromData("MaskWord2.txt"));
        // Only "local" matches; had the packaged list been loaded, the result would be "6:8".
        Assert.Equal("0:5", Found(filter, "local packaged"));
    }
}
