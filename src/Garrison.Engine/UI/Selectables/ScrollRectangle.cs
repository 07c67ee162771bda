/*
 * Scrolls a content rectangle: the drag and wheel handlers move it at once, and after each frame
 * OnAfterFrame springs or glides it while no drag is on, then reports a change. All of this works
 * on Content.AnchoredPosition and on cached bounds in the viewport's local space. The bounds go
 * stale when anything moves, so UpdateBounds has to run before CalculateOffset or other arithmetic
 * on them. During a drag OnAfterFrame keeps a smoothed speed, which becomes the glide once
 * OnEndDrag clears the drag flag.
 */
using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>
/// Unrestricted makes CalculateOffset return zero, so no edge holds the content; Elastic corrects
/// over several frames, Clamped in the same step.
/// </summary>
[ScriptVisible]
public enum ScrollMovement { Unrestricted = 0, Elastic = 1, Clamped = 2 }

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and the mouse wheel. Elastic movement lets the
/// content overshoot with resistance and springs it back; inertia keeps it gliding after a release, slowing by
/// <see cref="SpeedKeptPerSecond"/> per second. Time is unscaled. The drag handlers are virtual so derived lists
/// can extend them.
/// </summary>
[ScriptVisible]
public class ScrollRectangle : Component, IOnBeginDrag, IOnDrag, IOnEndDrag, IOnScroll
{
    /// <summary>
    /// _pointerStart is in the view's local space, while _contentStart and _previousPosition are
    /// anchored positions of the content.
    /// </summary>
    private Vector2 _velocity, _pointerStart, _contentStart, _previousPosition;
    private Rect _contentBounds, _viewBounds, _previousContentBounds, _previousViewBounds;
    private bool _dragging;

    public LayoutRect? Content { get; set; }
    public LayoutRect? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back (smoothing time).</summary>
    public float SpringTime { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second.</summary>
    public float SpeedKeptPerSecond { get; set; } = 0.135f;

    /// <summary>Units per wheel step.</summary>
    public float WheelStep { get; set; } = 20f;

    /// <summary>
    /// In units per second. A speed set from outside glides only with Inertia on; otherwise the
    /// next OnAfterFrame without a drag clears it.
    /// </summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public LayoutRect ViewRect => Viewport ?? this.EnsureLayoutRect();

    protected internal override void OnCreated()
    {
        this.EnsureLayoutRect();
    }

    /// <summary>
    /// Drops the drag and the speed, so the content does not move on by itself when enabled again.
    /// </summary>
    protected internal override void OnDisabled()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public Vector2 NormalizedPosition
    {
        get => new(NormalizedX, NormalizedY);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float NormalizedX { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float NormalizedY { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>
    /// Ends a glide only; elastic content that is past an edge is still pulled back by the next
    /// OnAfterFrame.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// 0 shows the left or bottom edge, 1 the right or top. With a view from 0 to 100 and content
    /// 300 long starting at -50, the result is 50 / 200 = 0.25.
    /// </summary>
    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float contentSize = Axis(_contentBounds.Size, axis), viewSize = Axis(_viewBounds.Size, axis);
        float contentMin = Axis(_contentBounds.Min, axis), viewMin = Axis(_viewBounds.Min, axis);
        // Nothing is hidden here, so the division below would be by zero or a negative length.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is not { } content) return;
        UpdateBounds();
        float hidden = Axis(_contentBounds.Size, axis) - Axis(_viewBounds.Size, axis);
        // The inverse of GetNormalized: 0.25 with 200 hidden units puts the content's start 50
        // before the view's start. The value is not clamped, so one outside 0 to 1 goes past the
        // edge.
        float wantedMin = Axis(_viewBounds.Min, axis) - value * hidden;
        float delta = wantedMin - Axis(_contentBounds.Min, axis);
        if (MathF.Abs(delta) < 0.001f) return;
        var p = content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        content.AnchoredPosition = p;
        // Stops this axis alone, so an old glide does not carry the content away from the place
        // just set.
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
        UpdateBounds();
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        _pointerStart = ViewRect.ScreenToLocal(e.Position);
        _contentStart = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEvent e)
    {
        // _dragging is false when OnBeginDrag turned the drag down, and then the start positions
        // are not valid.
        if (!_dragging || Content is null) return;
        var local = ViewRect.ScreenToLocal(e.Position);
        UpdateBounds();
        // Measured from the start of the drag and not from the last event, so corrections at the
        // edge do not add up and the content meets the pointer again on the way back.
        var position = _contentStart + (local - _pointerStart);
        // The bounds describe where the content is now, so the offset is asked for the move from
        // there, not from the drag's start.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            // position is on the edge after adding the offset; this lets it out again by the
            // damped part of the overshoot.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEvent e) => _dragging = false;

    public virtual void OnScroll(PointerEvent e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var delta = e.ScrollDelta;
        // A positive wheel step has to lower the content's Y, which shows what lies above.
        delta.Y = -delta.Y;
        // With a single scrolling axis, the stronger wheel direction drives it, whichever way the
        // wheel turned.
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        var position = Content.AnchoredPosition + delta * WheelStep;
        // Elastic content may pass the edge here; the spring in OnAfterFrame brings it back.
        if (Movement == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    protected internal override void OnAfterFrame()
    {
        if (Content is not { } content) return;
        float dt = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                // A drag measures speed on both axes, so the speed of a locked axis is cleared
                // here.
                if (!Allowed(axis)) { SetAxis(ref _velocity, axis, 0); continue; }
                float v = Axis(_velocity, axis), p = Axis(position, axis), o = Axis(offset, axis);
                if (Movement == ScrollMovement.Elastic && o != 0)
                {
                    // o is the way back to the edge, so p + o is the resting place. The spring
                    // takes over the glide's speed through v.
                    float target = p + o;
                    p = Damping.SmoothDamp(p, target, ref v, SpringTime, dt);
                    // Close enough: settle exactly on the edge instead of creeping towards it.
                    if (MathF.Abs(target - p) < 0.01f) { p = target; v = 0; }
                }
                else if (Inertia)
                {
                    // The power makes the slowing independent of the frame rate: at 0.135 a speed
                    // of 100 falls to about 37 after half a second, in one step or in many.
                    v *= MathF.Pow(SpeedKeptPerSecond, dt);
                    // The decay alone would never reach zero, and the content would creep on.
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                SetAxis(ref _velocity, axis, v);
                SetAxis(ref position, axis, p);
            }
            if (Movement == ScrollMovement.Clamped)
            {
                // The content is moved first so that the bounds, and the correction taken from
                // them, belong to the new place.
                content.AnchoredPosition = position;
                UpdateBounds();
                position += CalculateOffset(Vector2.Zero);
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var velocity = (content.AnchoredPosition - _previousPosition) / dt;
            // Blends in a share of the newest speed, a tenth of a second or more replacing it
            // fully, so one uneven frame just before release does not decide the glide.
            _velocity = Vector2.Lerp(_velocity, velocity, MathF.Min(1, dt * 10));
        }
        UpdateBounds();
        // Comparing the bounds too reports a resized content or view even when the position
        // stayed.
        if (content.AnchoredPosition != _previousPosition || _contentBounds != _previousContentBounds || _viewBounds != _previousViewBounds)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            // Read after the listeners ran, so a move made by a listener does not count as drag
            // speed in the next frame.
            _previousPosition = content.AnchoredPosition;
            _previousContentBounds = _contentBounds;
            _previousViewBounds = _viewBounds;
        }
    }

    private bool Allowed(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>Moves the content on the scrolling axes (the other axis keeps its place).</summary>
    public void SetContentPosition(Vector2 position)
    {
        if (Content is not { } content) return;
        var p = content.AnchoredPosition;
        if (Horizontal) p.X = position.X;
        if (Vertical) p.Y = position.Y;
        content.AnchoredPosition = p;
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to stay within the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == ScrollMovement.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!Allowed(axis)) continue;
            float vMin = Axis(_viewBounds.Min, axis), vMax = Axis(_viewBounds.Max, axis);
            float cMin = Axis(min, axis), cMax = Axis(max, axis);
            // For a view from 0 to 100, content from 10 to 210 gives -10, and content from -120 to
            // 80 gives +20.
            if (cMin > vMin) SetAxis(ref offset, axis, vMin - cMin);
            else if (cMax < vMax) SetAxis(ref offset, axis, vMax - cMax);
        }
        return offset;
    }

    /// <summary>Content bounds in the viewport's space, grown to the view size around the content pivot when smaller.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is not { } content)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        // Going through world space takes in the content's own scale and rotation; the result is
        // the upright box around its corners.
        var toView = view.WorldToLocal;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var excess = _viewBounds.Size - size;
        var pivot = content.Pivot;
        // Without this, content shorter than the view would count as off the edge wherever it lay.
        // With 40 units to spare and a pivot of 1, all 40 go to the minimum side, so the content
        // rests at its maximum edge.
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        _contentBounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Resistance while pulled past the edge: the further out, the less the content follows.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
