using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>
/// A simple polygon (concave allowed, no holes) with what its queries need precomputed. Its outline belongs
/// to it: a point on an edge or a corner, or within <see cref="AreaShape.EdgeSlack"/> of the polygon's size of
/// one, is inside, so two polygons that share a side both claim the points on it.
/// </summary>
internal sealed class Polygon
{
    private const float Reach = 1e9f;

    // The check for crossing edges looks at every pair, so an outline from content is held to a size it can afford.
    public const int MostPoints = 4096;

    private readonly Vector2[] _points;
    private readonly float[] _lengths;
    private readonly float _tolerance;

    private Polygon(Vector2[] points)
    {
        _points = points;
        _lengths = new float[points.Length];
        Bounds = new Bounds2(points[0], points[0]);
        for (var i = 0; i < points.Length; i++)
        {
            _lengths[i] = Vector2.Distance(points[i], points[(i + 1) % points.Length]);
            Bounds = Bounds2.Union(Bounds, new Bounds2(points[i], points[i]));
        }
        _tolerance = AreaShape.EdgeSlack * Vector2.Distance(Bounds.Min, Bounds.Max);
    }

    public Bounds2 Bounds { get; }
    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>Makes a polygon of <paramref name="points"/> (in order, either winding; a last point that
    /// repeats the first closes the outline and is dropped), or says why they make none.</summary>
    public static Polygon? Make(Vector2[]? points, out string? problem)
    {
        var n = points?.Length ?? 0;
        if (n > 3 && points![0] == points[n - 1]) n--;
        if (n < 3)
        {
            problem = $"a polygon needs at least 3 points, it has {n}";
            return null;
        }
        if (n > MostPoints)
        {
            problem = $"a polygon may have at most {MostPoints} points, it has {n}";
            return null;
        }
        var p = points![..n];
        problem = Check(p);
        return problem is null ? new Polygon(p) : null;
    }

    private static string? Check(Vector2[] p)
    {
        var n = p.Length;
        for (var i = 0; i < n; i++)
        {
            if (!HitShape.IsFinite(p[i])) return $"point {i + 1} {p[i]} is not a number";
            // Beyond this, the products of the crossing tests would overflow.
            if (MathF.Abs(p[i].X) > Reach || MathF.Abs(p[i].Y) > Reach) return $"point {i + 1} {p[i]} lies too far out (beyond {Reach:0e0})";
        }
        for (var i = 0; i < n; i++)
            if (p[i] == p[(i + 1) % n]) return $"points {i + 1} and {(i + 1) % n + 1} are the same {p[i]}";
        for (var i = 0; i < n; i++)
        {
            // Two edges in a row that run back along each other fold the outline onto itself.
            Vector2 a = p[i], b = p[(i + 1) % n], c = p[(i + 2) % n];
            if (Cross(b - a, c - b) == 0 && Vector2.Dot(b - a, c - b) < 0)
                return $"it folds back on itself at point {(i + 1) % n + 1} {b}";
        }
        for (var i = 0; i < n; i++)
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // neighbours through the closing point
                if (SegmentsTouch(p[i], p[i + 1], p[j], p[(j + 1) % n]))
                    return $"it crosses itself: edge {i + 1} ({p[i]} to {p[i + 1]}) meets edge {j + 1} ({p[j]} to {p[(j + 1) % n]})";
            }
        // A simple outline always encloses something; this catches what rounding let through.
        var area = 0f;
        for (var i = 0; i < n; i++) area += Cross(p[i], p[(i + 1) % n]);
        if (area == 0) return "its points lie on one line";
        return null;
    }

    /// <summary>Whether two closed segments share a point.</summary>
    private static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && Within(a, b, c)) || (d2 == 0 && Within(a, b, d)) || (d3 == 0 && Within(c, d, a)) || (d4 == 0 && Within(c, d, b));
    }

    // p is on the line through a and b: is it between them?
    private static bool Within(Vector2 a, Vector2 b, Vector2 p) =>
        MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Even-odd crossing count along +x, after a test for lying on the outline.</summary>
    public bool Contains(Vector2 p)
    {
        if (!NearBounds(p)) return false;
        var inside = false;
        var points = _points;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[j], b = points[i];
            if (OnEdge(p, a, b, _lengths[j])) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }

    private bool NearBounds(Vector2 p) =>
        Bounds.Min.X - _tolerance <= p.X && p.X <= Bounds.Max.X + _tolerance && Bounds.Min.Y - _tolerance <= p.Y && p.Y <= Bounds.Max.Y + _tolerance;

    private bool OnEdge(Vector2 p, Vector2 a, Vector2 b, float length)
    {
        var e = b - a;
        var w = p - a;
        var slack = _tolerance * length;
        if (MathF.Abs(Cross(e, w)) > slack) return false;
        var along = Vector2.Dot(w, e);
        return along >= -slack && along <= length * length + slack;
    }

    /// <summary>The nearest crossing of an edge by a ray from outside, with the edge's normal facing the ray.</summary>
    public bool Cast(Vector2 o, Vector2 d, float length, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        var points = _points;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[j], e = points[i] - a;
            var denominator = Cross(d, e);
            if (denominator == 0) continue; // running along an edge: its ends are corners of the next edges
            var w = a - o;
            var along = Cross(w, e) / denominator;
            var at = Cross(w, d) / denominator;
            var slack = _tolerance / _lengths[j];
            if (along < 0 || along > length || along >= t || at < -slack || at > 1 + slack) continue;
            t = along;
            normal = Vector2.Normalize(new Vector2(e.Y, -e.X));
            if (Vector2.Dot(normal, d) > 0) normal = -normal;
        }
        return t <= length;
    }
}
