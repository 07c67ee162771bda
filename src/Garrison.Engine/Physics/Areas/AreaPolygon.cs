using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>
/// A polygon collider: the outline through <see cref="Points"/> (local, around <see cref="AreaShape.Offset"/>),
/// concave or convex, in either winding. Fewer than three points, or an outline that crosses or touches
/// itself, is refused: the shape reports its problem and takes no hits.
/// </summary>
[ScriptVisible]
public sealed class AreaPolygon : AreaShape
{
    private Vector2[] _points = [];
    private Polygon? _polygon;
    private string? _problem;

    public AreaPolygon() => Points = [];

    /// <summary>The outline's corners in order; a copy goes in and a copy comes out. A last point equal to
    /// the first only closes the outline.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            _polygon = Polygon.Make(_points, out _problem);
            Changed();
        }
    }

    public int PointCount => _points.Length;

    private protected override string? CheckSettings() => _problem;

    internal override bool ContainsLocal(Vector2 p) => _polygon!.Contains(p - Offset);

    internal override bool CastLocal(Vector2 o, Vector2 d, float length, out float t, out Vector2 normal) =>
        _polygon!.Cast(o - Offset, d, length, out t, out normal);

    internal override Bounds2 BoundsIn(in Matrix3x2 toWorld)
    {
        var points = _polygon!.Points;
        var first = Vector2.Transform(points[0] + Offset, toWorld);
        var (min, max) = (first, first);
        foreach (var p in points)
        {
            var w = Vector2.Transform(p + Offset, toWorld);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return new Bounds2(min, max);
    }
}
