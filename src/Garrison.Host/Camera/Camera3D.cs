using System.Collections;
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;
using Garrison.Host.Worlds;

namespace Garrison.Host.Cameras;

/// <summary>
/// The perspective map camera: it looks down at a ground (every shape tagged "MapDragger"), pans by holding on to
/// the ground point under the finger, zooms by changing the field of view about the pinch centre, and keeps the
/// visible ground inside <see cref="mapLimit"/>. A subclass says what taps, presses and drags mean.
/// </summary>
[ScriptVisible]
public abstract partial class Camera3D : Component
{
    /// <summary>Optional second camera that takes the same position and field of view.</summary>
    public Camera? uiCamera;

    /// <summary>Share of the inertia taken away each frame.</summary>
    public float moveDecay = 0.075f;

    /// <summary>Smallest field of view in degrees.</summary>
    public float zoomInLimit = 4;

    /// <summary>Largest field of view in degrees.</summary>
    public float zoomOutLimit = 10;

    /// <summary>Degrees per pixel of pinch.</summary>
    public float zoomSpeed = 0.02f;

    /// <summary>How far a pinch may pass either limit, in degrees.</summary>
    public float zoomRestrict = 1;

    /// <summary>Kept for scripts.</summary>
    public float zoomOffsetSpeed = 0.1f;

    /// <summary>The ground rectangle that stays in view: x smallest x, y largest z, z largest x, w smallest z.</summary>
    public Vector4 mapLimit;

    protected Vector3 _OldHit;
    protected Vector2 _OldPosition1;
    protected Vector2 _OldPosition2;
    protected Vector3 _LastFocus;
    protected Camera? _Camera;
    protected Vector4 _CameraLimit;
    protected Vector2 _TargetPos;
    protected Vector3 _Momentum;
    protected bool _Moved;
    protected bool _Lock;
    protected Camera3dDragable? _Draging;

    private const float SmallestFieldOfView = 1f;
    private const float LargestFieldOfView = 179f;
    // Gestures walk their own list: a callback may zoom, which asks for the ground again.
    private readonly List<SolidHit> _hits = [], _groundHits = [];
    private bool _reportedBadPosition;

    /// <summary>The camera on the same object (found on first use, so it answers before the object is first active).</summary>
    public Camera? camera => _Camera ?? GetComponent<Camera>();

    /// <summary>Where the camera may stand: x smallest x, y largest z, z largest x, w smallest z.</summary>
    public Vector4 CameraLimit => _CameraLimit;

    protected override void OnBeforeFirstUpdate()
    {
        _Camera = GetComponent<Camera>();
        if (_Camera is null)
        {
            SceneLog.Problem("Camera3D is not binding to a Camera!");
            return;
        }
        ResetCameraLimit();
    }

    protected override void OnFrame()
    {
        if (_Camera is null) return;
        HandleTouches();
    }

    /// <summary>Works out where the camera may stand so the ground under the viewport's corners stays in <see cref="mapLimit"/>.</summary>
    public void ResetCameraLimit()
    {
        if (_Camera is null) return;
        var px = _Camera.PixelRect;
        var g0 = GroundUnder(new Vector2(px.X, px.Y));
        var g1 = GroundUnder(new Vector2(px.X + px.Width, px.Y + px.Height));
        var c = _Camera.Transform.LocalPosition;
        _CameraLimit = new Vector4(c.X - (g0.X - mapLimit.X), c.Z + (mapLimit.Y - g1.Z), c.X + (mapLimit.Z - g1.X), c.Z - (g0.Z - mapLimit.W));
    }

    /// <summary>Moves on the ground plane by minus the offset, within the camera's limits; the height stays.</summary>
    protected internal virtual void Move(float offsetX, float offsetZ)
    {
        if (_Camera is null) return;
        var t = _Camera.Transform;
        var p = t.LocalPosition;
        var x = Limit(p.X - offsetX, _CameraLimit.X, _CameraLimit.Z);
        var z = Limit(p.Z - offsetZ, _CameraLimit.W, _CameraLimit.Y);
        var next = new Vector3(x, p.Y, z);
        if (!float.IsFinite(next.X) || !float.IsFinite(next.Z))
        {
            if (!_reportedBadPosition) SceneLog.Problem($"{SceneObject.Name}: camera position {next} refused; it stays where it is");
            _reportedBadPosition = true;
            return;
        }
        t.LocalPosition = next;
        if (uiCamera is not null) uiCamera.Transform.LocalPosition = next;
    }

    // The lower bound is tested first, as a view larger than the ground would otherwise flip from side to side.
    private static float Limit(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>Zooms about the pointer.</summary>
    public void Zoom(float length) => Zoom(length, new Vector3(Input.MousePosition, 0));

    /// <summary>Changes the field of view about a screen point, keeping the ground under it in place.</summary>
    public void Zoom(float length, Vector3 focus)
    {
        if (length == 0 || _Camera is null || !float.IsFinite(length)) return;
        _LastFocus = focus;
        var screen = new Vector2(focus.X, focus.Y);
        var a = GroundUnder(screen);
        var low = zoomInLimit - zoomRestrict;
        var fov = Math.Clamp(_Camera.FieldOfView - zoomSpeed * length, low, MathF.Max(low, zoomOutLimit + zoomRestrict));
        SetFieldOfView(fov);
        var b = GroundUnder(screen);
        ResetCameraLimit();
        Move(b.X - a.X, b.Z - a.Z);
    }

    private void SetFieldOfView(float fov)
    {
        fov = Math.Clamp(fov, SmallestFieldOfView, LargestFieldOfView);
        _Camera!.FieldOfView = fov;
        if (uiCamera is not null) uiCamera.FieldOfView = fov;
    }

    /// <summary>The first point tagged "MapDragger" along the camera's ray through a screen point, or zero.</summary>
    protected Vector3 GroundUnder(Vector2 screen)
    {
        SolidQuery.AllUnder(_Camera!, screen, _groundHits, _Camera!.CullingMask);
        foreach (var hit in _groundHits)
            if (hit.Transform.Tag == SolidQuery.GroundTag) return hit.Point;
        return Vector3.Zero;
    }

    /// <summary>Glides over the ground to <paramref name="pos"/>'s x and z over <paramref name="duration"/> seconds, within the limits.</summary>
    public void TweenPosTo(Vector3 pos, float duration)
    {
        if (_Camera is null) return;
        StopRoutine(_positionTween);
        _positionTween = StartRoutine(Glide(pos, duration));
    }

    /// <summary>Changes the field of view to <paramref name="fieldOfView"/> over <paramref name="duration"/> seconds.</summary>
    public void TweenSizeTo(float fieldOfView, float duration)
    {
        if (_Camera is null) return;
        StopRoutine(_sizeTween);
        _sizeTween = StartRoutine(Widen(fieldOfView, duration));
    }

    private Routine? _positionTween, _sizeTween;

    // Both end on their timer, not on reaching the target exactly: the limits may keep the camera off it.
    private IEnumerator Glide(Vector3 pos, float duration)
    {
        var start = _Camera!.Transform.LocalPosition;
        var step = new Vector2(start.X - pos.X, start.Z - pos.Z);
        if (!(duration > 0))
        {
            Move(step.X, step.Y);
            yield break;
        }
        for (var timer = 0f; timer < duration;)
        {
            var previous = timer;
            timer += Time.DeltaTime;
            var share = (MathF.Min(timer, duration) - previous) / duration;
            Move(step.X * share, step.Y * share);
            yield return null;
        }
    }

    private IEnumerator Widen(float fieldOfView, float duration)
    {
        var start = _Camera!.FieldOfView;
        for (var timer = 0f; timer < duration;)
        {
            timer += Time.DeltaTime;
            SetFieldOfView(start + (fieldOfView - start) * MathF.Min(timer / duration, 1));
            ResetCameraLimit();
            yield return null;
        }
        SetFieldOfView(fieldOfView);
        ResetCameraLimit();
        Move(0, 0);
    }

    /// <summary>A tap ended on this transform, or on the ground or nothing (null).</summary>
    protected internal abstract void OnClick(Transform? obj);

    /// <summary>A finger touched down on this transform's shape.</summary>
    protected internal abstract void OnPress(Transform obj);

    /// <summary>The finger holding <paramref name="obj"/> moved to a screen point, over <paramref name="hit"/>.</summary>
    protected internal abstract void OnDrag(Transform obj, Vector2 pos, Transform hit);
}
