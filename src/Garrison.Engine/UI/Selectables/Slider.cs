/*
 * Turns a pointer position into a value in a range and shows it through the anchors of the fill
 * and the handle. A press or drag goes through SetFromPointer and NormalizedValue to Set, where
 * every change of the value ends: it limits, rounds, redraws and then notifies. Direction matters
 * only between pointer and fraction and between fraction and anchors; the value itself does not
 * know it.
 */
using System.Numerics;

namespace Garrison.Engine.UI;

[ScriptVisible]
public enum SliderDirection { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> that a press or a drag on the slider
/// sets from the pointer's place along it. The fill rectangle stretches from the start to the value; the
/// handle sits at the value.
/// </summary>
[ScriptVisible]
public class Slider : Selectable, IOnDrag, IOnBeginDrag
{
    private float _min, _max = 1, _value;
    private bool _whole;
    private SliderDirection _direction;

    public LayoutRect? Fill { get; set; }
    public LayoutRect? Handle { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Applies the kept value to the new range, which may change it and notify.
    /// </summary>
    public float Min { get => _min; set { _min = value; Set(_value, true); } }
    public float Max { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. 0 stands for Min even when Min is
        // the larger bound.
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        // Sorted because Math.Clamp throws when its lower bound is above the upper.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (_whole) value = MathF.Round(value);
        if (value == _value)
        {
            // The value may stay while its place moves: 5 is halfway with Max 10 but a quarter
            // with Max 20.
            UpdateVisuals();
            return;
        }
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        // The base comes first, so listeners of the value already find the slider pressed.
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public virtual void OnBeginDrag(PointerEvent e) { }

    public virtual void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Anchors are fractions of the parent, so measuring along the parent of the fill or handle
        // puts them under the pointer.
        var track = (Fill?.Parent as LayoutRect) ?? (Handle?.Parent as LayoutRect) ?? Rect;
        var r = track.Rect;
        var local = track.ScreenToLocal(screen);
        // On a track 200 wide starting at -100, a local X of -50 gives 0.25, which RightToLeft
        // turns into 0.75.
        float t = Vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0);
        t = Math.Clamp(t, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (Fill is { } fill)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // A reversed fill grows from the far end: at 0.25 it covers 0.75 to 1.
            if (Reversed) Set(ref min, axis, 1 - t); else Set(ref max, axis, t);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (Handle is { } handle)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Both anchors meet at this point along the axis and stay stretched across it.
            float at = Reversed ? 1 - t : t;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }

        // Hides the slider's own Set within this method.
        static void Set(ref Vector2 v, int axis, float value)
        {
            if (axis == 0) v.X = value; else v.Y = value;
        }
    }
}
