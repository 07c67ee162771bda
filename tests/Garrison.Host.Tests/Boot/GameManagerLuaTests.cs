using Garrison.Engine;
using Garrison.Lua;
using Xunit;

namespace Garrison.Host.Tests.Boot;

/// <summary>The game manager's calls into real scripts.</summary>
public sealed class GameManagerLuaTests : IDisposable
{
    private readonly BootWorld _boot = new();
    private readonly LuaState _lua = new() { ConsoleSink = _ => { }, ErrorSink = _ => { } };

    public GameManagerLuaTests()
    {
        Assert.True(_lua.DoString("""
            calls = {}
            GameManager = {
                OnStart = function() calls[#calls + 1] = "start" end,
                GameLogic = function() calls[#calls + 1] = "tick" end,
                OnApplicationPause = function(paused) calls[#calls + 1] = "pause " .. tostring(paused) end,
                OnAskQuit = function() calls[#calls + 1] = "quit" end,
                OnDestroy = function() calls[#calls + 1] = "destroy" end,
            }
            function trace() return table.concat(calls, ",") end
            """));
    }

    public void Dispose()
    {
        _lua.Dispose();
        _boot.Dispose();
    }

    private string Trace() => (string)_lua.Evaluate("trace()")!;

    [Fact]
    public void Start_then_a_tick_every_second_pauses_back_key_and_destruction_reach_the_scripts()
    {
        var manager = _boot.AddGameManager();
        _boot.Run(0.5);
        _boot.World.Pause(true);
        _boot.World.Pause(false);
        Assert.Equal("", Trace()); // before the start callback nothing is forwarded

        manager.Initialize();
        _boot.Run(2.05);
        Assert.Equal("start,tick,tick,tick", Trace());

        _boot.World.Input.Scripted.Press(Key.Escape);
        _boot.Run(0.2);
        _boot.World.Pause(true);
        _boot.World.DestroyImmediately(manager.SceneObject);

        Assert.Equal("start,tick,tick,tick,quit,pause true,destroy", Trace());
    }

    [Fact]
    public void Functions_the_scripts_do_not_define_are_skipped()
    {
        Assert.True(_lua.DoString("GameManager = {}"));
        var manager = _boot.AddGameManager();

        Assert.True(manager.Initialize());
        _boot.Run(1.2);
        _boot.World.Input.Scripted.Press(Key.Escape);
        _boot.Run(0.2);

        Assert.True(manager.m_bLuaInit);
    }
}
