/*
 * Turns each frame's touches into panning, pinch zoom, presses, taps and object drags for a
 * perspective camera. HandleTouches expects _Camera to be set, picks the gesture by the number of
 * fingers and then lets Glide apply the momentum. Between frames the gesture lives in _OldHit,
 * _OldPosition1, _OldPosition2 and _TargetPos, where zero means not set, and in _Moved, _Draging
 * and _Lock. A pan only stores momentum here; the camera itself shifts through Move, which holds
 * it within the camera limits.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;

namespace Garrison.Host.Cameras;

public abstract partial class Camera3D
{
    // Degrees of field of view a held finger takes back each frame when a pinch passed a limit.
    private const float HeldSpringBack = 0.1f;
    // The pinch length that walks the zoom back once every finger has lifted.
    private const float ReleasedSpringBack = 0.1f;
    private const float RestingMomentum = 0.1f;

    private void HandleTouches()
    {
        var touches = Input.Touches;
        if (touches.Count == 0)
        {
            var fov = _Camera!.FieldOfView;
            // Zoom multiplies the length by zoomSpeed, so at 0.02 a length of 0.1 gives back 0.002
            // degrees a frame, about the focus of the last zoom.
            if (fov < zoomInLimit) Zoom(-ReleasedSpringBack, _LastFocus);
            else if (fov > zoomOutLimit) Zoom(ReleasedSpringBack, _LastFocus);
            _Lock = false;
            _Draging = null;
        }
        else if (!_Lock)
        {
            if (touches.Count == 1) OneFinger(touches[0]);
            else if (touches.Count == 2) Pinch(touches[0], touches[1]);
            else if (Fingers.AnyEnded(touches)) _OldPosition1 = _OldPosition2 = Vector2.Zero;
        }
        // Comes after the gesture so a pan moves the camera in the same frame, and runs with no
        // finger down or under a lock too, so inertia carries on.
        Glide();
    }

    private void OneFinger(Touch touch)
    {
        var fov = _Camera!.FieldOfView;
        if (fov < zoomInLimit) SetFieldOfView(fov + HeldSpringBack);
        else if (fov > zoomOutLimit) SetFieldOfView(fov - HeldSpringBack);
        switch (touch.Phase)
        {
            case TouchPhase.Down:
                if (UiUnder.IsTagged(touch.Position))
                {
                    _Lock = true;
                    return;
                }
                Hits(touch.Position);
                foreach (var hit in _hits)
                {
                    if (IsGround(hit)) _OldHit = hit.Point;
                    else
                    {
                        OnPress(hit.Transform);
                        _Draging = hit.Transform.GetComponent<Camera3dDragable>();
                    }
                }
                break;
            // With no ground point held the move is ignored, for panning and for dragging alike.
            case TouchPhase.Moved when _OldHit != Vector3.Zero:
                Hits(touch.Position);
                foreach (var hit in _hits)
                {
                    if (_Draging is null)
                    {
                        if (IsGround(hit) && hit.Point != _OldHit)
                        {
                            // The camera moves until the grabbed ground point is back under the finger.
                            _Momentum = hit.Point - _OldHit;
                            _Moved = true;
                            break;
                        }
                    }
                    else OnDrag(_Draging.Transform, touch.Position, hit.Transform);
                }
                break;
            case TouchPhase.Up:
                // A pan has set _Moved, so lifting the finger after one reports no tap.
                if (!_Moved)
                {
                    Hits(touch.Position);
                    var tappedObject = false;
                    foreach (var hit in _hits)
                    {
                        if (IsGround(hit)) OnClick(null);
                        else
                        {
                            OnClick(hit.Transform);
                            tappedObject = true;
                        }
                    }
                    if (!tappedObject) OnClick(null);
                }
                EndGesture();
                break;
            case TouchPhase.Cancelled:
                EndGesture();
                break;
        }
    }

    /// <summary>
    /// Leaves _Momentum alone so a pan coasts on after release; _Draging is cleared by
    /// HandleTouches once no touches remain.
    /// </summary>
    private void EndGesture()
    {
        _Moved = false;
        _TargetPos = _OldPosition1 = _OldPosition2 = Vector2.Zero;
        _OldHit = Vector3.Zero;
    }

    private void Pinch(Touch t0, Touch t1)
    {
        // Starting from the fingers' present positions makes the first length zero, so a pinch
        // begins without a jump.
        if (_OldPosition1 == Vector2.Zero)
        {
            _OldHit = Vector3.Zero;
            _OldPosition1 = t0.Position;
        }
        if (_OldPosition2 == Vector2.Zero) _OldPosition2 = t1.Position;
        if (t0.Phase == TouchPhase.Moved || t1.Phase == TouchPhase.Moved)
        {
            // The focus is fixed at the first movement and kept until EndGesture, so the zoom
            // centre does not wander with the fingers.
            if (_TargetPos == Vector2.Zero) _TargetPos = (t0.Position + t1.Position) / 2;
            // Positive when the fingers spread, which narrows the view: going from 200 to 250
            // pixels apart gives 50, or 1 degree at a zoomSpeed of 0.02.
            var length = Vector2.Distance(t0.Position, t1.Position) - Vector2.Distance(_OldPosition1, _OldPosition2);
            Zoom(length, new Vector3(_TargetPos, 0));
            _OldPosition1 = t0.Position;
            _OldPosition2 = t1.Position;
        }
        if (Fingers.Ended(t0)) _OldPosition1 = Vector2.Zero;
        if (Fingers.Ended(t1))
        {
            // The finger left behind pans on from the ground now under it.
            _OldHit = GroundUnder(t0.Position);
            _OldPosition2 = Vector2.Zero;
        }
        // Both lifting in one frame (a mouse pinch) end the gesture as the last finger would.
        if (Fingers.Ended(t0) && Fingers.Ended(t1)) EndGesture();
    }

    private void Glide()
    {
        if (_Momentum == Vector3.Zero) return;
        Move(_Momentum.X, _Momentum.Z);
        // At a moveDecay of 0.075 a momentum of 1 becomes 0.925, then about 0.856, and falls below
        // the resting threshold after 30 frames; without that cut-off the camera would keep
        // creeping by ever smaller steps.
        _Momentum -= _Momentum * moveDecay;
        if (_Momentum.Length() < RestingMomentum) _Momentum = Vector3.Zero;
    }

    private void Hits(Vector2 screen) => SolidQuery.AllUnder(_Camera!, screen, _hits, _Camera!.CullingMask);

    private static bool IsGround(SolidHit hit) => hit.Transform.Tag == SolidQuery.GroundTag;
}
