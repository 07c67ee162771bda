using System.Globalization;
using System.Numerics;

namespace Garrison.Engine.Text;

/// <summary>Style of one character of the source text after rich-text tags are applied.</summary>
internal struct StyledChar
{
    public bool IsTag;
    public int Size;
    public bool Bold;
    public bool Italic;
    public Vector4? Color;
}

/// <summary>
/// Reads the tags &lt;size=n&gt;, &lt;color=#RRGGBB[AA]&gt;, &lt;b&gt;, &lt;i&gt; and their closing forms. Tag
/// characters stay in the text (their index keeps its meaning for callers) but are marked and take no space.
/// Anything that is not a well-formed tag is ordinary text.
/// </summary>
internal static class RichText
{
    public static StyledChar[] Parse(string text, int baseSize, FontStyle baseStyle, bool enabled)
    {
        var result = new StyledChar[text.Length];
        var sizes = new Stack<int>();
        var colors = new Stack<Vector4>();
        int bold = 0, italic = 0;
        for (int i = 0; i < text.Length;)
        {
            int tagLength = 0;
            if (enabled && text[i] == '<')
                tagLength = TryTag(text, i, sizes, colors, ref bold, ref italic);
            if (tagLength > 0)
            {
                for (int k = 0; k < tagLength; k++) result[i + k].IsTag = true;
                i += tagLength;
                continue;
            }
            result[i] = new StyledChar
            {
                Size = sizes.Count > 0 ? sizes.Peek() : baseSize,
                Bold = bold > 0 || baseStyle.IsBold(),
                Italic = italic > 0 || baseStyle.IsItalic(),
                Color = colors.Count > 0 ? colors.Peek() : null,
            };
            i++;
        }
        return result;
    }

    /// <summary>Length of the tag at <paramref name="start"/>, applied to the stacks; 0 when there is none.</summary>
    private static int TryTag(string text, int start, Stack<int> sizes, Stack<Vector4> colors, ref int bold, ref int italic)
    {
        int end = text.IndexOf('>', start + 1);
        if (end < 0) return 0;
        var body = text.AsSpan(start + 1, end - start - 1);
        int length = end - start + 1;
        switch (body)
        {
            case "b": bold++; return length;
            case "/b": if (bold > 0) bold--; return length;
            case "i": italic++; return length;
            case "/i": if (italic > 0) italic--; return length;
            case "/size": if (sizes.Count > 0) sizes.Pop(); return length;
            case "/color": if (colors.Count > 0) colors.Pop(); return length;
        }
        if (body.StartsWith("size=") &&
            int.TryParse(body[5..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int size) && size > 0)
        {
            sizes.Push(size);
            return length;
        }
        if (body.StartsWith("color=") && TryHexColor(body[6..], out var color))
        {
            colors.Push(color);
            return length;
        }
        return 0;
    }

    public static bool TryHexColor(ReadOnlySpan<char> s, out Vector4 color)
    {
        color = Vector4.One;
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
