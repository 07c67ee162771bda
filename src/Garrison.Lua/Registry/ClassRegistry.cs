/*
 * Registers host classes and enums by building Lua tables on the stack and passing them to the
 * binding layer's own "class" and "enum" functions. Class only hands out a ClassBuilder, which
 * collects entry points until its End calls Define; Define packs them into one definition table,
 * runs the Lua function under PCall and stores the returned table as the metatable for the host
 * type. Names and types are recorded only after that call succeeds. Describers are separate: they
 * live on the managed side and are looked up by an object's runtime type.
 */
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// Host classes as Lua sees them. The generated registration calls <see cref="Class"/> once
/// per exposed class, bases first; each becomes a global class table and a metatable for
/// its objects that also carries its bases' members.
/// </summary>
public sealed unsafe class ClassRegistry
{
    private readonly LuaState _state;
    private readonly Dictionary<Type, Func<object, string>> _describers = new();
    private readonly List<string> _names = new();
    /// <summary>
    /// Filled by Define alone, so FindType returns null for an enum even though Names lists it.
    /// </summary>
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    internal ClassRegistry(LuaState state) => _state = state;

    /// <summary>Names of the registered classes and enums, in registration order.</summary>
    public IReadOnlyList<string> Names => _names;

    public ClassBuilder Class(string luaName, Type type, string? baseLuaName) => new(this, luaName, type, baseLuaName);

    /// <summary>Makes a global table of an enum's names and numbers.</summary>
    public void Enum(string luaName, string[] names, double[] values)
    {
        var L = _state.RequireOpen();
        int top = lua_gettop(L);
        // Stack for the call: the function, then the name and the table as its two arguments.
        _state.PushBindingField(L, "enum");
        Utf8.Push(L, luaName);
        lua_createtable(L, 0, names.Length);
        // Runs over names, so values needs at least as many elements; extra ones are ignored. A
        // repeated name keeps its last number.
        for (int i = 0; i < names.Length; i++)
        {
            Utf8.Push(L, names[i]);
            lua_pushnumber(L, values[i]);
            lua_rawset(L, -3);
        }
        if (!_state.PCall(L, 2, 0, out var error))
            throw new LuaException(error!);
        lua_settop(L, top);
        _names.Add(luaName);
    }

    /// <summary>How <c>tostring</c> shows objects of a type (kind and name).</summary>
    public void Describer(Type type, Func<object, string> describe) => _describers[type] = describe;

    /// <summary>The host type registered under a Lua name.</summary>
    public Type? FindType(string luaName) => _types.GetValueOrDefault(luaName);

    internal string Describe(object obj)
    {
        // Goes from the runtime type up through its base classes, so the most derived describer
        // wins and one registered for a base also serves its subclasses. Interfaces are not
        // searched; with no match the bare type name is used.
        for (var t = obj.GetType(); t != null; t = t.BaseType)
            if (_describers.TryGetValue(t, out var d))
                return d(obj);
        return obj.GetType().Name;
    }

    internal void Define(ClassBuilder c)
    {
        var L = _state.RequireOpen();
        int top = lua_gettop(L);
        _state.PushBindingField(L, "class");
        Utf8.Push(L, c.LuaName);
        // A class without a base still pushes nil, because the call below counts on exactly three
        // arguments.
        if (c.BaseLuaName is null) lua_pushnil(L);
        else Utf8.Push(L, c.BaseLuaName);

        lua_createtable(L, 0, 10);
        // An absolute index, which stays right while the helpers push keys and nested tables above
        // it; a relative one would shift with each push.
        int def = lua_gettop(L);
        PushFunctions(L, def, "methods", c.Methods);
        PushCounts(L, def, "nres", c.Methods, e => e.Results);
        // An arity of -1, for overloads that differ, goes to Lua as a plain number, so the script
        // side has to treat it as "not fixed".
        PushCounts(L, def, "arity", c.Methods, e => e.Arity);
        PushFunctions(L, def, "smethods", c.StaticMethods);
        PushCounts(L, def, "snres", c.StaticMethods, e => e.Results);
        PushCounts(L, def, "sarity", c.StaticMethods, e => e.Arity);
        PushFunctions(L, def, "get", c.Getters);
        PushFunctions(L, def, "set", c.Setters);
        PushFunctions(L, def, "sget", c.StaticGetters);
        PushFunctions(L, def, "sset", c.StaticSetters);
        PushFast(L, def, c.FastMembers);
        if (c.Constructor != null)
        {
            Utf8.Push(L, "ctor"u8);
            lua_pushcfunction(L, c.Constructor);
            lua_rawset(L, def);
        }
        // Takes the name, base name and definition, and leaves one result, the metatable, on top
        // for luaL_ref.
        if (!_state.PCall(L, 3, 1, out var error))
            throw new LuaException($"registering {c.LuaName}: {error}");
        // luaL_ref pops the metatable and anchors it in the registry, so the collector keeps it
        // while managed code holds just the integer reference.
        _state.Objects.SetMeta(c.Type, luaL_ref(L, LUA_REGISTRYINDEX));
        lua_settop(L, top);
        _names.Add(c.LuaName);
        _types[c.LuaName] = c.Type;
    }

    /// <summary>
    /// Sets def[field] to a table of name → C function. The field key is pushed first and waits
    /// under the new table until the last rawset takes both; each inner rawset finds the table at
    /// -3, below its key and value. A repeated name keeps the later function.
    /// </summary>
    private static void PushFunctions(nint L, int def, string field, List<ClassBuilder.Entry> entries)
    {
        Utf8.Push(L, field);
        lua_createtable(L, 0, entries.Count);
        foreach (var e in entries)
        {
            Utf8.Push(L, e.Name);
            lua_pushcfunction(L, e.Function);
            lua_rawset(L, -3);
        }
        lua_rawset(L, def);
    }

    // fast = { [name] = { kind, fields, get, set, getm, setm } }, the accessors as light userdata
    private static void PushFast(nint L, int def, List<ClassBuilder.FastEntry> entries)
    {
        Utf8.Push(L, "fast"u8);
        lua_createtable(L, 0, entries.Count);
        // Each pass leaves the stack as it found it: the helpers fill the inner table at the top,
        // then the rawset stores it under the member's name.
        foreach (var e in entries)
        {
            Utf8.Push(L, e.Name);
            lua_createtable(L, 0, 6);
            Field(L, "kind"u8, e.Kind);
            Field(L, "fields"u8, e.Fields);
            Field(L, "getm"u8, e.GetMethod);
            Field(L, "setm"u8, e.SetMethod);
            Pointer(L, "get"u8, e.Get);
            Pointer(L, "set"u8, e.Set);
            lua_rawset(L, -3);
        }
        lua_rawset(L, def);
    }

    /// <summary>
    /// Expects the target table on top of the stack. A null value returns before the key is pushed,
    /// which keeps the stack balanced and lets Lua read the field as nil.
    /// </summary>
    private static void Field(nint L, ReadOnlySpan<byte> key, string? value)
    {
        if (value is null)
            return;
        Utf8.Push(L, key);
        Utf8.Push(L, value);
        lua_rawset(L, -3);
    }

    /// <summary>
    /// Same contract as Field. A null accessor is left out rather than stored, since a light
    /// userdata holding a null pointer would count as true in Lua.
    /// </summary>
    private static void Pointer(nint L, ReadOnlySpan<byte> key, void* fn)
    {
        if (fn == null)
            return;
        Utf8.Push(L, key);
        lua_pushlightuserdata(L, fn);
        lua_rawset(L, -3);
    }

    /// <summary>
    /// Mirrors PushFunctions with the same names as keys, so Lua can look up a method's count by
    /// the name it uses for the function.
    /// </summary>
    private static void PushCounts(nint L, int def, string field, List<ClassBuilder.Entry> entries, Func<ClassBuilder.Entry, int> value)
    {
        Utf8.Push(L, field);
        lua_createtable(L, 0, entries.Count);
        foreach (var e in entries)
        {
            Utf8.Push(L, e.Name);
            lua_pushnumber(L, value(e));
            lua_rawset(L, -3);
        }
        lua_rawset(L, def);
    }
}
