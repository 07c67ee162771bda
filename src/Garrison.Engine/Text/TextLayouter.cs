/*
 * Turns a string and its settings into positioned lines, characters and glyph quads, or only into
 * a measured size. Every public method goes through Run, which parses the tags, fills the
 * per-character advances and pixel sizes, cuts the text into line ranges, then walks those ranges
 * twice: once for line sizes, once for positions and quads. The scratch arrays, the ranges and the
 * single Layout are shared between calls, so a caller must finish with one result before asking
 * for the next, even when the next call only measures.
 */
using System.Numerics;

namespace Garrison.Engine.Text;

/// <summary>
/// Lays out a text in a rectangle: rich-text styling, line breaking (at spaces, around CJK characters, or
/// inside a word that is wider than the line), line heights from the largest size on each line, alignment,
/// vertical truncation, and glyph quads from the font atlas. One generator reuses its result between calls.
/// </summary>
[ScriptVisible]
public sealed class TextLayouter
{
    /// <summary>
    /// Sideways shift per pixel of distance from the baseline.
    /// </summary>
    private const float ItalicSlant = 0.2f;
    /// <summary>
    /// Half-open character ranges, one per line. They join without gaps and cover the whole text,
    /// which lets Run append to Characters and QuadStart in source order and keep each index equal
    /// to the source index.
    /// </summary>
    private readonly List<(int Start, int End)> _ranges = new();
    private float[] _advance = [];
    private int[] _pixelSize = [];

    public TextLayout Layout { get; } = new();

    public TextLayout Generate(string text, TextSettings settings)
    {
        var atlas = settings.Font.Atlas;
        // At most three passes: a pass is repeated only if the rebuild count changed while it ran.
        for (int attempt = 0; ; attempt++)
        {
            int rebuilds = atlas.RebuildCount;
            Run(text ?? "", settings, emit: true);
            // Glyphs moved while this layout asked for new ones: the earlier coordinates are stale, go again.
            if (atlas.RebuildCount == rebuilds || attempt == 2) break;
        }
        Layout.AtlasVersion = atlas.Version;
        return Layout;
    }

    /// <summary>Width of the widest line without wrapping, in units.</summary>
    public float PreferredWidth(string text, TextSettings settings)
    {
        // Clears the shared Layout and refills it without quads, so vertices from an earlier
        // Generate are gone afterwards.
        Run(text ?? "", settings with { HorizontalOverflow = HorizontalOverflow.Overflow, VerticalOverflow = VerticalOverflow.Overflow }, emit: false);
        return Layout.ContentSize.X;
    }

    /// <summary>Height of all lines when wrapped at the settings' width, in units.</summary>
    public float PreferredHeight(string text, TextSettings settings)
    {
        Run(text ?? "", settings with { VerticalOverflow = VerticalOverflow.Overflow }, emit: false);
        return Layout.ContentSize.Y;
    }

    private void Run(string text, TextSettings s, bool emit)
    {
        var layout = Layout;
        layout.Clear();
        // A zero or negative scale counts as 1, which also keeps the later divisions by scale
        // valid.
        float scale = s.ScaleFactor > 0 ? s.ScaleFactor : 1f;
        layout.PixelsPerUnit = scale;
        var font = s.Font;
        var styled = RichText.Parse(text, s.FontSize, s.Style, s.RichText);
        Measure(text, styled, font, scale);
        BreakLines(text, styled, s.HorizontalOverflow == HorizontalOverflow.Wrap ? s.Extents.X * scale : float.PositiveInfinity);

        int basePx = PixelSize(s.FontSize, scale);
        var heights = new float[_ranges.Count];
        var ascents = new float[_ranges.Count];
        var tops = new float[_ranges.Count];
        float top = 0, widest = 0;
        for (int k = 0; k < _ranges.Count; k++)
        {
            var (start, end) = _ranges[k];
            float height = 0, ascent = 0, width = 0, trailing = 0;
            for (int i = start; i < end; i++)
            {
                if (styled[i].IsTag || char.IsLowSurrogate(text[i])) continue;
                height = MathF.Max(height, font.LineHeight(_pixelSize[i]));
                ascent = MathF.Max(ascent, font.Ascent(_pixelSize[i]));
                width += _advance[i];
                // Collects the whitespace at the end of the line so that it does not shift aligned
                // text: advances 10, 4, 10, 4 with spaces second and fourth give 28 - 4 = 24.
                trailing = char.IsWhiteSpace(text[i]) ? trailing + _advance[i] : 0;
            }
            // Reached by a line with no characters or only tags, such as empty text or the end
            // after a final line break; the base size gives it a height.
            if (height == 0)
            {
                height = font.LineHeight(basePx);
                ascent = font.Ascent(basePx);
            }
            width -= trailing;
            // Spacing scales the previous line's height and adds nothing below the last line:
            // heights 20 and 30 at spacing 1.5 give tops 0 and 30 and a total of 60.
            if (k > 0) top += heights[k - 1] * s.LineSpacing;
            heights[k] = height;
            ascents[k] = ascent;
            tops[k] = top;
            widest = MathF.Max(widest, width);
            layout.Lines.Add(new TextLine(start, 0, height, width));
        }
        float total = _ranges.Count == 0 ? 0 : tops[^1] + heights[^1];
        layout.ContentSize = new Vector2(widest / scale, total / scale);

        float boxW = s.Extents.X * scale, boxH = s.Extents.Y * scale;
        int visible = _ranges.Count;
        if (s.VerticalOverflow == VerticalOverflow.Truncate)
        {
            // Counts whole lines from the top and stops at the first that passes the box by more
            // than half a pixel: three lines of 20 in a box of 50 leave two.
            visible = 0;
            while (visible < _ranges.Count && tops[visible] + heights[visible] <= boxH + 0.5f) visible++;
        }
        layout.VisibleLineCount = visible;
        layout.VisibleCharacterCount = visible == 0 ? 0 : _ranges[visible - 1].End;
        float blockHeight = visible == 0 ? 0 : tops[visible - 1] + heights[visible - 1];
        float left = -s.Pivot.X * boxW;
        // With pivot (0.5, 0.5), a 200 by 100 box and a middle-aligned block of 40, left is -100
        // and the top is 50 - 30 = 20. A block taller than the box makes the difference negative
        // and sticks out at both ends.
        float blockTop = (1 - s.Pivot.Y) * boxH - MathF.Round((boxH - blockHeight) * s.Alignment.VerticalFactor());

        float pen = left, lineTop = blockTop;
        for (int k = 0; k < _ranges.Count; k++)
        {
            var (start, end) = _ranges[k];
            var line = layout.Lines[k];
            pen = left + MathF.Round((boxW - line.Width) * s.Alignment.HorizontalFactor());
            lineTop = blockTop - tops[k];
            layout.Lines[k] = line with { Top = lineTop };
            float baseline = MathF.Round(lineTop - ascents[k]);
            for (int i = start; i < end; i++)
            {
                // Tags and truncated lines get a placement too; only the quad depends on being
                // shown.
                layout.Characters.Add(new CharacterPlacement(new Vector2(pen, lineTop), _advance[i], k));
                bool shown = emit && k < visible && !styled[i].IsTag && !char.IsLowSurrogate(text[i]);
                layout.QuadStart.Add(shown ? layout.Vertices.Count : -1);
                if (shown) EmitQuad(text, i, styled[i], font, pen, baseline, s.Color);
                pen += _advance[i];
            }
        }
        layout.Characters.Add(new CharacterPlacement(new Vector2(pen, lineTop), 0, Math.Max(0, _ranges.Count - 1)));
    }

    private void EmitQuad(string text, int i, in StyledChar c, Font font, float pen, float baseline, Vector4 baseColor)
    {
        var color = c.Color ?? baseColor;
        var vertices = Layout.Vertices;
        int cp = Codepoint(text, i);
        // Only bold is requested from the font here; italic comes from slanting the corners below.
        var glyph = char.IsWhiteSpace(text[i]) || char.IsControl(text[i])
            ? null
            : font.GetGlyph(cp, _pixelSize[i], c.Bold ? FontStyle.Bold : FontStyle.Normal);
        // Four coincident corners keep the count at four vertices per shown character.
        if (glyph == null || glyph.Metrics.Width == 0)
        {
            var p = new Vector2(pen, baseline);
            for (int k = 0; k < 4; k++) vertices.Add(new GlyphVertex(p, color, Vector2.Zero));
            return;
        }
        var m = glyph.Metrics;
        // Only the drawn position is rounded; pen keeps its fraction, so rounding errors do not
        // add up along the line.
        float x0 = MathF.Round(pen) + m.BearingX, x1 = x0 + m.Width;
        float y0 = baseline + m.BearingY, y1 = y0 - m.Height;
        // A top edge 10 above the baseline moves 2 right, a bottom edge 5 below it moves 1 left.
        float slantTop = c.Italic ? (y0 - baseline) * ItalicSlant : 0;
        float slantBottom = c.Italic ? (y1 - baseline) * ItalicSlant : 0;
        var uv = glyph.Uv;
        vertices.Add(new GlyphVertex(new Vector2(x0 + slantTop, y0), color, new Vector2(uv.U0, uv.V0)));
        vertices.Add(new GlyphVertex(new Vector2(x1 + slantTop, y0), color, new Vector2(uv.U1, uv.V0)));
        vertices.Add(new GlyphVertex(new Vector2(x1 + slantBottom, y1), color, new Vector2(uv.U1, uv.V1)));
        vertices.Add(new GlyphVertex(new Vector2(x0 + slantBottom, y1), color, new Vector2(uv.U0, uv.V1)));
    }

    private void Measure(string text, StyledChar[] styled, Font font, float scale)
    {
        // Both arrays only grow and may be longer than the text, so only entries below text.Length
        // belong to the current call.
        if (_advance.Length < text.Length)
        {
            _advance = new float[text.Length];
            _pixelSize = new int[text.Length];
        }
        for (int i = 0; i < text.Length; i++)
        {
            var c = styled[i];
            // Set before the skip because a line break's size still counts towards its line's
            // height.
            _pixelSize[i] = PixelSize(c.Size, scale);
            char ch = text[i];
            if (c.IsTag || ch == '\n' || char.IsLowSurrogate(ch))
            {
                _advance[i] = 0;
                continue;
            }
            var style = FontStyle.Normal.With(c.Bold, c.Italic);
            _advance[i] = font.Measure(Codepoint(text, i), _pixelSize[i], style).Advance;
        }
    }

    private void BreakLines(string text, StyledChar[] styled, float maxWidth)
    {
        _ranges.Clear();
        int lineStart = 0, breakAt = -1;
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (styled[i].IsTag) continue;
            char c = text[i];
            if (c == '\n')
            {
                _ranges.Add((lineStart, i + 1));
                lineStart = i + 1;
                width = 0;
                breakAt = -1;
                continue;
            }
            float a = _advance[i];
            // Whitespace may hang over the edge instead of wrapping, and width > 0 keeps a
            // character wider than the line from leaving an empty line before it.
            if (width + a > maxWidth + 0.01f && width > 0 && !char.IsWhiteSpace(c) && !char.IsLowSurrogate(c))
            {
                // With advances of 10 and a limit of 45, "ab cd" overflows at d: breakAt is 3, the
                // line becomes (0, 3), and c's 10 is carried into the new width. Without a break
                // point the word is cut at i.
                int at = IsIdeographic(c) ? i : breakAt > lineStart ? breakAt : i;
                _ranges.Add((lineStart, at));
                lineStart = at;
                width = 0;
                for (int k = at; k < i; k++) width += _advance[k];
                breakAt = -1;
            }
            width += a;
            if (char.IsWhiteSpace(c) || IsIdeographic(c)) breakAt = i + 1;
        }
        _ranges.Add((lineStart, text.Length));
    }

    private static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>
    /// Never below 1. Halves round to the even number, so size 13 at scale 0.5 gives 6.
    /// </summary>
    private static int PixelSize(int size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));

    /// <summary>
    /// An unpaired surrogate is returned as its own value.
    /// </summary>
    private static int Codepoint(string text, int i) =>
        char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
}
