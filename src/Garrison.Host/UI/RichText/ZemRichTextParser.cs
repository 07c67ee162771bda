using System.Globalization;
using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>
/// The markup of rich-text labels. Tags are case-sensitive: "&lt;r&gt;" (line break), "&lt;emote=123&gt;" (three
/// digits; 500–999 animated), "&lt;icon=name&gt;", "&lt;res=path.png&gt;", "&lt;color=RRGGBBAA&gt;" or sixteen digits
/// for a top and a bottom colour, "&lt;url=argument&gt;" … "&lt;/url&gt;", "&lt;/color&gt;", "&lt;u&gt;" … "&lt;/u&gt;",
/// "&lt;b&gt;" … "&lt;/b&gt;", "&lt;i&gt;" … "&lt;/i&gt;", "&lt;size=n&gt;" … "&lt;/size&gt;", "&lt;d&gt;" … "&lt;/d&gt;"
/// (strike-through). A parse marks where each tag starts with its kind plus its length, so a tag is shorter
/// than 100 characters; a longer one stays text.
/// </summary>
[ScriptVisible]
public static class ZemRichTextParser
{
    public const int RICHTEXT_MULL_BASE = 100;
    public const int RICHTEXT_EMOTE_BASE = 10000;
    public const int RICHTEXT_ANIM_EMOTE_BASE = 10100;
    public const int RICHTEXT_RES_PATH_BASE = 10200;
    public const int RICHTEXT_CICON_BASE = 10300;
    public const int RICHTEXT_COLOR_BASE = 20000;
    public const int RICHTEXT_LINK_BASE = 20100;
    public const int RICHTEXT_UNDER_LINE_BASE = 20200;
    public const int RICHTEXT_LINK_END = 20300;
    public const int RICHTEXT_COLOR_END = 20400;
    public const int RICHTEXT_ENTER = 20500;
    public const int RICHTEXT_UNDER_LINE_END = 20600;
    public const int RICHTEXT_BOLD_BASE = 20700;
    public const int RICHTEXT_BOLD_END = 20800;
    public const int RICHTEXT_ITALIC_BASE = 20900;
    public const int RICHTEXT_ITALIC_END = 21000;
    public const int RICHTEXT_SIZE_BASE = 21100;
    public const int RICHTEXT_SIZE_END = 21200;
    public const int RICHTEXT_DELETE_LINE_BASE = 21300;
    public const int RICHTEXT_DELETE_LINE_END = 21400;
    public const int RICHTEXT_UNKNOWN = -9999;
    public const int FIXED_LEN_COLOR_BLOCK = 16;
    public const int FIXED_LEN_COLOR_MORPH_BLOCK = 24;
    public const int EMOTE_IDX_BEGIN = 1;
    public const int EMOTE_IDX_END = 499;
    public const int ANIM_EMOTE_IDX_BEGIN = 500;
    public const int ANIM_EMOTE_IDX_END = 999;

    private enum Capture { None, Emote, Lazy, Png, Color, Digits }

    // In the order the patterns run.
    private static readonly (string Prefix, Capture Capture, int Kind)[] Patterns =
    [
        ("<emote=", Capture.Emote, RICHTEXT_EMOTE_BASE),
        ("<icon=", Capture.Lazy, RICHTEXT_CICON_BASE),
        ("<res=", Capture.Png, RICHTEXT_RES_PATH_BASE),
        ("<color=", Capture.Color, RICHTEXT_COLOR_BASE),
        ("<url=", Capture.Lazy, RICHTEXT_LINK_BASE),
        ("<u>", Capture.None, RICHTEXT_UNDER_LINE_BASE),
        ("</url>", Capture.None, RICHTEXT_LINK_END),
        ("</color>", Capture.None, RICHTEXT_COLOR_END),
        ("</u>", Capture.None, RICHTEXT_UNDER_LINE_END),
        ("<b>", Capture.None, RICHTEXT_BOLD_BASE),
        ("</b>", Capture.None, RICHTEXT_BOLD_END),
        ("<i>", Capture.None, RICHTEXT_ITALIC_BASE),
        ("</i>", Capture.None, RICHTEXT_ITALIC_END),
        ("<size=", Capture.Digits, RICHTEXT_SIZE_BASE),
        ("</size>", Capture.None, RICHTEXT_SIZE_END),
        ("<d>", Capture.None, RICHTEXT_DELETE_LINE_BASE),
        ("</d>", Capture.None, RICHTEXT_DELETE_LINE_END),
    ];

    /// <summary>
    /// Parses <paramref name="text"/>: the text with "&lt;r&gt;" turned into line breaks and a line break
    /// appended; <paramref name="mask"/> holds kind + length where a tag starts, <paramref name="parms"/> each
    /// tag's last captured group (the tag itself when it has none), <paramref name="preLoadAsset"/> each asset
    /// key the text names with its kind. Fresh outputs on every call; with markup off only the empty outputs.
    /// </summary>
    public static string Parse(string text, out int[] mask, out Dictionary<int, string> parms, out Dictionary<string, int> preLoadAsset, bool enableRichText)
    {
        var markup = new RichTextMarkup();
        Parse(text, markup, enableRichText);
        mask = markup.Mask.AsSpan(0, markup.Length).ToArray();
        parms = [];
        preLoadAsset = [];
        for (int i = 0; i < markup.Length; i++)
            if (markup.Mask[i] != 0) parms[i] = markup.ParamText(i);
        foreach (var (start, kind) in markup.Assets)
            preLoadAsset.TryAdd(AssetKey(markup, start, kind), kind);
        return markup.Text;
    }

    /// <summary>Parses into the label's own buffers.</summary>
    internal static void Parse(string? text, RichTextMarkup m, bool enableRichText)
    {
        text ??= "";
        m.Reset(text.Length + 1);
        var chars = m.Chars;
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (enableRichText && text[i] == '<' && string.CompareOrdinal(text, i, "<r>", 0, 3) == 0)
            {
                chars[n++] = '\n';
                i += 2;
            }
            else chars[n++] = text[i];
        }
        chars[n++] = '\n';
        m.Length = n;
        Array.Clear(m.Mask, 0, n);
        if (!enableRichText) return;
        var span = chars.AsSpan(0, n);
        foreach (var (prefix, capture, kind) in Patterns)
        {
            for (int at = span.IndexOf(prefix); at >= 0;)
            {
                int end = Match(span, at, prefix.Length, capture, out int group, out int groupLength);
                if (end < 0)
                {
                    at = Next(span, at + 1, prefix);
                    continue;
                }
                int length = end - at;
                if (length >= RICHTEXT_MULL_BASE) m.DroppedLongTag = true;
                else
                {
                    m.Mask[at] = kind + length;
                    m.ParamStart[at] = capture == Capture.None ? at : group;
                    m.ParamLength[at] = capture == Capture.None ? length : groupLength;
                    if (kind == RICHTEXT_EMOTE_BASE)
                    {
                        if (Number(span.Slice(group, groupLength)) is { } number)
                            m.Assets.Add((at, number is >= ANIM_EMOTE_IDX_BEGIN and <= ANIM_EMOTE_IDX_END ? RICHTEXT_ANIM_EMOTE_BASE : RICHTEXT_EMOTE_BASE));
                    }
                    else if (kind is RICHTEXT_CICON_BASE or RICHTEXT_RES_PATH_BASE) m.Assets.Add((at, kind));
                }
                at = Next(span, end, prefix);
            }
        }
    }

    private static int Next(ReadOnlySpan<char> span, int from, string prefix)
    {
        if (from >= span.Length) return -1;
        int k = span[from..].IndexOf(prefix);
        return k < 0 ? -1 : from + k;
    }

    /// <summary>The end (exclusive) of the tag at <paramref name="at"/>, or −1; where its group lies.</summary>
    private static int Match(ReadOnlySpan<char> s, int at, int prefix, Capture capture, out int group, out int length)
    {
        group = at + prefix;
        length = 0;
        int p = group;
        switch (capture)
        {
            case Capture.None:
                return at + prefix;
            case Capture.Emote:
                // \d{3}: any three decimal digits, then '>'
                if (p + 3 < s.Length && char.IsDigit(s[p]) && char.IsDigit(s[p + 1]) && char.IsDigit(s[p + 2]) && s[p + 3] == '>')
                {
                    length = 3;
                    return p + 4;
                }
                return -1;
            case Capture.Digits:
                while (p < s.Length && char.IsDigit(s[p])) p++;
                if (p == group || p >= s.Length || s[p] != '>') return -1;
                length = p - group;
                return p + 1;
            case Capture.Color:
                // eight hex digits, else sixteen, then '>'
                foreach (int digits in (ReadOnlySpan<int>)[8, 16])
                {
                    int k = 0;
                    while (k < digits && p + k < s.Length && char.IsAsciiHexDigit(s[p + k])) k++;
                    if (k == digits && p + k < s.Length && s[p + k] == '>')
                    {
                        length = digits;
                        return p + k + 1;
                    }
                }
                return -1;
            case Capture.Lazy:
            case Capture.Png:
            {
                // (.+?) then '>' (or ".png>"): the shortest run of one or more characters other than a line break
                string close = capture == Capture.Png ? ".png>" : ">";
                for (int k = p + 1; k + close.Length <= s.Length; k++)
                {
                    if (s[k - 1] == '\n') return -1;
                    if (s.Slice(k, close.Length).SequenceEqual(close))
                    {
                        length = k - p + (capture == Capture.Png ? 4 : 0);
                        return k + close.Length;
                    }
                }
                return -1;
            }
        }
        return -1;
    }

    /// <summary>The three digits of an emote as a number, when they are one (any decimal digits match the tag).</summary>
    internal static int? Number(ReadOnlySpan<char> digits) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : null;

    /// <summary>The key of the asset an asset tag names, from the label's key formats.</summary>
    internal static string AssetKey(RichTextMarkup m, int start, int kind) => kind switch
    {
        RICHTEXT_EMOTE_BASE => EmoteKey(ZemRichText.emotePngPathFormat, m.Param(start)),
        RICHTEXT_ANIM_EMOTE_BASE => EmoteKey(ZemRichText.animEmotePrefabPathFormat, m.Param(start)),
        RICHTEXT_CICON_BASE => string.Format(CultureInfo.InvariantCulture, ZemRichText.cIconPngPathFormat, m.ParamText(start)),
        _ => m.ParamText(start),
    };

    // Emote keys repeat in every chat line: made once per format and number.
    private static readonly Dictionary<(string Format, int Number), string> EmoteKeys = [];

    private static string EmoteKey(string format, ReadOnlySpan<char> digits)
    {
        int number = Number(digits) ?? 0;
        if (!EmoteKeys.TryGetValue((format, number), out var key))
            EmoteKeys[(format, number)] = key = string.Format(CultureInfo.InvariantCulture, format, digits.ToString());
        return key;
    }
}
