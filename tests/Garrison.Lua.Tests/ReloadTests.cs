/*
 * Tests Lua.Reload against scripts held in memory. FileLoader serves them from _files, so a test
 * changes a script by replacing its entry and then reloads it by name. Handles taken before the
 * reload are called afterwards to show which code and which state they reach.
 */
using System.Text;

namespace Garrison.Lua.Tests;

/// <summary>Running a changed script again in the live state: the host's handles and the module's state survive.</summary>
public sealed class ReloadTests : LuaFixture
{
    /// <summary>
    /// Keys carry the ".lua" ending, which the loader adds when a name lacks it; a missing key
    /// gives null.
    /// </summary>
    private readonly Dictionary<string, string> _files = new();

    // as the host's loader does, a name reads the same with or without ".lua"
    public ReloadTests() => Lua.FileLoader = name =>
        _files.TryGetValue(name.EndsWith(".lua", StringComparison.Ordinal) ? name : name + ".lua", out var t) ? Encoding.UTF8.GetBytes(t) : null;

    /// <summary>
    /// count is a local shared by step and Counter.Count, so it can be kept over a reload only by
    /// carrying the upvalue across.
    /// </summary>
    private const string Version1 = """
        Counter = {}
        local count = 0
        local function step() count = count + 1 return count end
        function Counter.Tick() return "v1:" .. step() end
        function Counter.Count() return count end
        """;

    /// <summary>
    /// The step of 10 tells the outcomes apart after one earlier tick: 11 is new code on the old
    /// count, 10 would be a fresh count and 2 the old code.
    /// </summary>
    private const string Version2 = """
        Counter = {}
        local count = 0
        local function step() count = count + 10 return count end
        function Counter.Tick() return "v2:" .. step() end
        function Counter.Count() return count end
        function Counter.OnReload() Counter.reloaded = (Counter.reloaded or 0) + 1 end
        """;

    [Fact]
    public void A_held_handle_runs_the_new_code_on_the_old_state_and_the_table_keeps_its_identity()
    {
        _files["Counter.lua"] = Version1;
        Assert.True(Lua.DoFile("Counter.lua"));
        Run("held = Counter; Counter.data = 'kept'");
        // Taken before the reload on purpose, and never fetched again.
        using var tick = Lua.GetFunction("Counter.Tick")!;
        Assert.Equal("v1:1", tick.Invoke<string>());

        _files["Counter.lua"] = Version2;
        var result = Lua.Reload("Counter.lua");

        Assert.True(result.Ok, string.Join("\n", Errors));
        Assert.Equal(["Counter"], result.Tables);
        Assert.Equal("v2:11", tick.Invoke<string>());
        Assert.Equal(true, Eval("held == Counter and Counter.data == 'kept'"));
        Assert.Equal(11.0, Eval("Counter.Count()"));
        // OnReload ran exactly once, on the table that was kept.
        Assert.Equal(1.0, Eval("Counter.reloaded"));
    }

    [Fact]
    public void A_file_that_does_not_compile_changes_nothing()
    {
        _files["Counter.lua"] = Version1;
        Lua.DoFile("Counter.lua");
        using var tick = Lua.GetFunction("Counter.Tick")!;
        // The unclosed parameter list fails at compile time, so no line of the new version runs.
        _files["Counter.lua"] = Version2 + "\nfunction Counter.Broken( end\n";

        var result = Lua.Reload("Counter.lua");

        Assert.False(result.Ok);
        Assert.Matches(@"^Counter\.lua:\d+: ", result.Error);
        Assert.Contains(Errors, e => e == result.Error);
        Assert.Equal("v1:1", tick.Invoke<string>());
    }

    [Fact]
    public void Plain_global_functions_module_results_and_callbacks_the_host_holds_are_swapped_too()
    {
        _files["Mod.lua"] = "local M = { n = 1 } function Greet() return 'hello' end function M.Name() return 'one' .. M.n end return M";
        Run("M1 = require 'Mod'");
        using var greet = Lua.GetFunction("Greet")!;
        using var name = (LuaFunction)Lua.Evaluate("M1.Name")!;

        // The new file sets n to 2, but the live table keeps its 1, so new code on old data reads
        // "two1".
        _files["Mod.lua"] = "local M = { n = 2 } function Greet() return 'hi' end function M.Name() return 'two' .. M.n end return M";
        Assert.True(Lua.Reload("Mod.lua").Ok, string.Join("\n", Errors));

        Assert.Equal("hi", greet.Invoke<string>());
        Assert.Equal("two1", name.Invoke<string>());
        Assert.Equal(true, Eval("require 'Mod' == M1"));
    }

    [Fact]
    public void An_error_while_the_file_runs_is_reported_with_its_line()
    {
        _files["Counter.lua"] = Version1;
        Lua.DoFile("Counter.lua");
        _files["Counter.lua"] = "Counter = {}\nlocal x = nil\nx.y = 1\n";

        var result = Lua.Reload("Counter.lua");

        Assert.False(result.Ok);
        Assert.StartsWith("Counter.lua:3: ", result.Error);
    }
}
