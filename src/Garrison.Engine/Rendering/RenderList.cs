using System.Numerics;

namespace Garrison.Engine;

/// <summary>A corner of a drawn triangle: position in screen pixels (origin bottom-left, y up),
/// colour and texture coordinate (0..1, v down the image).</summary>
public struct Vertex(Vector2 position, Color color, Vector2 uv)
{
    public Vector2 Position = position;
    public Color Color = color;
    public Vector2 Uv = uv;
}

public enum Primitive : byte
{
    /// <summary>Every 4 vertices make a quad (corners in order around it).</summary>
    Quads,
    /// <summary>Every 3 vertices make a triangle.</summary>
    Triangles,
}

/// <summary>A run of vertices drawn with one texture, one primitive kind and one clip rectangle.</summary>
public readonly record struct DrawBatch(Texture Texture, Primitive Primitive, int FirstVertex, int VertexCount, ScreenRect? Clip);

/// <summary>An axis-aligned screen rectangle in pixels (origin bottom-left, y up).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public ScreenRect Intersect(ScreenRect o)
    {
        var x0 = Math.Max(X, o.X); var y0 = Math.Max(Y, o.Y);
        var x1 = Math.Min(X + Width, o.X + o.Width); var y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new ScreenRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>What one frame draws, in order: a clear colour and batches of textured vertices.
/// The engine fills it; a backend draws it as it stands.</summary>
public sealed class RenderList
{
    private Vertex[] _vertices = new Vertex[4096];
    private readonly List<DrawBatch> _batches = [];

    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public int VertexCount { get; private set; }
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public IReadOnlyList<DrawBatch> Batches => _batches;

    public void Clear()
    {
        VertexCount = 0;
        _batches.Clear();
    }

    /// <summary>Adds vertices, merging into the last batch when texture, primitive and clip match.</summary>
    public void Add(Texture texture, Primitive primitive, ReadOnlySpan<Vertex> vertices, ScreenRect? clip = null)
    {
        if (vertices.IsEmpty) return;
        var dest = Reserve(vertices.Length);
        vertices.CopyTo(dest);
        Commit(texture, primitive, vertices.Length, clip);
    }

    /// <summary>Adds one quad from its four corners (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Texture texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Color color, ScreenRect? clip = null)
    {
        var v = Reserve(4);
        v[0] = new Vertex(bl, color, new Vector2(uvMin.X, uvMax.Y));
        v[1] = new Vertex(tl, color, uvMin);
        v[2] = new Vertex(tr, color, new Vector2(uvMax.X, uvMin.Y));
        v[3] = new Vertex(br, color, uvMax);
        Commit(texture, Primitive.Quads, 4, clip);
    }

    private Span<Vertex> Reserve(int count)
    {
        if (VertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        return _vertices.AsSpan(VertexCount, count);
    }

    private void Commit(Texture texture, Primitive primitive, int count, ScreenRect? clip)
    {
        if (_batches.Count > 0)
        {
            var last = _batches[^1];
            if (last.Texture == texture && last.Primitive == primitive && last.Clip == clip && last.FirstVertex + last.VertexCount == VertexCount)
            {
                _batches[^1] = last with { VertexCount = last.VertexCount + count };
                VertexCount += count;
                return;
            }
        }
        _batches.Add(new DrawBatch(texture, primitive, VertexCount, count, clip));
        VertexCount += count;
    }
}
