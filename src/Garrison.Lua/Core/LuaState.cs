using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// The one Lua state of the process: LuaJIT with the standard libraries, the binding core,
/// the host file loader as a <c>require</c> searcher, and protected calls that report errors
/// with a traceback instead of throwing through the host.
/// </summary>
public sealed unsafe partial class LuaState : IDisposable
{
    private static LuaState? s_current;

    /// <summary>The live state; Lua runs on the main thread only and host callbacks find their state here.</summary>
    public static LuaState? Current => s_current;

    public nint Handle { get; private set; }

    internal ObjectTranslator Objects { get; }
    internal int TracebackRef { get; }
    internal int BindingRef { get; }
    /// <summary>The binding core's table of value metatables by kind (Vector3 …), shared with the fast accessors.</summary>
    internal int ValuesRef { get; }

    /// <summary>Receives every error message (with traceback) that the state reports.</summary>
    public Action<string> ErrorSink { get; set; } = msg => Console.Error.WriteLine(msg);

    /// <summary>Reads a script file by name for <see cref="DoFile"/> and <c>require</c>; null when not found.</summary>
    public Func<string, byte[]?>? FileLoader { get; set; }

    public ClassRegistry Classes { get; }

    internal ProtobufSchema Protobuf { get; } = new();

    /// <summary>The wait service, once <see cref="LuaWaits.Install"/> ran.</summary>
    public LuaWaits? Waits { get; internal set; }

    public bool IsDisposed => Handle == 0;

    public LuaState()
    {
        LuaRuntime.EnsureLoaded();
        if (s_current is not null)
            throw new InvalidOperationException("a Lua state is already open; the process has one at a time");
        var L = luaL_newstate();
        if (L == 0)
            throw new OutOfMemoryException("LuaJIT could not create a state");
        Handle = L;
        LuaMemory.Install(L);
        lua_atpanic(L, &HostCallbacks.Panic);
        luaL_openlibs(L);
        s_current = this;
        try
        {
            Objects = new ObjectTranslator(L);
            BindingRef = LoadBinding(L);
            RunCoreScript(L, "errors", null);
            RunCoreScript(L, "cstack", &HostCallbacks.Room);
            RunCoreScript(L, "fast", &FastAccess.Finish);
            ValuesRef = RefField(L, BindingRef, "values");
            TracebackRef = RefField(L, BindingRef, "traceback");
            Objects.PlainMetaRef = MakePlainMeta(L);
            Classes = new ClassRegistry(this);
            InstallSearcher(L);
            InstallPrint(L);
            lua_settop(L, 0);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The clock that spaces the counts of repeated errors.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    private readonly RepeatedErrors _repeats = new();

    /// <summary>Reports an error to <see cref="ErrorSink"/>; never throws. An error that repeats is
    /// reported once, then as a count of its repeats once a minute and when the state closes.</summary>
    public void Report(string message)
    {
        _repeats.Report(message, Clock, Sink);
        if (Reported is { } watch)
        {
            try { watch(message); }
            catch (Exception e) { Console.Error.WriteLine("error watcher failed: " + e.Message); }
        }
    }

    /// <summary>Every reported error, repeats too, with its traceback; called on the host frames that
    /// made the failed call, so a watcher can also see where the host called from.</summary>
    public event Action<string>? Reported;

    private void Sink(string message)
    {
        try { ErrorSink(message); }
        catch (Exception e) { Console.Error.WriteLine(message + " (error sink failed: " + e.Message + ")"); }
    }

    /// <summary>Runs a full garbage collection.</summary>
    public void Collect()
    {
        if (Handle == 0)
            return;
        FastAccess.Check();
        ReleaseDeferred();
        lua_gc(Handle, LUA_GCCOLLECT, 0);
        LuaMemory.Replenish(Handle);
    }

    /// <summary>Memory in use by Lua, in bytes.</summary>
    public long MemoryBytes => Handle == 0 ? 0 : lua_gc(Handle, LUA_GCCOUNT, 0) * 1024L + lua_gc(Handle, LUA_GCCOUNTB, 0);

    /// <summary>Host objects currently referenced from Lua.</summary>
    public int LiveObjectCount => Objects.Count;

    public void Dispose()
    {
        var L = Handle;
        if (L == 0)
            return;
        Handle = 0;
        _repeats.Flush(Sink);
        LuaMemory.Uninstall(L);
        lua_close(L);
        if (s_current == this)
            s_current = null;
    }

    private static int LoadBinding(nint L)
    {
        var code = EmbeddedScripts.Read("Garrison.Lua.binding.lua");
        if (!LoadChunkRaw(L, code, "=garrison.binding", out var error))
            throw new LuaException(error!);
        lua_pushlightuserdata(L, HostCallbacks.ErrorMarker);
        lua_pushcfunction(L, &HostCallbacks.Collect);
        lua_pushcfunction(L, &HostCallbacks.Equal);
        lua_pushcfunction(L, &HostCallbacks.Describe);
        if (ProtectedCall(L, 4, 1, 0) != 0)
            throw new LuaException(Utf8.Read(L, -1) ?? "binding core failed");
        return luaL_ref(L, LUA_REGISTRYINDEX);
    }

    // a script of the binding core that adds to its table: called with the table (and a host function)
    private void RunCoreScript(nint L, string name, delegate* unmanaged<nint, int> fn)
    {
        var code = EmbeddedScripts.Read("Garrison.Lua." + name + ".lua");
        if (!LoadChunkRaw(L, code, "=garrison." + name, out var error))
            throw new LuaException(error!);
        lua_rawgeti(L, LUA_REGISTRYINDEX, BindingRef);
        if (fn != null) lua_pushcfunction(L, fn);
        else lua_pushnil(L);
        if (ProtectedCall(L, 2, 0, 0) != 0)
            throw new LuaException(Utf8.Read(L, -1) ?? "binding core failed");
    }

    private int MakePlainMeta(nint L)
    {
        PushBindingField(L, "plain");
        lua_pushcfunction(L, &HostCallbacks.PlainIndex);
        lua_pushcfunction(L, &HostCallbacks.PlainNewIndex);
        lua_pushcfunction(L, &HostCallbacks.PlainLength);
        if (ProtectedCall(L, 3, 1, 0) != 0)
            throw new LuaException(Utf8.Read(L, -1) ?? "binding core failed");
        return luaL_ref(L, LUA_REGISTRYINDEX);
    }

    private void InstallPrint(nint L)
    {
        PushBindingField(L, "print");
        lua_pushcfunction(L, &HostCallbacks.Print);
        if (ProtectedCall(L, 1, 0, 0) != 0)
            throw new LuaException(Utf8.Read(L, -1) ?? "binding core failed");
    }

    /// <summary>How deep host functions and Lua may call each other (Lua → host → Lua …): each level holds
    /// host and LuaJIT frames on the thread's stack, which Lua's own stack limit does not count.</summary>
    public const int MaxCallDepth = 200;

    private static int s_callDepth;

    /// <summary>lua_pcall, with the allocator told that Lua code runs until it returns; refused, as a Lua
    /// error, past <see cref="MaxCallDepth"/> nested calls from the host.</summary>
    internal static int ProtectedCall(nint L, int nargs, int nresults, int errfunc)
    {
        if (s_callDepth >= MaxCallDepth)
            return RefuseCall(L, nargs);
        if (TimeScripts && s_callDepth == 0)
            return TimedCall(L, nargs, nresults, errfunc);
        return Call(L, nargs, nresults, errfunc);
    }

    private static int Call(nint L, int nargs, int nresults, int errfunc)
    {
        bool host = LuaMemory.HostRunning;
        LuaMemory.HostRunning = false;
        s_callDepth++;
        int rc = lua_pcall(L, nargs, nresults, errfunc);
        s_callDepth--;
        LuaMemory.HostRunning = host;
        return rc;
    }

    /// <summary>When set, the time spent in calls from the host into Lua adds up in <see cref="ScriptTicks"/>
    /// (development tools; off, a call costs one test of this flag).</summary>
    public static bool TimeScripts { get; set; }

    /// <summary><see cref="System.Diagnostics.Stopwatch"/> ticks spent in Lua since the start, while <see cref="TimeScripts"/> is set.</summary>
    public static long ScriptTicks { get; private set; }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int TimedCall(nint L, int nargs, int nresults, int errfunc)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int rc = Call(L, nargs, nresults, errfunc);
        ScriptTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        return rc;
    }

    // leaves the stack as a failed lua_pcall does: function and arguments gone, the message (with the
    // traceback of the Lua code that called into the host) on top
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int RefuseCall(nint L, int nargs)
    {
        lua_pop(L, nargs + 1);
        var message = $"C stack overflow: host functions and Lua call each other more than {MaxCallDepth} deep";
        if (Current is { } st)
        {
            lua_rawgeti(L, LUA_REGISTRYINDEX, st.TracebackRef);
            Utf8.Push(L, message);
            if (lua_pcall(L, 1, 1, 0) == 0)
                return LUA_ERRRUN;
            lua_pop(L, 1);
        }
        Utf8.Push(L, message);
        return LUA_ERRRUN;
    }

    /// <summary>Pushes a field of the binding core's table.</summary>
    internal void PushBindingField(nint L, string field)
    {
        lua_rawgeti(L, LUA_REGISTRYINDEX, BindingRef);
        Utf8.Push(L, field);
        lua_rawget(L, -2);
        lua_remove(L, -2);
    }

    internal static int RefField(nint L, int tableRef, string field)
    {
        lua_rawgeti(L, LUA_REGISTRYINDEX, tableRef);
        Utf8.Push(L, field);
        lua_rawget(L, -2);
        lua_remove(L, -2);
        return luaL_ref(L, LUA_REGISTRYINDEX);
    }
}
