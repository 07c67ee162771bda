/*
 * Parks Lua routines on engine waits and wakes them when the wait ends. Install runs the Lua chunk
 * with the native entry points Schedule, Cancel and Fail plus a traceback binding, and keeps the
 * function it returns as the step function. Schedule pins the calling routine's Lua thread in the
 * registry and starts an engine routine on Runner; once that moves on, Resume calls the step
 * function with the thread. The _pending table joins these paths: whichever of Resume or Remove
 * takes an entry out also releases its registry reference. Runner must be set before the first
 * wait.
 */
using System.Collections;
using System.Runtime.InteropServices;
using Garrison.Engine;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// The wait service: the global routine functions of waits.lua (StartRoutine, StopRoutine,
/// WaitSeconds, WaitFrame, WaitEndOfFrame, WaitPhysicsStep), whose waits run as engine
/// routines on <see cref="Runner"/>.
/// </summary>
public sealed unsafe class LuaWaits
{
    /// <summary>The global functions this service defines.</summary>
    public static readonly string[] Functions =
        ["StartRoutine", "StopRoutine", "WaitSeconds", "WaitFrame", "WaitEndOfFrame", "WaitPhysicsStep"];

    private readonly LuaState _state;
    private readonly int _stepRef;
    /// <summary>
    /// Keyed by the Lua thread's address, which stays valid because Ref keeps the thread from being
    /// collected. Routine is null while Add is still starting it.
    /// </summary>
    private readonly Dictionary<nint, (Routine? Routine, int Ref)> _pending = new();

    private LuaWaits(LuaState state, int stepRef)
    {
        _state = state;
        _stepRef = stepRef;
    }

    /// <summary>The component whose routines carry the waits.</summary>
    public Component? Runner { get; set; }

    /// <summary>Waits not yet resumed.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Defines the six functions in the state's globals.</summary>
    public static LuaWaits Install(LuaState state)
    {
        var L = state.RequireOpen();
        int top = lua_gettop(L);
        if (!LuaState.LoadChunkRaw(L, EmbeddedScripts.Read("Garrison.Lua.waits.lua"), "=garrison.waits", out var error))
            throw new LuaException(error!);
        state.PushWrapped(L, &Schedule, 0);
        state.PushWrapped(L, &Cancel, 0);
        state.PushWrapped(L, &Fail, 0);
        state.PushBindingField(L, "routinetrace");
        if (!state.PCall(L, 4, 1, out error))
            throw new LuaException(error!);
        // The chunk's single result is the step function; luaL_ref pops it and keeps it callable.
        var waits = new LuaWaits(state, luaL_ref(L, LUA_REGISTRYINDEX));
        lua_settop(L, top);
        state.Waits = waits;
        return waits;
    }

    private void Add(nint L, int kind, double seconds)
    {
        var runner = Runner;
        if (runner is null || runner.IsDestroyed)
            throw new LuaArgumentException("no component runs the waits (the wait service has no runner)");
        if (lua_type(L, 1) != LUA_TTHREAD)
            throw new LuaArgumentException("a wait needs its routine");
        var key = (nint)lua_topointer(L, 1);
        lua_pushvalue(L, 1);
        int r = luaL_ref(L, LUA_REGISTRYINDEX);
        // Only kind 1 uses the seconds; a kind outside 1 to 3 yields null to the engine.
        object? wait = kind switch
        {
            1 => new WaitSeconds((float)seconds),
            2 => Wait.EndOfFrame,
            3 => Wait.PhysicsStep,
            _ => null,
        };
        // Entered before StartRoutine, so a resume or cancel that happens during the start finds
        // the entry.
        _pending[key] = (null, r);
        var routine = runner.StartRoutine(ResumeAfter(wait, key));
        // If the wait already ended inside StartRoutine the entry is gone, and writing it back
        // would revive a released reference.
        if (_pending.TryGetValue(key, out var p) && p.Ref == r)
            _pending[key] = (routine, r);
    }

    private IEnumerator ResumeAfter(object? wait, nint key)
    {
        yield return wait;
        Resume(key);
    }

    private void Resume(nint key)
    {
        FastAccess.Check();
        // Taking the entry out first makes a cancelled wait do nothing here.
        if (!_pending.Remove(key, out var p) || _state.IsDisposed)
            return;
        var L = _state.Handle;
        int top = lua_gettop(L);
        lua_rawgeti(L, LUA_REGISTRYINDEX, _stepRef);
        lua_rawgeti(L, LUA_REGISTRYINDEX, p.Ref);
        // The reference can go before the call because the thread now sits on the stack, which
        // keeps it alive.
        luaL_unref(L, LUA_REGISTRYINDEX, p.Ref);
        _state.PCall(L, 1, 0);
        lua_settop(L, top);
    }

    private void Remove(nint L)
    {
        var key = (nint)lua_topointer(L, 1);
        if (!_pending.Remove(key, out var p))
            return;
        luaL_unref(L, LUA_REGISTRYINDEX, p.Ref);
        // Stopping needs a live runner; without one, removing the entry is enough, since Resume
        // would find nothing.
        if (p.Routine is not null && Runner is { IsDestroyed: false } runner)
            runner.StopRoutine(p.Routine);
    }

    /// <summary>
    /// Takes the thread, wait kind and seconds from Lua. Exceptions must not unwind through native
    /// frames, so the catch hands them to HostCallbacks.Fail.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Schedule(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var waits = LuaState.Current?.Waits ?? throw new LuaArgumentException("the wait service is not installed");
            waits.Add(L, (int)lua_tonumber(L, 2), lua_tonumber(L, 3));
            return 0;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    private static int Cancel(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            LuaState.Current?.Waits?.Remove(L);
            return 0;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    private static int Fail(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            LuaState.Current?.Report(Utf8.Read(L, 1) ?? "routine failed");
            return 0;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }
}
