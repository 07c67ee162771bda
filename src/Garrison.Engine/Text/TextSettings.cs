using System.Numerics;

namespace Garrison.Engine.Text;

/// <summary>
/// Everything the text generator needs besides the text. <see cref="Extents"/> is the rectangle in units;
/// <see cref="ScaleFactor"/> is pixels per unit (the canvas scale), so glyphs render at
/// <see cref="FontSize"/> × <see cref="ScaleFactor"/> pixels and stay sharp on any window size.
/// </summary>
public sealed record TextSettings
{
    public required Font Font { get; init; }
    public int FontSize { get; init; } = 14;
    public FontStyle Style { get; init; } = FontStyle.Normal;
    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;
    public HorizontalOverflow HorizontalOverflow { get; init; } = HorizontalOverflow.Wrap;
    public VerticalOverflow VerticalOverflow { get; init; } = VerticalOverflow.Truncate;
    public float LineSpacing { get; init; } = 1f;
    public bool RichText { get; init; } = true;
    public Vector2 Extents { get; init; }

    /// <summary>Point of the rectangle at the origin of the generated coordinates: (0,0) bottom left, (1,1) top right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float ScaleFactor { get; init; } = 1f;

    /// <summary>Vertex colour where no colour tag applies (RGBA, 0..1).</summary>
    public Vector4 Color { get; init; } = Vector4.One;
}
