/*
 * Expands a table of inclusive character ranges into one string, once, when the type's static
 * fields are initialised. Init then sets the skip bit of each unit in that string, and
 * DetectIllegalWords passes over such units after the first letter of a candidate, counting them
 * in the match length but not comparing them. A unit added to the ranges therefore stops counting
 * as a later letter of any word.
 */
namespace Garrison.Host.Data;

public sealed partial class IllegalWordDetection
{
    // Inclusive ranges of the separator units that may sit between the letters of a word:
    // white space, ASCII and full-width punctuation, Greek letters, math signs, numbered
    // forms, box drawing and other symbols players use to break a word up.
    private static readonly (char First, char Last)[] SkipRanges =
    [
        ('\u0009', '\u000A'), ('\u000D', '\u000D'), ('\u0020', '\u002B'), ('\u002D', '\u002D'),
        ('\u003A', '\u003B'), ('\u003D', '\u003D'), ('\u0040', '\u0040'), ('\u005E', '\u005F'),
        ('\u007B', '\u007E'),
        ('\u00A4', '\u00A4'), ('\u00A7', '\u00A8'), ('\u00B0', '\u00B1'), ('\u00B7', '\u00B7'),
        ('\u00D7', '\u00D7'), ('\u00F7', '\u00F7'), ('\u02C9', '\u02C9'),
        ('\u0391', '\u03A1'), ('\u03A3', '\u03A9'), ('\u03B1', '\u03C1'), ('\u03C3', '\u03C9'),
        ('\u2014', '\u2016'), ('\u2018', '\u2019'), ('\u201C', '\u201D'), ('\u2026', '\u2026'),
        ('\u2030', '\u2030'), ('\u203B', '\u203B'), ('\u20AC', '\u20AC'),
        ('\u2103', '\u2103'), ('\u2116', '\u2116'), ('\u2160', '\u216B'), ('\u2190', '\u2193'),
        ('\u2208', '\u2208'), ('\u220F', '\u220F'), ('\u2211', '\u2211'), ('\u221A', '\u221A'),
        ('\u221D', '\u221E'), ('\u2220', '\u2220'), ('\u2225', '\u2225'), ('\u2227', '\u222B'),
        ('\u222E', '\u222E'), ('\u2234', '\u2237'), ('\u223D', '\u223D'), ('\u2248', '\u2248'),
        ('\u224C', '\u224C'), ('\u2260', '\u2261'), ('\u2264', '\u2265'), ('\u226E', '\u226F'),
        ('\u2299', '\u2299'), ('\u22A5', '\u22A5'), ('\u2312', '\u2312'),
        ('\u2460', '\u2469'), ('\u2474', '\u249B'),
        ('\u2500', '\u250E'), ('\u2510', '\u254B'),
        ('\u25A0', '\u25A1'), ('\u25B2', '\u25B3'), ('\u25C6', '\u25C7'), ('\u25CB', '\u25CB'),
        ('\u25CE', '\u25CF'), ('\u2605', '\u2606'), ('\u2640', '\u2640'), ('\u2642', '\u2642'),
        ('\u3001', '\u3003'), ('\u3005', '\u3005'), ('\u3008', '\u3011'), ('\u3013', '\u3017'),
        ('\u3220', '\u3229'),
        ('\uFE3F', '\uFE3F'), ('\uFF01', '\uFF03'), ('\uFF06', '\uFF09'), ('\uFF0B', '\uFF0F'),
        ('\uFF1A', '\uFF20'), ('\uFF3B', '\uFF3D'), ('\uFF3F', '\uFF40'), ('\uFF5B', '\uFF5E'),
        ('\uFFE3', '\uFFE3'),
    ];

    /// <summary>The separator characters, one unit each.</summary>
    public static readonly string SkipList = BuildSkipList();

    /// <summary>
    /// Static initialisers run in textual order, so SkipRanges must stay declared above SkipList;
    /// otherwise this would read a null array.
    /// </summary>
    private static string BuildSkipList()
    {
        // The capacity is only a starting size; the builder grows if more ranges are added.
        var units = new System.Text.StringBuilder(340);
        foreach (var (first, last) in SkipRanges)
        {
            // Both ends are included, so U+0009 to U+000A gives two units. An int counter also
            // ends after U+FFFF, where a char would wrap to zero.
            for (int c = first; c <= last; c++)
            {
                // Without the cast the number's digits would be appended, "32" instead of a space.
                units.Append((char)c);
            }
        }
        return units.ToString();
    }
}
