using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

public sealed unsafe partial class LuaState
{
    private readonly Dictionary<string, int> _valueMeta = new(StringComparer.Ordinal);

    /// <summary>
    /// Pushes the metatable of a value kind (the global class table the binding script defined,
    /// marked with <c>__value</c>) and returns true; pushes nothing when the kind is not defined.
    /// </summary>
    internal bool ValueMeta(nint L, string name)
    {
        if (_valueMeta.TryGetValue(name, out var r))
        {
            lua_rawgeti(L, LUA_REGISTRYINDEX, r);
            return true;
        }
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
                lua_pushvalue(L, -1);
                _valueMeta[name] = luaL_ref(L, LUA_REGISTRYINDEX);
                return true;
            }
        }
        lua_pop(L, 1);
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
        _valueMeta.Clear();
        return ok;
    }
}
