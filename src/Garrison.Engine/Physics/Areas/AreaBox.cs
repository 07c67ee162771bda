using System.Numerics;

namespace Garrison.Engine.Physics;

/// <summary>A rectangle collider of <see cref="Size"/> around <see cref="AreaShape.Offset"/>.</summary>
[ScriptVisible]
public sealed class AreaBox : AreaShape
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units; both must be above 0.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    private protected override string? CheckSettings() =>
        _size.X > 0 && _size.Y > 0 && float.IsFinite(_size.X) && float.IsFinite(_size.Y) ? null : $"its size {_size} is not above zero";

    // Half the size, with the edge slack.
    private Vector2 Half => _size / 2 + new Vector2(EdgeSlack * MathF.Max(_size.X, _size.Y));

    internal override bool ContainsLocal(Vector2 p)
    {
        var d = Vector2.Abs(p - Offset);
        var half = Half;
        return d.X <= half.X && d.Y <= half.Y;
    }

    internal override bool CastLocal(Vector2 o, Vector2 d, float length, out float t, out Vector2 normal)
    {
        var half = Half;
        var min = Offset - half;
        var max = Offset + half;
        float enter = 0, leave = length;
        var inverse = Vector2.One / d;
        if (!Slab.Narrow(o.Y, d.Y, inverse.Y, min.Y, max.Y, ref enter, ref leave)) return Miss(out t, out normal);
        var enterY = enter;
        if (!Slab.Narrow(o.X, d.X, inverse.X, min.X, max.X, ref enter, ref leave)) return Miss(out t, out normal);
        t = enter;
        // The face crossed last on the way in is the one the ray comes through.
        normal = enter > enterY ? new Vector2(-MathF.Sign(d.X), 0) : new Vector2(0, -MathF.Sign(d.Y));
        return true;
    }

    internal override Bounds2 BoundsIn(in Matrix3x2 toWorld)
    {
        var c = Vector2.Transform(Offset, toWorld);
        var h = _size / 2;
        var e = new Vector2(MathF.Abs(toWorld.M11) * h.X + MathF.Abs(toWorld.M21) * h.Y, MathF.Abs(toWorld.M12) * h.X + MathF.Abs(toWorld.M22) * h.Y);
        return new Bounds2(c - e, c + e);
    }

    internal static bool Miss(out float t, out Vector2 normal)
    {
        t = 0;
        normal = default;
        return false;
    }
}
