using System.Text;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Data;

namespace Garrison.Host.UI;

/// <summary>
/// The engine's text field reporting to its module: <see cref="UIEVENT.INPUTVALUECHANGED"/> with the text on
/// every change, <see cref="UIEVENT.INPUTSUBMIT"/> when an edit ends, and, for a multi-line-submit field on a
/// phone, <see cref="UIEVENT.INPUTSUBMITEX"/> with the keyboard's text when its return key is pressed. Emoji
/// (and every character outside the ordinary text ranges) are refused while <see cref="IsFilterEmoji"/> is on.
/// A field without a module destroys itself.
/// </summary>
[ScriptVisible]
public class UIInputField : TextInputField
{
    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    /// <summary>Free for scripts; the host does not read it.</summary>
    public bool IsAutoClose = true;

    public bool IsFilterEmoji = true;

    protected override void OnBeforeFirstUpdate()
    {
        base.OnBeforeFirstUpdate();
        uiMod ??= UIMod.Nearest(this);
        if (uiMod is null)
        {
            Device.Log("Can't Find uiMod:" + SceneObject.Name);
            SceneObject.Destroy(SceneObject);
            return;
        }
        OnValueChanged.AddListener(ValueChange);
        OnEndEdit.AddListener(EndEdit);
        var before = OnValidateInput;
        OnValidateInput = before is null ? ValidateInput : (text, index, c) => before(text, index, c) is var v and not '\0' ? ValidateInput(text, index, v) : '\0';
    }

    public void ValueChange(string text) => uiMod?.OnEvent(UIEVENT.INPUTVALUECHANGED, controlID, Text);

    public void EndEdit(string text) => uiMod?.OnEvent(UIEVENT.INPUTSUBMIT, controlID, Text);

    /// <summary>The field's own check of a typed character: '\0' refuses it.</summary>
    public char ValidateInput(string text, int charIndex, char addedChar)
    {
        if (IsFilterEmoji && Utils.IsEmojiCharacter(addedChar)) return '\0';
        if (addedChar == '\n' && LineType == LineType.MultiLineSubmit && Keyboard is { } keyboard && uiMod is not null)
            uiMod.OnEvent(UIEVENT.INPUTSUBMITEX, controlID, Plain(keyboard.Text));
        return addedChar;
    }

    /// <summary>The text without its line breaks and emoji.</summary>
    internal static string Plain(string text)
    {
        var s = new StringBuilder(text.Length);
        foreach (char c in text)
            if (c is not ('\n' or '\r') && !Utils.IsEmojiCharacter(c)) s.Append(c);
        return s.ToString();
    }
}
