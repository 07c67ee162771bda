using System.Numerics;

namespace Garrison.Engine;

/// <summary>The input of the current frame. A backend (or a test, through <see cref="Scripted"/>)
/// fills it at the start of each frame; components read it through <see cref="Input"/>.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly HashSet<Key> _swallowed = [];
    private readonly List<Touch> _touches = [];
    private readonly System.Text.StringBuilder _text = new();

    public ScriptedInput Scripted { get; } = new();
    public int Frame { get; private set; }
    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseScroll { get; set; }
    /// <summary>Characters typed this frame, for the focused text field.</summary>
    public string TypedText => _text.ToString();
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool GetKey(Key key) => _held.Contains(key) && !_swallowed.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key) && !_swallowed.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key) && !_swallowed.Contains(key);

    /// <summary>Hides a key from every reader after this call until it is released (its release too), for a
    /// tool drawn over the game that took the key.</summary>
    public void Swallow(Key key)
    {
        if (_held.Contains(key) || _up.Contains(key)) _swallowed.Add(key);
    }

    /// <summary>Hides this frame's typed characters from every reader after this call.</summary>
    public void SwallowText() => _text.Clear();

    /// <summary>The keys held now, swallowed ones included (tools that take the keyboard read them).</summary>
    public IReadOnlySet<Key> HeldKeys => _held;

    /// <summary>True when the key went down this frame, whether or not it was swallowed.</summary>
    public bool WentDown(Key key) => _down.Contains(key);

    internal void BeginFrame(int frame)
    {
        Frame = frame;
        _down.Clear();
        foreach (var key in _up) _swallowed.Remove(key);
        _up.Clear();
        _touches.Clear();
        _text.Clear();
        MouseScroll = Vector2.Zero;
    }

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            if (_held.Add(key)) _down.Add(key);
        }
        else if (_held.Remove(key)) _up.Add(key);
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);
    public void AddText(string text) => _text.Append(text);

    internal void ApplyScripted() => Scripted.ApplyTo(this);
}
