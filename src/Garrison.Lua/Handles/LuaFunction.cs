using System.Runtime.CompilerServices;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// A handle to a Lua function. Every call is protected: an error is reported with its
/// traceback through the state's error sink and the call returns false.
/// The typed overloads allocate nothing for numbers, booleans and known host objects.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    /// <summary>The dotted path it was looked up by, or "function".</summary>
    public string Name { get; }

    internal LuaFunction(LuaState state, int reference, string name) : base(state, reference) => Name = name;

    // what one push may use above the value it leaves (a host object's metatable and identity cache, a value table's key and field)
    private const int PushRoom = 8;

    // The traceback handler goes below the function, so the call needs no stack shuffling:
    // [top+1] handler, [top+2] function, then the arguments.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private nint Begin(out int top)
    {
        var L = State.Handle;
        if (L == 0 || Ref <= 0)
        {
            top = 0;
            return 0;
        }
        top = lua_gettop(L);
        lua_rawgeti(L, LUA_REGISTRYINDEX, State.TracebackRef);
        lua_rawgeti(L, LUA_REGISTRYINDEX, Ref);
        return L;
    }

    /// <summary>Runs the prepared call; results, if any, start at top + 2.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Run(nint L, int top, int nargs, int nresults)
    {
        int rc = LuaState.ProtectedCall(L, nargs, nresults, top + 1);
        if (rc == 0)
            return true;
        State.ReportCallError(L, rc);
        lua_settop(L, top);
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool End(nint L, int top, int nargs)
    {
        bool ok = Run(L, top, nargs, 0);
        lua_settop(L, top);
        return ok;
    }

    public bool Call()
    {
        if (FastAccess.Active) return FastAccess.Hold(Hold());
        var L = Begin(out int top);
        return L != 0 && End(L, top, 0);
    }

    public bool Call(bool a)
    {
        if (FastAccess.Active) return FastAccess.Hold(Hold(a));
        var L = Begin(out int top);
        if (L == 0) return false;
        lua_pushboolean(L, a ? 1 : 0);
        return End(L, top, 1);
    }

    public bool Call(double a)
    {
        if (FastAccess.Active) return FastAccess.Hold(Hold(a));
        var L = Begin(out int top);
        if (L == 0) return false;
        lua_pushnumber(L, a);
        return End(L, top, 1);
    }

    public bool Call(string? a)
    {
        if (FastAccess.Active) return FastAccess.Hold(Hold(a));
        var L = Begin(out int top);
        if (L == 0) return false;
        LuaStack.Push(L, a);
        return End(L, top, 1);
    }

    public bool Call(object? a)
    {
        if (FastAccess.Active) return FastAccess.Hold(Hold(a));
        var L = Begin(out int top);
        if (L == 0) return false;
        LuaValue.Push(L, a);
        return End(L, top, 1);
    }

    /// <summary>A number and a value: the shape of event callbacks (an id and its data), with the number unboxed.</summary>
    public bool Call(double a, object? b)
    {
        if (FastAccess.Active) return FastAccess.Hold(Hold(a, b));
        var L = Begin(out int top);
        if (L == 0) return false;
        lua_pushnumber(L, a);
        LuaValue.Push(L, b);
        return End(L, top, 2);
    }

    public bool Call(object? a, object? b)
    {
        if (FastAccess.Active) return FastAccess.Hold(Hold(a, b));
        var L = Begin(out int top);
        if (L == 0) return false;
        LuaValue.Push(L, a);
        LuaValue.Push(L, b);
        return End(L, top, 2);
    }

    public bool Call(object? a, object? b, object? c)
    {
        if (FastAccess.Active) return FastAccess.Hold(Hold(a, b, c));
        var L = Begin(out int top);
        if (L == 0) return false;
        LuaValue.Push(L, a);
        LuaValue.Push(L, b);
        LuaValue.Push(L, c);
        return End(L, top, 3);
    }

    /// <summary>Calls with any number of values, for no results.</summary>
    public bool CallWith(params object?[] args)
    {
        if (FastAccess.Active) return FastAccess.Hold(HoldWith(args));
        var L = Begin(out int top);
        if (L == 0 || !PushAll(L, top, args)) return false;
        return End(L, top, args.Length);
    }

    /// <summary>Calls with any values; gives the results, or null when the call failed.</summary>
    public object?[]? Invoke(params object?[] args)
    {
        if (FastAccess.Active)
        {
            Refuse();
            return null;
        }
        var L = Begin(out int top);
        if (L == 0 || !PushAll(L, top, args)) return null;
        if (!Run(L, top, args.Length, LUA_MULTRET))
            return null;
        int n = lua_gettop(L) - top - 1;
        var results = new object?[n];
        for (int i = 0; i < n; i++)
            results[i] = LuaValue.Read(L, top + 2 + i);
        lua_settop(L, top);
        return results;
    }

    // Room for each value on its own, not for all at the start: a collection that a push starts may shrink
    // the stack back towards what it holds, and a later push past its end would grow it from inside a call
    // that must not enter managed code (the allocator is managed), which stops the process.
    private bool PushAll(nint L, int top, object?[] args)
    {
        foreach (var a in args)
        {
            if (lua_checkstack(L, PushRoom) == 0)
            {
                lua_settop(L, top);
                State.Report($"'{Name}' was not called: {args.Length} values do not fit on the Lua stack");
                return false;
            }
            LuaValue.Push(L, a);
        }
        return true;
    }

    /// <summary>Calls with any values and converts the first result (default when the call failed).</summary>
    public T? Invoke<T>(params object?[] args)
    {
        var r = Invoke(args);
        return r is { Length: > 0 } ? LuaValue.To<T>(r[0]) : default;
    }

    /// <summary>Two numbers in, one number out (the shape of most game-logic callbacks).</summary>
    public double CallNumber(double a, double b)
    {
        if (FastAccess.Active)
        {
            Refuse();
            return double.NaN;
        }
        var L = Begin(out int top);
        if (L == 0) return double.NaN;
        lua_pushnumber(L, a);
        lua_pushnumber(L, b);
        double r = Run(L, top, 2, 1) ? lua_tonumber(L, -1) : double.NaN;
        lua_settop(L, top);
        return r;
    }

    // made apart from the calls: a lambda in a call would allocate its closure on every call
    private Action Hold() => () => Call();
    private Action Hold(bool a) => () => Call(a);
    private Action Hold(double a) => () => Call(a);
    private Action Hold(string? a) => () => Call(a);
    private Action Hold(object? a) => () => Call(a);
    private Action Hold(double a, object? b) => () => Call(a, b);
    private Action Hold(object? a, object? b) => () => Call(a, b);
    private Action Hold(object? a, object? b, object? c) => () => Call(a, b, c);
    private Action HoldWith(object?[] args) => () => CallWith(args);

    // a call that wants results cannot wait: it fails, as a call whose function raised does
    private void Refuse() => State.Report(FastAccess.Refusal() + (Name == "function" ? "; the Lua function was not called" : $"; '{Name}' was not called"));

    public override string ToString() => "Lua function " + Name;
}
