using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>A box collider of <see cref="Size"/> around <see cref="SolidShape.Center"/>. A ray that starts
/// inside the box meets it where it leaves.</summary>
[ScriptVisible]
public sealed class SolidBox : SolidShape
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's extent along local x, y and z; each must be above 0.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    private protected override Vector3 HalfSize => _size / 2;

    private protected override string? CheckSettings() =>
        _size.X > 0 && _size.Y > 0 && _size.Z > 0 && IsFinite(_size) ? null : $"its size {_size} is not above zero";

    internal override bool CastLocal(Vector3 o, Vector3 d, float length, out float t, out Vector3 normal)
    {
        var h = _size / 2;
        var inverse = Vector3.One / d;
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        t = 0;
        normal = default;
        if (!Slab.Narrow(o.X, d.X, inverse.X, -h.X, h.X, ref enter, ref leave)) return false;
        var afterX = enter;
        if (!Slab.Narrow(o.Y, d.Y, inverse.Y, -h.Y, h.Y, ref enter, ref leave)) return false;
        var afterY = enter;
        if (!Slab.Narrow(o.Z, d.Z, inverse.Z, -h.Z, h.Z, ref enter, ref leave)) return false;
        if (leave < 0) return false;
        var inside = enter < 0;
        t = inside ? leave : enter;
        if (t > length) return false;
        // The face crossed is on the axis whose slab the ray reached last (going in) or first (going out).
        var axis = inside ? LeavingAxis(o, d, h, leave) : enter > afterY ? 2 : afterY > afterX ? 1 : 0;
        normal = axis switch
        {
            0 => new Vector3(-MathF.Sign(d.X), 0, 0),
            1 => new Vector3(0, -MathF.Sign(d.Y), 0),
            _ => new Vector3(0, 0, -MathF.Sign(d.Z)),
        };
        return true;
    }

    private static int LeavingAxis(Vector3 o, Vector3 d, Vector3 h, float leave)
    {
        var p = Vector3.Abs(o + d * leave) / h;
        return p.X >= p.Y && p.X >= p.Z ? 0 : p.Y >= p.Z ? 1 : 2;
    }
}
