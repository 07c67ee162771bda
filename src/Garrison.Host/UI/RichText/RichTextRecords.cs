using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>What a quad of a rich-text label draws.</summary>
[ScriptVisible]
public enum CharType { Normal = 0, UnderWire = 1, DeleteWire = 2 }

/// <summary>A line drawn along the text: an underline or a strike-through.</summary>
[ScriptVisible]
public enum WireType { UnderWire = 0, DeleteWire = 1 }

/// <summary>One quad of a rich-text label (a glyph or a piece of wire): its kind, the index in the parsed text of
/// the character it draws (−1 for a wire) and its corners, top left first.</summary>
public struct RichQuad
{
    public CharType cType;
    public int index;
    public Vertex TopLeft, TopRight, BottomRight, BottomLeft;
}

/// <summary>An inline picture or animated emote of a rich-text label: what it shows and where (centre and size).</summary>
[ScriptVisible]
public sealed class RichAsset
{
    public string assetPath = "";

    /// <summary>10000 picture emote, 10100 animated emote, 10200 picture, 10300 icon.</summary>
    public int aType;

    /// <summary>The picture (a texture) or the template of an animated emote.</summary>
    public object? obj;
    public float x, y, width, height;

    internal RichAsset CopyOf(RichAsset source)
    {
        assetPath = source.assetPath;
        aType = source.aType;
        obj = source.obj;
        width = source.width;
        height = source.height;
        x = y = 0;
        return this;
    }
}

/// <summary>A clickable stretch of a line: its rectangle in the label's space and the link's argument.</summary>
[ScriptVisible]
public sealed class RichLink
{
    private RichTextMarkup? _markup;
    private int _start;
    private string? _arg;

    public Rect rect;

    /// <summary>The argument of the link's tag.</summary>
    public string arg => _arg ??= _markup?.ParamText(_start) ?? "";

    // The text is made when a click asks for it, not for every laid-out link.
    internal void Set(RichTextMarkup markup, int tagStart, float x)
    {
        _markup = markup;
        _start = tagStart;
        _arg = null;
        rect = new Rect(x, 0, 0, 0);
    }

    internal void SetFrom(RichLink open)
    {
        _markup = open._markup;
        _start = open._start;
        _arg = open._arg;
        rect = new Rect(0, 0, 0, 0);
    }
}

/// <summary>
/// One laid-out line of a rich-text label: its place (left and top in the label's space), its size, the
/// extent of its glyphs around the baseline, and its quads, inline assets and links.
/// </summary>
[ScriptVisible]
public sealed class RichLine
{
    public float x, y, z, width, height, charMaxHeight, charMinY, charMaxY;
    public ZemRichText? owner;

    /// <summary>The line's quads are <see cref="ZemRichText.Quads"/>[quadStart .. quadEnd).</summary>
    public int quadStart, quadEnd;
    public readonly List<RichAsset> assets = [];
    public readonly List<RichLink> links = [];

    internal void Reset(ZemRichText label, float lineHeight, int firstQuad)
    {
        x = y = z = width = charMaxHeight = charMinY = charMaxY = 0;
        height = lineHeight;
        owner = label;
        quadStart = quadEnd = firstQuad;
        assets.Clear();
        links.Clear();
    }
}
