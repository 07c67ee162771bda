/*
 * Functions that Lua calls through native pointers, returning how many results they left on the
 * stack. The usual path saves the memory mode with LuaMemory.EnterHost, works through
 * LuaState.Current or Collections, sends an exception to Fail and restores the mode in finally.
 * Nothing may be thrown out of an entry point, because an exception leaving an
 * UnmanagedCallersOnly method ends the process.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// Native entry points of the binding core. Each catches everything: a failure becomes the
/// error marker plus a message, which the Lua-side wrapper raises after this frame is gone.
/// </summary>
internal static unsafe class HostCallbacks
{
    /// <summary>The marker value a host function returns first when it failed.</summary>
    public static readonly void* ErrorMarker = (void*)NativeMemory.Alloc(1);

    [UnmanagedCallersOnly]
    public static int Panic(nint L)
    {
        // LuaJIT aborts the process when this returns; say why first.
        var msg = Utf8.Read(L, -1) ?? "unknown error";
        var line = "Lua panic (unprotected error), the process stops: " + msg;
        // Separate try blocks, so a failing report does not keep the line from the error stream.
        try { LuaState.Current?.Report(line); } catch { }
        try { Console.Error.WriteLine(line); } catch { }
        return 0;
    }

    /// <summary>True while the thread's stack has room for another nesting of a C function that calls Lua.</summary>
    [UnmanagedCallersOnly]
    public static int Room(nint L)
    {
        // The check returns false instead of throwing, and pushing a boolean allocates no Lua
        // memory, so neither a catch nor EnterHost is needed.
        lua_pushboolean(L, RuntimeHelpers.TryEnsureSufficientExecutionStack() ? 1 : 0);
        return 1;
    }

    /// <summary>
    /// A failure here is dropped instead of going to Fail, and no results are returned.
    /// </summary>
    [UnmanagedCallersOnly]
    public static int Collect(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try { LuaState.Current?.Objects.Release(L, 1); }
        catch { }
        finally { LuaMemory.LeaveHost(host); }
        return 0;
    }

    /// <summary>
    /// Compares the identity of the two host objects, not Equals; without a current state the
    /// answer is false.
    /// </summary>
    [UnmanagedCallersOnly]
    public static int Equal(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var st = LuaState.Current;
            lua_pushboolean(L, st != null && ReferenceEquals(st.Objects.Get(L, 1), st.Objects.Get(L, 2)) ? 1 : 0);
            return 1;
        }
        catch (Exception e) { return Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    public static int Describe(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var st = LuaState.Current!;
            var obj = st.Objects.Get(L, 1);
            Utf8.Push(L, obj is null ? "host object (released)" : st.Classes.Describe(obj));
            return 1;
        }
        catch (Exception e) { return Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    /// <summary>
    /// This and the next two entry points leave the work and the result count to Collections and
    /// add the memory mode and error handling.
    /// </summary>
    [UnmanagedCallersOnly]
    public static int PlainIndex(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try { return Collections.Index(L); }
        catch (Exception e) { return Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    public static int PlainNewIndex(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try { return Collections.NewIndex(L); }
        catch (Exception e) { return Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    public static int PlainLength(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try { return Collections.Length(L); }
        catch (Exception e) { return Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    public static int Print(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            LuaState.Current?.ConsoleSink(Utf8.Read(L, 1) ?? "");
            return 0;
        }
        catch (Exception e) { return Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    public static int Searcher(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            // LuaArgumentException reaches the script by its message alone, without a type name in
            // front.
            var name = Utf8.Read(L, 1) ?? throw new LuaArgumentException("module name must be a string");
            return LuaState.Current!.Search(L, name);
        }
        catch (Exception e) { return Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    /// <summary>Turns an exception into the error marker and message (two results).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Fail(nint L, Exception e) => Fail(L, Message(e));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Fail(nint L, string message)
    {
        // Clearing the stack drops half-made results, so the marker comes first. The entry points
        // call this from a catch, before finally restores the memory mode, so pushing the message
        // can still draw on the memory reserve.
        lua_settop(L, 0);
        lua_pushlightuserdata(L, ErrorMarker);
        Utf8.Push(L, message);
        return 2;
    }

    public static string Message(Exception e)
    {
        // Reflection can wrap the real failure more than once, so the wrappers are peeled off
        // until another exception type or a missing inner one. An InvalidOperationException with
        // message x is then reported as "InvalidOperationException: x".
        while (e is System.Reflection.TargetInvocationException { InnerException: { } inner })
            e = inner;
        return e is LuaArgumentException or LuaException ? e.Message : $"{e.GetType().Name}: {e.Message}";
    }
}
