using BenchmarkDotNet.Attributes;
using Garrison.Lua;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Bench.Lua;

/// <summary>
/// Host→Lua: one call of a Lua function through a cached handle (protected, with traceback)
/// against a bare lua_pcall of the same function. Allocation must be zero for numbers,
/// booleans and host objects Lua already knows.
/// </summary>
[MemoryDiagnoser]
public unsafe class HostCallsLuaBench
{
    private LuaState _state = null!;
    private LuaFunction _handle = null!;
    private int _ref;
    private readonly BenchCounter _known = new();

    [GlobalSetup]
    public void Setup()
    {
        _state = new LuaState();
        LuaClasses.Register(_state);
        _state.DoString("function callee(x) return x end");
        _handle = _state.GetFunction("callee")!;
        var L = _state.Handle;
        fixed (byte* name = "callee\0"u8)
            lua_getfield(L, LUA_GLOBALSINDEX, name);
        _ref = luaL_ref(L, LUA_REGISTRYINDEX);
        _handle.Call(_known);
    }

    [GlobalCleanup]
    public void Cleanup() => _state.Dispose();

    [Benchmark(Baseline = true)]
    public int Raw_pcall()
    {
        var L = _state.Handle;
        lua_rawgeti(L, LUA_REGISTRYINDEX, _ref);
        lua_pushnumber(L, 1);
        int rc = lua_pcall(L, 1, 0, 0);
        lua_settop(L, 0);
        return rc;
    }

    [Benchmark]
    public bool Handle_number() => _handle.Call(1.0);

    [Benchmark]
    public bool Handle_bool() => _handle.Call(true);

    [Benchmark]
    public bool Handle_known_object() => _handle.Call(_known);
}
