using System.Numerics;

namespace Garrison.Engine.Tweening;

/// <summary>
/// Makes tweens that are not tied to one property of a target (sequences, values of one's own, getters and
/// setters) and controls the world's tweens as a whole. The shortcuts on transforms, layout rectangles, group
/// alphas, graphics and sprite renderers make the common ones.
/// </summary>
[ScriptVisible]
public static class Tweens
{
    /// <summary>An empty sequence, to be filled with <c>Append</c>, <c>Join</c>, <c>Insert</c>, gaps and calls before it starts.</summary>
    public static Tween Sequence()
    {
        var runner = TweenRunner.Current;
        var s = runner.RentSequence();
        runner.Start(s);
        return new Tween(s);
    }

    /// <summary>Tweens a number of its own from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var start = CheckValue(new Vector4(from, 0, 0, 0));
        var t = Make(TweenProperty.Value, onValue, null, null, new Vector4(to, 0, 0, 0), duration);
        t.Origin = start;
        return Begin(t);
    }

    /// <summary>Tweens a number read by <paramref name="get"/> and written by <paramref name="set"/>.</summary>
    public static Tween FloatTo(Func<float> get, Action<float> set, float to, float duration) =>
        Begin(Make(TweenProperty.Float, set, get, null, new Vector4(to, 0, 0, 0), duration));

    public static Tween Vector2To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        Begin(Make(TweenProperty.Vector2, set, get, null, new Vector4(to, 0, 0), duration));

    public static Tween Vector3To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Begin(Make(TweenProperty.Vector3, set, get, null, new Vector4(to, 0), duration));

    public static Tween ColorTo(Func<Color> get, Action<Color> set, Color to, float duration) =>
        Begin(Make(TweenProperty.Color, set, get, null, new Vector4(to.R, to.G, to.B, to.A), duration));

    /// <summary>Kills every tween outside sequences (sequences take their steps with them); the number killed.</summary>
    public static int KillAll() => TweenRunner.Current.KillAll(null, complete: false);

    /// <summary>Kills the tweens that live with <paramref name="target"/> (its shortcuts' tweens and those bound to it,
    /// outside sequences), completing them first when <paramref name="complete"/> is set; the number killed.</summary>
    public static int KillAll(SceneObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Current.KillAll(target, complete);
    }

    /// <summary>Tweens alive and outside sequences.</summary>
    public static int RunningCount => TweenRunner.Current.RunningCount;

    /// <summary>Finished tweens kept for reuse.</summary>
    public static int PooledCount => TweenRunner.Current.PooledCount;

    /// <summary>A value tween of a component's property, checked and set up but not yet running.</summary>
    internal static ValueTween Make(TweenProperty property, Component target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || target.SceneObject is null || target.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"cannot tween {property} of {target}: it is destroyed");
        return Make(property, target, null, target, to, duration);
    }

    private static ValueTween Make(TweenProperty property, object target, Delegate? getter, Component? owner, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (getter is null && property is TweenProperty.Float or TweenProperty.Vector2 or TweenProperty.Vector3 or TweenProperty.Color)
            throw new ArgumentNullException(nameof(getter));
        CheckSeconds(duration, "duration");
        CheckValue(to);
        var t = TweenRunner.Current.RentValue();
        t.Property = property;
        t.Target = target;
        t.Getter = getter;
        t.Owner = owner;
        t.Given = to;
        t.Duration = duration;
        return t;
    }

    internal static Tween Begin(ValueTween t)
    {
        t.Runner.Start(t);
        return new Tween(t);
    }

    internal static void CheckSeconds(float seconds, string what)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(what, $"a tween's {what} must be a finite number of seconds, 0 or more, got {seconds}");
    }

    internal static Vector4 CheckValue(Vector4 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z) || !float.IsFinite(v.W))
            throw new ArgumentException($"a tween's value must be finite, got {v}");
        return v;
    }
}
