using System.Numerics;

namespace Garrison.Engine.Text;

/// <summary>Where a character of the source text was placed: the pen at its left edge on the top of its line, and its advance.</summary>
[ScriptVisible]
public readonly record struct CharacterPlacement(Vector2 Cursor, float Width, int Line);

/// <summary>A laid-out line: index of its first source character, its top edge (y up) and its height.</summary>
[ScriptVisible]
public readonly record struct TextLine(int StartCharacter, float Top, float Height, float Width);

/// <summary>One corner of a glyph quad: position in generated pixels (y up), colour (RGBA 0..1), atlas coordinate.</summary>
public struct GlyphVertex
{
    public Vector2 Position;
    public Vector4 Color;
    public Vector2 Uv;

    public GlyphVertex(Vector2 position, Vector4 color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}

/// <summary>
/// The result of laying out a text. Coordinates are generated pixels, y up, origin at the settings' pivot;
/// divide by <see cref="PixelsPerUnit"/> for rectangle units. <see cref="Characters"/> has one entry per
/// source character (rich-text tags included, with zero width) plus one for the end of the text;
/// <see cref="Vertices"/> holds four corners per shown character (top left, top right, bottom right,
/// bottom left), spaces and line breaks as empty quads.
/// </summary>
[ScriptVisible]
public sealed class TextLayout
{
    public List<CharacterPlacement> Characters { get; } = new();
    public List<TextLine> Lines { get; } = new();
    public List<GlyphVertex> Vertices { get; } = new();

    /// <summary>Index of the first vertex of each source character's quad, −1 for tags and hidden characters.</summary>
    public List<int> QuadStart { get; } = new();

    public int VisibleCharacterCount { get; internal set; }
    public int VisibleLineCount { get; internal set; }
    public float PixelsPerUnit { get; internal set; } = 1f;

    /// <summary>Widest line and height of all lines, in units.</summary>
    public Vector2 ContentSize { get; internal set; }

    /// <summary>Atlas version the texture coordinates belong to.</summary>
    public int AtlasVersion { get; internal set; }

    internal void Clear()
    {
        Characters.Clear();
        Lines.Clear();
        Vertices.Clear();
        QuadStart.Clear();
        VisibleCharacterCount = VisibleLineCount = 0;
        ContentSize = Vector2.Zero;
    }
}
