using System.Numerics;

namespace Garrison.Engine.Tweening;

internal static class TweenPaths
{
    /// <summary>A path tween of a position property; its points are copied, so the caller may reuse the array.</summary>
    public static Tween Begin(TweenProperty property, Component target, ReadOnlySpan<Vector3> points, float duration, PathKind kind)
    {
        if (points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        if (!Enum.IsDefined(kind)) throw new ArgumentOutOfRangeException(nameof(kind), $"no path kind numbered {(int)kind}");
        foreach (var p in points) Tweens.CheckValue(new Vector4(p, 0));
        var t = Tweens.Make(property, target, new Vector4(points[^1], 0), duration);
        t.PathPoints = points.ToArray();
        t.PathKind = kind;
        return Tweens.Begin(t);
    }
}
