using System.Numerics;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// Engine value types cross as plain Lua tables whose metatables come from the binding
/// scripts (garrison/Vector3.lua …). Fields are lower case: x y z w for vectors and
/// rotations, r g b a for colours, x y width height for rectangles.
/// </summary>
public static unsafe class ValueTables
{
    private static readonly Dictionary<Type, Action<nint, object>> s_pushers = new();
    private static readonly Dictionary<string, Func<nint, int, object>> s_readers = new(StringComparer.Ordinal);

    /// <summary>Adds a value type defined outside this assembly (colours, rectangles).</summary>
    public static void Add<T>(string luaName, Action<nint, T> push, Func<nint, int, T> read) where T : struct
    {
        s_pushers[typeof(T)] = (L, o) => push(L, (T)o);
        s_readers[luaName] = (L, i) => read(L, i);
    }

    internal static bool TryPush(nint L, object value)
    {
        if (!s_pushers.TryGetValue(value.GetType(), out var push))
            return false;
        push(L, value);
        return true;
    }

    /// <summary>A table whose metatable names a known value type, read as that value.</summary>
    internal static bool TryRead(nint L, int idx, out object? value)
    {
        value = null;
        var name = MetaName(L, idx);
        switch (name)
        {
            case null: return false;
            case "Vector2": value = ReadVector2(L, idx); return true;
            case "Vector3": value = ReadVector3(L, idx); return true;
            case "Vector4": value = ReadVector4(L, idx); return true;
            case "Quaternion": value = ReadQuaternion(L, idx); return true;
        }
        if (!s_readers.TryGetValue(name, out var read))
            return false;
        value = read(L, idx);
        return true;
    }

    private static string? MetaName(nint L, int idx)
    {
        if (lua_getmetatable(L, idx) == 0)
            return null;
        Utf8.Push(L, "__value"u8);
        lua_rawget(L, -2);
        var name = lua_type(L, -1) == LUA_TSTRING ? Utf8.Read(L, -1) : null;
        lua_pop(L, 2);
        return name;
    }

    public static void Push(nint L, Vector2 v) => PushTable(L, "Vector2", v.X, v.Y);
    public static void Push(nint L, Vector3 v) => PushTable(L, "Vector3", v.X, v.Y, v.Z);
    public static void Push(nint L, Vector4 v) => PushTable(L, "Vector4", v.X, v.Y, v.Z, v.W);
    public static void Push(nint L, Quaternion q) => PushTable(L, "Quaternion", q.X, q.Y, q.Z, q.W);

    public static Vector2 ReadVector2(nint L, int idx) => new(Field(L, idx, "x"u8), Field(L, idx, "y"u8));
    public static Vector3 ReadVector3(nint L, int idx) => new(Field(L, idx, "x"u8), Field(L, idx, "y"u8), Field(L, idx, "z"u8));
    public static Vector4 ReadVector4(nint L, int idx) =>
        new(Field(L, idx, "x"u8), Field(L, idx, "y"u8), Field(L, idx, "z"u8), Field(L, idx, "w"u8));
    public static Quaternion ReadQuaternion(nint L, int idx) =>
        new(Field(L, idx, "x"u8), Field(L, idx, "y"u8), Field(L, idx, "z"u8), Field(L, idx, "w"u8));

    private static readonly byte[][] s_keys4 = ["x"u8.ToArray(), "y"u8.ToArray(), "z"u8.ToArray(), "w"u8.ToArray()];
    private static readonly byte[][] s_keysColor = ["r"u8.ToArray(), "g"u8.ToArray(), "b"u8.ToArray(), "a"u8.ToArray()];
    private static readonly byte[][] s_keysRect = ["x"u8.ToArray(), "y"u8.ToArray(), "width"u8.ToArray(), "height"u8.ToArray()];

    /// <summary>Field names of a value kind by its Lua name.</summary>
    private static byte[][] Keys(string luaName) => luaName switch
    {
        "Color" => s_keysColor,
        "Rect" => s_keysRect,
        _ => s_keys4,
    };

    public static void PushTable(nint L, string luaName, params ReadOnlySpan<float> values)
    {
        var keys = Keys(luaName);
        lua_createtable(L, 0, values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            Utf8.Push(L, keys[i]);
            lua_pushnumber(L, values[i]);
            lua_rawset(L, -3);
        }
        var st = LuaState.Current;
        if (st is not null && st.ValueMeta(L, luaName))
            lua_setmetatable(L, -2);
    }

    /// <summary>Reads the i-th field (0-based, in the kind's field order) of a value table.</summary>
    public static float Field(nint L, int idx, string luaName, int i) => Field(L, idx, Keys(luaName)[i]);

    public static float Field(nint L, int idx, ReadOnlySpan<byte> key)
    {
        if (lua_type(L, idx) != LUA_TTABLE)
            throw new LuaArgumentException("expected a value table, got " + LuaStack.TypeName(L, idx));
        Utf8.Push(L, key);
        lua_rawget(L, idx < 0 && idx > LUA_REGISTRYINDEX ? idx - 1 : idx);
        var v = (float)lua_tonumber(L, -1);
        lua_pop(L, 1);
        return v;
    }
}
