using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

public sealed unsafe partial class LuaState
{
    /// <summary>
    /// Registers a host function under a name in a module table (created when missing; null or
    /// empty for the global module). The function follows the binding rule: on failure it
    /// returns the error marker and a message (see <see cref="LuaStack.Fail"/>), which the
    /// wrapper raises as a Lua error.
    /// </summary>
    public void RegisterFunction(string? module, string name, delegate* unmanaged<nint, int> fn, int results)
    {
        var L = RequireOpen();
        int top = lua_gettop(L);
        try
        {
            lua_pushvalue(L, LUA_GLOBALSINDEX);
            if (!string.IsNullOrEmpty(module))
            {
                foreach (var part in module.Split('.'))
                {
                    Utf8.Push(L, part);
                    lua_rawget(L, -2);
                    if (lua_type(L, -1) != LUA_TTABLE)
                    {
                        lua_pop(L, 1);
                        lua_createtable(L, 0, 4);
                        Utf8.Push(L, part);
                        lua_pushvalue(L, -2);
                        lua_rawset(L, -4);
                    }
                    lua_remove(L, -2);
                }
            }
            Utf8.Push(L, name);
            PushWrapped(L, fn, results);
            lua_rawset(L, -3);
        }
        finally
        {
            lua_settop(L, top);
        }
    }
}
