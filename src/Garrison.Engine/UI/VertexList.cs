using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>
/// The vertices of a graphic in its rectangle's space, four per quad in the order top left, top right,
/// bottom right, bottom left. Mesh effects edit them in place through the indexer.
/// </summary>
[ScriptVisible]
public sealed class VertexList
{
    private Vertex[] _items = new Vertex[16];

    public int Count { get; private set; }
    public int QuadCount => Count / 4;

    public ref Vertex this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), $"vertex {index} of {Count}");
            return ref _items[index];
        }
    }

    public Span<Vertex> AsSpan() => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(Vertex v)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = v;
    }

    /// <summary>Adds an axis-aligned quad from its lower-left and upper-right corners and texture coordinates (v down).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Add(new Vertex(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMin.Y)));
        Add(new Vertex(max, color, new Vector2(uvMax.X, uvMin.Y)));
        Add(new Vertex(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMax.Y)));
        Add(new Vertex(min, color, new Vector2(uvMin.X, uvMax.Y)));
    }

    /// <summary>Adds a quad from four corners in order around it.</summary>
    public void AddQuad(Vertex topLeft, Vertex topRight, Vertex bottomRight, Vertex bottomLeft)
    {
        Add(topLeft);
        Add(topRight);
        Add(bottomRight);
        Add(bottomLeft);
    }
}
