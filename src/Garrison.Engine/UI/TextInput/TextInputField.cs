/*
 * Holds the text of an edit, its caret and its selection, and keeps the label, placeholder and
 * caret graphic in step with them. Selecting or clicking the field starts an edit through
 * ActivateInputField; DeactivateInputField ends it. In between, changes come from
 * OnUpdateSelected, which reads keys, or from FollowKeyboard when an on-screen keyboard is open,
 * not from both. Edits store the text and caret first, then notify OnValueChanged, then call
 * UpdateLabel. OnAfterFrame follows the on-screen keyboard, scrolls and blinks the caret, using
 * the label's last layout.
 */
using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>
/// A selectable that edits a line (or lines) of text: activated by a click or selection, typed characters go
/// through the validation callback (or the built-in validation) and the character limit, editing keys move the
/// caret and the selection, the control key copies, cuts and pastes through <see cref="Clipboard"/>. Enter ends
/// a single-line edit, Escape cancels it (the text from before comes back); either way the end-edit listeners
/// receive the text. On touch devices the on-screen keyboard model supplies the text.
/// </summary>
[ScriptVisible]
public partial class TextInputField : Selectable, IOnPointerClick, IOnUpdateSelected, IOnBeginDrag, IOnDrag
{
    private string _text = "";
    private Label? _textComponent;
    private ContentType _contentType;
    /// <summary>
    /// Positions between characters, from 0 to _text.Length. The anchor stays where a selection
    /// began and the focus is the end that moves, so the anchor may be the larger: in "abcd",
    /// anchor 3 and focus 1 select "bc". Equal values mean a plain caret.
    /// </summary>
    private int _anchor, _focus;
    private string _originalText = "";
    private InputCaret? _caret;
    private bool _caretShown;
    /// <summary>
    /// The selection last written to the on-screen keyboard. FollowKeyboard skips a report equal to
    /// it, so the field's own value is not taken for a move by the user.
    /// </summary>
    private TextSelection? _sentSelection;

    public Label? TextComponent
    {
        get => _textComponent;
        // Rich text is switched off so that typed markup shows as plain characters. Dropping
        // _caret makes the next BlinkCaret find or create one under the new label.
        set
        {
            _textComponent = value;
            if (value is not null) value.RichText = false;
            _caret = null;
            UpdateLabel();
        }
    }

    public Graphic? Placeholder { get; set; }
    /// <summary>The most characters the text holds; 0 or less: <see cref="LongestText"/>.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The most characters a field without a limit of its own holds: every edit validates against the
    /// whole text, so a pasted book would otherwise hold the frame for seconds.</summary>
    public const int LongestText = 16384;

    /// <summary>The limit that applies.</summary>
    public int Limit => CharacterLimit > 0 ? CharacterLimit : LongestText;
    public LineType LineType { get; set; }
    public InputType InputType { get; set; }
    public KeyboardType KeyboardType { get; set; }
    public CharacterValidation CharacterValidation { get; set; }
    public char AsteriskChar { get; set; } = '*';
    public float CaretBlinkRate { get; set; } = 0.85f;
    public float CaretWidth { get; set; } = 1f;
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);
    /// <summary>Opens the on-screen keyboard without its own text box; the field shows the caret and follows
    /// the keyboard's selection.</summary>
    public bool ShouldHideMobileInput { get; set; }

    /// <summary>(text, insert position, character) → the character to insert, or '\0' to refuse it.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }
    public bool WasCancelled { get; private set; }
    public bool MultiLine => LineType != LineType.SingleLine;
    public ScreenKeyboard? Keyboard { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public int CaretPosition
    {
        get => _focus;
        set { _anchor = _focus = Math.Clamp(value, 0, _text.Length); Changed(); }
    }

    public int SelectionAnchorPosition { get => _anchor; set { _anchor = Math.Clamp(value, 0, _text.Length); Changed(); } }
    public int SelectionFocusPosition { get => _focus; set { _focus = Math.Clamp(value, 0, _text.Length); Changed(); } }
    public bool HasSelection => _anchor != _focus;

    public ContentType ContentType
    {
        get => _contentType;
        // A preset without a line type (Standard, Autocorrected) keeps the current LineType.
        // Custom matches no preset and returns early, so the separate settings stay as they were.
        set
        {
            _contentType = value;
            (LineType? line, InputType input, KeyboardType keyboard, CharacterValidation validation)? preset = value switch
            {
                ContentType.Standard => (null, InputType.Standard, KeyboardType.Default, CharacterValidation.None),
                ContentType.Autocorrected => (null, InputType.AutoCorrect, KeyboardType.Default, CharacterValidation.None),
                ContentType.IntegerNumber => (LineType.SingleLine, InputType.Standard, KeyboardType.NumberPad, CharacterValidation.Integer),
                ContentType.DecimalNumber => (LineType.SingleLine, InputType.Standard, KeyboardType.NumbersAndPunctuation, CharacterValidation.Decimal),
                ContentType.Alphanumeric => (LineType.SingleLine, InputType.Standard, KeyboardType.AsciiCapable, CharacterValidation.Alphanumeric),
                ContentType.Name => (LineType.SingleLine, InputType.Standard, KeyboardType.Default, CharacterValidation.Name),
                ContentType.EmailAddress => (LineType.SingleLine, InputType.Standard, KeyboardType.EmailAddress, CharacterValidation.EmailAddress),
                ContentType.Password => (LineType.SingleLine, InputType.Password, KeyboardType.Default, CharacterValidation.None),
                ContentType.Pin => (LineType.SingleLine, InputType.Password, KeyboardType.NumberPad, CharacterValidation.Integer),
                _ => null,
            };
            if (preset is not { } p) return;
            if (p.line is { } l) LineType = l;
            InputType = p.input;
            KeyboardType = p.keyboard;
            CharacterValidation = p.validation;
            UpdateLabel();
        }
    }

    /// <summary>
    /// Replaces the whole text without running character validation. Null becomes empty, and a text
    /// equal to the current one returns before any listener is called.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        // Line breaks go before the cut, so they use up none of the limit: "a\nb" with a limit of
        // 2 becomes "ab", not "a".
        if (!MultiLine) value = value.Replace("\n", "").Replace("\r", "");
        if (value.Length > Limit) value = value[..Limit];
        if (value == _text) return;
        _text = value;
        // The caret stays where it was unless the new text is too short for it.
        _anchor = Math.Min(_anchor, _text.Length);
        _focus = Math.Min(_focus, _text.Length);
        // Hands the text to the open keyboard as well; otherwise FollowKeyboard would see a
        // difference and take the old text back.
        if (Keyboard is { } k) k.Text = _text;
        if (notify) OnValueChanged.Invoke(_text);
        UpdateLabel();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateLabel();
    }

    protected internal override void OnDisabled()
    {
        if (IsFocused) DeactivateInputField();
        base.OnDisabled();
    }

    /// <summary>
    /// Starts an edit with the whole text selected, so the first accepted character replaces it.
    /// IsFocused is set before the selection is requested at the end, so a nested call through
    /// OnSelect returns at the guard.
    /// </summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        WasCancelled = false;
        // Kept for a cancelled edit, which puts this text back.
        _originalText = _text;
        _anchor = 0;
        _focus = _text.Length;
        // Open returns null where no on-screen keyboard is supported; OnUpdateSelected then
        // handles the keys.
        Keyboard = ScreenKeyboard.Open(_text, KeyboardType, MultiLine, InputType == InputType.Password, ShouldHideMobileInput);
        Changed();
        // Keys reach the selected object only: a field activated from code takes the selection.
        if (EventRouter.Current is { } events && events.Selected != SceneObject) events.SetSelected(SceneObject);
    }

    /// <summary>
    /// Ends the edit; a call without focus does nothing. IsFocused is cleared first, so a listener
    /// or a deselection that calls back in does not end the edit twice. Keyboard is cleared before
    /// the old text is restored, so SetText does not write to a closed keyboard. OnEndEdit runs
    /// last and sees the final text, with WasCancelled still set until the next activation.
    /// </summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Keyboard?.Close();
        Keyboard = null;
        if (WasCancelled) SetText(_originalText, notify: true);
        _anchor = _focus = 0;
        Changed();
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        DeactivateInputField();
        base.OnDeselect();
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        // The click that starts the edit keeps the whole text selected; a later click places the
        // caret.
        if (!IsFocused) ActivateInputField();
        else CaretPosition = PositionAt(e.Position);
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        // Starts from the press position, not the current one, so the selection includes the
        // distance moved before the drag was reported.
        if (IsFocused) _anchor = _focus = PositionAt(e.PressPosition);
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (IsFocused) SelectionFocusPosition = PositionAt(e.Position);
    }

    public void MoveTextStart(bool shift) => MoveTo(0, shift);
    public void MoveTextEnd(bool shift) => MoveTo(_text.Length, shift);

    /// <summary>Keyboard editing for the frame (the event system calls it while the field is selected).</summary>
    public virtual void OnUpdateSelected()
    {
        // With an on-screen keyboard open, FollowKeyboard supplies the text instead.
        if (!IsFocused || Keyboard is not null) return;
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (Input.GetKeyDown(Key.Escape))
        {
            // Must be set before the call below, which reads it to decide whether to restore the
            // old text.
            WasCancelled = true;
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            // MultiLineNewline alone inserts a break and carries on; the other line types end the
            // edit.
            if (LineType == LineType.MultiLineNewline) Append('\n');
            else
            {
                DeactivateInputField();
                return;
            }
        }
        if (ctrl)
        {
            if (Input.GetKeyDown(Key.A)) { _anchor = 0; _focus = _text.Length; Changed(); }
            if (Input.GetKeyDown(Key.C) && InputType != InputType.Password) Clipboard.Text = SelectedText;
            if (Input.GetKeyDown(Key.X) && InputType != InputType.Password) { Clipboard.Text = SelectedText; DeleteSelection(); }
            if (Input.GetKeyDown(Key.V))
                foreach (var c in Clipboard.Text)
                {
                    // Stops a long paste once the text is full. With a selection it goes on even
                    // at the limit, because the first accepted character replaces the selection
                    // and makes room.
                    if (_text.Length >= Limit && !HasSelection) break;
                    Append(c);
                }
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            if (HasSelection) DeleteSelection();
            else if (_focus > 0) Remove(_focus - 1, 1);
        }
        if (Input.GetKeyDown(Key.Delete))
        {
            if (HasSelection) DeleteSelection();
            else if (_focus < _text.Length) Remove(_focus, 1);
        }
        // Without shift or control, an arrow key collapses a selection to its edge on that side:
        // with anchor 2 and focus 5, left goes to 2 and right to 5.
        if (Input.GetKeyDown(Key.Left)) MoveTo(ctrl ? WordStart(_focus) : HasSelection && !shift ? Math.Min(_anchor, _focus) : _focus - 1, shift);
        if (Input.GetKeyDown(Key.Right)) MoveTo(ctrl ? WordEnd(_focus) : HasSelection && !shift ? Math.Max(_anchor, _focus) : _focus + 1, shift);
        if (Input.GetKeyDown(Key.Home)) MoveTo(0, shift);
        if (Input.GetKeyDown(Key.End)) MoveTo(_text.Length, shift);
        // Enter was handled above, so breaks are dropped here, and with control held the letter of
        // a shortcut is not typed.
        foreach (var c in Input.TypedText)
            if (c != '\n' && c != '\r' && !ctrl) Append(c);
    }

    public string SelectedText => _text.Substring(Math.Min(_anchor, _focus), Math.Abs(_focus - _anchor));

    /// <summary>Inserts one typed character where the caret is, replacing the selection, if validation and the limit allow it.</summary>
    public void Append(char c)
    {
        if (!IsInteractable() || c == '\u007F') return;
        if (c == '\n' && !MultiLine) return;
        // Works on a copy without the selection and stores nothing until the checks have passed,
        // so a refused character leaves text and selection alone. Typing 'x' over "bc" in "abcd"
        // validates against "ad" at position 1 and gives "axd" with the caret at 2.
        int at = Math.Min(_anchor, _focus);
        var without = HasSelection ? _text.Remove(at, Math.Abs(_focus - _anchor)) : _text;
        // A custom callback replaces the built-in check rather than adding to it, and the built-in
        // one runs only while the field is active and enabled.
        c = OnValidateInput is { } validate ? validate(without, at, c)
            : IsActiveAndEnabled ? CharacterValidator.Validate(CharacterValidation, without, at, c) : c;
        if (c == '\0') return;
        // Refuses characters the font cannot draw; tab and line break are exempt.
        if (c != '\t' && c != '\n' && _textComponent?.Font is { } font && !font.HasCharacter(c)) return;
        // Measured without the selection, so a full field still accepts a character that replaces
        // something.
        if (without.Length >= Limit) return;
        _text = without.Insert(at, c.ToString());
        _anchor = _focus = at + 1;
        if (Keyboard is { } k) k.Text = _text;
        OnValueChanged.Invoke(_text);
        UpdateLabel();
    }

    private void DeleteSelection()
    {
        if (!HasSelection) return;
        int at = Math.Min(_anchor, _focus);
        Remove(at, Math.Abs(_focus - _anchor));
    }

    /// <summary>
    /// Cuts a range that must lie inside the text and leaves a plain caret at its start.
    /// </summary>
    private void Remove(int at, int count)
    {
        _text = _text.Remove(at, count);
        _anchor = _focus = at;
        OnValueChanged.Invoke(_text);
        UpdateLabel();
    }

    /// <summary>
    /// Clamps the target, so callers may pass one step beyond either end. Unless extending, the
    /// anchor follows and the selection is gone.
    /// </summary>
    private void MoveTo(int position, bool extend)
    {
        _focus = Math.Clamp(position, 0, _text.Length);
        if (!extend) _anchor = _focus;
        Changed();
    }

    /// <summary>
    /// Steps back over spaces, then to the start of the word: in "foo bar", 7 gives 4 and 4 gives
    /// 0.
    /// </summary>
    private int WordStart(int from)
    {
        int i = Math.Max(0, from - 1);
        while (i > 0 && char.IsWhiteSpace(_text[i])) i--;
        while (i > 0 && !char.IsWhiteSpace(_text[i - 1])) i--;
        return i;
    }

    /// <summary>
    /// Steps over spaces, then to the end of the word: in "foo bar", 0 gives 3 and 3 gives 7.
    /// </summary>
    private int WordEnd(int from)
    {
        int i = from;
        while (i < _text.Length && char.IsWhiteSpace(_text[i])) i++;
        while (i < _text.Length && !char.IsWhiteSpace(_text[i])) i++;
        return i;
    }

    /// <summary>The on-screen keyboard, after all updates: take over its text, react to done and cancel.</summary>
    protected internal override void OnAfterFrame()
    {
        base.OnAfterFrame();
        // Comes first because it can change the text, move the caret or end the edit, which the
        // two steps below depend on.
        if (IsFocused && Keyboard is { } keyboard) FollowKeyboard(keyboard);
        ScrollToCaret();
        BlinkCaret();
    }

    /// <summary>A caret index from a screen point, through the label's last layout.</summary>
    public int PositionAt(Vector2 screen)
    {
        if (_textComponent is not { } label || label.Layout.Characters.Count == 0) return _text.Length;
        // Layout positions are in label units times PixelsPerUnit, so the point is scaled to
        // match.
        var local = label.Rect.ScreenToLocal(screen) * label.PixelsPerUnit;
        var layout = label.Layout;
        int line = 0;
        for (int k = 0; k < layout.Lines.Count; k++)
            if (local.Y <= layout.Lines[k].Top) line = k;
        int start = layout.Lines[line].StartCharacter;
        int end = line + 1 < layout.Lines.Count ? layout.Lines[line + 1].StartCharacter : _text.Length;
        int best = start;
        for (int i = start; i <= end && i < layout.Characters.Count; i++)
        {
            var ch = layout.Characters[i];
            // The middle of a character decides the side: with its cursor at 10 and a width of 8,
            // x 13 gives the position before it and x 14 the one after.
            if (local.X >= ch.Cursor.X + ch.Width / 2 && i < end) best = i + 1;
        }
        // The position after a line break belongs to the next line, so a click right of the text
        // steps back before the break: in "ab\ncd", the first line gives 2, not 3.
        if (line + 1 < layout.Lines.Count && best == end && end > start && _text[end - 1] == '\n') best = end - 1;
        return Math.Clamp(best, 0, _text.Length);
    }

    /// <summary>
    /// Call after a change to the caret or selection: it has the caret graphic rebuilt and reports
    /// the range, lower end first, to a keyboard that has no text box of its own.
    /// </summary>
    private void Changed()
    {
        _caret?.SetDirty();
        _caretShown = false;
        if (Keyboard is { InputHidden: true } k && ScreenKeyboard.Current == k)
            k.Selection = _sentSelection = new TextSelection(Math.Min(_anchor, _focus), Math.Abs(_focus - _anchor));
    }

    private void UpdateLabel()
    {
        if (_textComponent is { } label)
            label.Text = InputType == InputType.Password ? new string(AsteriskChar, _text.Length) : _text;
        if (Placeholder is { } p) p.Enabled = _text.Length == 0;
        Changed();
    }

    /// <summary>
    /// Shows the caret for half of each cycle: at a rate of 0.85, about 0.59 seconds on and 0.59
    /// off. A rate of 0 or less keeps it on.
    /// </summary>
    private void BlinkCaret()
    {
        if (_textComponent is null) return;
        _caret ??= InputCaret.For(this, _textComponent);
        // A keyboard with its own text box shows the caret there.
        bool show = IsFocused && (Keyboard is null or { InputHidden: true }) && (CaretBlinkRate <= 0 || (Time.UnscaledTime * CaretBlinkRate * 2 % 2) < 1);
        // Skips the rebuild while the state is unchanged, once the graphic has been built.
        if (show == _caretShown && _caret.Built) return;
        _caretShown = show;
        _caret.Visible = show;
        _caret.SetDirty();
    }

    /// <summary>Where the caret, the selection and the focus are, for the caret graphic.</summary>
    internal (int Anchor, int Focus, bool Focused) CaretState => (_anchor, _focus, IsFocused);
}
