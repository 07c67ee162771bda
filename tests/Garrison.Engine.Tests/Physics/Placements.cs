/*
 * Builds the transforms that shape cases run under and carries local points and directions into
 * the world plane, so a case can state its answer once in local terms. A test calls Make with one
 * of the Names, attaches a shape with Add, then maps its inputs and expected results with Point
 * and Direction.
 */
using System.Numerics;
using Garrison.Engine.Physics;

namespace Garrison.Engine.Tests.Physics;

/// <summary>Transforms that a shape's table of cases is run under: the answers, mapped through the
/// transform, must not change.</summary>
internal static class Placements
{
    /// <summary>
    /// Each name needs its own case in Make, which throws on any other.
    /// </summary>
    public static readonly string[] Names = ["identity", "turned and moved", "stretched unevenly", "under a turned, scaled parent"];

    public static Transform Make(string name)
    {
        var obj = new SceneObject("shape");
        var t = obj.Transform;
        switch (name)
        {
            case "identity":
                break;
            case "turned and moved":
                t.Position = new Vector3(10, -4, 2);
                t.EulerAngles = new Vector3(0, 0, 30);
                break;
            case "stretched unevenly":
                t.LocalScale = new Vector3(2, 0.5f, 1);
                break;
            case "under a turned, scaled parent":
                var parent = new SceneObject("parent").Transform;
                parent.Position = new Vector3(-3, 7, 0);
                parent.EulerAngles = new Vector3(0, 0, -45);
                parent.LocalScale = new Vector3(3, 3, 1);
                // The child is what gets returned, so cleaning up has to destroy its parent to
                // remove both objects.
                t.SetParent(parent, keepWorldPlacement: false);
                t.LocalPosition = new Vector3(1, 2, 0);
                t.LocalEulerAngles = new Vector3(0, 0, 100);
                break;
            default:
                throw new ArgumentException(name);
        }
        return t;
    }

    public static Vector2 Point(Transform t, Vector2 local) => Flat(t.TransformPoint(new Vector3(local, 0)));

    /// <summary>
    /// Subtracting the mapped origin cancels the translation, leaving turn and scale. A zero
    /// direction would come out as NaN.
    /// </summary>
    public static Vector2 Direction(Transform t, Vector2 local) => Vector2.Normalize(Point(t, local) - Point(t, Vector2.Zero));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A concave outline: a U open at the top, 3 wide and 3 high, its notch 1 wide and 2 deep.</summary>
    public static readonly Vector2[] U = [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    public static T Add<T>(Transform t, Action<T>? setup = null) where T : AreaShape, new()
    {
        var shape = t.SceneObject.AddComponent<T>();
        setup?.Invoke(shape);
        return shape;
    }
}
