/*
 * Runs LuaManager as a component in a small world, with its scripts written to package directories
 * and time moved by hand. The constructor builds the world, the scripts and the manager; tests
 * then call InitStart or DoFile and look at the state through Eval, the cached entries of LuaFun
 * and the game log. LuaFun is static, so Dispose clears it for the next test.
 */
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Script;

namespace Garrison.Lua.Tests.Script;

public sealed class LuaManagerTests : IDisposable
{
    private readonly ScriptDirectories _dirs = new();
    /// <summary>
    /// Time moves only when Step advances it, so waits end at exact, repeatable moments.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly SceneObject _gameManager;
    private readonly LuaManager _manager;

    public LuaManagerTests()
    {
        World.Create(_clock);
        _dirs.Package("Main.lua", """
            started = {}
            function Main() started[#started + 1] = "Main" end
            """);
        // OnFrame counts the steps, and the routine sets waited once half a second has passed.
        _dirs.Package("Include.lua", """
            GameManager = {}
            function GameManager.OnStart() started[#started + 1] = "OnStart" end
            function OnFrame(dt) frames = (frames or 0) + 1 end
            StartRoutine(function() WaitSeconds(0.5) waited = true end)
            """);
        _gameManager = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        kiv.Destroy();
        _manager = _gameManager.AddComponent<LuaManager>();
    }

    private object? Eval(string expression) => _manager.lua!.Evaluate(expression);

    /// <summary>
    /// The clock moves first, so the world step already sees the new time.
    /// </summary>
    private void Step(double seconds)
    {
        _clock.Advance(seconds);
        World.Current.Step();
    }

    [Fact]
    public void Starts_the_main_script_runs_includes_and_drives_frames_and_waits()
    {
        Assert.Same(_manager, LuaManager.instance);
        _manager.InitStart();
        _manager.DoFile("Include.lua");
        Assert.NotNull(_manager.loop);
        LuaFun.gameStart!.Call();
        Assert.Equal("Main,OnStart", Eval("table.concat(started, ',')"));
        // Three steps give three frames, the zero-length one included. Together they cover 0.6
        // seconds, just past the 0.5 the routine waits for.
        Step(0);
        Step(0.3);
        Step(0.3);
        Assert.Equal(3.0, Eval("frames"));
        Assert.Equal(true, Eval("waited"));
    }

    [Fact]
    public void The_native_modules_and_host_classes_are_there_before_start()
    {
        Assert.Equal("{\"a\":1}", Eval("require('cjson').encode({ a = 1 })"));
        Assert.Equal("table", Eval("type(require('pb'))"));
        Assert.Equal(PathUtil.PackageLuaPath(), Eval("PathUtil.PackageLuaPath()"));
        // A write from Lua lands in the same dictionary that C# reads.
        _manager.lua!.DoString("Global.ShareVars.answer = '42'");
        Assert.Equal("42", Global.ShareVars["answer"]);
    }

    [Fact]
    public void An_entry_read_before_the_scripts_define_it_caches_none_and_a_later_read_finds_it()
    {
        // Empties the cache first. A failed lookup is not remembered, so the entry is found once
        // the script defines it, and from then on the same handle is returned.
        LuaFun.Destroy();
        Assert.Null(LuaFun.fightLogic);
        _manager.lua!.DoString("function fight_logic() fought = true end");
        Assert.True(LuaFun.fightLogic!.Call());
        Assert.Same(LuaFun.fightLogic, LuaFun.fightLogic);
        LuaFun.Destroy();
        Assert.NotNull(LuaFun.fightLogic);
    }

    [Fact]
    public void A_missing_script_is_a_logged_Lua_error_and_the_state_goes_on()
    {
        _manager.DoFile("Missing.lua");
        var log = ScriptDirectories.GameLog();
        Assert.Contains("Package-LuaReadFile null:Missing.lua", log);
        Assert.Contains("cannot open script file 'Missing.lua'", log);
        _manager.lua!.DoString("require 'NotThere'");
        Assert.Contains("module 'NotThere' not found", ScriptDirectories.GameLog());
        Assert.Equal(2.0, Eval("1 + 1"));
    }

    [Fact]
    public void Destroying_the_manager_closes_the_state_and_logs_it()
    {
        _manager.InitStart();
        var state = _manager.lua!;
        // Taken while the state is alive, to show that a handle outliving it reports itself dead
        // and that Call returns false instead of throwing.
        using var main = state.GetFunction("Main")!;
        SceneObject.Destroy(_gameManager);
        Step(0.1);
        Assert.True(state.IsDisposed);
        Assert.False(main.IsAlive);
        Assert.False(main.Call());
        Assert.Null(LuaFun.gameLogic);
        Assert.Contains("LuaManager.OnDestroy", ScriptDirectories.GameLog());
    }

    public void Dispose()
    {
        // After the test that destroys the manager, Close meets a state already disposed, so it
        // has to tolerate a second call.
        LuaFun.Destroy();
        _manager.Close();
        _dirs.Dispose();
    }
}
