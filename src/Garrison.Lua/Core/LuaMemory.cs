using System.Runtime.InteropServices;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// Lua's allocator, wrapped. A failed allocation raises a Lua error; raised while host code
/// runs (a host function, or the host preparing a call) it would unwind through managed
/// frames. So only Lua code is refused memory: host code draws on a reserve kept for that,
/// and if even that is gone the process stops with a logged reason instead of corrupting.
/// </summary>
internal static unsafe class LuaMemory
{
    private const nuint ReserveSize = 1 << 20;

    private static delegate* unmanaged<void*, void*, nuint, nuint, void*> s_inner;
    private static void* s_reserve;

    /// <summary>False only while Lua code runs inside a protected call from the host.</summary>
    internal static bool HostRunning = true;

    /// <summary>Every host function starts with this and hands its result to <see cref="LeaveHost"/> when done.</summary>
    internal static bool EnterHost()
    {
        bool was = HostRunning;
        HostRunning = true;
        return was;
    }

    internal static void LeaveHost(bool was) => HostRunning = was;

    /// <summary>Bytes Lua holds, the reserve included.</summary>
    internal static long InUse;

    /// <summary>Fault injection for tests: allocations that would pass this many bytes fail.</summary>
    internal static long Limit = long.MaxValue;

    internal static void Install(nint L)
    {
        void* ud;
        s_inner = (delegate* unmanaged<void*, void*, nuint, nuint, void*>)lua_getallocf(L, &ud);
        lua_setallocf(L, &Allocate, ud);
        HostRunning = true;
        InUse = 0;
        Limit = long.MaxValue;
        TakeReserve(ud);
    }

    /// <summary>Before the state closes: the reserve goes back to the allocator it came from.</summary>
    internal static void Uninstall(nint L)
    {
        void* ud;
        lua_getallocf(L, &ud);
        if (s_reserve != null)
            s_inner(ud, s_reserve, ReserveSize, 0);
        s_reserve = null;
    }

    /// <summary>After a full collection: a spent reserve is taken again when memory allows.</summary>
    internal static void Replenish(nint L)
    {
        void* ud;
        lua_getallocf(L, &ud);
        TakeReserve(ud);
    }

    internal static bool ReserveHeld => s_reserve != null;

    private static void TakeReserve(void* ud)
    {
        if (s_reserve != null || InUse + (long)ReserveSize > Limit)
            return;
        s_reserve = s_inner(ud, null, 0, ReserveSize);
        if (s_reserve != null)
            InUse += (long)ReserveSize;
    }

    [UnmanagedCallersOnly]
    private static void* Allocate(void* ud, void* ptr, nuint osize, nuint nsize)
    {
        long old = ptr == null ? 0 : (long)osize;
        if (nsize == 0)
        {
            InUse -= old;
            return s_inner(ud, ptr, osize, 0);
        }
        long grow = (long)nsize - old;
        void* p = Try(ud, ptr, osize, nsize, grow);
        if (p == null && HostRunning && s_reserve != null)
        {
            s_inner(ud, s_reserve, ReserveSize, 0);
            s_reserve = null;
            InUse -= (long)ReserveSize;
            Note("Lua memory is exhausted; the host finishes its work on the reserve and scripts get out-of-memory errors");
            p = Try(ud, ptr, osize, nsize, grow);
        }
        if (p == null && HostRunning)
        {
            Note("Lua ran out of memory while the host was using it, and no reserve is left; the process stops");
            Environment.FailFast("Lua ran out of memory while the host was using it");
        }
        if (p != null)
            InUse += grow;
        return p;
    }

    private static void* Try(void* ud, void* ptr, nuint osize, nuint nsize, long grow) =>
        grow > 0 && InUse + grow > Limit ? null : s_inner(ud, ptr, osize, nsize);

    private static void Note(string line)
    {
        try { LuaState.Current?.Report(line); } catch { }
        try { Console.Error.WriteLine(line); } catch { }
    }
}
