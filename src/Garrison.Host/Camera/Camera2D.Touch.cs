/*
 * Turns each frame's touches into camera pans, zooms, taps and object drags. HandleTouches sends
 * one finger to OneFinger and two to Pinch, unless a press on tagged UI has set _Lock, which holds
 * until no finger is left. A pan does not move the camera directly: FingerMoved stores the step in
 * _Momentum, and Glide, run last, applies and decays it, which also gives the inertia after the
 * lift. _OldPosition1, _OldPosition2 and _TargetPos hold screen points across frames, with zero
 * meaning not set yet; EndGesture resets them.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;

namespace Garrison.Host.Cameras;

public abstract partial class Camera2D
{
    // The zoom springs back by this much orthographic size per frame once every finger has lifted.
    private const float SpringBackPerFrame = 0.05f;
    private const float RestingMomentum = 0.001f;

    /// <summary>One frame of touch handling: spring-back, taps, the UI lock, pans, drags, pinches and inertia.</summary>
    private void HandleTouches()
    {
        var touches = Input.Touches;
        if (touches.Count == 0)
        {
            SpringBack();
            _Lock = false;
        }
        else
        {
            // Runs even under _Lock, and before OneFinger, whose EndGesture would clear _Moved.
            if (touches.Count == 1 && touches[0].Phase == TouchPhase.Up && !_Moved) OnTouchRelease(touches[0].Position);
            if (!_Lock)
            {
                if (BeganOverUi(touches))
                {
                    _Lock = true;
                    return;
                }
                if (touches.Count == 1) OneFinger(touches[0]);
                else if (touches.Count == 2) Pinch(touches[0], touches[1]);
                else if (Fingers.AnyEnded(touches)) _OldPosition1 = _OldPosition2 = Vector2.Zero;
            }
        }
        Glide();
    }

    private void SpringBack()
    {
        if (zoomLock || _Camera is null) return;
        var size = Size;
        // The limit caps the step: at 4.97 with a limit of 5 the size becomes 5, not 5.02.
        if (size < zoomInLimit) SetSize(MathF.Min(size + SpringBackPerFrame, zoomInLimit));
        else if (size > zoomOutLimit) SetSize(MathF.Max(size - SpringBackPerFrame, zoomOutLimit));
        else return;
        // A zero move still clamps the position, which the changed view size calls for.
        Move(0, 0);
        RefreshSubCamera();
    }

    private bool BeganOverUi(IReadOnlyList<Touch> touches)
    {
        if (!taglock) return false;
        foreach (var t in touches)
            if (t.Phase == TouchPhase.Down && UiUnder.IsTagged(t.Position)) return true;
        return false;
    }

    private void OneFinger(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Down:
                OnTouch(touch.Position);
                if (ShapeUnder(touch.Position) is { } pressed)
                {
                    OnPress(pressed);
                    _DragObj = pressed.GetComponent<Camera2dDragable>();
                    // _DragState is 0 with no draggable, 1 with one pressed, and 2 once the first
                    // movement has started the drag.
                    if (_DragObj is not null) _DragState = 1;
                }
                break;
            case TouchPhase.Moved:
                FingerMoved(touch.Position);
                break;
            case TouchPhase.Up:
                FingerLifted(touch.Position);
                break;
            case TouchPhase.Cancelled:
                // The system took the finger away (the window lost focus): no tap, and no drag left hanging.
                if (_DragState != 0) OnDragEnd();
                EndGesture();
                break;
        }
    }

    private void FingerMoved(Vector2 at)
    {
        if (_OldPosition1 == Vector2.Zero) _OldPosition1 = at;
        var w = WorldAt(new Vector3(at, 0));
        // Both points go through the present camera, so the camera's own motion since the last
        // frame does not count as finger motion.
        var d = w - WorldAt(new Vector3(_OldPosition1, 0));
        // Also true on the first move, which only sets the reference point; a move without
        // displacement stops the glide.
        if (d == Vector3.Zero)
        {
            _Momentum = Vector2.Zero;
            return;
        }
        var world = new Vector2(w.X, w.Y);
        switch (_DragState)
        {
            case 2:
                OnDrag(world);
                break;
            case 1:
                _DragState = 2;
                OnDragStart(world);
                break;
            default:
                _Moved = true;
                _Momentum = new Vector2(d.X, d.Y);
                break;
        }
        _OldPosition1 = at;
    }

    /// <summary>
    /// A started drag ends without a click. Otherwise an unmoved finger clicks, with null when no
    /// shape is under it, and a draggable pressed but not dragged still brings OnDragEnd.
    /// </summary>
    private void FingerLifted(Vector2 at)
    {
        if (_DragState == 2)
        {
            OnDragEnd();
            _DragState = 0;
        }
        else
        {
            if (!_Moved) OnClick(ShapeUnder(at));
            if (_DragState != 0)
            {
                OnDragEnd();
                _DragState = 0;
            }
        }
        EndGesture();
    }

    /// <summary>
    /// Leaves _Momentum alone, so the map glides on after the finger lifts.
    /// </summary>
    private void EndGesture()
    {
        _DragState = 0;
        _DragObj = null;
        _Moved = false;
        _TargetPos = _OldPosition1 = _OldPosition2 = Vector2.Zero;
    }

    private void Pinch(Touch t0, Touch t1)
    {
        if (_OldPosition1 == Vector2.Zero) _OldPosition1 = t0.Position;
        if (_OldPosition2 == Vector2.Zero) _OldPosition2 = t1.Position;
        if (t0.Phase == TouchPhase.Moved || t1.Phase == TouchPhase.Moved)
        {
            Vector2 p0 = t0.Position, p1 = t1.Position;
            if (_TargetPos == Vector2.Zero) _TargetPos = (p0 + p1) / 2;
            // Fingers going from 200 to 230 pixels apart give 30; ZoomMove does nothing at 0, as
            // when both reference points were just set.
            var length = Vector2.Distance(p0, p1) - Vector2.Distance(_OldPosition1, _OldPosition2);
            var direction = p0 - _OldPosition1 + (p1 - _OldPosition2);
            ZoomMove(length, new Vector3(_TargetPos, 0), new Vector3(direction, 0));
            _OldPosition1 = p0;
            _OldPosition2 = p1;
            _Moved = true;
        }
        // Otherwise the finger that stays, now first in the list, would be measured from the
        // lifted one's position.
        if (Fingers.Ended(t0)) _OldPosition1 = Vector2.Zero;
        if (Fingers.Ended(t1)) _OldPosition2 = Vector2.Zero;
        // Both fingers lifting in one frame (a mouse pinch does) end the gesture as a last finger would,
        // so the next tap counts and the next pinch finds its own centre.
        if (Fingers.Ended(t0) && Fingers.Ended(t1)) EndGesture();
    }

    private void Glide()
    {
        if (_Momentum == Vector2.Zero) return;
        Move(_Momentum.X, _Momentum.Y);
        // With moveDecay at 0.1 a step of 1 becomes 0.9, then 0.81; such shrinking only creeps
        // towards zero, hence the cut at RestingMomentum.
        _Momentum -= _Momentum * moveDecay;
        if (_Momentum.Length() < RestingMomentum) _Momentum = Vector2.Zero;
    }

    /// <summary>The transform of the top-most 2D shape under a screen point, among the layers this camera draws.</summary>
    protected Transform? ShapeUnder(Vector2 screen)
    {
        var w = WorldAt(new Vector3(screen, 0));
        return AreaQuery.TopAt(new Vector2(w.X, w.Y), _Camera!.CullingMask)?.Transform;
    }
}
