/*
 * Lowers LuaMemory.Limit to force allocation failures, once inside a script and once while the
 * host is returning a value. A held reserve lets the host finish, and raising the limit and
 * collecting restores it.
 */
namespace Garrison.Lua.Tests;

/// <summary>Running out of Lua memory, with the allocator capped just above what the state holds.</summary>
public sealed class MemoryTests : LuaFixture
{
    public MemoryTests() => LuaClasses.Register(Lua);

    public override void Dispose()
    {
        // The limit is static, so it is lifted even after a failed assertion, before the state
        // closes.
        LuaMemory.Limit = long.MaxValue;
        base.Dispose();
    }

    [Fact]
    public void Script_out_of_memory_is_a_reported_error_and_the_state_recovers()
    {
        Run("function grow() local t = {} for i = 1, 1e7 do t[i] = { i } end end");
        var grow = Lua.GetFunction("grow")!;
        // Leaves 64 KiB of headroom, far less than the ten million tables grow asks for.
        LuaMemory.Limit = LuaMemory.InUse + (1 << 16);

        Assert.False(grow.Call());
        Assert.Contains("out of memory", Assert.Single(Errors));
        Assert.True(LuaMemory.ReserveHeld);

        LuaMemory.Limit = long.MaxValue;
        Lua.Collect();
        Run("x = string.rep('x', 1000)");
    }

    [Fact]
    public void Host_function_that_meets_the_limit_finishes_and_scripts_then_get_the_error()
    {
        Run("c = Creature('fresh-name-for-the-limit') function describe() return c:Describe() end");
        var describe = Lua.GetFunction("describe")!;
        LuaMemory.Limit = LuaMemory.InUse;

        // pushing the new result string would fail: the host draws on the reserve instead of unwinding
        Assert.Equal("creature fresh-name-for-the-limit", describe.Invoke<string>());
        Assert.False(LuaMemory.ReserveHeld);
        Assert.Contains(Errors, e => e.Contains("memory is exhausted"));

        // Drops the exhaustion report, so Assert.Single sees only the failure of the next chunk.
        Errors.Clear();
        Assert.False(Lua.DoString("s = string.rep('y', 4194304)", "hungry.lua"));
        var e = Assert.Single(Errors);
        Assert.True(e.Contains("memory"), e);

        LuaMemory.Limit = long.MaxValue;
        Lua.Collect();
        Assert.True(LuaMemory.ReserveHeld);
        Run("s = c:Describe() .. '!'");
    }
}
