using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

public sealed unsafe partial class LuaState
{
    /// <summary>
    /// Opens a native module by its opener and stores what it returns in the registry's
    /// "_LOADED" table under its name; every native module also becomes reachable by
    /// <c>require</c> through package.preload. A failure is reported and gives false.
    /// </summary>
    public bool OpenModule(string name)
    {
        var L = RequireOpen();
        int top = lua_gettop(L);
        try
        {
            PushOpener(L, NativeModules.Opener(name));
            Utf8.Push(L, name);
            if (!PCall(L, 1, 1))
                return false;
            if (lua_type(L, -1) != LUA_TNIL)
            {
                PushLoaded(L);
                Utf8.Push(L, name);
                lua_pushvalue(L, -3);
                lua_rawset(L, -3);
                lua_pop(L, 1);
                // functions that call back into Lua from large C frames get a C stack check
                PushBindingField(L, "guardmodule");
                Utf8.Push(L, name);
                lua_pushvalue(L, -3);
                if (ProtectedCall(L, 2, 0, 0) != 0)
                    throw new LuaException(Utf8.Read(L, -1) ?? "guarding a module failed");
            }
            return true;
        }
        catch (LuaException e)
        {
            Report(e.Message);
            return false;
        }
        finally
        {
            lua_settop(L, top);
        }
    }

    /// <summary>Makes every known native module loadable with <c>require</c> (modules missing on this machine are skipped).</summary>
    public void PreloadModules()
    {
        var L = RequireOpen();
        int top = lua_gettop(L);
        Utf8.Push(L, "package"u8);
        lua_rawget(L, LUA_GLOBALSINDEX);
        Utf8.Push(L, "preload"u8);
        lua_rawget(L, -2);
        foreach (var name in NativeModules.Names)
        {
            delegate* unmanaged<nint, int> opener;
            try { opener = NativeModules.Opener(name); }
            catch (LuaException) { continue; }
            Utf8.Push(L, name);
            PushOpener(L, opener);
            lua_rawset(L, -3);
        }
        lua_settop(L, top);
    }

    // Wrapped like every host function, so an opener that fails raises a Lua error.
    private void PushOpener(nint L, delegate* unmanaged<nint, int> opener)
    {
        PushBindingField(L, "wrap");
        lua_pushcfunction(L, opener);
        lua_pushnumber(L, 1);
        if (ProtectedCall(L, 2, 1, 0) != 0)
            throw new LuaException(Utf8.Read(L, -1) ?? "wrapping a module opener failed");
    }

    private static void PushLoaded(nint L)
    {
        Utf8.Push(L, "_LOADED"u8);
        lua_rawget(L, LUA_REGISTRYINDEX);
    }
}
