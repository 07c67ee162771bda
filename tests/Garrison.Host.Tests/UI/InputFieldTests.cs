/*
 * Checks UIInputField and UIInputFieldSubmit by typing, pasting and driving a phone's screen
 * keyboard, and by reading the events their module gets. Field builds a small "Chat" tree with one
 * field in the screen's centre, Focus taps it, and Type sends characters; each steps the rig so
 * that its effect is there on return. ChatOnEvent notes events as "id:control:value" in the rig's
 * Calls. The default font and the keyboard switch are static, so the class sets them for its tests
 * and puts them back in Dispose.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Templates;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>The two text fields and their module events, typed into on a desktop and on a phone's keyboard.</summary>
public sealed class InputFieldTests : IDisposable
{
    private readonly UiRig _rig = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the font from before the
    /// test font replaces it.
    /// </summary>
    private readonly Font? _font = Label.DefaultFont;

    public InputFieldTests()
    {
        Label.DefaultFont = TextWidgetTests.Font;
        _rig.Run("function ChatOnEvent(id, c, v) note(id .. ':' .. c .. ':' .. tostring(v)) end");
    }

    public void Dispose()
    {
        ScreenKeyboard.IsSupported = false;
        Label.DefaultFont = _font;
        _rig.Dispose();
    }

    // A field in the middle of the screen under the module "Chat" (or on its own, without one).
    private T Field<T>(string settings = "", bool module = true) where T : TextInputField
    {
        // The class name of T serves as the component kind, and each line of settings becomes one
        // property under that component. Without a module only the UIMod line is dropped; the tree
        // and its names stay the same.
        var root = ObjectTemplate.Parse($"""
            object-template 1
            object Chat
                component LayoutRect
                    anchorMin = (0, 0)
                    anchorMax = (1, 1)
            {(module ? "    component UIMod\n" : "")}    object Field
                    component LayoutRect
                        sizeDelta = (400, 40)
                    component Image
                    component {typeof(T).Name}
                        controlID = 4
                        textComponent = @Chat/Field/Text:Label
            {string.Concat(settings.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => "                " + l + "\n"))}
                    object Text
                        component LayoutRect
                            anchorMin = (0, 0)
                            anchorMax = (1, 1)
                        component Label
            """, "chat.template").Instantiate(_rig.UI.GetLayer(1));
        // Taken before the first step, so a field that removes itself for want of a module can
        // still be handed back and examined.
        var field = root.Transform.Find("Field")!.SceneObject.GetComponent<T>()!;
        _rig.Step();
        _rig.ClearCalls();
        return field;
    }

    /// <summary>
    /// The field is 400×40 in the middle of the screen, so the screen's centre hits it.
    /// </summary>
    private void Focus()
    {
        _rig.World.Input.Scripted.Tap(new Vector2(640, 360));
        _rig.Step(3);
    }

    private void Type(string text)
    {
        _rig.World.Input.Scripted.Type(text);
        _rig.Step(2);
    }

    [Fact]
    public void Typing_reports_each_change_without_the_emoji_and_the_end_of_the_edit()
    {
        var field = Field<UIInputField>();
        Focus();
        // The emoji is two UTF-16 units. Neither reaches the text, and neither causes a change
        // event: only "a" and "ab" are told.
        Type("a\uD83D\uDE00b");
        Assert.Equal("ab", field.Text);
        Assert.Equal("11:4:a,11:4:ab", _rig.Calls);

        _rig.World.Input.Scripted.Press(Key.Enter);
        _rig.Step(3);
        Assert.False(field.IsFocused);
        Assert.Equal("11:4:a,11:4:ab,2:4:ab", _rig.Calls);
    }

    [Fact]
    public void A_field_without_a_module_says_so_and_goes()
    {
        var field = Field<UIInputField>(module: false);
        _rig.Step();
        Assert.True(field.IsDestroyed);
        Assert.Contains("Can't Find uiMod:Field", _rig.Console);
    }

    [Fact]
    public void A_phone_keyboards_return_submits_a_multi_line_submit_field_after_its_edit_ends()
    {
        // Set before the focus, because that is when the field gets the Keyboard the test writes
        // to.
        ScreenKeyboard.IsSupported = true;
        var submit = Field<UIInputFieldSubmit>("lineType = MultiLineSubmit\nuiMod = @Chat");
        Focus();
        submit.Keyboard!.Text = "hello";
        _rig.Step();
        // A line break arriving in the keyboard's text stands for its return key: it ends the edit
        // and is not kept.
        submit.Keyboard!.Text = "hello\nworld";
        _rig.Step();
        Assert.False(submit.isFocused);
        Assert.Equal("hello", submit.text);
        Assert.Equal("16:4:hello", _rig.Calls);

        // Added only after the first submit, so the list holds just the end of the cancelled edit.
        var ended = new List<string>();
        submit.onEndEdit.AddListener(ended.Add);
        Focus();
        submit.Keyboard!.Text = "changed";
        _rig.Step();
        submit.Keyboard!.Status = ScreenKeyboardStatus.Cancelled;
        _rig.Step();
        Assert.Equal("hello", submit.text);                   // the text from before the edit
        Assert.Equal(["hello"], ended);                        // the end is still told
        Assert.True(submit.wasCanceled);
        Assert.Equal("16:4:hello", _rig.Calls);                // but nothing is submitted

        Focus();
        submit.Keyboard!.Text = "done!";
        _rig.Step();
        // Done submits as well, without any line break. Calls was not cleared, so the first submit
        // is still in front.
        submit.Keyboard!.Status = ScreenKeyboardStatus.Done;
        _rig.Step();
        Assert.Equal("16:4:hello,16:4:done!", _rig.Calls);
    }

    [Fact]
    public void A_multi_line_submit_input_field_sends_the_keyboard_text_before_its_edit_ends()
    {
        ScreenKeyboard.IsSupported = true;
        var field = Field<UIInputField>("lineType = MultiLineSubmit");
        Focus();
        field.Keyboard!.Text = "hi";
        _rig.Step();
        // Event 16 takes the keyboard's whole text, cleaned to "hithere", while the field never
        // took that last text in and event 2 still says "hi".
        field.Keyboard!.Text = "hi\uD83D\uDE00\nthere";
        _rig.Step();
        // The keyboard's text without line breaks and emoji, then the end of the edit with the field's text.
        Assert.Equal("11:4:hi,16:4:hithere,2:4:hi", _rig.Calls);
    }

    [Fact]
    public void A_pasted_book_is_cut_to_the_longest_text_a_field_holds()
    {
        var field = Field<UIInputField>("IsFilterEmoji = false");
        Focus();
        Clipboard.Text = new string('x', 100_000);
        _rig.World.Input.Scripted.KeyDown(Key.LeftControl).Press(Key.V).KeyUp(Key.LeftControl);
        _rig.Step(4);
        Assert.Equal(TextInputField.LongestText, field.Text.Length);
        // The limit also cuts text set from code, not only what is typed or pasted.
        field.CharacterLimit = 10;
        field.Text = new string('y', 100_000);
        Assert.Equal("yyyyyyyyyy", field.Text);
    }

    [Fact]
    public void An_integer_field_takes_a_minus_only_in_front()
    {
        var field = Field<UIInputFieldSubmit>("contentType = IntegerNumber");
        Focus();
        Type("12-");
        Assert.Equal("12", field.text);
        // With the caret behind "12" the minus was dropped; at position 0 the same key is
        // accepted.
        field.caretPosition = 0;
        Type("-");
        Assert.Equal("-12", field.text);
    }
}
