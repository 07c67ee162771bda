namespace Garrison.Engine.Physics;

/// <summary>The order of 3D hits: nearer first; at the same distance, the earlier object in hierarchy
/// order, then the earlier shape on the same object.</summary>
internal readonly struct SolidOrder : IComparer<SolidHit>
{
    public int Compare(SolidHit a, SolidHit b)
    {
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        return HierarchyOrder.Compare(a.Shape, b.Shape);
    }
}
