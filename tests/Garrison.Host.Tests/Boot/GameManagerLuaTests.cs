using Garrison.Engine;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Boot;

/// <summary>The game manager's calls into real scripts, started as the boot starts them.</summary>
public sealed class GameManagerLuaTests : IDisposable
{
    private readonly BootWorld _boot = new();

    public GameManagerLuaTests()
    {
        _boot.Script("Main.lua", "calls = {}\nfunction Main() calls[#calls + 1] = 'main' end");
        _boot.Script("Include.lua", """
            GameManager = {
                OnStart = function() calls[#calls + 1] = "start" end,
                GameLogic = function() calls[#calls + 1] = "tick" end,
                OnApplicationPause = function(paused) calls[#calls + 1] = "pause " .. tostring(paused) end,
                OnAskQuit = function() calls[#calls + 1] = "quit" end,
                OnDestroy = function() calls[#calls + 1] = "destroy"; Global.AddValue("destroyed", table.concat(calls, ",")) end,
            }
            """);
    }

    public void Dispose() => _boot.Dispose();

    private static object? Eval(string expression) => kiv.luaManager!.lua!.Evaluate(expression);

    [Fact]
    public void Start_a_tick_every_second_pause_and_back_key_reach_the_scripts()
    {
        var manager = _boot.AddGameManager();
        _boot.Run(0.5);
        _boot.World.Pause(true); // before the boot: no state, nothing to tell
        _boot.World.Pause(false);

        _boot.Boot(manager);
        _boot.Run(2.5);
        Assert.Equal("main,start,tick,tick,tick", Eval("table.concat(calls, ',')"));

        _boot.World.Input.Scripted.Press(Key.Escape);
        _boot.Run(0.2);
        _boot.World.Pause(true);

        Assert.Equal("main,start,tick,tick,tick,quit,pause true", Eval("table.concat(calls, ',')"));
    }

    [Fact]
    public void A_start_callback_run_again_keeps_one_tick_a_second()
    {
        // As when the scripts boot again: the new start restarts the tick rather than adding one.
        var manager = _boot.AddGameManager();
        _boot.Boot(manager);
        _boot.Run(0.5);
        manager.OnResourcesReady();
        _boot.Run(2.3);

        Assert.Equal("main,start,tick,start,tick,tick,tick", Eval("table.concat(calls, ',')"));
    }

    [Fact]
    public void A_second_boot_replaces_every_manager_and_still_reaches_the_start()
    {
        // The replaced managers are torn down before their successors start, so the old resource
        // manager cannot take the new one's pending manifest with it.
        var manager = _boot.AddGameManager();
        _boot.Boot(manager);
        _boot.Run(0.5);
        Assert.True(manager.Initialize());
        // The second boot made a fresh state, whose Main started its own record of calls.
        _boot.Await(() => ((string?)Eval("table.concat(calls, ',')"))!.Contains("start"));
        _boot.Run(1.05);

        Assert.StartsWith("main,start,tick", (string?)Eval("table.concat(calls, ',')"));
        Assert.Single(manager.SceneObject.GetComponents<Garrison.Host.Resources.ResourceManager>());
    }

    [Fact]
    public void Destruction_tells_the_scripts_before_the_state_closes()
    {
        var manager = _boot.AddGameManager();
        manager.Initialize();
        var lua = kiv.luaManager!.lua!;

        _boot.World.DestroyImmediately(manager.SceneObject);

        // The object is marked for destruction before its components go; the scripts are still told.
        Assert.Equal("main,destroy", Global.GetValue("destroyed"));
        Global.ClearShareVars();
        Assert.True(lua.IsDisposed);
        Assert.Contains("LuaManager.OnDestroy", _boot.LogLines("game"));
    }

    [Fact]
    public void Functions_the_scripts_do_not_define_are_skipped()
    {
        _boot.Script("Include.lua", "GameManager = {}");
        var manager = _boot.AddGameManager();

        _boot.Boot(manager);
        _boot.Run(1.2);
        _boot.World.Input.Scripted.Press(Key.Escape);
        _boot.Run(0.2);
        _boot.World.Pause(true);

        Assert.True(manager.m_bLuaInit);
        Assert.True(GameManager.isInBackground);
    }
}
