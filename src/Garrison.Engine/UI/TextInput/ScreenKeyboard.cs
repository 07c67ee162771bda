namespace Garrison.Engine.UI;

[ScriptVisible]
public enum ScreenKeyboardStatus { Visible = 0, Done = 1, Cancelled = 2, LostFocus = 3 }

/// <summary>A caret and the characters selected from it, as the keyboard reports them.</summary>
[ScriptVisible]
public readonly record struct TextSelection(int Start, int Length);

/// <summary>
/// The on-screen keyboard of a touch device: a text the user edits outside the field, and a status that says
/// when they finished or cancelled. Desktops have none (<see cref="IsSupported"/> is false); tests and device
/// bridges drive it by setting <see cref="Text"/>, <see cref="Selection"/> and <see cref="Status"/>, and
/// closing it. With <see cref="InputHidden"/> the keyboard shows no text box of its own: the field is where
/// the user sees the text, the caret and the selection.
/// </summary>
[ScriptVisible]
public sealed class ScreenKeyboard
{
    public static bool IsSupported { get; set; }

    /// <summary>The keyboard that is open, or null.</summary>
    public static ScreenKeyboard? Current { get; private set; }

    private ScreenKeyboard(string text, KeyboardType type, bool multiLine, bool secure, bool inputHidden)
    {
        InputHidden = inputHidden;
        Text = text;
        Type = type;
        MultiLine = multiLine;
        Secure = secure;
    }

    public string Text { get; set; }
    public KeyboardType Type { get; }
    public bool MultiLine { get; }
    public bool Secure { get; }
    public bool InputHidden { get; }

    /// <summary>Where the caret is, both ways: the field writes it when the user moves it in the field, the
    /// device when the user moves it on the keyboard. Null when the device does not say.</summary>
    public TextSelection? Selection { get; set; }
    public ScreenKeyboardStatus Status { get; set; } = ScreenKeyboardStatus.Visible;
    public bool Active => Current == this && Status == ScreenKeyboardStatus.Visible;
    public bool WasCancelled => Status == ScreenKeyboardStatus.Cancelled;

    public static ScreenKeyboard? Open(string text, KeyboardType type, bool multiLine, bool secure, bool hideInput = false)
    {
        if (!IsSupported) return null;
        return Current = new ScreenKeyboard(text, type, multiLine, secure, hideInput);
    }

    public void Close()
    {
        if (Current == this) Current = null;
    }
}
