using System.Numerics;

namespace Garrison.Engine;

/// <summary>
/// Triangles from lists: vertex positions, a texture coordinate and a colour per vertex (both optional), and
/// three vertex indices per triangle. The lists are copied in and out, so a mesh can be rewritten every
/// frame by assigning them again. A mesh that does not hold together (an index outside the vertices, a count
/// that is not a multiple of 3, a position that is not a number) is not drawn and says why in <see cref="Problem"/>.
/// </summary>
[ScriptVisible]
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private int _checkedVersion = -1;
    private string? _problem;

    public Mesh() { }

    public Mesh(string name) => Name = name;

    public string Name { get; set; } = "";

    public Vector3[] Vertices { get => [.. _vertices]; set { _vertices = [.. value ?? []]; Version++; } }

    /// <summary>Texture coordinates (0..1, v down the image), one per vertex, or none (all 0).</summary>
    public Vector2[] Uv { get => [.. _uv]; set { _uv = [.. value ?? []]; Version++; } }

    /// <summary>Colours, one per vertex, or none (all white).</summary>
    public Color[] Colors { get => [.. _colors]; set { _colors = [.. value ?? []]; Version++; } }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get => [.. _triangles]; set { _triangles = [.. value ?? []]; Version++; } }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Empties every list.</summary>
    public void Clear()
    {
        _vertices = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        Version++;
    }

    /// <summary>Why this mesh cannot be drawn, or null.</summary>
    public string? Problem
    {
        get
        {
            if (_checkedVersion != Version)
            {
                _problem = Check();
                _checkedVersion = Version;
            }
            return _problem;
        }
    }

    private string? Check()
    {
        if (_triangles.Length % 3 != 0) return $"{_triangles.Length} triangle indices, not a multiple of 3";
        for (var i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)_vertices.Length)
                return $"triangle index {_triangles[i]} (at {i}) is outside the {_vertices.Length} vertices";
        for (var i = 0; i < _vertices.Length; i++)
            if (!float.IsFinite(_vertices[i].X) || !float.IsFinite(_vertices[i].Y) || !float.IsFinite(_vertices[i].Z))
                return $"vertex {i} is not a number: {_vertices[i]}";
        if (_uv.Length != 0 && _uv.Length != _vertices.Length) return $"{_uv.Length} texture coordinates for {_vertices.Length} vertices";
        if (_colors.Length != 0 && _colors.Length != _vertices.Length) return $"{_colors.Length} colours for {_vertices.Length} vertices";
        return null;
    }

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;
    internal ReadOnlySpan<Color> ColorSpan => _colors;
    internal ReadOnlySpan<int> TriangleSpan => _triangles;

    /// <summary>A box of <paramref name="size"/> centred on the origin, each face its own four corners with the whole
    /// texture on it, shaded a little by the way it faces (the top brightest) so its edges read without lighting.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var h = size / 2;
        Vector3 x = new(1, 0, 0), y = new(0, 1, 0), z = new(0, 0, 1);
        // Each face: its outward axis and two axes across it, and a shade.
        (Vector3 N, Vector3 U, Vector3 V, float Shade)[] faces =
        [
            (y, x, -z, 1.0f), (-y, x, z, 0.45f),
            (x, -z, y, 0.8f), (-x, z, y, 0.7f),
            (z, x, y, 0.6f), (-z, -x, y, 0.9f),
        ];
        var vertices = new Vector3[24];
        var uv = new Vector2[24];
        var colors = new Color[24];
        var triangles = new int[36];
        for (var f = 0; f < 6; f++)
        {
            var (n, u, v, shade) = faces[f];
            for (var k = 0; k < 4; k++)
            {
                float su = k is 1 or 2 ? 1 : -1, sv = k >= 2 ? 1 : -1;
                vertices[f * 4 + k] = (n + u * su + v * sv) * h;
                uv[f * 4 + k] = new Vector2((su + 1) / 2, (1 - sv) / 2);
                colors[f * 4 + k] = new Color(shade, shade, shade, 1);
            }
            int[] corners = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++) triangles[f * 6 + k] = f * 4 + corners[k];
        }
        return new Mesh(name) { Vertices = vertices, Uv = uv, Colors = colors, Triangles = triangles };
    }
}
