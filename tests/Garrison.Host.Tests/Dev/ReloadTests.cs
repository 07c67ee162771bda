/*
 * Checks how a finished build is applied to a running game. The constructor boots a game whose
 * logic sits in a module of its own, and each test passes ApplyBuild a list of content problems,
 * the changed files and a message. The results are read from Lua, the error screen and the banner.
 */
using Garrison.Host.Script;
using Xunit;

namespace Garrison.Host.Tests.Dev;

/// <summary>A rebuilt script reaches the running game: the host's entry handles run the new code, a broken one changes nothing.</summary>
public sealed class ReloadTests : IDisposable
{
    private readonly DevWorld _dev = new();

    public ReloadTests()
    {
        _dev.Boot.Script("Include.lua", "require 'Game'");
        _dev.Boot.Script("Game.lua", "GameManager = {}\nlocal ticks = 0\nfunction GameManager.GameLogic() ticks = ticks + 1 Result = 'v1 ' .. ticks end");
        _dev.Start();
    }

    public void Dispose() => _dev.Dispose();

    [Fact]
    public void A_changed_module_runs_its_new_code_through_the_handle_the_host_holds()
    {
        var handle = LuaFun.gameLogic!;
        // Ticks come at 0 and 1 second, so 1.05 seconds give a count of 2.
        _dev.Boot.Run(1.05);
        Assert.Equal("v1 2", _dev.Eval("Result"));

        // The new source sets ticks to 0 again, but a reload keeps the value of the local. One
        // more tick by 2.05 seconds therefore gives "v2 3", where a fresh start would give "v2 1".
        _dev.Boot.Script("Game.lua", "GameManager = {}\nlocal ticks = 0\nfunction GameManager.GameLogic() ticks = ticks + 1 Result = 'v2 ' .. ticks end");
        _dev.Tools.ApplyBuild([], ["StreamingAssets/Lua/Game.lua"], "build: 1 file");
        _dev.Boot.Run(1.0);

        Assert.Same(handle, LuaFun.gameLogic);
        Assert.Equal("v2 3", _dev.Eval("Result")); // the new code, on the old count
        Assert.Contains("Game.lua: reloaded (GameManager)", _dev.Tools.BannerText);
        Assert.False(_dev.Tools.ErrorScreenShown);
    }

    [Fact]
    public void A_syntax_error_shows_on_the_screen_and_the_old_code_goes_on()
    {
        _dev.Boot.Script("Game.lua", "GameManager = {}\nfunction GameManager.GameLogic()\nResult = 'v2' end end");
        _dev.Tools.ApplyBuild([], ["StreamingAssets/Lua/Game.lua"], "build: 1 file");
        _dev.Boot.Run(1.05);

        Assert.True(_dev.Tools.ErrorScreenShown);
        Assert.Equal(("Game.lua", 3), _dev.Tools.Errors.All[0].Place);
        // Only the version is compared, because the point is which code still ticks and not how
        // often.
        Assert.StartsWith("v1 ", (string)_dev.Eval("Result")!);
        Assert.Contains("Game.lua: not reloaded, the old code goes on", _dev.Tools.BannerText);
    }

    [Fact]
    public void Content_problems_show_until_a_build_without_them()
    {
        _dev.Tools.ApplyBuild(["bundles/ui/panel.template:4:9: unknown component kind \"Lable\" (did you mean \"Label\"?)"], [], "build failed");
        _dev.Step();
        Assert.True(_dev.Tools.ErrorScreenShown);
        Assert.Equal("Content error", _dev.Tools.Errors.All[0].Title);

        // Nothing has changed in this build, yet its empty problem list alone must clear the
        // screen.
        _dev.Tools.ApplyBuild([], [], "build: nothing changed");
        _dev.Step();
        Assert.False(_dev.Tools.ErrorScreenShown);
    }
}
