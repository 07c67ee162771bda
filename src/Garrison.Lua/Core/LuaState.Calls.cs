using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

public sealed unsafe partial class LuaState
{
    /// <summary>Receives notes that are not errors: <c>print</c> from scripts, a looked-up function that does not exist.</summary>
    public Action<string> ConsoleSink { get; set; } = msg => Console.WriteLine(msg);

    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Runs a text as a chunk; errors are reported with traceback and give false.</summary>
    public bool DoString(string code, string chunkName = "chunk")
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(code);
        return DoBytes(bytes, "=" + chunkName);
    }

    /// <summary>Runs a script file through <see cref="FileLoader"/>; a missing file is reported as a Lua error.</summary>
    public bool DoFile(string fileName)
    {
        var bytes = FileLoader?.Invoke(fileName);
        if (bytes is null)
        {
            Report($"cannot open script file '{fileName}': the loader found nothing");
            return false;
        }
        return DoBytes(bytes, "@" + fileName);
    }

    private bool DoBytes(byte[] code, string chunkName)
    {
        var L = RequireOpen();
        int top = lua_gettop(L);
        if (!LoadChunkRaw(L, code, chunkName, out var error))
        {
            Report(error!);
            lua_settop(L, top);
            return false;
        }
        bool ok = PCall(L, 0, 0);
        lua_settop(L, top);
        AdoptClassTables(L);
        return ok;
    }

    // class tables the chunk replaced with its own tables get their host members back
    private void AdoptClassTables(nint L)
    {
        int top = lua_gettop(L);
        PushBindingField(L, "adopt");
        if (ProtectedCall(L, 0, 0, 0) != 0)
            Report("keeping the host members of replaced class tables failed: " + (Utf8.Read(L, -1) ?? "?"));
        lua_settop(L, top);
    }

    /// <summary>Evaluates a Lua expression and returns its first value (tests and tools).</summary>
    public object? Evaluate(string expression)
    {
        var L = RequireOpen();
        int top = lua_gettop(L);
        var bytes = System.Text.Encoding.UTF8.GetBytes("return " + expression);
        if (!LoadChunkRaw(L, bytes, "=expression", out var error))
            throw new LuaException(error!);
        if (!PCall(L, 0, 1, out error))
            throw new LuaException(error!);
        var result = LuaValue.Read(L, -1);
        lua_settop(L, top);
        return result;
    }

    /// <summary>
    /// Loads text as a function on the stack. Binary chunks are refused: scripts are text only.
    /// </summary>
    /// <param name="guarded">false for a state without the host's allocator (the compiler's), which may
    /// run on another thread and must leave the allocator's flag alone</param>
    internal static bool LoadChunkRaw(nint L, ReadOnlySpan<byte> code, string chunkName, out string? error, bool guarded = true)
    {
        if (code.Length > 0 && code[0] == 0x1B)
        {
            error = $"{chunkName.TrimStart('@', '=')}: precompiled chunks are refused; scripts load as text only";
            return false;
        }
        var name = Utf8.Z(chunkName);
        int rc;
        fixed (byte* c = code)
        fixed (byte* n = name)
        {
            // the parser runs protected: its out-of-memory comes back as a result code
            bool host = LuaMemory.HostRunning;
            if (guarded) LuaMemory.HostRunning = false;
            rc = luaL_loadbuffer(L, c, (nuint)code.Length, n);
            if (guarded) LuaMemory.HostRunning = host;
        }
        if (rc != 0)
        {
            error = Utf8.Read(L, -1) ?? "syntax error";
            lua_pop(L, 1);
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>Protected call of the function below <paramref name="nargs"/> arguments, with traceback.</summary>
    internal bool PCall(nint L, int nargs, int nresults)
    {
        if (PCall(L, nargs, nresults, out var error))
            return true;
        Report(error!);
        return false;
    }

    /// <summary>Reports the error of a failed protected call (its message is on top).</summary>
    internal void ReportCallError(nint L, int rc) =>
        Report(rc == LUA_ERRMEM ? "Lua ran out of memory" : Utf8.Read(L, -1) ?? "(error object is not a string)");

    internal bool PCall(nint L, int nargs, int nresults, out string? error)
    {
        int fn = lua_gettop(L) - nargs;
        lua_rawgeti(L, LUA_REGISTRYINDEX, TracebackRef);
        lua_insert(L, fn);
        int rc = ProtectedCall(L, nargs, nresults, fn);
        if (rc != 0)
        {
            error = rc == LUA_ERRMEM ? "Lua ran out of memory" : Utf8.Read(L, -1) ?? "(error object is not a string)";
            lua_settop(L, fn - 1);
            return false;
        }
        lua_remove(L, fn);
        error = null;
        return true;
    }

    /// <summary>
    /// A handle to the global function at a dotted path ("GameManager.OnStart" is the field
    /// OnStart of the global table GameManager); null, with a console note, when there is none.
    /// </summary>
    public LuaFunction? GetFunction(string path)
    {
        var found = FindFunction(path);
        // once per name: entry caches look missing functions up again on every read
        if (found is null && _reportedMissing.Add(path))
            ConsoleSink($"Lua function '{path}' does not exist");
        return found;
    }

    /// <summary>As <see cref="GetFunction"/>, without the note: for callers to whom a missing function is the
    /// normal case (a UI module binds every callback it might have).</summary>
    public LuaFunction? FindFunction(string path)
    {
        var L = RequireOpen();
        AdoptClassTables(L);
        int top = lua_gettop(L);
        try
        {
            lua_pushvalue(L, LUA_GLOBALSINDEX);
            foreach (var part in path.Split('.'))
            {
                if (lua_type(L, -1) != LUA_TTABLE)
                {
                    lua_pushnil(L);
                    break;
                }
                Utf8.Push(L, part);
                lua_rawget(L, -2);
                lua_remove(L, -2);
            }
            if (lua_type(L, -1) != LUA_TFUNCTION)
                return null;
            return new LuaFunction(this, luaL_ref(L, LUA_REGISTRYINDEX), path);
        }
        finally
        {
            lua_settop(L, top);
        }
    }

    /// <summary>Calls a global function with one number if the scripts define it; allocates nothing.</summary>
    public bool CallGlobal(string name, double arg)
    {
        if (FastAccess.Active)
            return FastAccess.Hold(HoldGlobal(name, arg));
        var L = Handle;
        if (L == 0)
            return false;
        int top = lua_gettop(L);
        Utf8.Push(L, name);
        lua_rawget(L, LUA_GLOBALSINDEX);
        if (lua_type(L, -1) != LUA_TFUNCTION)
        {
            lua_settop(L, top);
            return false;
        }
        lua_pushnumber(L, arg);
        bool ok = PCall(L, 1, 0);
        lua_settop(L, top);
        return ok;
    }

    // apart from CallGlobal, whose every call would otherwise allocate the closure
    private Action HoldGlobal(string name, double arg) => () => CallGlobal(name, arg);

    /// <summary>Pushes a host function wrapped so that its failures raise Lua errors.</summary>
    internal void PushWrapped(nint L, delegate* unmanaged<nint, int> fn, int results)
    {
        PushBindingField(L, "wrap");
        lua_pushcfunction(L, fn);
        lua_pushnumber(L, results);
        if (ProtectedCall(L, 2, 1, 0) != 0)
            throw new LuaException(Utf8.Read(L, -1) ?? "wrapping a host function failed");
    }

    internal nint RequireOpen()
    {
        FastAccess.Check();
        var L = Handle;
        if (L == 0)
            throw new ObjectDisposedException(nameof(LuaState), "the Lua state is closed");
        return L;
    }
}
