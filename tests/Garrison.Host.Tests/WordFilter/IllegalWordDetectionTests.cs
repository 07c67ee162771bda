using Garrison.Host.Data;
using Xunit;

namespace Garrison.Host.Tests.WordFilter;

public class IllegalWordDetectionTests
{
    private static IllegalWordDetection Filter(params string[] words)
    {
        var filter = new IllegalWordDetection();
        filter.Init(words);
        return filter;
    }

    private static string Found(IllegalWordDetection filter, string text) =>
        string.Join(" ", filter.DetectIllegalWords(text).Select(e => $"{e.Key}:{e.Value}"));

    [Theory]
    [InlineData("ab,abc", "xabcx", "1:2")]              // shortest word from a start wins
    [InlineData("abc", "a-b c", "0:5")]                 // separators inside the span are counted
    [InlineData("abc", "ABC", "0:3")]                   // text is lower-cased
    [InlineData("ABC", "abc", "0:3")]                   // words are lower-cased
    [InlineData("x", "axbxx", "1:1 3:1 4:1")]           // one-unit words, every occurrence
    [InlineData("ab,bc", "abc", "0:2")]                 // matches never overlap
    [InlineData("ab", "-ab-", "1:2")]                   // a separator before or after is not part of it
    [InlineData("ab", "zzab", "2:2")]                   // word ending the text
    [InlineData("ab", "a.b", "")]                       // the full stop is not a separator
    [InlineData("法轮", "说法 轮好", "1:3")]
    [InlineData("abcdefghij", "xxabcdefghij", "2:10")]  // past 8 units while the scan can reach the end
    [InlineData("abcdefghijk", "abcdefghijk", "")]      // ... and beyond that it cannot
    [InlineData("a\uFFFFb", "xa\uFFFFb", "1:3")]        // U+FFFF is an ordinary unit
    [InlineData("\U0001F600\U0001F600", "a\U0001F600 \U0001F600", "1:5")] // surrogate pairs: units
    public void Detects_words_as_the_scan_finds_them(string words, string text, string expected)
    {
        Assert.Equal(expected, Found(Filter(words.Split(',')), text));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_text_gives_no_entries(string? text)
    {
        Assert.Empty(Filter("ab").DetectIllegalWords(text));
        Assert.Empty(new IllegalWordDetection().DetectIllegalWords("ab"));
    }

    [Fact]
    public void Every_separator_is_tolerated_inside_a_word_and_no_other_unit_is()
    {
        var filter = Filter("ab");
        foreach (char c in IllegalWordDetection.SkipList)
        {
            Assert.Equal("0:3", Found(filter, $"a{c}b"));
        }
        foreach (char c in ".,/0z中\u250F\u03C2\u3004\uFF04\uFFFF")
        {
            Assert.Equal("", Found(filter, $"a{c}b"));
        }
    }

    [Fact]
    public void The_separator_list_holds_339_distinct_units()
    {
        Assert.Equal(339, IllegalWordDetection.SkipList.Length);
        Assert.Equal(339, IllegalWordDetection.SkipList.Distinct().Count());
    }

    [Fact]
    public void A_second_init_replaces_the_words_but_keeps_one_unit_words()
    {
        var filter = Filter("ab", "x");
        filter.Init(["cd"]);
        Assert.Equal("3:1 5:2", Found(filter, "ab x cd"));
    }

    [Fact]
    public void An_empty_list_changes_nothing()
    {
        var filter = Filter("ab");
        filter.Init(null);
        filter.Init([]);
        Assert.Equal("0:2", Found(filter, "ab"));
    }

    [Fact]
    public void A_scan_longer_than_twice_the_longest_word_does_not_overrun_the_buffer()
    {
        // "ba" makes every 'a' a word end and the long word keeps the scan going.
        var filter = Filter("aaaaaaaaz", "ba");
        Assert.Equal("", Found(filter, new string('a', 100)));
        Assert.Equal("0:9", Found(filter, "aaaaaaaaz"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Finds_what_the_literal_scan_finds_on_random_lists_and_texts(int seed)
    {
        // A small alphabet makes words share prefixes, ends and starts; separators, capitals,
        // one-unit and long words and a second list exercise every branch of the scan.
        const string alphabet = "abcdeABC中文字 -.*①";
        var random = new Random(seed);
        string Draw(int min, int max) =>
            new(Enumerable.Range(0, random.Next(min, max)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());

        var filter = new IllegalWordDetection();
        var literal = new LiteralWordScan(IllegalWordDetection.SkipList);
        for (int list = 0; list < 2; list++)
        {
            var words = Enumerable.Range(0, 40).Select(_ => Draw(1, 12)).ToArray();
            filter.Init(words);
            literal.Init(words);
            for (int t = 0; t < 300; t++)
            {
                var text = Draw(1, 60);
                Assert.Equal(literal.Detect(text), filter.DetectIllegalWords(text));
            }
        }
    }

    [Theory]
    [InlineData("a-b c!", "*", "*****!")]
    [InlineData("xabcx", "#?", "x###x")]
    [InlineData("xabcx", "", "x***x")]
    [InlineData("xabcx", null, "x***x")]
    public void Filter_masks_every_unit_of_a_found_span(string text, string? mask, string expected)
    {
        Assert.Equal(expected, Filter("abc").Filter(text, mask));
    }

    [Fact]
    public void Filter_returns_clean_text_unchanged()
    {
        const string text = "nothing here";
        Assert.Same(text, Filter("ab").Filter(text, "*"));
    }

    [Fact]
    public void The_unit_table_lower_cases_as_the_text_routine_does()
    {
        var all = new string(Enumerable.Range(0, 0x10000).Where(c => c is < 0xD800 or > 0xDFFF).Select(c => (char)c).ToArray());
        Assert.Equal(all.ToLowerInvariant(), new string(all.Select(c => UnitLowerCase.Lower[c]).ToArray()));
    }
}
