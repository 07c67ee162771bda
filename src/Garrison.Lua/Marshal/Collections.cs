/*
 * Serves indexing, assignment and length on host collections for Lua, and converts Lua values to
 * host types. Index, NewIndex and Length take the host object from stack position 1 and choose a
 * case by its interface, maps before lists. Assigned values pass through From, which hands plain
 * tables to FromTable; that calls From again for each element, so nesting resolves level by level.
 * ElementTypes supplies the key and value types for these conversions and caches them per
 * collection type.
 */
using System.Collections;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// Host arrays, lists and maps seen from Lua: <c>list[i]</c> with 1-based indices,
/// <c>map[key]</c> (nil when absent; assigning nil removes), <c>#x</c> for the count.
/// Lua tables convert to the host collection a parameter or field asks for.
/// </summary>
internal static class Collections
{
    public static int Index(nint L)
    {
        var obj = LuaState.Current!.Objects.Get(L, 1);
        switch (obj)
        {
            case IDictionary map:
                {
                    var key = Key(map, L);
                    LuaValue.Push(L, key is not null && map.Contains(key) ? map[key] : null);
                    return 1;
                }
            case IList list when lua_type(L, 2) == LUA_TNUMBER:
                {
                    // The cast drops fractions, so 2.7 reads the second item.
                    int i = (int)lua_tonumber(L, 2) - 1;
                    // The unsigned compare checks both ends at once: index 0 gives i = -1, which
                    // becomes 4294967295 and reads as nil.
                    LuaValue.Push(L, (uint)i < (uint)list.Count ? list[i] : null);
                    return 1;
                }
            // Reached by lists with a non-numeric key and by other collections; on a map, "Count"
            // is looked up as a key.
            case ICollection c when Utf8.Read(L, 2) == "Count":
                lua_pushnumber(L, c.Count);
                return 1;
        }
        lua_pushnil(L);
        return 1;
    }

    public static int NewIndex(nint L)
    {
        var obj = LuaState.Current!.Objects.Get(L, 1);
        switch (obj)
        {
            case IDictionary map:
                {
                    var key = Key(map, L) ?? throw new LuaArgumentException("map key must not be nil");
                    if (lua_type(L, 3) == LUA_TNIL)
                        map.Remove(key);
                    else
                        map[key] = From(L, 3, ElementTypes(map.GetType()).Value);
                    return 0;
                }
            case IList list when lua_type(L, 2) == LUA_TNUMBER:
                {
                    int i = (int)lua_tonumber(L, 2) - 1;
                    // Converted before the range check, so a value of the wrong type fails first,
                    // even at a bad index.
                    var value = From(L, 3, ElementTypes(list.GetType()).Value);
                    // Assigning one past the end appends: with 3 items, index 4 gives i = 3 and
                    // adds, while index 5 throws. Arrays are fixed in size, so index 4 throws
                    // there too.
                    if (i == list.Count && !list.IsFixedSize)
                        list.Add(value);
                    else if ((uint)i < (uint)list.Count)
                        list[i] = value;
                    else
                        throw new LuaArgumentException($"index {i + 1} is outside 1..{list.Count}");
                    return 0;
                }
        }
        throw new LuaArgumentException($"{obj?.GetType().Name ?? "object"} has no settable member '{Utf8.Read(L, 2)}'");
    }

    public static int Length(nint L)
    {
        var obj = LuaState.Current!.Objects.Get(L, 1);
        lua_pushnumber(L, obj is ICollection c ? c.Count : 0);
        return 1;
    }

    /// <summary>
    /// Converts the Lua key to the map's own key type, so that map[2] on a map with int keys looks
    /// up an int. Nil stays null, which reads as absent and is refused on assignment.
    /// </summary>
    private static object? Key(IDictionary map, nint L)
    {
        var raw = LuaValue.Read(L, 2);
        return raw is null ? null : LuaValue.To(raw, ElementTypes(map.GetType()).Key);
    }

    private static readonly Dictionary<Type, (Type Key, Type Value)> s_elementTypes = new();

    private static (Type Key, Type Value) ElementTypes(Type type)
    {
        if (s_elementTypes.TryGetValue(type, out var r))
            return r;
        if (type.IsArray)
            r = (typeof(int), type.GetElementType()!);
        else
        {
            // GetInterfaces leaves out the type itself, so it is appended for the case where the
            // type is IList<> or IDictionary<,>.
            var generic = type.GetInterfaces().Append(type).FirstOrDefault(i => i.IsGenericType &&
                (i.GetGenericTypeDefinition() == typeof(IDictionary<,>) || i.GetGenericTypeDefinition() == typeof(IList<>)));
            var args = generic?.GetGenericArguments();
            // Two arguments mean a map, one a list: Dictionary<string, int> gives (string, int),
            // List<float> gives (int, float). Types with neither interface fall back to object for
            // both.
            r = args is null ? (typeof(object), typeof(object))
                : args.Length == 2 ? (args[0], args[1]) : (typeof(int), args[0]);
        }
        s_elementTypes[type] = r;
        return r;
    }

    /// <summary>Reads a parameter or assigned value of any supported host type.</summary>
    public static T From<T>(nint L, int idx) => (T)From(L, idx, typeof(T))!;

    // tables become the collection asked for, element by element, so nested ones do too (a map of string arrays)
    private static object? From(nint L, int idx, Type type)
    {
        // A type that can hold a LuaTable, such as object, skips this branch and takes what
        // LuaValue.Read gives.
        if (lua_type(L, idx) == LUA_TTABLE && !type.IsAssignableFrom(typeof(LuaTable)))
        {
            // Value tables are tried first; only a table that is not one is converted as a
            // collection.
            if (!ValueTables.TryRead(L, idx, out var value))
                return FromTable(LuaState.Current!, L, idx, type);
            return LuaValue.To(value, type);
        }
        return LuaValue.To(LuaValue.Read(L, idx), type);
    }

    private static object FromTable(LuaState st, nint L, int idx, Type type)
    {
        // Made absolute because the pushes below shift relative positions: with 5 values on the
        // stack, -1 becomes 5.
        if (idx < 0)
            idx = lua_gettop(L) + idx + 1;
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(List<>) || d == typeof(IList<>) || d == typeof(IReadOnlyList<>) || d == typeof(IEnumerable<>))))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            // Only items 1 to n are copied; named fields of the table are ignored.
            int n = (int)lua_objlen(L, idx);
            var array = Array.CreateInstance(element, n);
            for (int i = 0; i < n; i++)
            {
                lua_rawgeti(L, idx, i + 1);
                array.SetValue(From(L, -1, element), i);
                lua_pop(L, 1);
            }
            // An array already satisfies the interface types accepted above, so only List<> needs
            // a second copy.
            if (type.IsArray || type.GetGenericTypeDefinition() != typeof(List<>))
                return array;
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in array)
                list.Add(item);
            return list;
        }
        // An interface cannot be instantiated, so Dictionary<,> with the same type arguments takes
        // its place.
        if (type.IsGenericType && typeof(IDictionary).IsAssignableFrom(type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(type.GetGenericArguments()) : type))
        {
            var concrete = type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(type.GetGenericArguments()) : type;
            var map = (IDictionary)Activator.CreateInstance(concrete)!;
            var (k, v) = ElementTypes(concrete);
            // A nil key starts the walk. Each lua_next leaves the key at -2 and the value at -1;
            // popping just the value keeps the key for the next step.
            lua_pushnil(L);
            while (lua_next(L, idx) != 0)
            {
                map[LuaValue.To(LuaValue.Read(L, -2), k)!] = From(L, -1, v);
                lua_pop(L, 1);
            }
            return map;
        }
        if (type == typeof(object))
            return new LuaTable(st, RefAt(L, idx));
        throw new LuaArgumentException($"cannot convert a table to {type.Name}");
    }

    private static int RefAt(nint L, int idx)
    {
        // luaL_ref pops what it stores, so a copy is pushed and the caller's stack stays as it
        // was.
        lua_pushvalue(L, idx);
        return luaL_ref(L, LUA_REGISTRYINDEX);
    }
}
