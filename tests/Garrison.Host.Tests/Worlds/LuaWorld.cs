using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Script;
using Garrison.Host.Tests.Cameras;
using Garrison.Lua;
using Xunit;

namespace Garrison.Host.Tests.Worlds;

/// <summary>A map world with real LuaJIT behind the game manager's object, so the host's calls of named Lua
/// functions reach a script; console lines and script errors are kept.</summary>
internal sealed class LuaWorld : MapWorld
{
    private readonly Action<string> _console = Device.ConsoleSink;

    public LuaState Lua { get; }
    public List<string> Errors { get; } = [];
    public List<string> Console { get; } = [];

    public LuaWorld(string script = "")
    {
        kiv.Destroy();
        LuaFun.Destroy();
        Device.ConsoleSink = line => { lock (Console) Console.Add(line); };
        var manager = new SceneObject("GameManager") { Tag = GameManager.ObjectTag }.AddComponent<LuaManager>();
        Lua = manager.lua!;
        Lua.ErrorSink = Errors.Add;
        Lua.RunBindingScripts();
        Do("calls = {} function note(...) local t = {} for i = 1, select('#', ...) do t[i] = tostring((select(i, ...))) end calls[#calls + 1] = table.concat(t, ' ') end");
        if (script.Length > 0) Do(script);
    }

    public void Do(string code) => Assert.True(Lua.DoString(code, "test"), string.Join("\n", Errors));

    public object? Eval(string expression) => Lua.Evaluate(expression);

    /// <summary>What the script noted, in order.</summary>
    public List<string> Calls()
    {
        var list = new List<string>();
        for (var i = 1; Eval($"calls[{i}]") is string s; i++) list.Add(s);
        return list;
    }

    public void ClearCalls() => Do("calls = {}");

    public override void Dispose()
    {
        LuaFun.Destroy();
        LuaManager.instance?.Close();
        kiv.Destroy();
        Device.ConsoleSink = _console;
        base.Dispose();
    }
}
