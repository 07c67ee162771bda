using System.Numerics;

namespace Garrison.Engine;

/// <summary>A camera's projection for one screen size: world ↔ screen pixels (origin bottom-left, y up),
/// with the depth along the camera's view direction.</summary>
public readonly struct CameraView
{
    private readonly Matrix4x4 _worldToView;
    private readonly Matrix4x4 _viewToWorld;
    private readonly float _unitsPerPixel;
    private readonly Vector2 _centre;

    public CameraView(Vector3 position, Quaternion rotation, float orthographicSize, ScreenRect pixels)
    {
        _viewToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(_viewToWorld, out _worldToView);
        _unitsPerPixel = pixels.Height > 0 ? 2f * orthographicSize / pixels.Height : 0f;
        _centre = new Vector2(pixels.X + pixels.Width / 2, pixels.Y + pixels.Height / 2);
        Pixels = pixels;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var perPixel = _unitsPerPixel == 0 ? 0 : 1 / _unitsPerPixel;
        Projection = _worldToView * Matrix4x4.CreateScale(perPixel, perPixel, 1) * Matrix4x4.CreateTranslation(_centre.X, _centre.Y, 0);
    }

    /// <summary>World point → (screen x, screen y, depth) in one matrix, for renderers that place many points.</summary>
    public Matrix4x4 Projection { get; }

    public ScreenRect Pixels { get; }

    /// <summary>The direction the camera looks in (its local +z).</summary>
    public Vector3 Forward { get; }

    /// <summary>Screen pixels of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = Vector3.Transform(world, _worldToView);
        return _unitsPerPixel == 0 ? new Vector3(_centre, v.Z) : new Vector3(_centre.X + v.X / _unitsPerPixel, _centre.Y + v.Y / _unitsPerPixel, v.Z);
    }

    /// <summary>The world point at screen pixels (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) =>
        Vector3.Transform(new Vector3((screen.X - _centre.X) * _unitsPerPixel, (screen.Y - _centre.Y) * _unitsPerPixel, screen.Z), _viewToWorld);

    /// <summary>The world point under a screen point on the ground plane z = 0; for a camera looking
    /// along that plane, the point on the camera's own plane.</summary>
    public Vector3 ScreenToGround(Vector2 screen)
    {
        var origin = ScreenToWorld(new Vector3(screen, 0));
        if (MathF.Abs(Forward.Z) < 1e-6f) return origin;
        return origin + Forward * (-origin.Z / Forward.Z);
    }
}
