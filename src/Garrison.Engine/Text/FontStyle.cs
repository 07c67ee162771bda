namespace Garrison.Engine.Text;

/// <summary>Style a label asks of its font. Bold and italic are synthesised when the font has no face of its own for them.</summary>
[ScriptVisible]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = 3,
}

public static class FontStyleExtensions
{
    public static bool IsBold(this FontStyle style) => (style & FontStyle.Bold) != 0;
    public static bool IsItalic(this FontStyle style) => (style & FontStyle.Italic) != 0;

    public static FontStyle With(this FontStyle style, bool bold, bool italic) =>
        (bold ? FontStyle.Bold : FontStyle.Normal) | (italic ? FontStyle.Italic : FontStyle.Normal) | style;
}
