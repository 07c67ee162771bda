using System.Numerics;

namespace Garrison.Engine;

/// <summary>
/// Input queued by tests, tools and script bots for coming frames: each queued frame's input is applied on its
/// own frame, in order, after the window's, so it takes the same way through the frame as real input. A finger
/// put down stays down, reported as held every frame, until it is lifted; the scripted mouse turns into touches
/// through the same <see cref="TouchEmulation"/> a desktop window uses, pinch included.
/// </summary>
[ScriptVisible]
public sealed class ScriptedInput
{
    private readonly Queue<Action<InputState>> _frames = new();
    private readonly Dictionary<int, Vector2> _held = new();
    private readonly HashSet<int> _placed = [];
    private readonly TouchEmulation _mouse = new();
    private Vector2 _mousePosition;
    private bool _mouseUsed, _mouseButton, _pinch;

    /// <summary>Whether queued frames remain.</summary>
    public bool HasPending => _frames.Count > 0;

    /// <summary>How many queued frames remain.</summary>
    public int PendingFrames => _frames.Count;

    /// <summary>Queues one frame's worth of input.</summary>
    [ScriptHidden]
    public ScriptedInput Frame(Action<InputState> input)
    {
        _frames.Enqueue(input);
        return this;
    }

    /// <summary>Queues frames with no new input; fingers that are down stay down.</summary>
    public ScriptedInput Idle(int frames)
    {
        for (var i = 0; i < frames; i++) Frame(static _ => { });
        return this;
    }

    /// <summary>Queues a press and release of a key over two frames.</summary>
    public ScriptedInput Press(Key key) => KeyDown(key).KeyUp(key);

    /// <summary>Queues a frame in which the key goes down (it stays held until <see cref="KeyUp"/>).</summary>
    public ScriptedInput KeyDown(Key key) => Frame(s => s.SetKey(key, true));

    /// <summary>Queues a frame in which the key is let go.</summary>
    public ScriptedInput KeyUp(Key key) => Frame(s => s.SetKey(key, false));

    /// <summary>Queues a frame in which <paramref name="text"/> is typed.</summary>
    public ScriptedInput Type(string text) => Frame(s => s.AddText(text));

    /// <summary>Queues a frame in which the mouse wheel turns by <paramref name="delta"/>.</summary>
    public ScriptedInput Wheel(Vector2 delta) => Frame(s => s.MouseScroll += delta);

    /// <summary>Queues a frame in which a finger goes down at a screen point (pixels, origin bottom left).</summary>
    public ScriptedInput Down(int finger, Vector2 at) => Touch(finger, TouchPhase.Down, at);

    /// <summary>Queues a frame in which a finger that is down moves to a screen point.</summary>
    public ScriptedInput Move(int finger, Vector2 to) => Touch(finger, TouchPhase.Moved, to);

    /// <summary>Queues a frame in which a finger is lifted at a screen point.</summary>
    public ScriptedInput Up(int finger, Vector2 at) => Touch(finger, TouchPhase.Up, at);

    /// <summary>Queues one frame with several fingers at once (a pinch, a two-finger drag).</summary>
    public ScriptedInput Touches(Touch[] touches) => Frame(s =>
    {
        foreach (var t in touches) s.AddTouch(t);
    });

    /// <summary>Queues a tap of finger 0 at a screen point: down, then up one frame later.</summary>
    public ScriptedInput Tap(Vector2 at) => Down(0, at).Up(0, at);

    /// <summary>Queues a drag of finger 0 from one point to another over <paramref name="steps"/> moves.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Down(0, from);
        for (var i = 1; i <= steps; i++) Move(0, Vector2.Lerp(from, to, i / (float)steps));
        return Up(0, to);
    }

    /// <summary>Queues a frame in which the scripted mouse is at a screen point with its button held or not; with
    /// <paramref name="pinch"/> a press that starts here is a two-finger pinch, as with the window's modifier key.
    /// From its first use the mouse is reported every frame.</summary>
    public ScriptedInput Mouse(Vector2 at, bool button, bool pinch = false) => Frame(_ =>
    {
        _mouseUsed = true;
        (_mousePosition, _mouseButton, _pinch) = (at, button, pinch);
    });

    // The delta of a queued move is worked out when the frame is applied, from where the finger is then.
    private ScriptedInput Touch(int finger, TouchPhase phase, Vector2 at) => Frame(s =>
    {
        var from = _held.TryGetValue(finger, out var p) ? p : at;
        s.AddTouch(new Touch(finger, phase, at, phase == TouchPhase.Down ? Vector2.Zero : at - from));
        if (finger == 0) s.MousePosition = at;
    });

    internal void ApplyTo(InputState state)
    {
        var before = state.Touches.Count;
        if (_frames.Count > 0) _frames.Dequeue()(state);
        if (_mouseUsed) _mouse.Update(state, _mousePosition, _mouseButton, _pinch);

        // Fingers this frame spoke of move or lift; the others that are down are held where they are.
        _placed.Clear();
        for (var i = before; i < state.Touches.Count; i++)
        {
            var t = state.Touches[i];
            _placed.Add(t.FingerId);
            if (t.Phase is TouchPhase.Up or TouchPhase.Cancelled) _held.Remove(t.FingerId);
            else _held[t.FingerId] = t.Position;
        }
        foreach (var (finger, at) in _held)
            if (!_placed.Contains(finger)) state.AddTouch(new Touch(finger, TouchPhase.Held, at, Vector2.Zero));
    }
}
