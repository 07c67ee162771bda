/*
 * Drives the developer console of a booted game, partly through the tools and partly through a
 * LineEditor on its own. Lines go in by RunConsoleLine, and the tests read the printed lines or
 * evaluate Lua in the same state to see the effect. The key test sends scripted input through the
 * world instead, because it is about who receives a key and not about evaluation.
 */
using Garrison.Engine;
using Garrison.Host.Dev;
using Xunit;

namespace Garrison.Host.Tests.Dev;

/// <summary>The Lua console evaluates in the game's state, completes names and keeps the game's keys to itself.</summary>
public sealed class ConsoleTests : IDisposable
{
    private readonly DevWorld _dev = new();

    public ConsoleTests()
    {
        // The script has to be in place before Start, which boots the game on it.
        _dev.Boot.Script("Include.lua", "GameManager = {}\nDemo = { name = 'demo', list = { 1, 2, { deep = { deeper = { deepest = true } } } } }");
        _dev.Start();
    }

    public void Dispose() => _dev.Dispose();

    private string Last => _dev.Tools.ConsoleLines[^1].Text;

    /// <summary>
    /// Strings are quoted, several values are parted by tabs, and list entries come without keys.
    /// Named keys are shown in sorted order, list before name, although the script sets name first.
    /// The table below deep is cut to {...}.
    /// </summary>
    [Theory]
    [InlineData("1 + 2", "3")]
    [InlineData("'a', nil, true", "\"a\"\tnil\ttrue")]
    [InlineData("Demo", "{ list = { 1, 2, { deep = {...} } }, name = \"demo\" }")]
    [InlineData("Vector2(1, 2).x", "1")]
    public void An_expression_prints_its_values_tables_a_few_levels_deep(string line, string shown)
    {
        _dev.Tools.RunConsoleLine(line);
        Assert.Equal(shown, Last);
    }

    [Fact]
    public void A_statement_runs_in_the_game_state_and_an_error_is_shown_not_raised()
    {
        _dev.Tools.RunConsoleLine("Demo.count = 41 + 1");
        // Lua numbers reach C# as doubles, so the literal must be 42.0; a boxed int would not be
        // equal.
        Assert.Equal(42.0, _dev.Eval("Demo.count"));
        // A statement yields no value, so the echoed input stays the last line.
        Assert.Equal("> Demo.count = 41 + 1", Last);

        _dev.Tools.RunConsoleLine("Demo.missing.field = 1");
        Assert.Contains(_dev.Tools.ConsoleLines, l => l.Text.StartsWith("console:1: attempt to index field 'missing'", StringComparison.Ordinal));
        _dev.Tools.RunConsoleLine("if then");
        Assert.Contains("console:1:", Last);
        Assert.False(_dev.Tools.ErrorScreenShown);
    }

    [Theory]
    [InlineData("Dem", "Demo")]
    [InlineData("Demo.na", "Demo.name")]
    [InlineData("Label.Def", "Label.DefaultFont")]
    [InlineData("go:AddComp", "go:AddComponent")]
    [InlineData("go.Transform.Par", "go.Transform.Parent")]
    public void Tab_completes_globals_table_keys_and_host_class_members(string typed, string completed)
    {
        // The global go holds a live object, so completion after it has to look up members of the
        // host class, also through a property such as Transform.
        _dev.Tools.RunConsoleLine("go = SceneObject('x')");
        var editor = new LineEditor();
        editor.Insert(typed);
        editor.Complete(_dev.Tools.Eval.Candidates);
        Assert.Equal(completed, editor.Text);
    }

    [Fact]
    public void While_open_the_console_takes_every_key_the_game_would_see()
    {
        // The assignments are wrapped in a function that is called at once, because Eval takes an
        // expression. OnFrame then counts the frames in which A goes down.
        _dev.Eval("(function() pressed = 0 function OnFrame() if Input.GetKeyDown(Key.A) then pressed = pressed + 1 end end end)()");
        var input = _dev.Boot.World.Input.Scripted;
        input.Press(Key.Backquote);
        input.Frame(s => { s.SetKey(Key.A, true); s.AddText("a"); }).Frame(s => s.SetKey(Key.A, false));
        _dev.Step(5);
        Assert.True(_dev.Tools.ConsoleOpen);
        Assert.Equal(0.0, _dev.Eval("pressed"));

        // The second backquote closes the console, so only the A after it is counted: 1, not 2.
        input.Press(Key.Backquote);
        input.Press(Key.A);
        _dev.Step(5);
        Assert.False(_dev.Tools.ConsoleOpen);
        Assert.Equal(1.0, _dev.Eval("pressed"));
    }

    [Fact]
    public void The_line_editor_browses_its_history_and_keeps_the_line_being_typed()
    {
        var e = new LineEditor();
        // "b = 2" is submitted twice but kept once, so Older shows it once, then "a = 1", and
        // stays there at the oldest entry. Two Newer steps lead back past "b = 2" to the draft.
        foreach (var line in new[] { "a = 1", "b = 2", "b = 2" })
        {
            e.Insert(line);
            e.Submit();
        }
        e.Insert("draft");
        e.Older();
        Assert.Equal("b = 2", e.Text);
        e.Older();
        Assert.Equal("a = 1", e.Text);
        e.Older();
        Assert.Equal("a = 1", e.Text);
        e.Newer();
        e.Newer();
        Assert.Equal("draft", e.Text);
        Assert.Equal(["a = 1", "b = 2"], e.History);
    }
}
