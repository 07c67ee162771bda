/*
 * Checks the masking and checking functions of Utils against a MaskWord.txt written to a temporary
 * device. The word list is static state loaded on first use, so it is forgotten before and after
 * each test.
 */
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;

namespace Garrison.Host.Tests.WordFilter;

public sealed class MaskWordTests : IDisposable
{
    private readonly TempDevice _device = new();

    public MaskWordTests()
    {
        Utils.MaskWordForget();
        // The word is the text before the tab, and a record starting with # is skipped.
        _device.Write("release/StreamingAssets/Data/MaskWord.txt", "word\tnote\nbad\tfirst\n#ab\tcomment\n");
    }

    public void Dispose()
    {
        Utils.MaskWordForget();
        _device.Dispose();
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a bad, badder day", "a ***, ***der day")]
    [InlineData("BAD #ab", "BAD #ab")] // exact and case-sensitive; the comment record is no word
    public void MaskWordProcess_replaces_every_occurrence(string? text, string expected)
    {
        Assert.Equal(expected, Utils.MaskWordProcess(text));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", true)]
    [InlineData("fine", true)]
    [InlineData("so bad", false)]
    public void MaskWordCheck_is_true_only_for_clean_text(string? text, bool clean)
    {
        Assert.Equal(clean, Utils.MaskWordCheck(text));
    }

    [Fact]
    public void Words_apply_in_file_order_and_the_list_is_loaded_once()
    {
        _device.Write("release/StreamingAssets/Data/MaskWord.txt", "word\nbad\nab\n");
        // "bad" is masked first, then "ab" inside "abc", each by as many asterisks as it has
        // letters.
        Assert.Equal("*** **c", Utils.MaskWordProcess("bad abc"));

        _device.Write("release/StreamingAssets/Data/MaskWord.txt", "word\nfine\n");
        // The list is already loaded, so this does not reread the file: "fine" stays and "bad" is
        // still masked.
        Utils.MaskWordInit();
        Assert.Equal("fine ***", Utils.MaskWordProcess("fine bad"));
    }
}
