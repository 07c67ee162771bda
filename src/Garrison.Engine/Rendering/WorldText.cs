using System.Numerics;
using Garrison.Engine.Text;

namespace Garrison.Engine;

/// <summary>Text placed in the world and drawn by world cameras like a sprite. Glyphs are rasterised
/// at <see cref="FontSize"/> pixels and <see cref="PixelsPerUnit"/> of them make one world unit; the
/// object's position is the anchor the <see cref="Alignment"/> names (upper-left: the text hangs below
/// and to the right of it). A <see cref="Width"/> above 0 wraps lines at that many world units.</summary>
[ScriptVisible]
public sealed class WorldText : WorldRenderer
{
    private readonly TextLayouter _generator = new();
    private TextSettings? _laidOut;
    private string? _laidOutText;
    private int _laidOutRebuilds = -1;
    private Vertex[] _scratch = [];

    public Font? Font { get; set; }
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 32;
    public FontStyle Style { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;
    public float PixelsPerUnit { get; set; } = 100f;
    public float Width { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The font used: <see cref="Font"/>, else the labels' default font.</summary>
    public Font? UsedFont => Font ?? UI.Label.DefaultFont;

    /// <summary>The current layout, in generated pixels around the anchor (y up); null without a font.</summary>
    public TextLayout? Layout()
    {
        if (UsedFont is not { } font) return null;
        var settings = new TextSettings
        {
            Font = font,
            FontSize = Math.Max(1, FontSize),
            Style = Style,
            Alignment = Alignment,
            HorizontalOverflow = Width > 0 ? HorizontalOverflow.Wrap : HorizontalOverflow.Overflow,
            VerticalOverflow = VerticalOverflow.Overflow,
            LineSpacing = LineSpacing,
            RichText = RichText,
            Extents = new Vector2(MathF.Max(0, Width) * PixelsPerUnit, 0),
            Pivot = new Vector2(Alignment.HorizontalFactor(), 1 - Alignment.VerticalFactor()),
            Color = new Vector4(Color.R, Color.G, Color.B, Color.A),
        };
        if (settings != _laidOut || Text != _laidOutText || font.Atlas.RebuildCount != _laidOutRebuilds)
        {
            _generator.Generate(Text ?? "", settings);
            (_laidOut, _laidOutText, _laidOutRebuilds) = (settings, Text, font.Atlas.RebuildCount);
        }
        return _generator.Layout;
    }

    internal override void Draw(in CameraView view, RenderList list, ScreenRect? clip)
    {
        if (string.IsNullOrEmpty(Text) || !(PixelsPerUnit > 0) || Layout() is not { } layout) return;
        var glyphs = layout.Vertices;
        if (_scratch.Length < glyphs.Count) _scratch = new Vertex[glyphs.Count];
        var m = Matrix4x4.CreateScale(1 / PixelsPerUnit) * Transform.LocalToWorld;
        var n = 0;
        for (var i = 0; i + 3 < glyphs.Count; i += 4)
        {
            if (glyphs[i].Position == glyphs[i + 2].Position) continue;
            for (var k = 0; k < 4; k++)
            {
                var g = glyphs[i + k];
                var s = view.WorldToScreen(Vector3.Transform(new Vector3(g.Position, 0), m));
                _scratch[n++] = new Vertex(new Vector2(s.X, s.Y), new Color(g.Color.X, g.Color.Y, g.Color.Z, g.Color.W), g.Uv);
            }
        }
        list.Add(UsedFont!.Atlas.Texture, Primitive.Quads, _scratch.AsSpan(0, n), clip);
    }
}
