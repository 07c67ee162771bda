using System.Numerics;
using Garrison.Engine.Text;

namespace Garrison.Engine.UI;

/// <summary>
/// A graphic that shows text: font, size, style, alignment, overflow, line spacing and rich-text tags.
/// It lays out at the canvas's pixels per unit, so glyphs stay sharp; <see cref="Layout"/> keeps the last
/// result (per-character cursors, lines, visible count) for components that read it.
/// </summary>
[ScriptVisible]
public class Label : Graphic, ILayoutSizes
{
    private Font? _font;
    private string _text = "";
    private int _fontSize = 14;
    private FontStyle _style;
    private TextAlignment _alignment;
    private HorizontalOverflow _horizontal;
    private VerticalOverflow _vertical;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    // A copy lays out with generators of its own.
    [NotCopied] private readonly TextLayouter _generator = new();
    [NotCopied] private readonly TextLayouter _measure = new();

    /// <summary>Used by labels that name no font.</summary>
    public static Font? DefaultFont { get; set; }

    public Font? Font
    {
        get => _font ?? DefaultFont;
        set
        {
            if (_font == value) return;
            // The effective font may be the default one: that is the subscription to move.
            if (Font is { } old && IsActiveAndEnabled) old.AtlasRebuilt -= OnAtlasRebuilt;
            _font = value;
            if (Font is { } now && IsActiveAndEnabled) now.AtlasRebuilt += OnAtlasRebuilt;
            SetDirty();
        }
    }

    public virtual string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            SetDirty();
        }
    }

    public int FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(1, value); SetDirty(); } } }
    public FontStyle Style { get => _style; set { _style = value; SetDirty(); } }
    public TextAlignment Alignment { get => _alignment; set { _alignment = value; SetDirty(); } }
    public HorizontalOverflow HorizontalOverflow { get => _horizontal; set { _horizontal = value; SetDirty(); } }
    public VerticalOverflow VerticalOverflow { get => _vertical; set { _vertical = value; SetDirty(); } }
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetDirty(); } }
    public bool RichText { get => _richText; set { _richText = value; SetDirty(); } }

    /// <summary>The layout of the last rebuild (coordinates in pixels; divide by <see cref="PixelsPerUnit"/>).</summary>
    public TextLayout Layout => _generator.Layout;

    public float PixelsPerUnit => CanvasScale;

    public override Texture MainTexture => Font?.Atlas.Texture ?? Texture.White;

    /// <summary>Settings for laying the text out in the current rectangle.</summary>
    public TextSettings? Settings(float scale)
    {
        var font = Font;
        if (font is null) return null;
        var rect = Rect;
        return new TextSettings
        {
            Font = font,
            FontSize = _fontSize,
            Style = _style,
            Alignment = _alignment,
            HorizontalOverflow = _horizontal,
            VerticalOverflow = _vertical,
            LineSpacing = _lineSpacing,
            RichText = _richText,
            Extents = rect.Size,
            Pivot = rect.Pivot,
            ScaleFactor = scale,
            Color = new Vector4(1),
        };
    }

    // Layout groups ask every frame; measuring is a full layout, so answers are kept until something changes.
    private (int Version, float Scale, float Width) _preferredWidth = (-1, 0, 0);
    private (int Version, float Scale, float RectWidth, float Height) _preferredHeight = (-1, 0, 0, 0);

    public float PreferredWidth
    {
        get
        {
            float scale = CanvasScale;
            if (_preferredWidth.Version == SettingsVersion && _preferredWidth.Scale == scale) return _preferredWidth.Width;
            float w = Settings(scale) is { } s ? _measure.PreferredWidth(_text, s) : 0;
            _preferredWidth = (SettingsVersion, scale, w);
            return w;
        }
    }

    public float PreferredHeight
    {
        get
        {
            float scale = CanvasScale, width = Rect.Size.X;
            var c = _preferredHeight;
            if (c.Version == SettingsVersion && c.Scale == scale && c.RectWidth == width) return c.Height;
            float h = Settings(scale) is { } s ? _measure.PreferredHeight(_text, s) : 0;
            _preferredHeight = (SettingsVersion, scale, width, h);
            return h;
        }
    }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int Priority => 0;

    protected override void BuildVertices(VertexList vertices)
    {
        var settings = Settings(CanvasScale);
        if (settings is null) return;
        var layout = _generator.Generate(_text, settings);
        float ppu = layout.PixelsPerUnit;
        var baseColor = VertexColor;
        foreach (var g in layout.Vertices)
        {
            // Glyph colours are white unless a colour tag says otherwise; the label colour tints them.
            var c = new Color(g.Color.X * baseColor.R, g.Color.Y * baseColor.G, g.Color.Z * baseColor.B, g.Color.W * baseColor.A);
            vertices.Add(new Vertex(g.Position / ppu, c, g.Uv));
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (Font is { } f) f.AtlasRebuilt += OnAtlasRebuilt;
    }

    protected internal override void OnDisabled()
    {
        if (Font is { } f) f.AtlasRebuilt -= OnAtlasRebuilt;
    }

    private void OnAtlasRebuilt(Font font) => SetDirty();
}
