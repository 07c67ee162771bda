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
        if (shape.SceneObject.GetComponent<WorldRenderer>() is { } r) (SortingLayer, SortingOrder) = (r.LayerRank, r.SortingOrder);
        else SortingLayer = SortingLayers.RankOf(SortingLayers.Default);
    }

    /// <summary>The sorting layer's place and the sorting order of the renderer on the shape's object (the
    /// default layer and 0 without one), for the top-most rule.</summary>
    internal readonly int SortingLayer, SortingOrder;

    public AreaShape Shape { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }

    /// <summary>The transform of the shape's object.</summary>
    public Transform Transform => Shape.Transform;

    public override string ToString() => $"AreaHit({Shape} at {Point}, {Distance})";
}
