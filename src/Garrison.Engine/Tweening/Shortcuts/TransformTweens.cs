using System.Numerics;

namespace Garrison.Engine.Tweening;

/// <summary>Tweens of a transform's placement. Each lives with the transform's object: it pauses while the
/// object is inactive and ends when it is destroyed.</summary>
[ScriptVisible]
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.Position, transform, new Vector4(to, 0), duration));

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.LocalPosition, transform, new Vector4(to, 0), duration));

    /// <summary>Scales to a local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.LocalScale, transform, new Vector4(to, 0), duration));

    /// <summary>Scales evenly to a local scale of <paramref name="to"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) => TweenScale(transform, new Vector3(to), duration);

    /// <summary>Turns to world Euler angles in degrees, the full way: from 0 to 720 is two turns.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 degrees, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.Rotation, transform, new Vector4(degrees, 0), duration));

    /// <summary>Turns to local Euler angles in degrees, the full way: from 0 to 720 is two turns.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 degrees, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.LocalRotation, transform, new Vector4(degrees, 0), duration));

    /// <summary>Turns to a local rotation the shortest way round.</summary>
    public static Tween TweenLocalOrientation(this Transform transform, Quaternion to, float duration) =>
        Tweens.Begin(Tweens.Make(TweenProperty.LocalOrientation, transform, new Vector4(to.X, to.Y, to.Z, to.W), duration));

    /// <summary>Moves in the parent's space from where it is through <paramref name="points"/> at an even speed.</summary>
    public static Tween TweenLocalPath(this Transform transform, Vector3[] points, float duration, PathKind kind = PathKind.CatmullRom) =>
        TweenPaths.Begin(TweenProperty.LocalPosition, transform, points, duration, kind);

    /// <summary>Moves in world space from where it is through <paramref name="points"/> at an even speed.</summary>
    public static Tween TweenPath(this Transform transform, Vector3[] points, float duration, PathKind kind = PathKind.CatmullRom) =>
        TweenPaths.Begin(TweenProperty.Position, transform, points, duration, kind);
}
