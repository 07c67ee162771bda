using System.Text;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.Platform;

/// <summary>
/// Right-to-left text for labels in Arabic: stripping colour and size tags, wrapping a line to a width from
/// its end (the visual start of a right-to-left line), mirroring brackets, and reversing a text around a
/// separator. The label of UI texts applies them when the language is "ar".
/// </summary>
[ScriptVisible]
public static class RTL
{
    /// <summary>Every line re-wrapped to <paramref name="width"/> from its end, pieces of a line put in reverse
    /// order, then the brackets mirrored. Without a label each line is one piece. An empty text gives the empty
    /// text, a width below 4 the text as it is; anything that fails gives the empty text.</summary>
    public static string ConvertWordWrap(string? text, float width, Label? label)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (width < 4.0f) return text;
        try
        {
            var result = new StringBuilder(text.Length + 8);
            foreach (var line in SplitIntoLine(text))
            {
                var pieces = label is null ? [line] : BreakAtWordWrap(line, label, width);
                for (int i = pieces.Length - 1; i >= 0; i--) result.Append(pieces[i]).Append('\n');
            }
            if (!text.EndsWith('\n') && result.Length > 0 && result[^1] == '\n') result.Length--;
            for (int i = 0; i < result.Length; i++) result[i] = Mirror(result[i]);
            return result.ToString();
        }
        catch (Exception e)
        {
            Device.Log("RTL.ConvertWordWrap: " + e.Message);
            return "";
        }
    }

    /// <summary>The lines of a text, split at every "\r\n" and "\n"; empty lines are kept.</summary>
    public static string[] SplitIntoLine(string? text) => (text ?? "").Split(["\r\n", "\n"], StringSplitOptions.None);

    /// <summary>One line cut into pieces that fit <paramref name="width"/>, measured from its end: a piece
    /// breaks at the first space of the part that overflowed, or at the overflowing character when there is
    /// none. A piece that begins at a space keeps it.</summary>
    public static string[] BreakAtWordWrap(string? text, Label label, float width)
    {
        ArgumentNullException.ThrowIfNull(label);
        text ??= "";
        var font = label.Font;
        int size = label.FontSize;
        var style = label.Style;
        var breaks = new List<int>();
        float sum = 0;
        int end = text.Length - 1;
        for (int i = text.Length - 1; i >= 0;)
        {
            sum += GetCharWidth(text[i], font, size, style) + 0.1f;
            if (sum <= width)
            {
                i--;
                continue;
            }
            int space = text.IndexOf(' ', i, end - i + 1);
            if (space >= 0)
            {
                breaks.Add(space);
                end = space - 1;
                i = space - 2;
            }
            else
            {
                breaks.Add(i);
                end = i;
                i--;
            }
            sum = 0;
        }
        breaks.Sort();
        return GetStrArray(text, breaks);
    }

    /// <summary>The advance of a character in a font at a size and style; 0 without a font or for a character
    /// the font does not have.</summary>
    public static float GetCharWidth(char ch, Font? font, int size, FontStyle style)
    {
        if (font is null || !font.HasCharacter(ch)) return 0;
        return font.Measure(ch, Math.Max(1, size), style).Advance;
    }

    /// <summary>The text cut at ascending break indices: [0, b0), [b0, b1) … [bn, end); no breaks give the text alone.</summary>
    public static string[] GetStrArray(string? text, List<int>? breaks)
    {
        text ??= "";
        if (breaks is null || breaks.Count == 0) return [text];
        var pieces = new string[breaks.Count + 1];
        int from = 0;
        for (int k = 0; k < breaks.Count; k++)
        {
            // Indices outside the text, or going back, give empty pieces rather than an error.
            int to = Math.Clamp(breaks[k], from, text.Length);
            pieces[k] = text[from..to];
            from = to;
        }
        pieces[^1] = text[from..];
        return pieces;
    }

    /// <summary>The parts between the signs in reverse order (a/b/c gives c/b/a); a text without the sign gets
    /// it in front. An empty text stays empty.</summary>
    public static string ReverseBySign(string? text, char sign)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var parts = text.Split(sign);
        if (parts.Length < 2) return sign + text;
        Array.Reverse(parts);
        return string.Join(sign, parts);
    }

    /// <summary>The text without its colour and size tags, opening and closing; other tags stay.</summary>
    public static string RemoveRichText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        int at = 0;
        while (true)
        {
            int open = text.IndexOf('<', at);
            if (open < 0) return text;
            int close = text.IndexOf('>', open + 1);
            if (close < 0) return text;
            var tag = text.AsSpan(open + 1, close - open);
            if (tag.Contains("color", StringComparison.Ordinal) || tag.Contains("size", StringComparison.Ordinal))
                text = text.Remove(open, close - open + 1);
            else at = close + 1;
            at = Math.Max(at, open);
        }
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(',
        '<' => '>', '>' => '<',
        '[' => ']', ']' => '[',
        _ => c,
    };
}
