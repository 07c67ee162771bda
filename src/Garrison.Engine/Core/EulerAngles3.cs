using System.Numerics;

namespace Garrison.Engine;

/// <summary>Euler angles in degrees: applied about Z, then X, then Y (the order content authors expect
/// for a top-down camera tilt followed by a heading).</summary>
public static class EulerAngles3
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;
    private static readonly Vector3 Up = new(0, 1, 0);

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        // a * b rotates by b first, then by a.
        Quaternion.CreateFromAxisAngle(Up, degrees.Y * Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Rotation matrix (row vectors): M = Rz * Rx * Ry; read the angles back from it.
        var m = Matrix4x4.CreateFromQuaternion(q);
        var sx = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sx), y, z;
        if (MathF.Abs(sx) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Normalize(x * Deg), Normalize(y * Deg), Normalize(z * Deg));
    }

    private static float Normalize(float d)
    {
        d %= 360f;
        if (d < 0) d += 360f;
        return d >= 359.9995f ? 0f : d;
    }
}
