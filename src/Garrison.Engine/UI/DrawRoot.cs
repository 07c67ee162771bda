namespace Garrison.Engine.UI;

/// <summary>A canvas that starts a run of the drawing order (a root canvas or a nested one that overrides
/// sorting), with the camera it draws on and that camera's place in the camera order
/// (<see cref="int.MaxValue"/> for canvases drawn over every camera).</summary>
internal readonly record struct DrawRoot(Canvas Canvas, Camera? Camera, int CameraRank)
{
    /// <summary>Camera order first, then sorting order, then hierarchy order.</summary>
    public static void Sort(List<DrawRoot> roots)
    {
        // The comparison's closure would be made even for one root: it lives in its own method.
        if (roots.Count >= 2) SortMany(roots);
    }

    private static void SortMany(List<DrawRoot> roots)
    {
        var paths = roots.ToDictionary(r => r.Canvas, r => HierarchyPath(r.Canvas.Transform));
        roots.Sort((a, b) =>
        {
            if (a.CameraRank != b.CameraRank) return a.CameraRank.CompareTo(b.CameraRank);
            int bySort = a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder);
            return bySort != 0 ? bySort : ComparePaths(paths[a.Canvas], paths[b.Canvas]);
        });
    }

    private static List<int> HierarchyPath(Transform t)
    {
        var path = new List<int>();
        for (var p = t; p is not null; p = p.Parent) path.Insert(0, p.SiblingIndex);
        return path;
    }

    private static int ComparePaths(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }
}
