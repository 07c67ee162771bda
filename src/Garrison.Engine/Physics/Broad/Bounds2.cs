using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>An axis-aligned rectangle, edges included.</summary>
internal readonly record struct Bounds2(Vector2 Min, Vector2 Max) : IBounds<Bounds2>
{
    public static Bounds2 Union(in Bounds2 a, in Bounds2 b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public bool Contains(in Bounds2 inner) =>
        Min.X <= inner.Min.X && Min.Y <= inner.Min.Y && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y;

    public bool Contains(Vector2 p) => Min.X <= p.X && p.X <= Max.X && Min.Y <= p.Y && p.Y <= Max.Y;

    public float Cost => 2 * (Max.X - Min.X + Max.Y - Min.Y);

    public Bounds2 Grown(float share)
    {
        var size = Max - Min;
        var m = new Vector2(MathF.Max(size.X, size.Y) * share);
        return new(Min - m, Max + m);
    }

    /// <summary>Whether the ray from <paramref name="origin"/> along <paramref name="direction"/> (of length 1,
    /// with <paramref name="inverse"/> its component-wise reciprocal) touches the box within <paramref name="length"/>.</summary>
    public bool Crossed(Vector2 origin, Vector2 direction, Vector2 inverse, float length)
    {
        float enter = 0, leave = length;
        return Slab.Narrow(origin.X, direction.X, inverse.X, Min.X, Max.X, ref enter, ref leave)
            && Slab.Narrow(origin.Y, direction.Y, inverse.Y, Min.Y, Max.Y, ref enter, ref leave);
    }
}
