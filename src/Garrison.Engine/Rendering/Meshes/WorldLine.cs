using System.Numerics;

namespace Garrison.Engine;

/// <summary>
/// A polyline drawn as a band <see cref="Width"/> world units wide that faces the camera, tinted by
/// <see cref="Color"/>, through its material (whose texture runs along the line). The points are in world
/// space, or in the object's own space when <see cref="WorldSpace"/> is false (they then move and turn with
/// it); with <see cref="Loop"/> the last point joins the first.
/// </summary>
[ScriptVisible]
public sealed class WorldLine : WorldRenderer
{
    private Vector3[] _points = [];
    private int _count;
    private Vector3[] _scratch = [], _left = [], _right = [];
    private WorldVertex[] _quads = [];

    /// <summary>The points, copied in and out.</summary>
    public Vector3[] Points
    {
        get => _points.AsSpan(0, _count).ToArray();
        set
        {
            _points = [.. value ?? []];
            _count = _points.Length;
        }
    }

    /// <summary>How many points there are; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PointCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"a line cannot have {value} points");
            if (value > _points.Length) Array.Resize(ref _points, value);
            if (value > _count) Array.Clear(_points, _count, value - _count);
            _count = value;
        }
    }

    public void SetPoint(int index, Vector3 point) => _points[CheckIndex(index)] = point;
    public Vector3 GetPoint(int index) => _points[CheckIndex(index)];

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool Loop { get; set; }
    public bool WorldSpace { get; set; } = true;
    public Material? Material { get; set; }

    private int CheckIndex(int index) =>
        (uint)index < (uint)_count ? index : throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of a line of {_count}");

    /// <summary>The points where they are in the world.</summary>
    public Vector3[] WorldPoints()
    {
        var result = Points;
        if (!WorldSpace)
        {
            var m = Transform.LocalToWorld;
            for (var i = 0; i < result.Length; i++) result[i] = Vector3.Transform(result[i], m);
        }
        return result;
    }

    internal override void Draw(in CameraView view, RenderList list, ScreenRect? clip)
    {
        if (_count < 2 || !(Width > 0) || Color.A <= 0) return;
        if (_scratch.Length < _count) (_scratch, _left, _right) = (new Vector3[_count], new Vector3[_count], new Vector3[_count]);
        var points = _points.AsSpan(0, _count);
        var n = LineStrip.WithoutRepeats(points, Loop, _scratch);
        if (n < 2) return;
        var world = _scratch.AsSpan(0, n);
        if (!WorldSpace)
        {
            var m = Transform.LocalToWorld;
            for (var i = 0; i < n; i++) world[i] = Vector3.Transform(world[i], m);
        }
        foreach (var p in world)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return;
        LineStrip.Edges(world, Loop, Width, view, _left, _right);
        var segments = Loop ? n : n - 1;
        var total = 0f;
        for (var i = 0; i < segments; i++) total += Vector3.Distance(world[i], world[(i + 1) % n]);
        var texture = Material?.Texture ?? Texture.White;
        var tint = Material is { } mat ? Color * mat.Color : Color;
        if (_quads.Length < segments * 4) _quads = new WorldVertex[segments * 4];
        var run = 0f;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var u0 = total > 0 ? run / total : 0;
            run += Vector3.Distance(world[i], world[j]);
            var u1 = total > 0 ? run / total : 1;
            _quads[i * 4] = new WorldVertex(_right[i], tint, new Vector2(u0, 1));
            _quads[i * 4 + 1] = new WorldVertex(_left[i], tint, new Vector2(u0, 0));
            _quads[i * 4 + 2] = new WorldVertex(_left[j], tint, new Vector2(u1, 0));
            _quads[i * 4 + 3] = new WorldVertex(_right[j], tint, new Vector2(u1, 1));
        }
        var quads = _quads.AsSpan(0, segments * 4);
        if (view.IsPerspective)
        {
            quads.CopyTo(list.AppendWorld(texture, Primitive.Quads, quads.Length, Material));
            return;
        }
        var toScreen = view.Projection;
        var screen = list.Append(texture, Primitive.Quads, quads.Length, clip, Material);
        for (var i = 0; i < quads.Length; i++)
        {
            var p = Vector3.Transform(quads[i].Position, toScreen);
            screen[i] = new Vertex(new Vector2(p.X, p.Y), quads[i].Color, quads[i].Uv);
        }
    }
}
