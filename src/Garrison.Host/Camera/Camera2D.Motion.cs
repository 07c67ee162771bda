using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Worlds;

namespace Garrison.Host.Cameras;

public abstract partial class Camera2D
{
    // The smallest orthographic size a zoom or tween may set: the camera refuses 0 and below.
    private const float SmallestSize = 0.01f;

    // Pan per pixel of the fingers' joint motion during a pinch, in world units.
    private const float PinchPanPerPixel = 0.0065f;

    private bool _reportedBadPosition;

    /// <summary>Moves by minus the offset (a finger's motion in world units, so the map follows the finger),
    /// then clamps into the map's rectangle.</summary>
    protected internal virtual void Move(float offsetX, float offsetY) => Place(Clamped(offsetX, offsetY));

    /// <summary>The position a move by minus the offset gives, clamped into the map's rectangle: the map is
    /// centred on the origin and may be passed by <see cref="mapExpand"/> on each side.</summary>
    protected Vector3 Clamped(float offsetX, float offsetY)
    {
        var p = position;
        var s = Size;
        var px = _Camera?.PixelRect ?? default;
        var aspect = px.Height > 0 ? px.Width / px.Height : 1;
        var x = horizontalLock ? p.X : Clamp(p.X - offsetX, (mapSize.X * 0.5f - aspect * s * pixelsPerUnit) / pixelsPerUnit, mapExpand.W, mapExpand.Y);
        var y = verticalLock ? p.Y : Clamp(p.Y - offsetY, (mapSize.Y * 0.5f - s * pixelsPerUnit) / pixelsPerUnit, mapExpand.Z, mapExpand.X);
        return new Vector3(x, y, p.Z);
    }

    // A view wider than the map and its margins has no room to move: it stays on the middle of the range
    // rather than jumping between the two bounds from frame to frame.
    private static float Clamp(float v, float half, float expandLow, float expandHigh)
    {
        float min = -half - expandLow, max = half + expandHigh;
        if (min > max) return (min + max) / 2;
        if (v < min) return min;
        return v > max ? max : v;
    }

    /// <summary>Zooms about a screen point within the hard limits, keeping the world point under it in place.</summary>
    protected internal virtual void Zoom(float length, Vector3 focus)
    {
        if (length == 0 || zoomLock || _Camera is null) return;
        var a = WorldAt(focus);
        SetSize(Math.Clamp(Size - zoomSpeed * length, zoomInLimit, MathF.Max(zoomInLimit, zoomOutLimit)));
        var b = WorldAt(focus);
        Move(b.X - a.X, b.Y - a.Y);
        RefreshSubCamera();
    }

    /// <summary>Pinch zoom: the limits may be passed by <see cref="zoomRestrict"/> (taken back once the fingers
    /// lift), the world point under the pinch centre stays put and the fingers' joint motion pans.</summary>
    protected internal virtual void ZoomMove(float length, Vector3 focus, Vector3 direction)
    {
        if (length == 0 || zoomLock || _Camera is null) return;
        var a = WorldAt(focus);
        var low = zoomInLimit - zoomRestrict;
        SetSize(Math.Clamp(Size - zoomSpeed * length, low, MathF.Max(low, zoomOutLimit + zoomRestrict)));
        var b = WorldAt(focus);
        Move(direction.X * PinchPanPerPixel + (b.X - a.X), direction.Y * PinchPanPerPixel + (b.Y - a.Y));
        RefreshSubCamera();
    }

    /// <summary>The world point under a screen point (its z is the depth in front of the camera).</summary>
    protected Vector3 WorldAt(Vector3 screen) => _Camera!.ScreenToWorld(screen);

    protected void SetSize(float size)
    {
        if (_Camera is null) return;
        if (!float.IsFinite(size))
        {
            SceneLog.Problem($"{SceneObject.Name}: orthographic size {size} refused; the camera keeps {_Camera.OrthographicSize}");
            return;
        }
        _Camera.OrthographicSize = MathF.Max(size, SmallestSize);
    }

    /// <summary>Sets the camera's position, refusing one that is not a number so no NaN reaches a transform.</summary>
    protected void Place(Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            if (!_reportedBadPosition) SceneLog.Problem($"{SceneObject.Name}: camera position {p} refused; it stays where it is");
            _reportedBadPosition = true;
            return;
        }
        (_Camera?.Transform ?? Transform).Position = p;
    }
}
