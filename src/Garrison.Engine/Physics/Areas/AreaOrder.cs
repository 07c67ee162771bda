namespace Garrison.Engine.Physics;

/// <summary>
/// The order of 2D hits: nearer along the ray first; at the same distance (and for every hit of a point
/// query) the top-most first. Top-most is the drawing order turned round: by the renderer on the shape's
/// object (the default layer and order 0 without one), the later sorting layer, then the higher sorting
/// order; then the smaller world z (nearer to a camera looking along +z); then the later in hierarchy order
/// (for two shapes of one object: the one added later).
/// </summary>
internal readonly struct AreaOrder : IComparer<AreaHit>
{
    public int Compare(AreaHit a, AreaHit b)
    {
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        return Above(a, b) ? -1 : Above(b, a) ? 1 : 0;
    }

    /// <summary>Whether <paramref name="a"/> lies over <paramref name="b"/>.</summary>
    public static bool Above(in AreaHit a, in AreaHit b)
    {
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer > b.SortingLayer;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        if (a.Shape.Depth != b.Shape.Depth) return a.Shape.Depth < b.Shape.Depth;
        return HierarchyOrder.Compare(a.Shape, b.Shape) > 0;
    }
}
