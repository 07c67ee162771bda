/*
 * The two registering methods leave globals in a state, and the raw script loops then call the
 * unmanaged functions, which read arguments from stack position 1 up and return how many results
 * they pushed. The counter is reached in two ways: functions of the raw table look it up in the
 * current LuaState's objects, while the metatable functions follow the GCHandle stored in the
 * userdata.
 */
using System.Runtime.InteropServices;
using Garrison.Lua;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Bench.Lua;

/// <summary>
/// The floor: plain lua_CFunctions registered directly, doing the same work as the generated
/// bindings without overload checks or error wrappers: functions in a table "raw", and a
/// userdata "rawCounter" whose metatable has C functions as __index and __newindex, for the
/// property syntax.
/// </summary>
internal static unsafe class RawFunctions
{
    public static void Register(LuaState state)
    {
        var L = state.Handle;
        lua_createtable(L, 0, 4);
        Set(L, "Sum"u8, &Sum);
        Set(L, "Add"u8, &Add);
        Set(L, "Get"u8, &Get);
        Set(L, "Set"u8, &SetValue);
        // lua_setfield needs a null-terminated name, unlike Set, which passes a length. It also
        // pops the finished table.
        fixed (byte* name = "raw\0"u8)
            lua_setfield(L, LUA_GLOBALSINDEX, name);
    }

    /// <summary>Makes the global "rawCounter": a userdata holding a handle to the counter.</summary>
    public static void RegisterCounter(LuaState state, BenchCounter counter)
    {
        var L = state.Handle;
        // The userdata has room for one pointer-sized handle. A normal GCHandle keeps the counter
        // alive and stays valid when the collector moves it.
        var box = (nint*)lua_newuserdata(L, (nuint)sizeof(nint));
        *box = GCHandle.ToIntPtr(GCHandle.Alloc(counter));
        lua_createtable(L, 0, 2);
        Set(L, "__index"u8, &Index);
        Set(L, "__newindex"u8, &NewIndex);
        lua_setmetatable(L, -2);
        fixed (byte* name = "rawCounter\0"u8)
            lua_setfield(L, LUA_GLOBALSINDEX, name);
    }

    /// <summary>
    /// Lua passes the userdata at 1 and the key at 2 to both metatable functions; __newindex gets
    /// the new value at 3.
    /// </summary>
    private static BenchCounter Held(nint L) => (BenchCounter)GCHandle.FromIntPtr(*(nint*)lua_touserdata(L, 1)).Target!;

    private static bool IsValueKey(nint L)
    {
        // A key that is neither a string nor a number gives null, which counts as no match.
        var p = lua_tolstring(L, 2, out var len);
        return p != null && new ReadOnlySpan<byte>(p, (int)len).SequenceEqual("Value"u8);
    }

    [UnmanagedCallersOnly]
    private static int Index(nint L)
    {
        if (IsValueKey(L))
            lua_pushnumber(L, Held(L).Value);
        else
            lua_pushnil(L);
        return 1;
    }

    [UnmanagedCallersOnly]
    private static int NewIndex(nint L)
    {
        if (IsValueKey(L))
            Held(L).Value = lua_tonumber(L, 3);
        return 0;
    }

    /// <summary>
    /// Expects the table on top of the stack. Key and function go above it, which puts the table at
    /// -3; lua_rawset pops both, so calls can follow one another.
    /// </summary>
    private static void Set(nint L, ReadOnlySpan<byte> name, delegate* unmanaged<nint, int> fn)
    {
        fixed (byte* p = name)
            lua_pushlstring(L, p, (nuint)name.Length);
        lua_pushcfunction(L, fn);
        lua_rawset(L, -3);
    }

    private static BenchCounter Self(nint L) => (BenchCounter)LuaState.Current!.Objects.Get(L, 1)!;

    [UnmanagedCallersOnly]
    private static int Sum(nint L)
    {
        lua_pushnumber(L, BenchCounter.Sum(lua_tonumber(L, 1), lua_tonumber(L, 2)));
        return 1;
    }

    [UnmanagedCallersOnly]
    private static int Add(nint L)
    {
        lua_pushnumber(L, Self(L).Add(lua_tonumber(L, 2), lua_tonumber(L, 3)));
        return 1;
    }

    [UnmanagedCallersOnly]
    private static int Get(nint L)
    {
        lua_pushnumber(L, Self(L).Value);
        return 1;
    }

    [UnmanagedCallersOnly]
    private static int SetValue(nint L)
    {
        Self(L).Value = lua_tonumber(L, 2);
        return 0;
    }
}
