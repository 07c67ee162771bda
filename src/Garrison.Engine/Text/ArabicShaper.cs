using System.Globalization;
using System.Text;

namespace Garrison.Engine.Text;

/// <summary>How a character joins its neighbours, from the Unicode joining types.</summary>
[ScriptVisible]
public enum JoiningType : byte
{
    /// <summary>Does not join (hamza, spaces, Latin).</summary>
    None = 0,
    /// <summary>Joins the character before it only (alef, dal, reh, waw).</summary>
    Right = 1,
    /// <summary>Joins the character after it only.</summary>
    Left = 2,
    /// <summary>Joins both sides (beh, lam, meem …).</summary>
    Dual = 3,
    /// <summary>Makes both neighbours join (tatweel, zero-width joiner).</summary>
    Causing = 4,
    /// <summary>Skipped when deciding joins (vowel marks).</summary>
    Transparent = 5,
}

/// <summary>
/// Turns logical Arabic text into what a left-to-right text layout can draw: each letter in its contextual
/// presentation form (isolated, final, initial, medial) from the Unicode joining types, lam followed by alef as
/// one ligature, vowel marks kept after their letter, and every line put in visual order — right-to-left runs
/// reversed, runs of Latin text and of digits kept reading left to right. Digits stay Western. A line without
/// right-to-left characters comes back untouched. The tables are generated from the Unicode character
/// database at build time.
/// </summary>
[ScriptVisible]
public static class ArabicShaper
{
    private const int Lam = 0x0644;

    /// <summary>Shapes and orders for display: contextual forms, then every line in visual order.</summary>
    public static string Shape(string? text)
    {
        if (string.IsNullOrEmpty(text) || !HasRightToLeft(text)) return text ?? "";
        return VisualOrder(ShapeForms(text));
    }

    /// <summary>Contextual forms and lam-alef ligatures only, in logical order.</summary>
    public static string ShapeForms(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var s = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            var type = Joining(c);
            if (type is JoiningType.None or JoiningType.Transparent || !HasForms(c))
            {
                s.Append(c);
                continue;
            }
            int prev = Neighbour(text, i, -1), next = Neighbour(text, i, +1);
            bool joinsBefore = JoinsBefore(type) && prev >= 0 && JoinsAfter(Joining(text[prev]));
            if (c == Lam && next >= 0 && LamAlef(text[next], joinsBefore) is { } ligature)
            {
                s.Append(ligature);
                // Marks between lam and alef stay, after the ligature.
                s.Append(text, i + 1, next - i - 1);
                i = next;
                continue;
            }
            bool joinsAfter = JoinsAfter(type) && next >= 0 && JoinsBefore(Joining(text[next]));
            s.Append(Form(c, joinsBefore, joinsAfter));
        }
        return s.ToString();
    }

    /// <summary>Whether the text holds a right-to-left letter (Arabic, its presentation forms, Hebrew).</summary>
    public static bool HasRightToLeft(string? text)
    {
        if (text is null) return false;
        foreach (char c in text)
            if (IsRightToLeft(c)) return true;
        return false;
    }

    /// <summary>The joining type of a character.</summary>
    public static JoiningType Joining(char c)
    {
        if (c is >= (char)ArabicTables.First and <= (char)ArabicTables.Last) return (JoiningType)ArabicTables.Joining[c - ArabicTables.First];
        if (c == '\u200D') return JoiningType.Causing;
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format && c != '\u200C'
            ? JoiningType.Transparent
            : JoiningType.None;
    }

    private static bool JoinsBefore(JoiningType t) => t is JoiningType.Right or JoiningType.Dual or JoiningType.Causing;
    private static bool JoinsAfter(JoiningType t) => t is JoiningType.Left or JoiningType.Dual or JoiningType.Causing;

    /// <summary>Index of the nearest character that is not transparent in that direction, or −1.</summary>
    private static int Neighbour(string text, int i, int step)
    {
        for (int k = i + step; k >= 0 && k < text.Length; k += step)
            if (Joining(text[k]) != JoiningType.Transparent) return k;
        return -1;
    }

    private static bool HasForms(char c) =>
        c is >= (char)ArabicTables.First and <= (char)ArabicTables.Last && ArabicTables.Forms[(c - ArabicTables.First) * 4] != 0;

    private static char Form(char c, bool before, bool after)
    {
        var forms = ArabicTables.Forms.Slice((c - ArabicTables.First) * 4, 4);
        // A form the database lacks falls back to the one with fewer joins.
        int slot = (before, after) switch { (true, true) => 3, (true, false) => 1, (false, true) => 2, _ => 0 };
        if (forms[slot] == 0 && slot == 3) slot = forms[1] != 0 ? 1 : 0;
        if (forms[slot] == 0) slot = 0;
        return forms[slot] == 0 ? c : (char)forms[slot];
    }

    private static char? LamAlef(char alef, bool joinsBefore)
    {
        var table = ArabicTables.LamAlef;
        for (int k = 0; k < table.Length; k += 3)
            if (table[k] == alef) return (char)table[k + (joinsBefore ? 2 : 1)];
        return null;
    }

    private enum Direction : byte { Neutral, LeftToRight, RightToLeft }

    /// <summary>Every line in visual order; lines keep their order.</summary>
    private static string VisualOrder(string text)
    {
        var s = new StringBuilder(text.Length);
        var clusters = new List<(int Start, int Length, Direction Dir)>();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int lineEnd = end < 0 ? text.Length : end;
            OrderLine(text, start, lineEnd, clusters, s);
            if (end < 0) break;
            s.Append('\n');
            start = end + 1;
        }
        return s.ToString();
    }

    private static void OrderLine(string text, int from, int to, List<(int Start, int Length, Direction Dir)> clusters, StringBuilder s)
    {
        clusters.Clear();
        bool rtl = false;
        for (int i = from; i < to;)
        {
            // A cluster is a character with its marks (and the second half of a surrogate pair).
            int start = i++;
            if (char.IsHighSurrogate(text[start]) && i < to && char.IsLowSurrogate(text[i])) i++;
            while (i < to && IsMark(text[i])) i++;
            var dir = DirectionOf(text, start);
            rtl |= dir == Direction.RightToLeft;
            clusters.Add((start, i - start, dir));
        }
        if (!rtl)
        {
            s.Append(text, from, to - from);
            return;
        }
        // Neutrals between two left-to-right clusters read left to right; all others follow the line, right to left.
        for (int k = 0; k < clusters.Count; k++)
        {
            if (clusters[k].Dir != Direction.Neutral) continue;
            int a = k - 1, b = k + 1;
            while (b < clusters.Count && clusters[b].Dir == Direction.Neutral) b++;
            bool ltr = a >= 0 && clusters[a].Dir == Direction.LeftToRight && b < clusters.Count && clusters[b].Dir == Direction.LeftToRight;
            for (int n = k; n < b; n++) clusters[n] = clusters[n] with { Dir = ltr ? Direction.LeftToRight : Direction.RightToLeft };
            k = b - 1;
        }
        // Runs from the end of the line: a left-to-right run keeps its order, a right-to-left run is reversed by cluster.
        for (int k = clusters.Count - 1; k >= 0;)
        {
            if (clusters[k].Dir == Direction.RightToLeft)
            {
                var c = clusters[k--];
                s.Append(text, c.Start, c.Length);
                continue;
            }
            int runEnd = k;
            while (k >= 0 && clusters[k].Dir == Direction.LeftToRight) k--;
            int first = clusters[k + 1].Start, last = clusters[runEnd].Start + clusters[runEnd].Length;
            s.Append(text, first, last - first);
        }
    }

    private static Direction DirectionOf(string text, int i)
    {
        char c = text[i];
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') return Direction.LeftToRight;
        if (IsRightToLeft(c)) return Direction.RightToLeft;
        if (char.IsSurrogate(c)) return char.IsSurrogatePair(text, i) && char.IsLetter(text, i) ? Direction.LeftToRight : Direction.Neutral;
        return char.IsLetter(c) ? Direction.LeftToRight : Direction.Neutral;
    }

    private static bool IsRightToLeft(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private static bool IsMark(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
}
