namespace Garrison.Engine.Physics;

/// <summary>
/// The order of 2D hits: nearer along the ray first; at the same distance (and for every hit of a point
/// query) the top-most first. Top-most is the drawing order turned round: the higher sorting order of
/// the renderer on the shape's object (0 without one), then the smaller world z (nearer to a camera looking
/// along +z), then the later in hierarchy order (for two shapes of one object: the one added later).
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
        if (a.Sorting != b.Sorting) return a.Sorting > b.Sorting;
        if (a.Shape.Depth != b.Shape.Depth) return a.Shape.Depth < b.Shape.Depth;
        return HierarchyOrder.Compare(a.Shape, b.Shape) > 0;
    }
}
