using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

public sealed unsafe partial class LuaState
{
    // Puts the host loader right after package.preload, so `require "a.b"` reads "a/b" through it.
    private void InstallSearcher(nint L)
    {
        lua_pushvalue(L, LUA_GLOBALSINDEX);
        Utf8.Push(L, "package"u8);
        lua_rawget(L, -2);
        Utf8.Push(L, "loaders"u8);
        lua_rawget(L, -2);
        int loaders = lua_gettop(L);
        int n = (int)lua_objlen(L, loaders);
        for (int i = n; i >= 2; i--)
        {
            lua_rawgeti(L, loaders, i);
            lua_rawseti(L, loaders, i + 1);
        }
        PushBindingField(L, "wrap");
        lua_pushcfunction(L, &HostCallbacks.Searcher);
        lua_pushnumber(L, 1);
        if (ProtectedCall(L, 2, 1, 0) != 0)
            throw new LuaException(Utf8.Read(L, -1) ?? "searcher install failed");
        lua_rawseti(L, loaders, 2);
        lua_settop(L, 0);
    }

    /// <summary>A script file's chunk name: its file name with ".lua", as messages and tracebacks show it.</summary>
    internal static string ChunkName(string file) =>
        "@" + (file.EndsWith(".lua", StringComparison.OrdinalIgnoreCase) ? file : file + ".lua");

    /// <summary>The searcher body: null when the loader has no such file.</summary>
    internal int Search(nint L, string module)
    {
        var file = module.Replace('.', '/');
        var bytes = FileLoader?.Invoke(file);
        if (bytes is null)
        {
            Utf8.Push(L, $"\n\tno file '{file}' in the host loader");
            return 1;
        }
        if (!LoadChunkRaw(L, bytes, ChunkName(file), out var error))
            throw new LuaArgumentException($"error loading module '{module}': {error}");
        return 1;
    }
}
