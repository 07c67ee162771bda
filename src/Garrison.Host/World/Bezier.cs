using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Worlds;

/// <summary>
/// A cubic Bézier curve from <see cref="p0"/> to <see cref="p3"/> whose handles are given relative to their ends:
/// the control points are p0 + p1 and p3 + p2. Lerp evaluates it in polynomial form, recomputing the
/// coefficients when a point changed since the last evaluation.
/// </summary>
[ScriptVisible]
public sealed class Bezier
{
    // Points closer than this (squared) count as the same, so tiny float drift does not recompute.
    private const float SameSquared = 1e-10f;

    public Vector3 p0, p1, p2, p3;

    /// <summary>Kept for the scripts.</summary>
    public float ti;

    private Vector3 b0, b1, b2, b3;
    private Vector3 _a, _b, _c;

    /// <summary>Start, start handle (from the start), end handle (from the end), end.</summary>
    public Bezier(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3) => (p0, p1, p2, p3) = (v0, v1, v2, v3);

    /// <summary>Replaces the four points.</summary>
    public void Set(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3) => (p0, p1, p2, p3) = (v0, v1, v2, v3);

    /// <summary>The point at <paramref name="t"/> (0 the start, 1 the end).</summary>
    public Vector3 Lerp(float t)
    {
        CheckConstant();
        return ((_a * t + _b) * t + _c) * t + p0;
    }

    /// <summary>Recomputes the coefficients when any point moved since they were computed.</summary>
    [ScriptHidden]
    public void CheckConstant()
    {
        if (Same(p0, b0) && Same(p1, b1) && Same(p2, b2) && Same(p3, b3)) return;
        SetConstant();
        (b0, b1, b2, b3) = (p0, p1, p2, p3);
    }

    /// <summary>The polynomial coefficients of the curve through p0 and p3 with control points p0 + p1 and p3 + p2.</summary>
    [ScriptHidden]
    public void SetConstant()
    {
        var c1 = p0 + p1;
        var c2 = p3 + p2;
        _c = 3 * (c1 - p0);
        _b = 3 * (c2 - c1) - _c;
        _a = p3 - p0 - _c - _b;
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameSquared;
}
