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

/// <summary>A corner of a triangle placed in the world, for cameras that draw in perspective with a depth buffer.</summary>
public struct WorldVertex(Vector3 position, Color color, Vector2 uv)
{
    public Vector3 Position = position;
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

/// <summary>Which vertex array a batch reads.</summary>
public enum VertexSpace : byte
{
    /// <summary><see cref="RenderList.Vertices"/>: screen pixels, drawn in order over what is there.</summary>
    Screen,
    /// <summary><see cref="RenderList.WorldVertices"/>: world positions, drawn through the pass's projection with depth testing.</summary>
    World,
}

/// <summary>A run of vertices drawn with one texture, one primitive kind, one clip rectangle and one material
/// (null: the default one).</summary>
public readonly record struct DrawBatch(Texture Texture, Primitive Primitive, int FirstVertex, int VertexCount, ScreenRect? Clip,
    Material? Material = null, VertexSpace Space = VertexSpace.Screen);

/// <summary>An axis-aligned screen rectangle in pixels (origin bottom-left, y up).</summary>
[ScriptVisible]
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public ScreenRect Intersect(ScreenRect o)
    {
        var x0 = Math.Max(X, o.X); var y0 = Math.Max(Y, o.Y);
        var x1 = Math.Min(X + Width, o.X + o.Width); var y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new ScreenRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>True when this rectangle covers all of an area of <paramref name="size"/> pixels from the origin.</summary>
    public bool Covers(Vector2 size) => X <= 0 && Y <= 0 && X + Width >= size.X && Y + Height >= size.Y;
}
