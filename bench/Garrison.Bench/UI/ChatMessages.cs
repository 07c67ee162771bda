/*
 * Builds chat lines from an index alone, so runs can be compared on the same text. Markup chooses
 * a name and one of four templates by remainder, and Plain strips the tags from Markup's result.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Garrison.Bench.UI;

/// <summary>Chat lines of mixed markup (names in colour, bold, italic, sizes, links, underlines, strike-throughs,
/// line breaks, two-colour names), and the same lines as plain text.</summary>
internal static partial class ChatMessages
{
    private static readonly string[] Names = ["Ayla", "Borin", "Cass", "Dara", "Egon", "Fenn"];

    /// <summary>
    /// The index must not be negative, or the name lookup throws. Message 7 is from Borin (7 % 6 =
    /// 1), uses the last template (7 % 4 = 3) and reports 49 wood and 91 stone.
    /// </summary>
    public static string Markup(int i, string suffix = "")
    {
        var name = Names[i % Names.Length];
        var n = i.ToString(CultureInfo.InvariantCulture);
        return (i % 4) switch
        {
            0 => $"<color=FFCC00FF>{name}</color>: hold the <b>north gate</b> until dawn, {n} riders are coming{suffix}",
            1 => $"<color=66CCFFFF>{name}</color>: meet at <url=map:{i % 97},{i % 89}><u>{i % 97},{i % 89}</u></url> <i>now</i>{suffix}",
            2 => $"<color=FF6666FF>{name}</color>: <size=28>Attack!</size> the camp at the river, bring <d>spears</d> bows{suffix}",
            _ => $"<color=AAFFAAFFFFFFFFFF>{name}</color>: supplies {i * 7 % 500} wood, {i * 13 % 300} stone<r>and the second line of the report{suffix}",
        };
    }

    /// <summary>
    /// The line break is replaced first, because the tag pattern would also match it and join the
    /// two lines.
    /// </summary>
    public static string Plain(int i, string suffix = "") => Tag().Replace(Markup(i, suffix).Replace("<r>", "\n"), "");

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();
}
