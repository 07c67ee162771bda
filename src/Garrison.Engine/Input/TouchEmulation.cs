using System.Numerics;

namespace Garrison.Engine;

/// <summary>Turns a mouse into touches for a desktop window, so touch-driven code runs unchanged:
/// the left button is finger 0; pressed with the pinch modifier held, a drag is a two-finger pinch.
/// The pinch turns about the point where the drag began: the fingers start
/// <see cref="PinchStartSpread"/> pixels apart on either side of it, and moving the mouse moves
/// finger 0 by as much and finger 1 the opposite way, so dragging right or away spreads them (zoom in)
/// and dragging back squeezes them, never closer than <see cref="MinimumSpread"/>.
/// The backend calls <see cref="Update"/> once a frame with the mouse in screen pixels (origin bottom-left).</summary>
public sealed class TouchEmulation
{
    private bool _pressed;
    private Vector2 _pivot;
    private Vector2 _press;
    private Vector2 _finger0, _finger1;

    public float PinchStartSpread { get; set; } = 100f;
    public float MinimumSpread { get; set; } = 10f;

    /// <summary>A press is going on (a drag, or a pinch).</summary>
    public bool IsPressed => _pressed;

    /// <summary>The press going on is a pinch: it began with the modifier held, and stays one until release.</summary>
    public bool IsPinching { get; private set; }

    public void Update(InputState input, Vector2 mouse, bool buttonHeld, bool pinchModifierHeld)
    {
        input.MousePosition = mouse;
        if (!_pressed)
        {
            if (!buttonHeld) return;
            _pressed = true;
            IsPinching = pinchModifierHeld;
            _press = _pivot = mouse;
            (_finger0, _finger1) = Fingers(mouse);
            input.AddTouch(new Touch(0, TouchPhase.Down, _finger0, Vector2.Zero));
            if (IsPinching) input.AddTouch(new Touch(1, TouchPhase.Down, _finger1, Vector2.Zero));
            return;
        }
        var (f0, f1) = Fingers(mouse);
        Emit(input, buttonHeld ? null : TouchPhase.Up, f0, f1);
        if (!buttonHeld) _pressed = IsPinching = false;
    }

    /// <summary>Ends a press that cannot finish normally (the window lost focus): its fingers are cancelled.</summary>
    public void Cancel(InputState input)
    {
        if (!_pressed) return;
        Emit(input, TouchPhase.Cancelled, _finger0, _finger1);
        _pressed = IsPinching = false;
    }

    private void Emit(InputState input, TouchPhase? phase, Vector2 f0, Vector2 f1)
    {
        input.AddTouch(Next(0, phase, _finger0, f0));
        if (IsPinching) input.AddTouch(Next(1, phase, _finger1, f1));
        (_finger0, _finger1) = (f0, f1);
    }

    private static Touch Next(int id, TouchPhase? phase, Vector2 from, Vector2 to)
    {
        var delta = to - from;
        return new Touch(id, phase ?? (delta == Vector2.Zero ? TouchPhase.Held : TouchPhase.Moved), to, delta);
    }

    private (Vector2, Vector2) Fingers(Vector2 mouse)
    {
        if (!IsPinching) return (mouse, mouse);
        var half = mouse - _press + new Vector2(PinchStartSpread / 2, 0);
        var min = MinimumSpread / 2;
        var length = half.Length();
        if (length < min) half = length > 0 ? half / length * min : new Vector2(min, 0);
        return (_pivot + half, _pivot - half);
    }
}
