/*
 * Covers the basics of the Lua state: running text, returning values, printing and reporting
 * errors. Failures come back as false from DoString plus one entry in Errors.
 */
namespace Garrison.Lua.Tests;

public sealed class RuntimeTests : LuaFixture
{
    [Fact]
    public void Runs_text_chunks_and_returns_values()
    {
        Run("x = 40 + 2");
        Assert.Equal(42.0, Eval("x"));
        // Only the first six characters are compared, which leaves the version number out.
        Assert.Equal("LuaJIT", ((string)Eval("jit.version")!)[..6]);
    }

    [Fact]
    public void Print_writes_one_console_line_per_call()
    {
        Run("print('a', 1, nil, true) print()");
        // Arguments are joined by tabs, nil included, and an empty print still makes a line.
        Assert.Equal(["a\t1\tnil\ttrue", ""], Console);
    }

    [Fact]
    public void Script_error_is_reported_with_chunk_line_and_traceback()
    {
        Assert.False(Lua.DoString("local a = 1\nerror('boom')", "broken.lua"));
        var e = Assert.Single(Errors);
        Assert.Contains("broken.lua:2: boom", e);
        Assert.Contains("stack traceback", e);
    }

    [Fact]
    public void Syntax_error_is_reported_and_the_state_stays_usable()
    {
        Assert.False(Lua.DoString("x = = 1", "bad.lua"));
        Assert.Contains("bad.lua:1:", Assert.Single(Errors));
        Run("y = 1");
    }

    [Fact]
    public void Precompiled_chunks_are_refused()
    {
        Run("bytecode = string.dump(function() return 1 end)");
        // Escape followed by LJ opens a LuaJIT bytecode dump. The host reports it as an error,
        // whereas load and loadstring return nil to the script.
        Assert.False(Lua.DoString("\u001bLJ", "dumped"));
        Assert.Contains("text only", Assert.Single(Errors));
        Run("assert(load(bytecode) == nil)");
        Run("assert(loadstring(bytecode) == nil)");
    }
}
