using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// A text field with its own caret, selection, scrolling of long text and on-screen keyboard handling that
/// tells its module <see cref="UIEVENT.INPUTSUBMITEX"/> with the text when the phone keyboard submits: its
/// return key in multi-line-submit mode (after the edit ended), or its done key. Cancelling the keyboard
/// brings back the text from before the edit and sends nothing. Without a module it edits all the same.
/// </summary>
[ScriptVisible]
public class UIInputFieldSubmit : TextInputField
{
    public const float kHScrollSpeed = 0.05f, kVScrollSpeed = 0.1f;
    public const string kEmailSpecialCharacters = CharacterValidator.EmailSpecialCharacters;

    public int controlID;

    /// <summary>The module that hears it; set in the template or from Lua (it is not searched for).</summary>
    public UIMod? uiMod;

    private bool _activateNext;

    protected override void KeyboardSubmitted() => uiMod?.OnEvent(UIEVENT.INPUTSUBMITEX, controlID, Text);

    /// <summary>A submit (the enter key on a selected field) activates it on the next update.</summary>
    public void OnSubmit() => _activateNext = true;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!_activateNext) return;
        _activateNext = false;
        ActivateInputField();
    }

    /// <summary>Keys of this frame, as the event system gives them to the selected field.</summary>
    public void ProcessEvent() => OnUpdateSelected();

    /// <summary>A screen point in the field's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => this.Transform is LayoutRect r ? r.ScreenToLocal(screen) : screen;

    public void OnEndDrag(PointerEvent e) { }

    /// <summary>Lays the shown text out again.</summary>
    public void Rebuild() => TextComponent?.SetDirty();
    public void LayoutComplete() { }
    public void GraphicUpdateComplete() { }

    public string text { get => Text; set => Text = value; }
    public bool isFocused => IsFocused;
    public bool wasCanceled => WasCancelled;
    public bool multiLine => MultiLine;
    public bool shouldHideMobileInput { get => ShouldHideMobileInput; set => ShouldHideMobileInput = value; }
    public float caretBlinkRate { get => CaretBlinkRate; set => CaretBlinkRate = value; }
    public Label? textComponent { get => TextComponent; set => TextComponent = value; }
    public Graphic? placeholder { get => Placeholder; set => Placeholder = value; }
    public Color selectionColor { get => SelectionColor; set => SelectionColor = value; }
    public UiEvent<string> onEndEdit => OnEndEdit;
    public UiEvent<string> onValueChange => OnValueChanged;
    public Func<string, int, char, char>? onValidateInput { get => OnValidateInput; set => OnValidateInput = value; }
    public int characterLimit { get => CharacterLimit; set => CharacterLimit = value; }
    public ContentType contentType { get => ContentType; set => ContentType = value; }
    public LineType lineType { get => LineType; set => LineType = value; }
    public InputType inputType { get => InputType; set => InputType = value; }
    public KeyboardType keyboardType { get => KeyboardType; set => KeyboardType = value; }
    public CharacterValidation characterValidation { get => CharacterValidation; set => CharacterValidation = value; }
    public char asteriskChar { get => AsteriskChar; set => AsteriskChar = value; }
    public int caretPosition { get => CaretPosition; set => CaretPosition = value; }
    public int selectionAnchorPosition { get => SelectionAnchorPosition; set => SelectionAnchorPosition = value; }
    public int selectionFocusPosition { get => SelectionFocusPosition; set => SelectionFocusPosition = value; }
}
