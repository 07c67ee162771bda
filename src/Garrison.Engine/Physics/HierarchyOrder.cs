namespace Garrison.Engine.Physics;

/// <summary>The order of a depth-first walk of the scene: parents before their children, siblings in order,
/// and the components of one object in the order they were added.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>.</summary>
    public static int Compare(Component a, Component b)
    {
        if (a == b) return 0;
        if (a.SceneObject != b.SceneObject) return Compare(a.Transform, b.Transform);
        foreach (var c in a.SceneObject.Components)
            if (c == a) return -1;
            else if (c == b) return 1;
        return 0;
    }

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = DepthOf(a), db = DepthOf(b);
        var (x, y) = (a, b);
        for (var d = da; d > db; d--) x = x.Parent!;
        for (var d = db; d > da; d--) y = y.Parent!;
        if (x == y) return da < db ? -1 : 1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int DepthOf(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
