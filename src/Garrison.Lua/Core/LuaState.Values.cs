using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

public sealed unsafe partial class LuaState
{
    /// <summary>
    /// Pushes the metatable of a value kind (the global class table the binding script defined,
    /// marked with <c>__value</c>) and returns true; pushes nothing when the kind is not defined.
    /// Found tables are kept in the binding core's value table, which the fast accessors read too.
    /// </summary>
    internal bool ValueMeta(nint L, string name)
    {
        lua_rawgeti(L, LUA_REGISTRYINDEX, ValuesRef);
        Utf8.Push(L, name);
        lua_rawget(L, -2);
        if (lua_type(L, -1) == LUA_TTABLE)
        {
            lua_remove(L, -2);
            return true;
        }
        lua_pop(L, 1);
        Utf8.Push(L, name);
        lua_rawget(L, LUA_GLOBALSINDEX);
        if (lua_type(L, -1) == LUA_TTABLE)
        {
            Utf8.Push(L, "__value"u8);
            lua_rawget(L, -2);
            bool marked = lua_type(L, -1) == LUA_TSTRING;
            lua_pop(L, 1);
            if (marked)
            {
                Utf8.Push(L, name);
                lua_pushvalue(L, -2);
                lua_rawset(L, -4);
                lua_remove(L, -2);
                return true;
            }
        }
        lua_pop(L, 2);
        return false;
    }

    /// <summary>
    /// Runs the binding layer's own scripts (the value types). Each is read through
    /// <see cref="FileLoader"/> under the binding subdirectory, so a patched copy wins,
    /// and falls back to the copy built into this assembly.
    /// </summary>
    public bool RunBindingScripts()
    {
        bool ok = true;
        foreach (var resource in EmbeddedScripts.Names(LuaBindingScripts.Subdirectory))
        {
            var name = resource[..^4];
            var bytes = FileLoader?.Invoke(name);
            bytes ??= EmbeddedScripts.Read(resource);
            ok &= DoBytes(bytes, "@" + resource);
        }
        ForgetValueMetas(RequireOpen());
        return ok;
    }

    // the scripts may have replaced the value types: look them up again on next use
    private void ForgetValueMetas(nint L)
    {
        lua_rawgeti(L, LUA_REGISTRYINDEX, ValuesRef);
        lua_pushnil(L);
        while (lua_next(L, -2) != 0)
        {
            lua_pop(L, 1);
            lua_pushvalue(L, -1);
            lua_pushnil(L);
            lua_rawset(L, -4);
        }
        lua_pop(L, 1);
    }

    /// <summary>Switches every class between its fast accessors and the classic ones (benchmarks and tests compare them).</summary>
    internal void UseFastAccessors(bool on)
    {
        var L = RequireOpen();
        int top = lua_gettop(L);
        PushBindingField(L, "fastpath");
        lua_pushboolean(L, on ? 1 : 0);
        if (!PCall(L, 1, 0, out var error))
            throw new LuaException(error!);
        lua_settop(L, top);
    }
}
