using Garrison.Engine.Text;
using Xunit;

namespace Garrison.Engine.Tests.Text;

/// <summary>
/// The shaper against forms found independently: by the character names of UnicodeData.txt ("ARABIC LETTER
/// BEH INITIAL FORM"), not by the decompositions the shaper's tables are built from.
/// </summary>
public class ArabicShaperTests
{
    private static readonly Lazy<Dictionary<string, char>> ByName = new(() =>
    {
        var names = new Dictionary<string, char>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines("/usr/share/unicode/UnicodeData.txt"))
        {
            var f = line.Split(';');
            int cp = Convert.ToInt32(f[0], 16);
            if (cp <= 0xFFFF) names.TryAdd(f[1], (char)cp);
        }
        return names;
    });

    /// <summary>"BEH" → the letter; "BEH INITIAL" → its initial presentation form; "LAM WITH ALEF FINAL" → the ligature.</summary>
    private static string Forms(string names) => string.Concat(names.Split(',').Select(item =>
    {
        var words = item.Trim();
        var last = words.Split(' ')[^1];
        if (last is "ISOLATED" or "FINAL" or "INITIAL" or "MEDIAL")
        {
            var kind = words.StartsWith("LAM WITH", StringComparison.Ordinal) ? "ARABIC LIGATURE " : "ARABIC LETTER ";
            return ByName.Value[kind + words + " FORM"].ToString();
        }
        return ByName.Value.TryGetValue("ARABIC LETTER " + words, out var letter) ? letter.ToString() : ByName.Value["ARABIC " + words].ToString();
    }));

    [Theory]
    // salam: lam after seen joins it, so the lam-alef ligature takes its final form; alef never joins forward
    [InlineData("SEEN, LAM, ALEF, MEEM", "SEEN INITIAL, LAM WITH ALEF FINAL, MEEM ISOLATED")]
    [InlineData("MEEM, HAH, MEEM, DAL", "MEEM INITIAL, HAH MEDIAL, MEEM MEDIAL, DAL FINAL")]
    // right-joining letters only join what comes before them
    [InlineData("DAL, ALEF, REH", "DAL ISOLATED, ALEF ISOLATED, REH ISOLATED")]
    // a vowel mark is kept and does not break the join around it
    [InlineData("BEH, FATHA, YEH, TEH", "BEH INITIAL, FATHA, YEH MEDIAL, TEH FINAL")]
    // tatweel makes its neighbour join and stays itself
    [InlineData("BEH, TATWEEL", "BEH INITIAL, TATWEEL")]
    [InlineData("LAM, ALEF WITH HAMZA ABOVE", "LAM WITH ALEF WITH HAMZA ABOVE ISOLATED")]
    [InlineData("LAM, SHADDA, ALEF", "LAM WITH ALEF ISOLATED, SHADDA")]
    // hamza does not join either side
    [InlineData("BEH, HAMZA, BEH", "BEH ISOLATED, HAMZA, BEH ISOLATED")]
    // letters of the extended blocks take their forms from Presentation Forms-A
    [InlineData("PEH, KEHEH, PEH", "PEH INITIAL, KEHEH MEDIAL, PEH FINAL")]
    public void Letters_take_their_contextual_forms(string letters, string expected) =>
        Assert.Equal(Forms(expected), ArabicShaper.ShapeForms(Forms(letters)));

    [Fact]
    public void A_word_breaks_its_joins_at_a_space_and_at_a_line_break()
    {
        var beh = Forms("BEH");
        Assert.Equal(Forms("BEH INITIAL, BEH FINAL") + " " + Forms("BEH ISOLATED"), ArabicShaper.ShapeForms(beh + beh + " " + beh));
        Assert.Equal(Forms("BEH ISOLATED") + "\n" + Forms("BEH ISOLATED"), ArabicShaper.ShapeForms(beh + "\n" + beh));
    }

    [Theory]
    [InlineData("Hello 12:30 (ok)")]
    [InlineData("")]
    [InlineData("中文 и кириллица")]
    public void Text_without_right_to_left_letters_is_untouched(string text) => Assert.Equal(text, ArabicShaper.Shape(text));

    [Fact]
    public void Lines_are_put_in_visual_order_with_latin_and_digit_runs_kept_left_to_right()
    {
        var marhaba = Forms("MEEM, REH, HAH, BEH, ALEF");
        var shaped = ArabicShaper.ShapeForms(marhaba);
        var reversed = new string(shaped.Reverse().ToArray());
        // The Arabic word reads from the right; "Hello 12" keeps its order and sits to its left, with the space
        // between two left-to-right runs, and the one between the runs going with the line.
        Assert.Equal("Hello 12 " + reversed, ArabicShaper.Shape(marhaba + " Hello 12"));
        Assert.Equal(reversed + "\n" + "12:30 " + reversed, ArabicShaper.Shape(marhaba + "\n" + marhaba + " 12:30"));
    }

    [Fact]
    public void Marks_stay_after_their_letter_when_a_line_is_reversed()
    {
        var input = Forms("BEH, FATHA, DAL");
        Assert.Equal(Forms("DAL FINAL, BEH INITIAL, FATHA"), ArabicShaper.Shape(input));
    }

    [Theory]
    [InlineData("\uD83D\uDE00")]      // an emoji: a surrogate pair
    [InlineData("high")]              // a lone high surrogate
    [InlineData("low")]               // a lone low surrogate
    public void Surrogates_and_emoji_in_arabic_text_are_kept_whole(string odd)
    {
        odd = odd switch { "high" => "\uD83D", "low" => "\uDE00", _ => odd };
        var beh = Forms("BEH");
        var shaped = ArabicShaper.Shape(beh + odd + beh);
        Assert.Equal(2 + odd.Length, shaped.Length);
        Assert.Contains(odd, shaped);
    }
}
