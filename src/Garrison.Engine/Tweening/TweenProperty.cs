/*
 * Lets the tween code treat unlike values the same way by carrying each of them in a Vector4. A
 * TweenProperty picks the conversion: Read packs the current value into the vector and Write
 * unpacks a vector into the target, and the two must agree on which component holds what. No state
 * is kept between calls. The casts are unchecked, so the caller must pair each property with the
 * target type that its arm names.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Garrison.Engine.UI;

namespace Garrison.Engine.Tweening;

/// <summary>What a value tween changes. Values travel as four floats whatever their kind.</summary>
internal enum TweenProperty : byte
{
    Position,
    LocalPosition,
    LocalScale,
    /// <summary>World rotation as Euler angles in degrees, turning the full way (0 to 720 is two turns).</summary>
    Rotation,
    /// <summary>
    /// Goes through LocalEulerAngles, three separate angles in X, Y and Z, whereas LocalOrientation
    /// carries the four components of a quaternion.
    /// </summary>
    LocalRotation,
    /// <summary>Local rotation as a rotation, the shortest way round.</summary>
    LocalOrientation,
    AnchoredPosition,
    SizeDelta,
    GroupAlpha,
    /// <summary>
    /// Covers all four channels, alpha included, so together with a GraphicAlpha tween on the same
    /// graphic the later write decides the alpha.
    /// </summary>
    GraphicColor,
    GraphicAlpha,
    SpriteColor,
    SpriteAlpha,
    /// <summary>Through a getter and a setter of the script's or component's own.</summary>
    Float,
    Vector2,
    Vector3,
    Color,
    /// <summary>A value of its own from a given start, handed to a callback.</summary>
    Value,
}

/// <summary>Reads and writes the property a value tween changes.</summary>
internal static class TweenTargets
{
    /// <summary>
    /// Fills components from X onwards and leaves the rest 0: an alpha of 0.25 becomes (0.25, 0, 0,
    /// 0). Float, Vector2, Vector3 and Color ignore the target and call the getter, which must not
    /// be null for them. Value throws, because its start is given and not read.
    /// </summary>
    public static Vector4 Read(TweenProperty property, object target, Delegate? getter) => property switch
    {
        TweenProperty.Position => new Vector4(As<Transform>(target).Position, 0),
        TweenProperty.LocalPosition => new Vector4(As<Transform>(target).LocalPosition, 0),
        TweenProperty.LocalScale => new Vector4(As<Transform>(target).LocalScale, 0),
        TweenProperty.Rotation => new Vector4(As<Transform>(target).EulerAngles, 0),
        TweenProperty.LocalRotation => new Vector4(As<Transform>(target).LocalEulerAngles, 0),
        TweenProperty.LocalOrientation => Vector(As<Transform>(target).LocalRotation),
        TweenProperty.AnchoredPosition => new Vector4(As<LayoutRect>(target).AnchoredPosition, 0, 0),
        TweenProperty.SizeDelta => new Vector4(As<LayoutRect>(target).SizeDelta, 0, 0),
        TweenProperty.GroupAlpha => new Vector4(As<GroupAlpha>(target).Alpha, 0, 0, 0),
        TweenProperty.GraphicColor => Vector(As<Graphic>(target).Color),
        TweenProperty.GraphicAlpha => new Vector4(As<Graphic>(target).Color.A, 0, 0, 0),
        TweenProperty.SpriteColor => Vector(As<SpriteRenderer>(target).Color),
        TweenProperty.SpriteAlpha => new Vector4(As<SpriteRenderer>(target).Color.A, 0, 0, 0),
        TweenProperty.Float => new Vector4(As<Func<float>>(getter!)(), 0, 0, 0),
        TweenProperty.Vector2 => new Vector4(As<Func<Vector2>>(getter!)(), 0, 0),
        TweenProperty.Vector3 => new Vector4(As<Func<Vector3>>(getter!)(), 0),
        TweenProperty.Color => Vector(As<Func<Color>>(getter!)()),
        _ => throw new InvalidOperationException($"{property} has no value to read"),
    };

    /// <summary>
    /// For the component properties the target is the component itself; from Float to Value it is
    /// the setter delegate. A new property needs an arm here as well as in Read: without one Read
    /// throws, but this switch does nothing.
    /// </summary>
    public static void Write(TweenProperty property, object target, Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.Position: As<Transform>(target).Position = Xyz(v); break;
            case TweenProperty.LocalPosition: As<Transform>(target).LocalPosition = Xyz(v); break;
            case TweenProperty.LocalScale: As<Transform>(target).LocalScale = Xyz(v); break;
            case TweenProperty.Rotation: As<Transform>(target).EulerAngles = Xyz(v); break;
            case TweenProperty.LocalRotation: As<Transform>(target).LocalEulerAngles = Xyz(v); break;
            // The four components are passed on as they come, with no normalising here.
            case TweenProperty.LocalOrientation: As<Transform>(target).LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.AnchoredPosition: As<LayoutRect>(target).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.SizeDelta: As<LayoutRect>(target).SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenProperty.GroupAlpha: As<GroupAlpha>(target).Alpha = v.X; break;
            case TweenProperty.GraphicColor: As<Graphic>(target).Color = Color(v); break;
            // Takes the colour afresh on each write and replaces only A, so changes made to the
            // other channels meanwhile survive: (1, 0.5, 0, 1) with X = 0.25 becomes (1, 0.5, 0,
            // 0.25).
            case TweenProperty.GraphicAlpha: { var g = As<Graphic>(target); g.Color = g.Color with { A = v.X }; break; }
            case TweenProperty.SpriteColor: As<SpriteRenderer>(target).Color = Color(v); break;
            case TweenProperty.SpriteAlpha: { var r = As<SpriteRenderer>(target); r.Color = r.Color with { A = v.X }; break; }
            case TweenProperty.Float: As<Action<float>>(target)(v.X); break;
            case TweenProperty.Vector2: As<Action<Vector2>>(target)(new Vector2(v.X, v.Y)); break;
            case TweenProperty.Vector3: As<Action<Vector3>>(target)(Xyz(v)); break;
            case TweenProperty.Color: As<Action<Color>>(target)(Color(v)); break;
            // Called just as Float is; the two differ only in Read.
            case TweenProperty.Value: As<Action<float>>(target)(v.X); break;
        }
    }

    // The kind of target matches the property by construction, so the cast is not checked again each frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T As<T>(object o) where T : class => Unsafe.As<T>(o);

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Vector4 Vector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Vector4 Vector(Color c) => new(c.R, c.G, c.B, c.A);
    /// <summary>
    /// Must keep the R, G, B, A order of the packing above. Nothing is clamped here, so an
    /// overshooting ease can hand on channels outside 0..1.
    /// </summary>
    private static Color Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
