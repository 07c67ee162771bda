/*
 * Covers the text field from single-character validation to editing keys, caret placement,
 * scrolling and the screen keyboard. The constructor puts a field with an empty label in a 300×40
 * box at (100, 100) and records what its two events report. Tests first give the field focus,
 * usually through Focus, then use Type and Press, which queue input and step the frames that
 * consume it. Screen keyboard tests switch on a static flag, which has to be off again when they
 * end.
 */
using System.Numerics;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.UI;

public class TextInputFieldTests : UiFixture
{
    private readonly TextInputField _field;
    /// <summary>
    /// Holds the text passed at each end of an edit, so a test can check both how often edits ended
    /// and with what.
    /// </summary>
    private readonly List<string> _ended = [];
    private readonly List<string> _changed = [];

    public TextInputFieldTests()
    {
        var box = MakeImage("field", Canvas.Transform, new Vector2(100, 100), new Vector2(300, 40));
        _field = box.SceneObject.AddComponent<TextInputField>();
        _field.TextComponent = MakeLabel("text", box.Transform, Vector2.Zero, new Vector2(300, 40), "");
        _field.OnEndEdit.AddListener(_ended.Add);
        _field.OnValueChanged.AddListener(_changed.Add);
        Frame();
    }

    /// <summary>
    /// Taps 20 units in from the lower left of the box. The tap also places the caret, so when the
    /// field already has text a test that needs a certain position must set it afterwards.
    /// </summary>
    private void Focus()
    {
        World.Input.Scripted.Tap(new Vector2(120, 120));
        Frame(3);
        Assert.True(_field.IsFocused);
    }

    /// <summary>
    /// The whole string arrives in one input frame; the field still handles it character by
    /// character.
    /// </summary>
    private void Type(string text) { World.Input.Scripted.Frame(s => s.AddText(text)); Frame(); }

    /// <summary>
    /// The keys go down together in one input frame and up in the next, and two steps consume both.
    /// A modifier that must stay down across several presses is set by the test itself.
    /// </summary>
    private void Press(params Key[] keys)
    {
        World.Input.Scripted.Frame(s => { foreach (var k in keys) s.SetKey(k, true); });
        World.Input.Scripted.Frame(s => { foreach (var k in keys) s.SetKey(k, false); });
        Frame(2);
    }

    /// <summary>
    /// Validate returns the character to insert, which may differ from the one typed, or '\0' to
    /// refuse it. The position matters as much as the text: a minus is taken at 0 but not at 2, and
    /// nothing may go in front of an existing minus. Names get their case corrected, so 'j' at the
    /// start becomes 'J' and 'H' inside "Jo" becomes 'h'.
    /// </summary>
    [Theory]
    [InlineData(CharacterValidation.Integer, "12", 2, '-', '\0')]
    [InlineData(CharacterValidation.Integer, "12", 0, '-', '-')]
    [InlineData(CharacterValidation.Integer, "-12", 0, '5', '\0')]
    [InlineData(CharacterValidation.Integer, "12", 1, '.', '\0')]
    [InlineData(CharacterValidation.Decimal, "12", 1, '.', '.')]
    [InlineData(CharacterValidation.Decimal, "1.2", 3, '.', '\0')]
    [InlineData(CharacterValidation.Alphanumeric, "", 0, 'é', '\0')]
    [InlineData(CharacterValidation.Name, "", 0, 'j', 'J')]
    [InlineData(CharacterValidation.Name, "Jo", 1, 'H', 'h')]
    [InlineData(CharacterValidation.Name, "Jo ", 2, ' ', '\0')]
    [InlineData(CharacterValidation.Name, "O", 0, '\'', '\'')]
    [InlineData(CharacterValidation.Name, "O'B", 2, '\'', '\0')]
    [InlineData(CharacterValidation.EmailAddress, "a@b", 3, '@', '\0')]
    [InlineData(CharacterValidation.EmailAddress, "a", 1, '@', '@')]
    [InlineData(CharacterValidation.EmailAddress, "a.", 1, '.', '\0')]
    [InlineData(CharacterValidation.EmailAddress, "ab", 0, '~', '~')]
    public void Built_in_validation(CharacterValidation v, string text, int pos, char c, char expected) =>
        Assert.Equal(expected, CharacterValidator.Validate(v, text, pos, c));

    [Fact]
    public void Integer_content_refuses_a_trailing_minus_and_takes_a_leading_one()
    {
        _field.ContentType = ContentType.IntegerNumber;
        Focus();
        // Characters are checked one at a time, so the refused minus does not take the digits with
        // it.
        Type("12-");
        Assert.Equal("12", _field.Text);
        Press(Key.Home);
        Type("-");
        Assert.Equal("-12", _field.Text);
    }

    [Fact]
    public void Editing_keys_move_select_delete_copy_and_paste()
    {
        Focus();
        Type("hello world");
        // The caret goes from 11 to 9, between "r" and "l". Backspace then removes the "r" and
        // Delete the "l", which leaves the caret at 8, before the "d".
        Press(Key.Left);
        Press(Key.Left);
        Press(Key.Backspace);
        Assert.Equal("hello wold", _field.Text);
        Press(Key.Delete);
        Assert.Equal("hello wod", _field.Text);
        // Shift goes down in a frame of its own and stays down while Home is pressed, so the
        // selection runs from 8 back to 0. It is released before Control is used.
        World.Input.Scripted.Frame(s => s.SetKey(Key.LeftShift, true));
        Frame();
        Press(Key.Home);
        World.Input.Scripted.Frame(s => s.SetKey(Key.LeftShift, false));
        Frame();
        Assert.Equal("hello wo", _field.SelectedText);
        World.Input.Scripted.Frame(s => s.SetKey(Key.LeftControl, true));
        Frame();
        // Cutting leaves "d" with the caret in front of it, hence the End before the two pastes.
        Press(Key.X);
        Assert.Equal("d", _field.Text);
        Press(Key.End);
        Press(Key.V);
        Press(Key.V);
        World.Input.Scripted.Frame(s => s.SetKey(Key.LeftControl, false));
        Frame();
        Assert.Equal("dhello wohello wo", _field.Text);
        Assert.Equal("hello wo", Clipboard.Text);
    }

    [Fact]
    public void Limit_enter_and_escape()
    {
        _field.CharacterLimit = 4;
        Focus();
        Type("abcdef");
        Assert.Equal("abcd", _field.Text);
        Press(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(["abcd"], _ended);

        Focus();
        Type("xy");
        // Escape ends the edit too, so the listener hears a second time, with the restored text.
        Press(Key.Escape);
        Assert.Equal("abcd", _field.Text); // cancelled: the text from before the edit
        Assert.Equal(["abcd", "abcd"], _ended);
        Assert.Equal("abcd", _field.TextComponent!.Text);
    }

    [Fact]
    public void Password_shows_asterisks_and_validation_callback_wins()
    {
        _field.ContentType = ContentType.Password;
        // The callback returns '\0' to drop a character and may also replace it: "axb" becomes
        // "AB".
        _field.OnValidateInput = (_, _, c) => c == 'x' ? '\0' : char.ToUpperInvariant(c);
        Focus();
        Type("axb");
        Assert.Equal("AB", _field.Text);
        Assert.Equal("**", _field.TextComponent!.Text);
        // One report for each accepted character and none for the dropped "x", although all three
        // came in one frame.
        Assert.Equal(["A", "AB"], _changed);
    }

    [Fact]
    public void Clicking_places_the_caret_between_characters()
    {
        Focus();
        Type("abcdef");
        Frame();
        var layout = _field.TextComponent!.Layout;
        var third = layout.Characters[3];
        // Cursor.X is the left edge of the character at index 3, measured inside the box, and 100
        // moves it to the screen. One pixel further right is still nearest to the gap before that
        // character.
        World.Input.Scripted.Tap(new Vector2(100 + third.Cursor.X + 1, 120));
        Frame(3);
        Assert.Equal(3, _field.CaretPosition);
    }

    [Fact]
    public void Screen_keyboard_text_flows_in_and_return_ends_a_multi_line_submit_edit()
    {
        ScreenKeyboard.IsSupported = true;
        try
        {
            _field.LineType = LineType.MultiLineSubmit;
            Focus();
            var keyboard = Assert.IsType<ScreenKeyboard>(_field.Keyboard);
            keyboard.Text = "hi";
            Frame();
            Assert.Equal("hi", _field.Text);
            // In this mode a line break acts as submit: the text before it is kept, while the
            // break and "there" are dropped.
            keyboard.Text = "hi\nthere";
            Frame();
            Assert.False(_field.IsFocused);
            Assert.Equal("hi", _field.Text);
            Assert.Equal(["hi"], _ended);

            Focus();
            _field.Keyboard!.Text = "changed";
            Frame();
            // Cancelling brings back the text from the start of this edit, so "changed" is lost
            // and the end is reported with "hi".
            _field.Keyboard!.Status = ScreenKeyboardStatus.Cancelled;
            Frame();
            Assert.Equal("hi", _field.Text);
            Assert.Equal(["hi", "hi"], _ended);
        }
        finally
        {
            // The flag is static and outlives the test, so it has to be cleared even when an
            // assert throws; otherwise later tests would open a screen keyboard.
            ScreenKeyboard.IsSupported = false;
        }
    }

    /// <summary>
    /// Runs a test with the screen keyboard supported and clears the static flag afterwards, also
    /// when the test fails.
    /// </summary>
    private void WithScreenKeyboard(Action test)
    {
        ScreenKeyboard.IsSupported = true;
        try { test(); }
        finally { ScreenKeyboard.IsSupported = false; }
    }

    /// <summary>
    /// Looks for the caret among the children of the text label and counts its quads, four vertices
    /// each. Single throws unless exactly one child carries a caret, so a missing or doubled caret
    /// fails the test as well.
    /// </summary>
    private int CaretQuads() =>
        _field.TextComponent!.Transform.ChildList.Select(t => t.SceneObject.GetComponent<InputCaret>()).Single(c => c is not null)!.Vertices.Count / 4;

    [Theory]
    [InlineData(false, 0)] // the keyboard's own text box shows the caret
    [InlineData(true, 1)]  // no text box: the field shows it
    public void Under_a_screen_keyboard_the_field_draws_its_caret_only_when_the_keyboard_hides_its_input(bool hide, int quads) =>
        WithScreenKeyboard(() =>
        {
            _field.ShouldHideMobileInput = hide;
            // Keeps blinking out of the count, which would otherwise depend on the moment of the
            // frame.
            _field.CaretBlinkRate = 0;
            _field.Text = "abc";
            Focus();
            Assert.Equal(hide, _field.Keyboard!.InputHidden);
            _field.Keyboard.Text = "abcd";
            Frame(2);
            Assert.Equal(quads, CaretQuads());
        });

    [Fact]
    public void A_keyboard_without_its_own_input_shares_the_caret_with_the_field() =>
        WithScreenKeyboard(() =>
        {
            _field.ShouldHideMobileInput = true;
            _field.Text = "hello";
            Focus();
            var keyboard = _field.Keyboard!;
            Assert.Equal(new TextSelection(_field.CaretPosition, 0), keyboard.Selection); // the click placed it
            keyboard.Text = "hello!";
            Frame();
            Assert.Equal(6, _field.CaretPosition); // the device said nothing: the caret follows the text's end
            keyboard.Text = "hel!lo!";
            // Start 1 and length 3 in "hel!lo!" cover "el!". Text and selection are both set
            // before the frame, so the field has to take the new text before it applies the range.
            keyboard.Selection = new TextSelection(1, 3);
            Frame();
            Assert.Equal("el!", _field.SelectedText);
            _field.CaretPosition = 2;
            // The other direction needs no frame: setting the caret on the field passes it to the
            // keyboard at once.
            Assert.Equal(new TextSelection(2, 0), keyboard.Selection);
        });

    [Fact]
    public void A_keyboard_closed_by_the_device_ends_the_edit() =>
        WithScreenKeyboard(() =>
        {
            Focus();
            _field.Keyboard!.Text = "typed";
            Frame();
            // Unlike a cancel, closing keeps what was typed. The field also gives up its selection
            // in the event router.
            _field.Keyboard!.Close();
            Frame();
            Assert.False(_field.IsFocused);
            Assert.Null(EventRouter.Selected);
            Assert.Equal(["typed"], _ended);
        });

    [Fact]
    public void A_long_line_slides_so_the_caret_stays_in_the_box()
    {
        // Lets the line run past the box instead of wrapping, so that there is something to slide.
        _field.TextComponent!.HorizontalOverflow = Garrison.Engine.Text.HorizontalOverflow.Overflow;
        Focus();
        Type(new string('m', 60));
        Frame(2);
        var label = _field.TextComponent;
        // Characters has an entry after the last character, here index 60, for the caret at the
        // end of the text. Dividing by PixelsPerUnit turns the layout position into canvas units,
        // and adding the label's offset gives the place where the caret is seen.
        var caretX = label.Layout.Characters[60].Cursor.X / label.PixelsPerUnit + label.Rect.AnchoredPosition.X;
        Assert.True(label.Rect.AnchoredPosition.X < 0);
        Assert.InRange(caretX, label.Rect.Rect.XMax - 2, label.Rect.Rect.XMax);
        Press(Key.Home);
        Frame();
        Assert.Equal(0, label.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void A_multi_line_text_slides_up_and_down_so_the_caret_line_stays_in_the_box()
    {
        _field.LineType = LineType.MultiLineNewline;
        _field.Text = "one\ntwo\nthree\nfour\nfive";
        Focus();
        Press(Key.End); // the caret on the last line
        Frame();
        Label label = _field.TextComponent!;
        var layout = label.Layout;
        var (rect, ppu) = (label.Rect.Rect, label.PixelsPerUnit);
        // Gives the height at which a line's top or bottom edge is seen, with the label's slide
        // included. Y grows upwards, so the bottom edge is Top − Height.
        float Shown(TextLine line, bool top) => (top ? line.Top : line.Top - line.Height) / ppu + label.Rect.AnchoredPosition.Y;
        Assert.True(label.Rect.AnchoredPosition.Y > 0);
        // The label slides just far enough for the bottom of the last line to meet the bottom of
        // the box.
        Assert.Equal(rect.Y, Shown(layout.Lines[4], top: false), 3);

        // A click on the line now at the top of the box puts the caret there.
        var visibleTop = layout.Lines.FindIndex(l => Shown(l, top: true) <= rect.YMax + 0.01f);
        // Aims at the middle of the line; 100 is the screen height of the box's lower edge. The
        // tap at x = 101 is one pixel inside the left edge, so it picks the line's first
        // character.
        var screenY = 100 + (Shown(layout.Lines[visibleTop], top: true) + Shown(layout.Lines[visibleTop], top: false)) / 2;
        World.Input.Scripted.Tap(new Vector2(101, screenY));
        Frame(3);
        Assert.Equal(layout.Lines[visibleTop].StartCharacter, _field.CaretPosition);

        // Home and End go to the ends of the whole text here, not of the line: the view returns to
        // the first line, then to the last.
        Press(Key.Home);
        Frame();
        Assert.Equal(0, label.Rect.AnchoredPosition.Y);
        Press(Key.End);
        Frame();
        Assert.Equal(rect.Y, Shown(layout.Lines[4], top: false), 3);
        Press(Key.Escape);
        Frame();
        Assert.Equal(0, label.Rect.AnchoredPosition.Y); // an ended edit shows the start again
    }

    [Fact]
    public void A_multi_line_text_that_fits_does_not_slide()
    {
        _field.LineType = LineType.MultiLineNewline;
        _field.Text = "one";
        Focus();
        Frame(2);
        Assert.Equal(Vector2.Zero, _field.TextComponent!.Rect.AnchoredPosition);
    }

    [Fact]
    public void Activating_from_code_selects_the_field_so_keys_reach_it()
    {
        _field.ActivateInputField();
        // Checked before any frame, so the call itself must select the field; without that, the
        // typed keys would not reach it.
        Assert.Same(_field.SceneObject, EventRouter.Selected);
        Type("ok");
        Assert.Equal("ok", _field.Text);
    }

    [Fact]
    public void Enter_breaks_lines_only_in_newline_mode_and_undrawable_characters_are_dropped()
    {
        _field.LineType = LineType.MultiLineNewline;
        Focus();
        // The private use character U+E000 is left out on entry, and the letters around it are
        // kept.
        Type("a\uE000b");
        Press(Key.Enter);
        Type("c");
        Assert.True(_field.IsFocused);
        Assert.Equal("ab\nc", _field.Text);
        Assert.Empty(_ended);
    }
}
