using System.Numerics;

namespace Garrison.Engine.Raylib;

/// <summary>Turns the mouse into touches: the left button is finger 0; with Ctrl held, a drag
/// becomes a two-finger pinch mirrored around the point where the drag began.</summary>
internal sealed class MouseTouches
{
    private bool _down;
    private bool _pinching;
    private Vector2 _last, _pivot;

    public void Feed(InputState input, bool buttonDown, bool ctrlHeld, Vector2 position)
    {
        if (buttonDown && !_down)
        {
            _down = true;
            _pinching = ctrlHeld;
            _pivot = position;
            _last = position;
            input.AddTouch(new Touch(0, TouchPhase.Began, position, Vector2.Zero));
            if (_pinching) input.AddTouch(new Touch(1, TouchPhase.Began, Mirror(position), Vector2.Zero));
            return;
        }
        if (!_down) return;
        var delta = position - _last;
        var phase = buttonDown ? (delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved) : TouchPhase.Ended;
        input.AddTouch(new Touch(0, phase, position, delta));
        if (_pinching) input.AddTouch(new Touch(1, phase, Mirror(position), -delta));
        _last = position;
        if (!buttonDown) _down = _pinching = false;
    }

    private Vector2 Mirror(Vector2 p) => _pivot * 2 - p;
}
