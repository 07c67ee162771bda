using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>What a reload did: whether the file ran, the error that stopped it (already reported), and
/// the global tables it updated in place.</summary>
public sealed record LuaReloadResult(bool Ok, string? Error, IReadOnlyList<string> Tables);

public sealed unsafe partial class LuaState
{
    private int _reloadRef = LUA_NOREF;

    /// <summary>
    /// Runs a script file again in this state, through <see cref="FileLoader"/>. Tables the file defines
    /// are updated in place and keep their identity, replaced functions are swapped in every reference the
    /// host holds (function handles stay valid and run the new code), the new functions keep the old ones'
    /// locals, and each table's <c>OnReload</c> runs once all is in place. A file that does not compile
    /// changes nothing: the old code goes on. Errors are reported as every script error is.
    /// </summary>
    public LuaReloadResult Reload(string fileName)
    {
        var L = RequireOpen();
        var bytes = FileLoader?.Invoke(fileName);
        if (bytes is null)
        {
            var missing = $"cannot reload script file '{fileName}': the loader found nothing";
            Report(missing);
            return new LuaReloadResult(false, missing, []);
        }
        int top = lua_gettop(L);
        try
        {
            PushReload(L);
            if (!LoadChunkRaw(L, bytes, ChunkName(fileName), out var error))
            {
                Report(error!);
                return new LuaReloadResult(false, error, []);
            }
            var module = fileName.EndsWith(".lua", StringComparison.OrdinalIgnoreCase) ? fileName[..^4] : fileName;
            Utf8.Push(L, module.Replace('/', '.'));
            if (!PCall(L, 2, 1, out error))
            {
                Report(error!);
                return new LuaReloadResult(false, error, []);
            }
            var tables = Utf8.Read(L, -1) ?? "";
            return new LuaReloadResult(true, null, tables.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            lua_settop(L, top);
            AdoptClassTables(L);
        }
    }

    private void PushReload(nint L)
    {
        if (_reloadRef == LUA_NOREF)
        {
            RunCoreScript(L, "reload", null);
            _reloadRef = RefField(L, BindingRef, "reload");
        }
        lua_rawgeti(L, LUA_REGISTRYINDEX, _reloadRef);
    }
}
