using System.Numerics;

namespace Garrison.Engine;

/// <summary>The band a polyline of some width covers, facing the camera: two edge points per line point, with
/// mitred joins (at most twice the half width out, so sharp turns do not spike).</summary>
internal static class LineStrip
{
    /// <summary>Fills <paramref name="left"/> and <paramref name="right"/> (one per point) for points without repeats.</summary>
    public static void Edges(ReadOnlySpan<Vector3> points, bool loop, float width, in CameraView view, Span<Vector3> left, Span<Vector3> right)
    {
        var n = points.Length;
        var half = width / 2;
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var toEye = view.IsPerspective ? view.Position - p : -view.Forward;
            bool hasPrev = i > 0 || loop, hasNext = i < n - 1 || loop;
            var side = Vector3.Zero;
            var sIn = Vector3.Zero;
            if (hasPrev) side += sIn = Side(p - points[(i - 1 + n) % n], toEye);
            if (hasNext) side += Side(points[(i + 1) % n] - p, toEye);
            var length = side.Length();
            Vector3 offset;
            if (length < 1e-6f) offset = sIn * half; // a full turn back: square it off
            else
            {
                var miter = side / length;
                var reference = hasPrev ? sIn : miter;
                var along = Vector3.Dot(miter, reference);
                offset = miter * (half / MathF.Max(along, 0.5f));
            }
            left[i] = p + offset;
            right[i] = p - offset;
        }
    }

    private static Vector3 Side(Vector3 tangent, Vector3 toEye)
    {
        var s = Vector3.Cross(tangent, toEye);
        var l = s.Length();
        return l > 1e-9f ? s / l : Vector3.Zero;
    }

    /// <summary>Copies the points into <paramref name="into"/> without consecutive repeats (nor a last point
    /// repeating the first of a loop); returns how many remain.</summary>
    public static int WithoutRepeats(ReadOnlySpan<Vector3> points, bool loop, Span<Vector3> into)
    {
        var n = 0;
        foreach (var p in points)
            if (n == 0 || Vector3.DistanceSquared(into[n - 1], p) > 1e-12f) into[n++] = p;
        if (loop && n > 1 && Vector3.DistanceSquared(into[0], into[n - 1]) <= 1e-12f) n--;
        return n;
    }
}
