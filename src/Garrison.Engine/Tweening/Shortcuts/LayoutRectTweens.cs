using System.Numerics;
using Garrison.Engine.UI;

namespace Garrison.Engine.Tweening;

/// <summary>Tweens of a layout rectangle; each lives with the rectangle's object.</summary>
[ScriptVisible]
public static class LayoutRectTweens
{
    /// <summary>Moves the rectangle's anchored position.</summary>
    public static Tween TweenAnchoredPosition(this LayoutRect rect, Vector2 to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.AnchoredPosition, rect, new Vector4(to, 0, 0), duration));

    /// <summary>Resizes the rectangle by its size delta.</summary>
    public static Tween TweenSizeDelta(this LayoutRect rect, Vector2 to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.SizeDelta, rect, new Vector4(to, 0, 0), duration));

    /// <summary>Moves the anchored position from where it is through <paramref name="points"/> at an even speed.</summary>
    public static Tween TweenAnchoredPath(this LayoutRect rect, Vector2[] points, float duration, PathKind kind = PathKind.CatmullRom)
    {
        ArgumentNullException.ThrowIfNull(points);
        var flat = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++) flat[i] = new Vector3(points[i], 0);
        return TweenPaths.Begin(TweenProperty.AnchoredPosition, rect, flat, duration, kind);
    }
}
