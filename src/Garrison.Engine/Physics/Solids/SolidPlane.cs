using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>A flat rectangle collider in the object's local x/z plane (facing local +y) through
/// <see cref="SolidShape.Center"/>, <see cref="Size"/> across: a ground for rays from either side.</summary>
[ScriptVisible]
public sealed class SolidPlane : SolidShape
{
    private Vector2 _size = new(10, 10);

    /// <summary>The extent along local x and local z; both must be above 0.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    private protected override Vector3 HalfSize => new(_size.X / 2, 0, _size.Y / 2);

    private protected override string? CheckSettings() =>
        _size.X > 0 && _size.Y > 0 && IsFinite(_size) ? null : $"its size {_size} is not above zero";

    internal override bool CastLocal(Vector3 o, Vector3 d, float length, out float t, out Vector3 normal)
    {
        normal = new Vector3(0, -MathF.Sign(d.Y), 0);
        t = d.Y == 0 ? -1 : -o.Y / d.Y;
        if (t < 0 || t > length) return false;
        var p = o + d * t;
        return MathF.Abs(p.X) <= _size.X / 2 && MathF.Abs(p.Z) <= _size.Y / 2;
    }
}
