/*
 * Turns the parsed markup into positioned quads, inline assets and clickable link areas.
 * UpdateLines runs Layout, which walks the character mask with one shared pen: tags change the
 * pen's state, other items are measured, passed through BreakLine and added to the current line.
 * Everything is first placed relative to its own line, then Align moves it once into the
 * rectangle's space, and BuildVertices later emits the stored quads. Lines, links and the quad
 * array are reused, so a new layout overwrites the objects handed out by the last one. Glyph sizes
 * are in pixels and are divided by _scale to get layout units.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using static Garrison.Host.UI.ZemRichTextParser;

namespace Garrison.Host.UI;

public partial class ZemRichText
{
    /// <summary>
    /// Sideways shift per unit of height above the baseline; see AddGlyph.
    /// </summary>
    private const float ItalicSlant = 0.2f;
    private const char WireGlyph = '\u2587', UnderscoreGlyph = '_';

    /// <summary>
    /// Slots past _quadCount keep values of earlier layouts, so read no further than that count.
    /// </summary>
    [NotCopied] private RichQuad[] _quads = new RichQuad[64];
    [NotCopied] private int _quadCount;
    [NotCopied] private readonly List<RichLine> _linePool = [];
    [NotCopied] private readonly List<RichLink> _linkPool = [];
    private int _linksUsed;

    /// <summary>The quads of the last layout (lines point into it).</summary>
    public ReadOnlySpan<RichQuad> Quads => _quads.AsSpan(0, _quadCount);

    /// <summary>The pen while a text is laid out.</summary>
    private struct Pen
    {
        public int i, blockType, blockLen, lastBlockType;
        /// <summary>
        /// charX is the left edge of the next item, measured from the start of the line. advanceX
        /// is the current item's width plus the extra spacing, which BreakLine needs to take the
        /// item off the line again.
        /// </summary>
        public float charX, charW, advanceX, offcharX;
        /// <summary>
        /// sclr colours the two top corners of a glyph and eclr the two bottom ones; they differ
        /// just for a sixteen-digit colour tag.
        /// </summary>
        public Color sclr, eclr;
        public FontStyle fontStyle;
        public int fontSize;
        public bool isSpaceOrTabChar;
        public bool underOpen, strikeOpen;
        /// <summary>
        /// Left ends of the open underline and strike-through on the current line; BreakLine sets
        /// both back to 0 because an open wire goes on at the start of the next line.
        /// </summary>
        public float underBegin, strikeBegin;
        public Color underColor, strikeColor;
        public RichLink? link;
        public RichAsset? asset;
        public RichLine line;
    }

    [NotCopied] private Pen _pen;
    private float _scale = 1;
    private float _wireHeight;
    /// <summary>
    /// Texture area used for every underline and strike-through, chosen at the start of Layout.
    /// </summary>
    private (float U0, float V0, float U1, float V1) _wireUv;

    /// <summary>Lays the parsed text out again and asks for a new mesh; nothing happens while there is no font.</summary>
    private void UpdateLines()
    {
        if (!_started || m_Font is not { } font) return;
        // The font is static and may be replaced through another label, so the subscription is
        // compared and moved here instead of in the setter.
        if (_subscribed != font)
        {
            if (_subscribed is not null) _subscribed.AtlasRebuilt -= OnAtlasRebuilt;
            font.AtlasRebuilt += OnAtlasRebuilt;
            _subscribed = font;
        }
        var atlas = font.Atlas;
        // Asking for glyphs can rebuild the atlas in the middle of a layout, which is then
        // repeated, at most three times in all.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            int rebuilds = atlas.RebuildCount;
            Layout(font);
            // Glyphs moved while this layout asked for new ones: the coordinates taken before are stale.
            if (atlas.RebuildCount == rebuilds) break;
        }
        // A rebuild during the loop raises this flag through OnAtlasRebuilt; left set, it would
        // make OnFrame lay the text out again.
        m_IsFontTextureDirty = false;
        SetDirty();
    }

    private void ReleaseLines()
    {
        m_Lines.Clear();
        _quadCount = 0;
        _linksUsed = 0;
        _placedUsed = 0;
    }

    /// <summary>
    /// The pool index equals the line's index in m_Lines, which holds because lines are added and
    /// removed just at the end. The line starts at the minimum height, and its quads begin at the
    /// current quad count.
    /// </summary>
    private RichLine NewLine()
    {
        int index = m_Lines.Count;
        if (index == _linePool.Count) _linePool.Add(new RichLine());
        var line = _linePool[index];
        line.Reset(this, m_LineHeght, _quadCount);
        m_Lines.Add(line);
        return line;
    }

    /// <summary>
    /// Links are handed out by a running counter that ReleaseLines sets back, so a link object
    /// belongs to one layout only.
    /// </summary>
    private RichLink NewLink()
    {
        if (_linksUsed == _linkPool.Count) _linkPool.Add(new RichLink());
        return _linkPool[_linksUsed++];
    }

    private void Layout(Font font)
    {
        ReleaseLines();
        m_PreferredWidth = m_PreferredHeight = 0;
        // Must be set before the first call of Pixels, which reads it.
        _scale = CanvasScale;
        int basePx = Pixels(m_FontSize);
        var wire = font.GetGlyph(WireGlyph, basePx, FontStyle.Normal);
        var underscore = font.GetGlyph(UnderscoreGlyph, basePx, FontStyle.Normal);
        // An underline is as thick as the underscore glyph, but at least one pixel, converted to
        // units.
        _wireHeight = underscore is null ? 1 : Math.Max(1, underscore.Metrics.Height) / _scale;
        if (wire is { Metrics.Width: > 0 })
        {
            var (u0, v0, u1, v1) = wire.Uv;
            // Takes the middle half of the block glyph, so that a stretched quad samples its
            // inside and not its edges. With u from 0.2 to 0.6, du is 0.1 and the range becomes
            // 0.3 to 0.5.
            float du = (u1 - u0) / 4, dv = (v1 - v0) / 4;
            _wireUv = (u0 + du, v0 + dv, u1 - du, v1 - dv);
        }
        else _wireUv = (0, 0, 0, 0);

        var m = _markup;
        int n = m.Length;
        _pen = new Pen { fontSize = m_FontSize, sclr = m_TColor, eclr = m_TColor, lastBlockType = -1, offcharX = m_OffCharX };
        if (n == 0) return;
        _pen.line = NewLine();
        float x = 0, total = 0;
        bool stopped = false;
        for (int i = 0; i < n && !stopped; i++)
        {
            _pen.i = i;
            int entry = m.Mask[i];
            // Tag lengths stay below 100, so the entry splits by integer division: 20016 gives
            // kind 20000 and length 16. An entry of 0 gives kind 0, which is plain text.
            int kind = entry / RICHTEXT_MULL_BASE * RICHTEXT_MULL_BASE, len = entry - kind;
            _pen.blockType = kind;
            _pen.blockLen = len;
            // Asset tags match no case in ApplyTag and come back false, so they fall through to
            // the measuring below.
            if (entry != 0 && ApplyTag(kind, i))
            {
                _pen.lastBlockType = kind;
                // One less than the tag's length, because the loop adds the last step.
                i += len - 1;
                continue;
            }
            char c = m.Chars[i];
            _pen.asset = null;
            _pen.isSpaceOrTabChar = false;
            var style = _pen.fontStyle;
            float width;
            // Without an asset the tag is drawn as text: this pass takes its '<', and the next
            // passes take the rest.
            if (kind is RICHTEXT_EMOTE_BASE or RICHTEXT_CICON_BASE or RICHTEXT_RES_PATH_BASE && AssetAt(i, kind) is { } asset)
            {
                _pen.asset = asset;
                width = asset.width;
            }
            else
            {
                width = c == '\n' ? 0 : font.Measure(Codepoint(m, i), Pixels(_pen.fontSize), style).Advance / _scale;
                _pen.isSpaceOrTabChar = c is ' ' or '\t';
            }
            _pen.charW = width;
            _pen.advanceX = width + m_OffCharX;
            // Counts the item before it is placed, so that BreakLine can tell whether it still
            // fits.
            x += _pen.advanceX;
            // Runs before the item is added, since an item that does not fit must go to the new
            // line. The line break the parser appends also brings the last line through here,
            // which closes wires and links left open.
            if (BreakLine(c, ref x, ref total, i == n - 1)) break;
            if (_pen.asset is { } pending)
            {
                AddAsset(pending);
                i += len - 1;
            }
            else if (!_pen.isSpaceOrTabChar && c != '\n' && !char.IsLowSurrogate(c)) AddGlyph(font, m, i);
            _pen.charX += width + m_OffCharX;
            _pen.lastBlockType = kind;
        }
        // Each finished line added its spacing, so the last one is taken off: two lines of 40 with
        // spacing 5 sum to 90 and give 85.
        m_PreferredHeight = Math.Max(total - m_LineSpacing, 0);
        Align();
    }

    /// <summary>Applies a tag at <paramref name="i"/>; false when it is to be drawn as text.</summary>
    private bool ApplyTag(int kind, int i)
    {
        var m = _markup;
        switch (kind)
        {
            case RICHTEXT_COLOR_BASE:
            {
                var hex = m.Param(i);
                _pen.sclr = Hex(hex[..8]);
                // The longer tag has 24 characters: 7 for the prefix, 16 digits and the closing
                // bracket. Its second eight digits are the bottom colour.
                _pen.eclr = _pen.blockLen == FIXED_LEN_COLOR_MORPH_BLOCK ? Hex(hex[8..]) : _pen.sclr;
                SplitUnderline();
                return true;
            }
            case RICHTEXT_COLOR_END:
                _pen.sclr = _pen.eclr = m_TColor;
                SplitUnderline();
                return true;
            case RICHTEXT_LINK_BASE:
                _pen.link = NewLink();
                _pen.link.Set(m, i, _pen.charX);
                return true;
            case RICHTEXT_LINK_END:
                // A closing tag with no open link is shown as text.
                if (_pen.link is null) return false;
                EndLink(_pen.link, _pen.line);
                _pen.link = null;
                _pen.sclr = _pen.eclr = m_TColor;
                return true;
            case RICHTEXT_UNDER_LINE_BASE:
                _pen.underOpen = true;
                _pen.underBegin = _pen.charX;
                _pen.underColor = _pen.sclr;
                return true;
            case RICHTEXT_UNDER_LINE_END:
                if (!_pen.underOpen) return false;
                AddWire(WireType.UnderWire, _pen.underBegin, _pen.charX - m_OffCharX, _pen.underColor);
                _pen.underOpen = false;
                return true;
            case RICHTEXT_DELETE_LINE_BASE:
                _pen.strikeOpen = true;
                _pen.strikeBegin = _pen.charX;
                // Takes the label's base colour, so colour tags do not affect a strike-through.
                _pen.strikeColor = m_TColor;
                return true;
            case RICHTEXT_DELETE_LINE_END:
                if (_pen.strikeOpen) AddWire(WireType.DeleteWire, _pen.strikeBegin, _pen.charX - m_OffCharX, _pen.strikeColor);
                _pen.strikeOpen = false;
                return true;
            case RICHTEXT_BOLD_BASE:
                _pen.fontStyle = _pen.fontStyle == FontStyle.Italic ? FontStyle.BoldItalic : FontStyle.Bold;
                return true;
            case RICHTEXT_BOLD_END:
                // Only the bold half is dropped: BoldItalic becomes Italic. Tags are not counted,
                // so one closing tag ends any number of opening ones.
                _pen.fontStyle = _pen.fontStyle is FontStyle.Italic or FontStyle.BoldItalic ? FontStyle.Italic : FontStyle.Normal;
                return true;
            case RICHTEXT_ITALIC_BASE:
                _pen.fontStyle = _pen.fontStyle == FontStyle.Bold ? FontStyle.BoldItalic : FontStyle.Italic;
                return true;
            case RICHTEXT_ITALIC_END:
                _pen.fontStyle = _pen.fontStyle is FontStyle.Bold or FontStyle.BoldItalic ? FontStyle.Bold : FontStyle.Normal;
                return true;
            case RICHTEXT_SIZE_BASE:
                // The parser accepts any decimal digits and any count of them; a number that does
                // not parse as an int, such as one that overflows, leaves the tag as text.
                if (ZemRichTextParser.Number(m.Param(i)) is not { } size) return false;
                _pen.fontSize = Math.Max(size, 1);
                return true;
            case RICHTEXT_SIZE_END:
                // Sizes do not nest: the end tag goes back to the label's own size, not to the
                // size before the last tag.
                _pen.fontSize = m_FontSize;
                return true;
        }
        return false;
    }

    // A colour change inside an underline ends its piece and starts the next in the new colour.
    private void SplitUnderline()
    {
        if (!_pen.underOpen) return;
        // charX already includes the spacing after the last item, which the wire should not cover.
        // The next piece starts at this same point, so no gap shows. Callers set the new sclr
        // first; the finished piece still uses the old underColor.
        float end = _pen.charX - m_OffCharX;
        AddWire(WireType.UnderWire, _pen.underBegin, end, _pen.underColor);
        _pen.underBegin = end;
        _pen.underColor = _pen.sclr;
    }

    /// <summary>The line-break check after an item was added to the pen; true when the layout stops here.</summary>
    private bool BreakLine(char c, ref float x, ref float total, bool last)
    {
        float wrap = m_IsCustomWidthToNewLine ? m_CustomWidthToNewLine : Rect.Size.X;
        // In overflow mode only a line break ends a line. Otherwise the trailing spacing is
        // ignored, and an item that exactly reaches the wrap width already moves down; the break
        // may fall inside a word.
        if ((m_HorizontalOverflow == HorizontalOverflow.Overflow || x - m_OffCharX < wrap) && c != '\n') return false;
        var line = _pen.line;
        // Removes the item that caused the break and the spacing before it. With two glyphs of 10
        // and spacing 2, a line break arrives at x = 26, and 26 - 2 - 2 leaves 22.
        line.width = Math.Max(x - _pen.advanceX - m_OffCharX, 0);
        float end = _pen.charX - m_OffCharX;
        // Wires and links must be closed while charX still holds the end of this line, before it
        // is reset below.
        if (_pen.underOpen) AddWire(WireType.UnderWire, _pen.underBegin, end, _pen.underColor);
        if (_pen.strikeOpen) AddWire(WireType.DeleteWire, _pen.strikeBegin, end, _pen.strikeColor);
        RichLink? carried = null;
        if (_pen.link is { } link)
        {
            EndLink(link, line);
            // A link that wraps becomes one link object per line, each with its own clickable
            // rectangle.
            carried = NewLink();
            carried.SetFrom(link);
        }
        total += line.height;
        if (m_VerticalOverflow == VerticalOverflow.Truncate && total > Rect.Size.Y)
        {
            // This line is not kept.
            m_Lines.RemoveAt(m_Lines.Count - 1);
            // Gives back the line's glyphs and the wires just added above; its links and assets go
            // with the line object.
            _quadCount = line.quadStart;
            return true;
        }
        total += m_LineSpacing;
        m_PreferredWidth = Math.Max(m_PreferredWidth, line.width);
        _pen.charX = 0;
        // The item that did not fit is already counted on the new line; a line break itself takes
        // no room there.
        x = c == '\n' ? 0 : _pen.advanceX;
        if (c == '\n') _pen.charW = _pen.advanceX = 0;
        if (!last) _pen.line = NewLine();
        _pen.underBegin = _pen.strikeBegin = 0;
        _pen.link = carried;
        return false;
    }

    private void EndLink(RichLink link, RichLine line)
    {
        var r = link.rect;
        // Only the horizontal extent is known yet; Align fills in the vertical position and
        // height.
        link.rect = new Rect(r.X, 0, Math.Max(0, _pen.charX - m_OffCharX - r.X), 0);
        line.links.Add(link);
    }

    private void AddGlyph(Font font, RichTextMarkup m, int i)
    {
        var style = _pen.fontStyle;
        var glyph = font.GetGlyph(Codepoint(m, i), Pixels(_pen.fontSize), style);
        // Nothing to draw, but Layout has already counted the width, so the gap stays.
        if (glyph is null || glyph.Metrics.Width == 0) return;
        var (left, bottom, right, top) = glyph.Metrics.Bounds;
        float x0 = _pen.charX + left / _scale, x1 = _pen.charX + right / _scale;
        float y0 = bottom / _scale, y1 = top / _scale;
        var line = _pen.line;
        line.charMinY = Math.Min(line.charMinY, y0);
        line.charMaxY = Math.Max(line.charMaxY, y1);
        // Measured from the lowest to the highest point on the whole line: glyphs spanning -5 to
        // 10 and 0 to 20 give 25, which may raise the line above its minimum height.
        line.charMaxHeight = Math.Max(line.charMaxHeight, line.charMaxY - line.charMinY);
        line.height = Math.Max(line.height, line.charMaxHeight);
        // Each edge shifts in proportion to its distance from the baseline: a top at 20 moves
        // right by 4, a bottom at -5 moves left by 1.
        float slantTop = style.IsItalic() ? y1 * ItalicSlant : 0, slantBottom = style.IsItalic() ? y0 * ItalicSlant : 0;
        var uv = glyph.Uv;
        ref var q = ref NextQuad();
        q.cType = CharType.Normal;
        q.index = i;
        q.TopLeft = new Vertex(new Vector2(x0 + slantTop, y1), _pen.sclr, new Vector2(uv.U0, uv.V0));
        q.TopRight = new Vertex(new Vector2(x1 + slantTop, y1), _pen.sclr, new Vector2(uv.U1, uv.V0));
        q.BottomRight = new Vertex(new Vector2(x1 + slantBottom, y0), _pen.eclr, new Vector2(uv.U1, uv.V1));
        q.BottomLeft = new Vertex(new Vector2(x0 + slantBottom, y0), _pen.eclr, new Vector2(uv.U0, uv.V1));
    }

    private void AddWire(WireType type, float begin, float end, Color color)
    {
        // Happens when a wire closes before any item was laid out and the spacing is positive:
        // begin 0 and spacing 2 give end -2.
        if (end < begin) return;
        var (u0, v0, u1, v1) = _wireUv;
        ref var q = ref NextQuad();
        q.cType = type == WireType.UnderWire ? CharType.UnderWire : CharType.DeleteWire;
        // No source character belongs to a wire.
        q.index = -1;
        q.TopLeft = new Vertex(new Vector2(begin, _wireHeight), color, new Vector2(u0, v0));
        q.TopRight = new Vertex(new Vector2(end, _wireHeight), color, new Vector2(u1, v0));
        q.BottomRight = new Vertex(new Vector2(end, 0), color, new Vector2(u1, v1));
        q.BottomLeft = new Vertex(new Vector2(begin, 0), color, new Vector2(u0, v1));
    }

    private void AddAsset(RichAsset asset)
    {
        var line = _pen.line;
        // The left edge within the line for now; Align turns it into a centre.
        asset.x = _pen.charX;
        line.height = Math.Max(line.height, asset.height);
        line.assets.Add(asset);
    }

    /// <summary>
    /// The returned reference points into the current array, which a later call may replace by a
    /// larger one, so fill the quad before asking for the next. It still holds old values, so set
    /// every field. quadEnd is exclusive, and the current line must be set.
    /// </summary>
    private ref RichQuad NextQuad()
    {
        if (_quadCount == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        _pen.line.quadEnd = _quadCount + 1;
        return ref _quads[_quadCount++];
    }

    /// <summary>Places the lines in the rectangle by the alignment and moves their quads, assets and links there.</summary>
    private void Align()
    {
        var rect = Rect;
        var pivot = rect.Pivot;
        var size = rect.Size;
        float w = size.X, h = size.Y;
        float top = (1 - pivot.Y) * h;
        float v = m_Alignment.VerticalFactor();
        // Moves the block down by a share of the free height: height 100, text 40 and factor 0.5
        // give 30. The minimum keeps text taller than the rectangle starting at the top edge, so
        // it overflows downwards.
        if (v > 0) top = Math.Min(top, (1 - pivot.Y) * h - (h - m_PreferredHeight) * v);
        float y = top;
        float hf = m_Alignment.HorizontalFactor();
        foreach (var line in m_Lines)
        {
            // Local space has its origin at the pivot. For width 200, pivot 0.5, a line of 80 and
            // factor 0.5 this gives -100 + 60 = -40.
            line.x = -pivot.X * w + (w - line.width) * hf;
            line.y = y;
            y -= line.height + m_LineSpacing;
            float bottom = line.y - line.height;
            for (int k = line.quadStart; k < line.quadEnd; k++)
            {
                ref var q = ref _quads[k];
                // Glyphs are raised so that the lowest one touches the line's bottom: a charMinY
                // of -5 lifts the baseline by 5. Strike-throughs go to half the glyph height, and
                // underlines stay at the bottom.
                float dy = bottom + q.cType switch
                {
                    CharType.Normal => Math.Abs(line.charMinY),
                    CharType.DeleteWire => line.charMaxHeight * 0.5f,
                    _ => 0,
                };
                var d = new Vector2(line.x, dy);
                // Added to the stored position, so Align may run only once for each layout.
                q.TopLeft.Position += d;
                q.TopRight.Position += d;
                q.BottomRight.Position += d;
                q.BottomLeft.Position += d;
            }
            foreach (var asset in line.assets)
            {
                // Changes from the left edge within the line to the centre in the label's space.
                asset.x = line.x + asset.x + asset.width * 0.5f;
                asset.y = bottom + asset.height * 0.5f;
            }
            foreach (var link in line.links)
            {
                var r = link.rect;
                link.rect = new Rect(line.x + r.X, bottom, r.Width, line.charMaxHeight);
            }
        }
    }

    protected override void BuildVertices(VertexList vertices)
    {
        var tint = VertexColor;
        for (int k = 0; k < _quadCount; k++)
        {
            ref var q = ref _quads[k];
            if (m_IsNeedOutLine && q.cType == CharType.Normal)
            {
                var outline = m_OutLineColor * tint;
                // Four diagonal copies go in ahead of the glyph itself; wires get none. The
                // outline colour is tinted beforehand because Shifted ignores the tint when a
                // colour is given.
                foreach (var shift in Outline) AddQuad(vertices, q, shift, outline);
            }
            AddQuad(vertices, q, Vector2.Zero, null, tint);
        }
    }

    private static readonly Vector2[] Outline = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];

    private static void AddQuad(VertexList vertices, in RichQuad q, Vector2 shift, Color? color, Color tint = default)
    {
        vertices.Add(Shifted(q.TopLeft, shift, color, tint));
        vertices.Add(Shifted(q.TopRight, shift, color, tint));
        vertices.Add(Shifted(q.BottomRight, shift, color, tint));
        vertices.Add(Shifted(q.BottomLeft, shift, color, tint));
    }

    private static Vertex Shifted(Vertex v, Vector2 shift, Color? color, Color tint) =>
        new(v.Position + shift, color ?? v.Color * tint, v.Uv);

    /// <summary>
    /// Font sizes are rounded to whole pixels and kept at 1 or more: 24 at scale 1.5 asks for 36.
    /// </summary>
    private int Pixels(int size) => Math.Max(1, (int)MathF.Round(size * _scale));

    /// <summary>
    /// Joins a surrogate pair into one code point when i is at its first half; Layout draws nothing
    /// at the second half.
    /// </summary>
    private static int Codepoint(RichTextMarkup m, int i) =>
        char.IsHighSurrogate(m.Chars[i]) && i + 1 < m.Length && char.IsLowSurrogate(m.Chars[i + 1])
            ? char.ConvertToUtf32(m.Chars[i], m.Chars[i + 1])
            : m.Chars[i];

    private static Color Hex(ReadOnlySpan<char> eight)
    {
        static byte Byte(ReadOnlySpan<char> s) => (byte)(Digit(s[0]) * 16 + Digit(s[1]));
        // Relies on the parser having accepted hex digits only. Setting bit 0x20 makes letters
        // lower case, so 'F' and 'f' both give 15.
        static int Digit(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;
        return Color.FromBytes(Byte(eight), Byte(eight[2..]), Byte(eight[4..]), Byte(eight[6..]));
    }
}
