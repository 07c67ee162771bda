/*
 * Converts between Lua values and host objects when the type is known only at run time. Read takes
 * a stack slot to a host value, To fits such a value to a requested type, and Push puts a host
 * value on the stack. Functions and ordinary tables stay in Lua and are held through registry
 * references, while tables marked as value kinds are copied out. Numbers cross as doubles, so
 * whole numbers beyond 2^53 can lose their last digits.
 */
using System.Globalization;
using System.Numerics;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>Untyped moves between the Lua stack and host values (for <c>object</c> slots and results).</summary>
public static unsafe class LuaValue
{
    /// <summary>The host value of a Lua value: null, bool, double, string, host object, <see cref="LuaTable"/> or <see cref="LuaFunction"/>.</summary>
    public static object? Read(nint L, int idx)
    {
        switch (lua_type(L, idx))
        {
            case LUA_TBOOLEAN: return lua_toboolean(L, idx) != 0;
            case LUA_TNUMBER: return lua_tonumber(L, idx);
            case LUA_TSTRING: return Utf8.Read(L, idx);
            case LUA_TUSERDATA: return LuaState.Current?.Objects.Get(L, idx);
            case LUA_TTABLE:
                {
                    var st = LuaState.Current!;
                    // Value kinds are tried first, so a registry reference is taken only for a
                    // table that must stay in Lua.
                    return ValueTables.TryRead(L, idx, out var value) ? value : new LuaTable(st, Ref(L, idx));
                }
            case LUA_TFUNCTION:
                return new LuaFunction(LuaState.Current!, Ref(L, idx), "function");
            // Nil, a missing argument and types without a host form all read as null.
            default: return null;
        }
    }

    private static int Ref(nint L, int idx)
    {
        // luaL_ref pops what it stores, so a copy is pushed to keep the caller's slot in place.
        // The registry entry keeps the value alive after that slot is gone.
        lua_pushvalue(L, idx);
        return luaL_ref(L, LUA_REGISTRYINDEX);
    }

    public static void Push(nint L, object? value)
    {
        // reference types first: host objects are the common case and need only these checks
        switch (value)
        {
            case null: lua_pushnil(L); return;
            case string s: Utf8.Push(L, s); return;
            case byte[] bytes: Utf8.Push(L, bytes); return;
            case LuaReference r: r.Push(L); return;
        }
        // Strings, byte arrays and Lua references must be handled above, or this branch would wrap
        // them as host objects.
        if (!value.GetType().IsValueType)
        {
            LuaState.Current!.Objects.Push(L, value);
            return;
        }
        switch (value)
        {
            case bool b: lua_pushboolean(L, b ? 1 : 0); return;
            case double d: lua_pushnumber(L, d); return;
            case float f: lua_pushnumber(L, f); return;
            case int i: lua_pushnumber(L, i); return;
            case long l: lua_pushnumber(L, l); return;
            // Pushes the underlying number, not the name; To turns it back into the enum.
            case Enum e: lua_pushnumber(L, Convert.ToDouble(e, CultureInfo.InvariantCulture)); return;
            case char ch: lua_pushnumber(L, ch); return;
            case short or ushort or uint or ulong or byte or sbyte or decimal:
                lua_pushnumber(L, Convert.ToDouble(value, CultureInfo.InvariantCulture)); return;
            case Vector2 v: ValueTables.Push(L, v); return;
            case Vector3 v: ValueTables.Push(L, v); return;
            case Vector4 v: ValueTables.Push(L, v); return;
            case Quaternion q: ValueTables.Push(L, q); return;
        }
        // Kinds registered through ValueTables.Add become tables; any other struct is boxed below,
        // with a new userdata for each push.
        if (ValueTables.TryPush(L, value))
            return;
        LuaState.Current!.Objects.Push(L, value);
    }

    /// <summary>Converts a value read with <see cref="Read"/> to a host type.</summary>
    public static T To<T>(object? value) => (T)To(value, typeof(T))!;

    public static object? To(object? value, Type type)
    {
        // Nil becomes the default of a plain struct, so int gets 0, while int? and classes get
        // null.
        if (value is null)
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value))
            return value;
        // A boxed nullable is just its boxed inner value, so converting to the inner type is
        // enough.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        // The cast drops the fraction, so 2.7 selects 2, and a number without a named member is
        // accepted too.
        if (target.IsEnum && value is double d)
            return Enum.ToObject(target, (long)d);
        if (target == typeof(string))
            return value is double n ? n.ToString(CultureInfo.InvariantCulture) : value.ToString();
        // Must come before the general conversion, because Convert refuses to turn a double into a
        // char.
        if (target == typeof(char))
            return value switch
            {
                double unit when unit >= 0 && unit <= char.MaxValue && unit == Math.Floor(unit) => (char)unit,
                string { Length: 1 } one => one[0],
                string two when two.Length == 2 && char.IsSurrogatePair(two[0], two[1]) => two[0],
                _ => throw new LuaArgumentException($"cannot convert {Describe(value)} to a character"),
            };
        if (target == typeof(byte[]) && value is string s)
            return System.Text.Encoding.UTF8.GetBytes(s);
        // Convert rounds halves to even, so 2.5 becomes 2 and 3.5 becomes 4 for int. A number out
        // of range or unreadable text throws Convert's own exceptions, not LuaArgumentException.
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(target))
            return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        if (value is LuaFunction fn && typeof(Delegate).IsAssignableFrom(target))
            return LuaCallables.Create(target, fn);
        throw new LuaArgumentException($"cannot convert {Describe(value)} to {type.Name}");
    }

    internal static string Describe(object value) => value switch
    {
        double => "a number",
        string => "a string",
        bool => "a boolean",
        LuaTable => "a table",
        LuaFunction => "a function",
        _ => value.GetType().Name,
    };
}
