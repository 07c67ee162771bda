using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>An axis-aligned box, faces included.</summary>
internal readonly record struct Bounds3(Vector3 Min, Vector3 Max) : IBounds<Bounds3>
{
    public static Bounds3 Union(in Bounds3 a, in Bounds3 b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public bool Contains(in Bounds3 inner) =>
        Min.X <= inner.Min.X && Min.Y <= inner.Min.Y && Min.Z <= inner.Min.Z
        && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y && inner.Max.Z <= Max.Z;

    public float Cost
    {
        get
        {
            var s = Max - Min;
            return 2 * (s.X * s.Y + s.Y * s.Z + s.Z * s.X);
        }
    }

    public Bounds3 Grown(float share)
    {
        var size = Max - Min;
        var m = new Vector3(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * share);
        return new(Min - m, Max + m);
    }

    /// <summary>The bounds of a local box (centre, half size) placed by <paramref name="m"/>.</summary>
    public static Bounds3 Around(Vector3 centre, Vector3 half, in Matrix4x4 m)
    {
        var c = Vector3.Transform(centre, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new(c - e, c + e);
    }

    /// <summary>Whether the ray from <paramref name="origin"/> along <paramref name="direction"/> (of length 1,
    /// with <paramref name="inverse"/> its component-wise reciprocal) touches the box within <paramref name="length"/>.</summary>
    public bool Crossed(Vector3 origin, Vector3 direction, Vector3 inverse, float length)
    {
        float enter = 0, leave = length;
        return Slab.Narrow(origin.X, direction.X, inverse.X, Min.X, Max.X, ref enter, ref leave)
            && Slab.Narrow(origin.Y, direction.Y, inverse.Y, Min.Y, Max.Y, ref enter, ref leave)
            && Slab.Narrow(origin.Z, direction.Z, inverse.Z, Min.Z, Max.Z, ref enter, ref leave);
    }
}
