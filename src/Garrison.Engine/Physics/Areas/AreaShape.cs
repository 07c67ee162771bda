using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>
/// A 2D collider: a flat shape in its object's local x/y plane, placed by the object's transform and seen
/// along z, so a scaled, rotated or skewed transform scales, rotates or skews the shape (a circle scaled
/// unevenly becomes an ellipse). Its edges belong to it: a point on an edge or corner is inside, and so is
/// one within <see cref="EdgeSlack"/> of the shape's size of it, so that edge points stay inside after the
/// rounding of a turned or scaled transform.
/// </summary>
[ScriptVisible]
public abstract class AreaShape : HitShape, IIndexedShape<Bounds2>
{
    /// <summary>How far outside its outline, as a share of its size, a point still counts as on it.</summary>
    public const float EdgeSlack = 1e-5f;

    private Vector2 _offset;
    internal Matrix3x2 ToLocal;

    /// <summary>World z of the shape's object: of two shapes with the same sorting order, the one with the
    /// smaller z is nearer to the 2D cameras (which look along +z) and is on top.</summary>
    internal float Depth;

    /// <summary>Where the shape's centre (or a polygon's origin) sits in the object's local plane.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Changed();
        }
    }

    // The index of the world the shape joined, kept so a test of one shape costs no look-up.
    [NotCopied] private ShapeIndex<Bounds2, AreaShape>? _index;

    internal static ShapeIndex<Bounds2, AreaShape> Index => World.Current.Module<ShapeIndex<Bounds2, AreaShape>>();

    internal override void JoinIndex() => (_index = Index).Join(this);
    internal override void LeaveIndex() => _index?.Leave(this);
    private protected override void MarkStale() => _index?.MarkStale(this);

    /// <summary>Checks the settings again after one changed.</summary>
    private protected void Changed() => ShapeChanged(IsFinite(_offset) ? CheckSettings() : "its offset is not a number");

    /// <summary>What is wrong with the kind's own settings, or null.</summary>
    private protected abstract string? CheckSettings();

    /// <summary>Whether the shape contains a world point (its z ignored), edges included. A disabled shape,
    /// or one with a problem, contains nothing.</summary>
    public bool Contains(Vector2 point)
    {
        _index?.Refresh();
        return Leaf >= 0 && HitsPoint(point);
    }

    bool IIndexedShape<Bounds2>.TryPlace(out Bounds2 bounds)
    {
        bounds = default;
        var m = Transform.LocalToWorld;
        var toWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var finite = float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21) && float.IsFinite(m.M22)
            && float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43);
        PlacementChecked(finite ? null : "its position, rotation or scale is not a number");
        // Scaled to nothing (a pop-in tween starting at 0): nothing to hit, and nothing wrong either.
        if (Problem is not null || !Matrix3x2.Invert(toWorld, out var toLocal)) return false;
        ToLocal = toLocal;
        Depth = m.M43;
        bounds = BoundsIn(toWorld);
        return true;
    }

    internal bool HitsPoint(Vector2 world) => ContainsLocal(Vector2.Transform(world, ToLocal));

    /// <summary>Where a ray (world origin, direction of length 1) first meets the shape within
    /// <paramref name="length"/>: distance 0 when it starts inside.</summary>
    internal bool HitsRay(Vector2 origin, Vector2 direction, float length, out AreaHit hit)
    {
        var o = Vector2.Transform(origin, ToLocal);
        var d = Vector2.TransformNormal(direction, ToLocal);
        if (ContainsLocal(o))
        {
            hit = new AreaHit(this, origin, -direction, 0);
            return true;
        }
        if (!CastLocal(o, d, length, out var t, out var n))
        {
            hit = default;
            return false;
        }
        // The ray's parameter is the same in local and world terms: t is the world distance. Normals go
        // through the inverse transpose.
        var normal = new Vector2(ToLocal.M11 * n.X + ToLocal.M12 * n.Y, ToLocal.M21 * n.X + ToLocal.M22 * n.Y);
        hit = new AreaHit(this, origin + direction * t, Vector2.Normalize(normal), t);
        return true;
    }

    /// <summary>Whether a local point lies in the shape, edges included.</summary>
    internal abstract bool ContainsLocal(Vector2 p);

    /// <summary>The first crossing of the shape's outline by a ray from outside: the parameter along
    /// <paramref name="d"/> (at most <paramref name="length"/>) and the outline's local normal there.</summary>
    internal abstract bool CastLocal(Vector2 o, Vector2 d, float length, out float t, out Vector2 normal);

    /// <summary>The world bounds of the shape placed by <paramref name="toWorld"/>.</summary>
    internal abstract Bounds2 BoundsIn(in Matrix3x2 toWorld);
}
