using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>Where a 2D query met a shape: the point in world space, the outline's normal there (facing the
/// ray; the reverse of the ray for one that started inside) and the distance from the ray's origin.</summary>
[ScriptVisible]
public readonly struct AreaHit
{
    internal AreaHit(AreaShape shape, Vector2 point, Vector2 normal, float distance)
    {
        Shape = shape;
        Point = point;
        Normal = normal;
        Distance = distance;
        Sorting = shape.SceneObject.GetComponent<WorldRenderer>()?.SortingOrder ?? 0;
    }

    /// <summary>The sorting order of the renderer on the shape's object (0 without one), for the top-most rule.</summary>
    internal readonly int Sorting;

    public AreaShape Shape { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }

    /// <summary>The transform of the shape's object.</summary>
    public Transform Transform => Shape.Transform;

    public override string ToString() => $"AreaHit({Shape} at {Point}, {Distance})";
}
