namespace Garrison.Engine.Physics;

/// <summary>The slab test of a ray against one axis of a box: it narrows the ray's [enter, leave] span to
/// the part between the box's two faces on that axis.</summary>
internal static class Slab
{
    /// <summary>False once the span is empty. <paramref name="inverse"/> is 1 / <paramref name="direction"/>;
    /// a ray parallel to the faces keeps its span when it runs between them, faces included.</summary>
    public static bool Narrow(float origin, float direction, float inverse, float min, float max, ref float enter, ref float leave)
    {
        if (direction == 0) return origin >= min && origin <= max;
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < leave) leave = t2;
        return enter <= leave;
    }
}
