using System.Numerics;

namespace Garrison.Engine;

/// <summary>A camera's projection for one picture size: world ↔ pixels of the camera's target (origin
/// bottom-left, y up), with the depth along the camera's view direction. The camera looks along its local +z,
/// x to the right, y up; orthographic cameras show a fixed height, perspective ones a field of view.</summary>
public readonly struct CameraView
{
    private readonly Matrix4x4 _worldToView;
    private readonly Matrix4x4 _viewToWorld;
    private readonly float _unitsPerPixel;
    private readonly Vector2 _centre;
    // Perspective: the view's half extent at depth 1, across and up.
    private readonly Vector2 _halfAtOne;
    private readonly float _near;

    /// <summary>An orthographic view showing 2 × <paramref name="orthographicSize"/> world units from bottom to top.</summary>
    public CameraView(Vector3 position, Quaternion rotation, float orthographicSize, ScreenRect pixels, float near = -1000f, float far = 1000f)
        : this(position, rotation, pixels)
    {
        _unitsPerPixel = pixels.Height > 0 ? 2f * orthographicSize / pixels.Height : 0f;
        _near = near;
        var perPixel = _unitsPerPixel == 0 ? 0 : 1 / _unitsPerPixel;
        Projection = _worldToView * Matrix4x4.CreateScale(perPixel, perPixel, 1) * Matrix4x4.CreateTranslation(_centre.X, _centre.Y, 0);
        var halfH = orthographicSize;
        var halfW = pixels.Height > 0 ? halfH * pixels.Width / pixels.Height : 0;
        var depth = far - near;
        ViewProjection = _worldToView * new Matrix4x4(
            halfW > 0 ? 1 / halfW : 0, 0, 0, 0,
            0, halfH > 0 ? 1 / halfH : 0, 0, 0,
            0, 0, depth != 0 ? 2 / depth : 0, 0,
            0, 0, depth != 0 ? -(far + near) / depth : 0, 1);
    }

    private CameraView(Vector3 position, Quaternion rotation, ScreenRect pixels)
    {
        _viewToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(_viewToWorld, out _worldToView);
        _centre = new Vector2(pixels.X + pixels.Width / 2, pixels.Y + pixels.Height / 2);
        Pixels = pixels;
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _unitsPerPixel = 0;
        _halfAtOne = default;
        _near = 0;
        Projection = default;
        ViewProjection = default;
        IsPerspective = false;
    }

    /// <summary>A perspective view with a vertical field of view in degrees and near and far planes (near above 0).</summary>
    public static CameraView Perspective(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, ScreenRect pixels) =>
        new(position, rotation, fieldOfView, near, far, pixels);

    private CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, ScreenRect pixels)
        : this(position, rotation, pixels)
    {
        IsPerspective = true;
        _near = near;
        var aspect = pixels.Height > 0 ? pixels.Width / pixels.Height : 1;
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        _halfAtOne = new Vector2(tan * aspect, tan);
        var f = 1 / tan;
        var depth = far - near;
        ViewProjection = _worldToView * new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2 * far * near / depth, 0);
    }

    public bool IsPerspective { get; }

    /// <summary>Orthographic views: world point → (pixel x, pixel y, depth) in one matrix, for renderers that place many points.</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>World point → clip space (x, y and depth in −1..1 after dividing by w), as the GPU takes it.</summary>
    public Matrix4x4 ViewProjection { get; }

    public ScreenRect Pixels { get; }

    /// <summary>Where the camera is.</summary>
    public Vector3 Position { get; }

    /// <summary>The direction the camera looks in (its local +z).</summary>
    public Vector3 Forward { get; }

    /// <summary>Pixels of a world point; z is its distance in front of the camera along <see cref="Forward"/>.
    /// A perspective view gives the centre for a point in the camera's own plane.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = Vector3.Transform(world, _worldToView);
        if (IsPerspective)
        {
            if (MathF.Abs(v.Z) < 1e-12f || _halfAtOne.X == 0) return new Vector3(_centre, v.Z);
            return new Vector3(_centre.X + v.X / (v.Z * _halfAtOne.X) * Pixels.Width / 2, _centre.Y + v.Y / (v.Z * _halfAtOne.Y) * Pixels.Height / 2, v.Z);
        }
        return _unitsPerPixel == 0 ? new Vector3(_centre, v.Z) : new Vector3(_centre.X + v.X / _unitsPerPixel, _centre.Y + v.Y / _unitsPerPixel, v.Z);
    }

    /// <summary>The world point at pixels (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => Vector3.Transform(ToView(screen), _viewToWorld);

    private Vector3 ToView(Vector3 screen)
    {
        if (!IsPerspective)
            return new Vector3((screen.X - _centre.X) * _unitsPerPixel, (screen.Y - _centre.Y) * _unitsPerPixel, screen.Z);
        var nx = Pixels.Width > 0 ? (screen.X - _centre.X) / (Pixels.Width / 2) : 0;
        var ny = Pixels.Height > 0 ? (screen.Y - _centre.Y) / (Pixels.Height / 2) : 0;
        return new Vector3(nx * _halfAtOne.X * screen.Z, ny * _halfAtOne.Y * screen.Z, screen.Z);
    }

    /// <summary>The ray from the camera's near plane through a pixel: along the view for an orthographic
    /// camera, away from the eye for a perspective one.</summary>
    public Ray RayThrough(Vector2 screen)
    {
        var origin = ScreenToWorld(new Vector3(screen, _near));
        if (!IsPerspective) return new Ray(origin, Forward);
        return new Ray(origin, ScreenToWorld(new Vector3(screen, 1)) - Position);
    }

    /// <summary>The world point under a pixel on the ground plane z = 0; for a camera whose ray misses
    /// that plane (looking along it, or away from it), the ray's origin.</summary>
    public Vector3 ScreenToGround(Vector2 screen)
    {
        var ray = RayThrough(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return ray.Origin;
        var t = -ray.Origin.Z / ray.Direction.Z;
        if (IsPerspective && t < 0) return ray.Origin;
        return ray.PointAt(t);
    }
}
