using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>A 3D collider placed by its object's transform (scaled, rotated or skewed with it), found by ray queries.</summary>
[ScriptVisible]
public abstract class SolidShape : HitShape, IIndexedShape<Bounds3>
{
    private Vector3 _center;
    internal Matrix4x4 ToLocal;

    /// <summary>Where the shape's centre sits in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    [NotCopied] private ShapeIndex<Bounds3, SolidShape>? _index;

    internal static ShapeIndex<Bounds3, SolidShape> Index => World.Current.Module<ShapeIndex<Bounds3, SolidShape>>();

    internal override void JoinIndex() => (_index = Index).Join(this);
    internal override void LeaveIndex() => _index?.Leave(this);
    private protected override void MarkStale() => _index?.MarkStale(this);

    private protected void Changed() => ShapeChanged(IsFinite(_center) ? CheckSettings() : "its centre is not a number");

    private protected abstract string? CheckSettings();

    /// <summary>Half the size of the shape's local box around <see cref="Center"/>.</summary>
    private protected abstract Vector3 HalfSize { get; }

    bool IIndexedShape<Bounds3>.TryPlace(out Bounds3 bounds)
    {
        bounds = default;
        var m = Transform.LocalToWorld;
        var finite = float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M21) && float.IsFinite(m.M22)
            && float.IsFinite(m.M23) && float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && IsFinite(m.Translation);
        PlacementChecked(finite ? null : "its position, rotation or scale is not a number");
        if (Problem is not null || !Matrix4x4.Invert(m, out var toLocal)) return false;
        ToLocal = toLocal;
        bounds = Bounds3.Around(_center, HalfSize, m);
        return true;
    }

    /// <summary>Where a ray (world origin, direction of length 1) meets the shape within <paramref name="length"/>.</summary>
    internal bool HitsRay(Vector3 origin, Vector3 direction, float length, out SolidHit hit)
    {
        var o = Vector3.Transform(origin, ToLocal);
        var d = Vector3.TransformNormal(direction, ToLocal);
        if (!CastLocal(o - _center, d, length, out var t, out var n))
        {
            hit = default;
            return false;
        }
        var l = ToLocal;
        var normal = new Vector3(l.M11 * n.X + l.M12 * n.Y + l.M13 * n.Z, l.M21 * n.X + l.M22 * n.Y + l.M23 * n.Z, l.M31 * n.X + l.M32 * n.Y + l.M33 * n.Z);
        hit = new SolidHit(this, origin + direction * t, Vector3.Normalize(normal), t);
        return true;
    }

    /// <summary>The parameter along <paramref name="d"/> (0 to <paramref name="length"/>) where a ray from
    /// <paramref name="o"/>, both relative to the centre, meets the shape, with the face's normal facing the ray.</summary>
    internal abstract bool CastLocal(Vector3 o, Vector3 d, float length, out float t, out Vector3 normal);
}
