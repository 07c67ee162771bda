using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Worlds;

/// <summary>Slides a map unit toward <see cref="toPosition"/> at a steady speed while <see cref="stat"/> is 1.</summary>
[ScriptVisible]
public sealed class MapUnitMove : Component
{
    /// <summary>1 moves; any other value holds still.</summary>
    public short stat;

    /// <summary>The target local position.</summary>
    public Vector3 toPosition;

    /// <summary>Local units per second.</summary>
    public float speed = 0.01f;

    protected override void OnFrame()
    {
        if (stat == 1) Step(Transform, toPosition, speed);
    }

    /// <summary>Moves the local position toward the target by at most speed × frame time, never past it.</summary>
    internal static void Step(Transform t, Vector3 target, float speed)
    {
        var p = t.LocalPosition;
        var next = Toward(p, target, speed * Time.DeltaTime);
        if (next != p) t.LocalPosition = next;
    }

    internal static Vector3 Toward(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= maxStep || length == 0) return to;
        // A speed that is not a number stays put rather than poisoning the position.
        if (!(maxStep > 0)) return from;
        return from + d * (maxStep / length);
    }
}
