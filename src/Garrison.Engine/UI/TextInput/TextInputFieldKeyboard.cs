using System.Text;

namespace Garrison.Engine.UI;

/// <summary>Editing through the on-screen keyboard of a touch device.</summary>
public partial class TextInputField
{
    /// <summary>The on-screen keyboard submitted the text: its return key in <see cref="LineType.MultiLineSubmit"/>
    /// (after the edit ended), or done (before it ends). Cancelling is no submit.</summary>
    protected virtual void KeyboardSubmitted() { }

    private void FollowKeyboard(ScreenKeyboard keyboard)
    {
        // Read before the text is taken over: that moves the caret and writes it back.
        TextSelection? reported = keyboard.InputHidden && keyboard.Selection is { } sel && sel != _sentSelection ? sel : null;
        if (keyboard.Text != _text)
        {
            var built = new StringBuilder();
            foreach (var raw in keyboard.Text)
            {
                if (built.Length >= Limit) break;
                char c = raw is '\u0003' or '\r' ? '\n' : raw;
                // Validation sees the line break first: a validator may act on the submit it is.
                var current = built.ToString();
                c = OnValidateInput is { } v ? v(current, current.Length, c) : CharacterValidator.Validate(CharacterValidation, current, current.Length, c);
                if (c == '\n' && LineType == LineType.MultiLineSubmit)
                {
                    keyboard.Text = _text;
                    EventRouter.Current?.SetSelected(null);
                    DeactivateInputField();
                    KeyboardSubmitted();
                    return;
                }
                if (c == '\n' && !MultiLine) continue;
                if (c != '\0') built.Append(c);
            }
            var result = built.ToString();
            if (result.Length > Limit) result = result[..Limit];
            bool changed = result != _text;
            _text = result;
            _anchor = _focus = _text.Length;
            if (keyboard.Text != _text) keyboard.Text = _text;
            if (changed) OnValueChanged.Invoke(_text);
            UpdateLabel();
        }
        if (reported is { } r)
        {
            int anchor = Math.Clamp(r.Start, 0, _text.Length), focus = Math.Clamp(r.Start + r.Length, 0, _text.Length);
            if (anchor != _anchor || focus != _focus)
            {
                (_anchor, _focus) = (anchor, focus);
                Changed();
            }
        }
        // Closed by the device without a status (the system took the keyboard away) ends the edit as well.
        if (keyboard.Status != ScreenKeyboardStatus.Visible || ScreenKeyboard.Current != keyboard)
        {
            if (keyboard.WasCancelled) WasCancelled = true;
            else if (keyboard.Status == ScreenKeyboardStatus.Done) KeyboardSubmitted();
            EventRouter.Current?.SetSelected(null);
            DeactivateInputField();
        }
    }
}
