using System.Numerics;

namespace Garrison.Engine;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (of length 1).</summary>
[ScriptVisible]
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 0 ? direction / length : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane through <paramref name="point"/> facing <paramref name="normal"/>:
    /// the distance along it, or null when it runs parallel or the plane lies behind the origin.</summary>
    public float? DistanceToPlane(Vector3 point, Vector3 normal)
    {
        var along = Vector3.Dot(Direction, normal);
        if (MathF.Abs(along) < 1e-8f) return null;
        var t = Vector3.Dot(point - Origin, normal) / along;
        return t >= 0 ? t : null;
    }

    public override string ToString() => $"Ray({Origin} → {Direction})";
}
