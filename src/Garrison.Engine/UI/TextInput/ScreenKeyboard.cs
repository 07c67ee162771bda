namespace Garrison.Engine.UI;

[ScriptVisible]
public enum ScreenKeyboardStatus { Visible = 0, Done = 1, Canceled = 2, LostFocus = 3 }

/// <summary>
/// The on-screen keyboard of a touch device: a text the user edits outside the field, and a status that says
/// when they finished or cancelled. Desktops have none (<see cref="IsSupported"/> is false); tests and device
/// bridges drive it by setting <see cref="Text"/> and <see cref="Status"/>.
/// </summary>
[ScriptVisible]
public sealed class ScreenKeyboard
{
    public static bool IsSupported { get; set; }

    /// <summary>The keyboard that is open, or null.</summary>
    public static ScreenKeyboard? Current { get; private set; }

    private ScreenKeyboard(string text, KeyboardType type, bool multiLine, bool secure)
    {
        Text = text;
        Type = type;
        MultiLine = multiLine;
        Secure = secure;
    }

    public string Text { get; set; }
    public KeyboardType Type { get; }
    public bool MultiLine { get; }
    public bool Secure { get; }
    public ScreenKeyboardStatus Status { get; set; } = ScreenKeyboardStatus.Visible;
    public bool Active => Current == this && Status == ScreenKeyboardStatus.Visible;
    public bool WasCanceled => Status == ScreenKeyboardStatus.Canceled;

    public static ScreenKeyboard? Open(string text, KeyboardType type, bool multiLine, bool secure)
    {
        if (!IsSupported) return null;
        return Current = new ScreenKeyboard(text, type, multiLine, secure);
    }

    public void Close()
    {
        if (Current == this) Current = null;
    }
}
