using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// A registry reference to a Lua value. Released by <see cref="Dispose"/>; a reference the
/// host forgets is released from the Lua thread on the state's next collection, never from
/// the finaliser thread.
/// </summary>
public abstract class LuaReference : IDisposable
{
    private protected readonly LuaState State;
    private protected int Ref;

    private protected LuaReference(LuaState state, int reference)
    {
        State = state;
        Ref = reference;
    }

    /// <summary>True while the reference and its state are usable.</summary>
    public bool IsAlive => Ref > 0 && !State.IsDisposed;

    internal void Push(nint L)
    {
        if (IsAlive)
            lua_rawgeti(L, LUA_REGISTRYINDEX, Ref);
        else
            lua_pushnil(L);
    }

    public void Dispose()
    {
        var r = Ref;
        Ref = 0;
        if (r > 0 && !State.IsDisposed)
        {
            if (LuaState.Current == State && !FastAccess.Active)
                luaL_unref(State.Handle, LUA_REGISTRYINDEX, r);
            else
                State.DeferUnref(r);
        }
        GC.SuppressFinalize(this);
    }

    ~LuaReference()
    {
        if (Ref > 0)
            State.DeferUnref(Ref);
    }
}

/// <summary>A Lua table held by the host.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaState state, int reference) : base(state, reference) { }

    /// <summary>A field of the table, read raw (no metamethods).</summary>
    public object? this[string key]
    {
        get
        {
            var L = State.RequireOpen();
            Push(L);
            Utf8.Push(L, key);
            lua_rawget(L, -2);
            var v = LuaValue.Read(L, -1);
            lua_pop(L, 2);
            return v;
        }
    }

    public object? this[int index]
    {
        get
        {
            var L = State.RequireOpen();
            Push(L);
            lua_rawgeti(L, -1, index);
            var v = LuaValue.Read(L, -1);
            lua_pop(L, 2);
            return v;
        }
    }

    public int Length
    {
        get
        {
            var L = State.RequireOpen();
            Push(L);
            int n = (int)lua_objlen(L, -1);
            lua_pop(L, 1);
            return n;
        }
    }
}
