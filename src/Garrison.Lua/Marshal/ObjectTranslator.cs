using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// Host objects seen by Lua. Each live userdata holds an id into this table; a weak-valued Lua
/// cache maps ids back to their userdata so an object keeps one identity while Lua holds it.
/// The userdata's finaliser releases the id; nothing else keeps host objects alive for Lua.
/// </summary>
internal sealed unsafe class ObjectTranslator
{
    [StructLayout(LayoutKind.Sequential)]
    internal struct Box
    {
        public int Magic;
        public int Id;
    }

    internal const int BoxMagic = 0x47524E31;

    private object?[] _objects = new object?[256];
    private readonly Stack<int> _free = new();
    private int _next = 1;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, int> _metaByType = new();
    private readonly int _cacheRef;
    internal int PlainMetaRef;

    public ObjectTranslator(nint L)
    {
        lua_createtable(L, 0, 0);
        lua_createtable(L, 0, 1);
        Utf8.Push(L, "__mode"u8);
        Utf8.Push(L, "v"u8);
        lua_rawset(L, -3);
        lua_setmetatable(L, -2);
        _cacheRef = luaL_ref(L, LUA_REGISTRYINDEX);
    }

    /// <summary>Live host objects referenced from Lua.</summary>
    public int Count => _ids.Count + _slotted + _valueBoxes;

    private int _valueBoxes;
    private int _slotted;

    public void SetMeta(Type type, int metaRef) => _metaByType[type] = metaRef;

    public bool HasMeta(Type type) => _metaByType.ContainsKey(type);

    public void Push(nint L, object? obj)
    {
        if (obj is null)
        {
            lua_pushnil(L);
            return;
        }
        bool isValue = obj.GetType().IsValueType;
        if (!isValue && IdOf(obj) is var id and > 0)
        {
            lua_rawgeti(L, LUA_REGISTRYINDEX, _cacheRef);
            lua_rawgeti(L, -1, id);
            if (lua_type(L, -1) == LUA_TUSERDATA)
            {
                lua_remove(L, -2);
                return;
            }
            lua_pop(L, 2);
        }
        id = Allocate(obj, isValue);
        var box = (Box*)lua_newuserdata(L, (nuint)sizeof(Box));
        box->Magic = BoxMagic;
        box->Id = id;
        lua_rawgeti(L, LUA_REGISTRYINDEX, MetaFor(obj.GetType()));
        lua_setmetatable(L, -2);
        if (!isValue)
        {
            lua_rawgeti(L, LUA_REGISTRYINDEX, _cacheRef);
            lua_pushvalue(L, -2);
            lua_rawseti(L, -2, id);
            lua_pop(L, 1);
        }
    }

    // 0 when Lua holds no userdata for the object
    private int IdOf(object obj)
    {
        if (obj is IScriptSlot slotted)
            return Holds(slotted.ScriptSlot, obj) ? slotted.ScriptSlot : 0;
        return _ids.TryGetValue(obj, out int id) ? id : 0;
    }

    private bool Holds(int id, object obj) => (uint)id < (uint)_objects.Length && ReferenceEquals(_objects[id], obj);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? Get(nint L, int idx) => At((Box*)lua_touserdata(L, idx));

    /// <summary>The object a userdata's payload names, or null when the payload is no box of this table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? At(Box* box)
    {
        if (box == null || box->Magic != BoxMagic)
            return null;
        int id = box->Id;
        var objects = _objects;
        return (uint)id < (uint)objects.Length ? objects[id] : null;
    }

    /// <summary>True when the value at idx is a userdata made by this table.</summary>
    public static bool IsBox(nint L, int idx)
    {
        var box = (Box*)lua_touserdata(L, idx);
        return box != null && lua_type(L, idx) == LUA_TUSERDATA && box->Magic == BoxMagic;
    }

    /// <summary>Called from the userdata's finaliser.</summary>
    public void Release(nint L, int idx)
    {
        var box = (Box*)lua_touserdata(L, idx);
        if (box == null || box->Magic != BoxMagic)
            return;
        int id = box->Id;
        box->Magic = 0;
        if ((uint)id >= (uint)_objects.Length)
            return;
        var obj = _objects[id];
        _objects[id] = null;
        _free.Push(id);
        if (obj is null)
            return;
        if (obj.GetType().IsValueType)
            _valueBoxes--;
        else if (obj is IScriptSlot slotted)
        {
            if (slotted.ScriptSlot != id) return;
            slotted.ScriptSlot = 0;
            _slotted--;
        }
        else if (_ids.TryGetValue(obj, out var current) && current == id)
            _ids.Remove(obj);
    }

    private int Allocate(object obj, bool isValue)
    {
        int id = _free.Count > 0 ? _free.Pop() : _next++;
        if (id >= _objects.Length)
            Array.Resize(ref _objects, _objects.Length * 2);
        if (isValue)
            _valueBoxes++;
        else if (obj is IScriptSlot slotted)
        {
            // a second userdata (the first one's cache entry is cleared, its finaliser not run yet) takes over the slot
            if (!Holds(slotted.ScriptSlot, obj)) _slotted++;
            slotted.ScriptSlot = id;
        }
        else
            _ids[obj] = id;
        _objects[id] = obj;
        return id;
    }

    private int MetaFor(Type type)
    {
        if (_metaByType.TryGetValue(type, out var meta))
            return meta;
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (_metaByType.TryGetValue(t, out meta))
            {
                _metaByType[type] = meta;
                return meta;
            }
        }
        return PlainMetaRef;
    }
}
