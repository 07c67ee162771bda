/*
 * Tests points and rays against a circle in local space, using the radius widened by the edge
 * slack, and computes its box from the plain radius. The Radius setter stores whatever it is
 * given; CheckSettings reports a bad one.
 */
using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>A circle collider of <see cref="Radius"/> around <see cref="AreaShape.Offset"/>.</summary>
[ScriptVisible]
public sealed class AreaCircle : AreaShape
{
    private float _radius = 0.5f;

    /// <summary>The radius in local units; it must be above 0.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    private protected override string? CheckSettings() =>
        _radius > 0 && float.IsFinite(_radius) ? null : $"its radius {_radius} is not above zero";

    // The radius with the edge slack.
    private float Reach => _radius * (1 + EdgeSlack);

    internal override bool ContainsLocal(Vector2 p) => Vector2.DistanceSquared(p, Offset) <= Reach * Reach;

    internal override bool CastLocal(Vector2 o, Vector2 d, float length, out float t, out Vector2 normal)
    {
        // Solves |from + d * t| = Reach for the smaller root, the entry. From (-2, 0) along (1,
        // 0), Reach 0.5: disc 0.25, t 1.5. A negative disc makes t NaN, hence its own test below.
        var from = o - Offset;
        var a = Vector2.Dot(d, d);
        var b = Vector2.Dot(d, from);
        var c = Vector2.Dot(from, from) - Reach * Reach;
        var disc = b * b - a * c;
        t = (-b - MathF.Sqrt(disc)) / a;
        if (disc < 0 || t < 0 || t > length) return AreaBox.Miss(out t, out normal);
        normal = (from + d * t) / _radius;
        return true;
    }

    internal override Bounds2 BoundsIn(in Matrix3x2 toWorld)
    {
        var c = Vector2.Transform(Offset, toWorld);
        // Row lengths keep the box tight under rotation; radius 0.5 scaled (2, 1) gives (1, 0.5).
        var e = _radius * new Vector2(MathF.Sqrt(toWorld.M11 * toWorld.M11 + toWorld.M21 * toWorld.M21), MathF.Sqrt(toWorld.M12 * toWorld.M12 + toWorld.M22 * toWorld.M22));
        return new Bounds2(c - e, c + e);
    }
}
