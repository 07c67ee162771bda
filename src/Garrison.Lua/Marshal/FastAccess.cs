using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// The host side of fast accessors: instance properties and fields of plain types (numbers, booleans,
/// vectors, rotations, colours, rectangles) that Lua reads and writes through FFI calls, which the JIT
/// compiles into the calling trace. Such a call runs while the Lua stack is not in order, so nothing may
/// enter the state until it returns: a call into Lua that the member makes without wanting a result is
/// held and runs as soon as the accessor has returned (before the script's next statement); anything
/// else that would enter Lua is refused with an error that names the member.
/// </summary>
public static unsafe class FastAccess
{
    /// <summary>The accessor did its work.</summary>
    public const int Done = 0;
    /// <summary>The member threw; the message waits for <see cref="Finish"/>.</summary>
    public const int Failed = 1;
    /// <summary>Added to the status when Lua calls are held for <see cref="Finish"/>.</summary>
    public const int Held = 2;
    /// <summary>Not for this path (the value is no object of the class): the classic accessor answers.</summary>
    public const int Classic = 4;

    private static string? s_member;
    private static string? s_error;
    private static readonly Queue<Action> s_held = new();

    /// <summary>True while a fast accessor runs: Lua must not be entered.</summary>
    internal static bool Active;

    /// <summary>Starts an accessor of the member named "Class.Member".</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Enter(string member)
    {
        Active = true;
        s_member = member;
    }

    /// <summary>The host object a userdata's payload names, or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static object? Target(void* payload) => LuaState.Current?.Objects.At((ObjectTranslator.Box*)payload);

    /// <summary>Keeps the member's failure for the Lua side, which raises it at the script's line.</summary>
    public static int Fail(Exception e)
    {
        s_error = HostCallbacks.Message(e);
        return Failed;
    }

    /// <summary>Ends an accessor; the status tells the Lua side whether held calls wait.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Leave(int status)
    {
        Active = false;
        return s_held.Count > 0 ? status | Held : status;
    }

    /// <summary>Holds a call into Lua that a member made during an accessor; true, as the call will be made.</summary>
    internal static bool Hold(Action call)
    {
        s_held.Enqueue(call);
        return true;
    }

    /// <summary>Refuses to enter Lua while an accessor runs.</summary>
    internal static void Check()
    {
        if (Active)
            throw new LuaException(Refusal());
    }

    /// <summary>Why Lua could not be entered here.</summary>
    internal static string Refusal() =>
        $"{s_member} entered Lua while it was read or written from a script: only calls without results can be made there (they run after it)";

    /// <summary>finish(status): runs the held calls, then raises the member's failure, if any.</summary>
    [UnmanagedCallersOnly]
    internal static int Finish(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            int status = (int)lua_tonumber(L, 1);
            while (s_held.TryDequeue(out var call))
            {
                try { call(); }
                catch (Exception e) { LuaState.Current?.Report(HostCallbacks.Message(e)); }
            }
            if ((status & Failed) == 0)
                return 0;
            var message = s_error ?? "failed";
            s_error = null;
            return HostCallbacks.Fail(L, message);
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }
}
