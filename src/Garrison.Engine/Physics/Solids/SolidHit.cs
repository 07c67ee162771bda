using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>Where a ray met a 3D shape: the world point, the face's normal there (facing back along the ray)
/// and the distance from the ray's origin.</summary>
[ScriptVisible]
public readonly struct SolidHit
{
    internal SolidHit(SolidShape shape, Vector3 point, Vector3 normal, float distance)
    {
        Shape = shape;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public SolidShape Shape { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>The transform of the shape's object.</summary>
    public Transform Transform => Shape.Transform;

    public override string ToString() => $"SolidHit({Shape} at {Point}, {Distance})";
}
