namespace Garrison.Lua.Tests;

/// <summary>
/// Runaway nesting that grows the C stack where Lua's stack limit does not see it ends in a Lua error
/// with a traceback, and the state and the frame loop go on. Without the guards each of these kills
/// the test process with a stack overflow.
/// </summary>
public sealed class NestingTests : EngineFixture
{
    public NestingTests() => Assert.True(Lua.OpenModule("lpeg"));

    [Theory]
    [InlineData("local function f() n = n + 1 StartRoutine(f) end f()")]
    [InlineData("local function g() n = n + 1 coroutine.wrap(g)() end g()")]
    [InlineData("local function r() n = n + 1 local co = coroutine.create(r) assert(coroutine.resume(co)) end r()")]
    [InlineData("local function h(s) n = n + 1 return (string.gsub(s, '.', h)) end h('x')")]
    [InlineData("local function h(s) n = n + 1 return (s:gsub('.', h)) end h('x')")]
    [InlineData("local lpeg = require 'lpeg' local p p = lpeg.Cmt(lpeg.P(1), function(s, i) n = n + 1 lpeg.match(p, 'x') return i end) lpeg.match(p, 'x')")]
    [InlineData("local lpeg = require 'lpeg' local p p = lpeg.Cmt(lpeg.P(1), function(s, i) n = n + 1 p:match('x') return i end) p:match('x')")]
    [InlineData("local c = Creature('c') c.OnEvent = function(who, code) n = n + 1 who:Raise(code) end c:Raise(1)")]
    public void Runaway_nesting_is_a_Lua_error_with_a_traceback(string code)
    {
        Run("n = 0");
        Lua.DoString(code, "deep.lua");
        var e = Assert.Single(Errors);
        Assert.Contains("C stack overflow", e);
        Assert.Contains("stack traceback:\n\tdeep.lua:1:", e);
        Assert.True((double)Eval("n")! > 10);
        Step();
        Assert.Equal(2.0, Eval("1 + 1"));
    }

    [Fact]
    public void Nesting_within_the_limits_works_as_before()
    {
        Run("""
            local function wraps(d) if d == 0 then return 0 end return coroutine.wrap(function() return 1 + wraps(d - 1) end)() end
            assert(wraps(100) == 100)
            local function subs(s, d) if d == 0 then return s end return (s:gsub("x", function() return subs("x", d - 1) end)) end
            assert(subs("x", 50) == "x")
            local gen = coroutine.wrap(function() for i = 1, 3 do coroutine.yield(i) end end)
            assert(gen() == 1 and gen() == 2 and gen() == 3)
            assert(select(2, pcall(coroutine.wrap(function() error("inner") end))):find("inner"))
            assert(string.gsub("abc", "b", "B") == "aBc" and ("abc"):gsub("%w", "%0%0", 2) == "aabbc")
            """);
    }
}
