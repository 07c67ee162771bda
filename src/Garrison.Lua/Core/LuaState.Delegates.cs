using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

public sealed unsafe partial class LuaState
{
    // Lua function → id, weak keys: an id lives as long as its function.
    private int _functionIdsRef = LUA_NOREF;
    private int _nextFunctionId;
    private readonly Dictionary<(int Id, Type Type), WeakReference<Delegate>> _delegates = new();
    private int _delegatePurgeAt = 64;

    /// <summary>
    /// The host delegate of the Lua function at idx. One function gives one delegate per delegate
    /// type while that delegate lives, so a listener added from Lua can be removed from Lua.
    /// </summary>
    internal Delegate DelegateFor(nint L, int idx, Type type)
    {
        if (idx < 0)
            idx = lua_gettop(L) + idx + 1;
        var key = (FunctionId(L, idx), type);
        if (_delegates.TryGetValue(key, out var weak) && weak.TryGetTarget(out var cached))
            return cached;
        lua_pushvalue(L, idx);
        var fn = new LuaFunction(this, luaL_ref(L, LUA_REGISTRYINDEX), "function");
        var made = LuaCallables.Create(type, fn);
        _delegates[key] = new WeakReference<Delegate>(made);
        if (_delegates.Count >= _delegatePurgeAt)
        {
            foreach (var (k, w) in _delegates.ToList())
                if (!w.TryGetTarget(out _))
                    _delegates.Remove(k);
            _delegatePurgeAt = Math.Max(64, _delegates.Count * 2);
        }
        return made;
    }

    private int FunctionId(nint L, int idx)
    {
        if (_functionIdsRef == LUA_NOREF)
        {
            lua_createtable(L, 0, 0);
            lua_createtable(L, 0, 1);
            Utf8.Push(L, "__mode"u8);
            Utf8.Push(L, "k"u8);
            lua_rawset(L, -3);
            lua_setmetatable(L, -2);
            _functionIdsRef = luaL_ref(L, LUA_REGISTRYINDEX);
        }
        lua_rawgeti(L, LUA_REGISTRYINDEX, _functionIdsRef);
        lua_pushvalue(L, idx);
        lua_rawget(L, -2);
        if (lua_type(L, -1) == LUA_TNUMBER)
        {
            int id = (int)lua_tonumber(L, -1);
            lua_pop(L, 2);
            return id;
        }
        lua_pop(L, 1);
        int next = ++_nextFunctionId;
        lua_pushvalue(L, idx);
        lua_pushnumber(L, next);
        lua_rawset(L, -3);
        lua_pop(L, 1);
        return next;
    }
}
