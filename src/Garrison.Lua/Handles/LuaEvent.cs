/*
 * Lets Lua functions subscribe to a host event through the add and remove delegates given to the
 * constructor. Add wraps the function in a delegate of the event's type and records the pair;
 * Remove looks up the same Lua function and detaches the delegate stored with it. The records are
 * static, kept by owner and event name, so another LuaEvent for the same owner and name can remove
 * what this one added.
 */
using System.Runtime.CompilerServices;
using Garrison.Engine;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// A host event seen from Lua: <c>obj.Clicked:Add(fn)</c> subscribes a Lua function,
/// <c>obj.Clicked:Remove(fn)</c> unsubscribes the same function again.
/// </summary>
[ScriptVisible]
public sealed class LuaEvent
{
    /// <summary>
    /// Weak on the owner: the table itself does not keep an owner alive, and its records can go
    /// with it.
    /// </summary>
    private static readonly ConditionalWeakTable<object, Dictionary<string, List<(LuaFunction Fn, Delegate Handler)>>> s_byOwner = new();
    /// <summary>
    /// Key for events without an owner, as the weak table accepts no null key.
    /// </summary>
    private static readonly object s_staticOwner = new();

    private readonly object _owner;
    private readonly string _name;
    private readonly Type _delegateType;
    private readonly Action<Delegate> _add;
    private readonly Action<Delegate> _remove;

    [ScriptHidden]
    public LuaEvent(object? owner, string name, Type delegateType, Action<Delegate> add, Action<Delegate> remove)
    {
        _owner = owner ?? s_staticOwner;
        _name = name;
        _delegateType = delegateType;
        _add = add;
        _remove = remove;
    }

    public string Name => _name;

    /// <summary>Subscribes a Lua function.</summary>
    public void Add(LuaFunction fn)
    {
        var handler = LuaCallables.Create(_delegateType, fn);
        _add(handler);
        Subscriptions().Add((fn, handler));
    }

    /// <summary>Unsubscribes a Lua function added before; other functions stay.</summary>
    public bool Remove(LuaFunction fn)
    {
        var list = Subscriptions();
        // Searching from the end removes the newest match; a function added twice needs two calls.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!SameFunction(list[i].Fn, fn))
                continue;
            _remove(list[i].Handler);
            list[i].Fn.Dispose();
            list.RemoveAt(i);
            // The argument is its own registry reference, so it is released on a miss as well.
            fn.Dispose();
            return true;
        }
        fn.Dispose();
        return false;
    }

    public override string ToString() => _name;

    private List<(LuaFunction Fn, Delegate Handler)> Subscriptions()
    {
        var byName = s_byOwner.GetOrCreateValue(_owner);
        if (!byName.TryGetValue(_name, out var list))
            byName[_name] = list = new();
        return list;
    }

    /// <summary>
    /// Two handles to one function hold different reference numbers, so the functions themselves
    /// are pushed and compared, without metamethods.
    /// </summary>
    private static bool SameFunction(LuaFunction a, LuaFunction b)
    {
        var st = LuaState.Current;
        if (st is null || !a.IsAlive || !b.IsAlive)
            return false;
        var L = st.Handle;
        a.Push(L);
        b.Push(L);
        bool same = lua_rawequal(L, -1, -2) != 0;
        lua_pop(L, 2);
        return same;
    }
}
