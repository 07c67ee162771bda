/*
 * Checks that Lua errors raised in host calls reach the error screen with file, line, source and
 * host frames. Each test writes an Include.lua, starts the game and lets time run or triggers a
 * callback, then reads the collected errors from the tools. Boot.Run moves game time forward and
 * so brings new ticks, while Step passes frames without time; the tests that dismiss the screen
 * depend on that difference.
 */
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Dev;

/// <summary>Script errors from every way the host calls Lua come onto the error screen with their place.</summary>
public sealed class ErrorScreenTests : IDisposable
{
    private readonly DevWorld _dev = new();

    public void Dispose() => _dev.Dispose();

    // Each case breaks at line 3 of Include.lua, in the kind of call the host makes.
    public static TheoryData<string, string, string> Entries() => new()
    {
        { "entry function", "GameManager = { GameLogic = function()\nlocal t = nil\nreturn t.x end }", "GameManager" },
        { "routine", "GameManager = { OnStart = function() StartRoutine(function()\nWaitSeconds(0.5)\nerror('the routine broke') end) end }", "Routine" },
        { "UI callback", "GameManager = { OnStart = function() local b = SceneObject('Break'):AddComponent(Button)\nb.OnClick:AddListener(function()\nerror('the button broke') end) end }", "UiEvent" },
        { "network callback", "GameManager = {}\nNetwork = { OnSocket = function(code, buffer)\nerror('message ' .. code .. ' broke') end }", "NetworkManager" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_error_in_each_kind_of_call_shows_with_its_line_and_copies_as_shown(string kind, string include, string hostFrame)
    {
        _dev.Boot.Script("Include.lua", include);
        _dev.Start();
        // Starting only registers the button listener or begins the routine, so an error here
        // would mean that the script failed to load and not in the call under test.
        Assert.False(_dev.Tools.ErrorScreenShown, kind);

        // The entry function and the routine need no trigger: the 1.2 seconds below cover a
        // GameLogic tick and the 0.5 second wait.
        switch (kind)
        {
            case "UI callback": SceneObject.Find("Break")!.GetComponent<Button>()!.OnClick.Invoke(); break;
            case "network callback": NetworkManager.AddEvent(101, null); break;
        }
        _dev.Boot.Run(1.2);

        Assert.True(_dev.Tools.ErrorScreenShown, kind);
        var error = _dev.Tools.Errors.All[0];
        Assert.Equal(("Include.lua", 3), error.Place);
        // Split counts from 0, so index 2 is the third line. The frame must show that line as
        // written in the script, without the spaces around it.
        Assert.Contains(error.Frames, f => f.File == "Include.lua" && f.Line == 3 && f.Source is { Length: > 0 } src && include.Split('\n')[2].Trim() == src);
        // The host side of the stack is kept too, which tells the four kinds of call apart
        // although they break at the same Lua line.
        Assert.Contains(error.HostFrames, h => h.Contains(hostFrame, StringComparison.Ordinal));

        _dev.Tools.CopyError();
        Assert.Equal(error.ToText(), Clipboard.Text);
        Assert.Contains("Include.lua:3", Clipboard.Text);
    }

    [Fact]
    public void The_same_error_again_counts_up_and_dismissing_clears_the_screen()
    {
        _dev.Boot.Script("Include.lua", "GameManager = { GameLogic = function() error('every tick') end }");
        _dev.Start();
        _dev.Boot.Run(2.05); // ticks at 0, 1 and 2 s

        var error = Assert.Single(_dev.Tools.Errors.All);
        // Three ticks raise the same error, which gives one entry with a count of 3 and not three
        // entries.
        Assert.Equal(3, error.Count);

        _dev.Boot.World.Input.Scripted.Press(Key.Escape);
        // No game time passes in these frames, so GameLogic does not tick again and bring the
        // screen back.
        _dev.Step(2);
        Assert.False(_dev.Tools.ErrorScreenShown);
    }

    [Fact]
    public void The_keys_of_the_screen_do_not_reach_the_game()
    {
        _dev.Boot.Script("Include.lua", "asked = 0\nGameManager = { GameLogic = function() error('tick') end, OnAskQuit = function() asked = asked + 1 end }");
        _dev.Start();
        _dev.Boot.Run(1.1);
        Assert.True(_dev.Tools.ErrorScreenShown);

        // Both presses happen without game time passing. A tick between them would raise the error
        // again, and the second Escape would then go to the screen instead of to OnAskQuit.
        _dev.Boot.World.Input.Scripted.Press(Key.Escape);
        _dev.Step(2);
        _dev.Boot.World.Input.Scripted.Press(Key.Escape);
        _dev.Step(2);

        // the first Escape dismissed the screen, only the second was the game's back key
        Assert.Equal(1.0, _dev.Eval("asked"));
    }
}
