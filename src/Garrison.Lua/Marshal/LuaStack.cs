/*
 * Moves values between Lua stack slots and typed host values, for callers that pick an overload by
 * the checks and then convert with the matching read. The two steps share nothing but the slot, so
 * a check may be shallower than its read, and the read can still throw. Userdata is looked up in
 * the object table of LuaState.Current, which must be set for those calls; vectors go to
 * ValueTables and untyped values to LuaValue. A failed call ends in Fail or NoOverload, which hand
 * the error to HostCallbacks.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// Typed stack access for the generated class bindings. Checks decide overloads; conversions
/// throw <see cref="LuaArgumentException"/>, which the binding turns into a Lua error.
/// </summary>
public static unsafe class LuaStack
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Top(nint L) => lua_gettop(L);

    // ---- checks (overload choice) ----
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsNumber(nint L, int i) => lua_type(L, i) == LUA_TNUMBER;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsBoolean(nint L, int i) => lua_type(L, i) == LUA_TBOOLEAN;

    /// <summary>
    /// Nil passes as a null string. A number does not, although Lua would coerce it, so string and
    /// number overloads stay apart.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsString(nint L, int i) { int t = lua_type(L, i); return t == LUA_TSTRING || t == LUA_TNIL; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsTable(nint L, int i) => lua_type(L, i) == LUA_TTABLE;

    /// <summary>
    /// Userdata passes whatever object it holds, so true does not promise that the later conversion
    /// succeeds.
    /// </summary>
    public static bool IsTableOrNil(nint L, int i) { int t = lua_type(L, i); return t == LUA_TTABLE || t == LUA_TNIL || t == LUA_TUSERDATA; }

    /// <summary>
    /// Nil passes here because ToDelegate and ToFunction give null for it.
    /// </summary>
    public static bool IsFunction(nint L, int i) { int t = lua_type(L, i); return t == LUA_TFUNCTION || t == LUA_TNIL; }

    /// <summary>A Lua function, nil, or a host delegate of that type.</summary>
    public static bool IsDelegate<T>(nint L, int i) where T : Delegate =>
        IsFunction(L, i) || lua_type(L, i) == LUA_TUSERDATA && LuaState.Current!.Objects.Get(L, i) is T;

    /// <summary>A UTF-16 unit: a whole number in 0..65535, or a string of one character.</summary>
    public static bool IsChar(nint L, int i)
    {
        int t = lua_type(L, i);
        if (t == LUA_TNUMBER)
        {
            // 65 passes; 65.5 fails the floor test, -1 and 65536 fail the range, and NaN fails the
            // first comparison.
            double d = lua_tonumber(L, i);
            return d >= 0 && d <= char.MaxValue && d == Math.Floor(d);
        }
        return t == LUA_TSTRING && Utf8.Read(L, i) is { } s && OneCharacter(s);
    }

    /// <summary>The unit of a number, or the first unit of a one-character string (a high surrogate for characters past U+FFFF).</summary>
    public static char ToChar(nint L, int i)
    {
        // The range test in IsChar makes the cast below exact. A number that fails it, such as
        // 70000, also fails the string test and reaches the throw.
        if (lua_type(L, i) == LUA_TNUMBER && IsChar(L, i))
            return (char)lua_tonumber(L, i);
        if (lua_type(L, i) == LUA_TSTRING && Utf8.Read(L, i) is { } s && OneCharacter(s))
            return s[0];
        throw new LuaArgumentException($"argument {i}: expected a character (a number 0..65535 or a one-character string), got {Describe(L, i)}");
    }

    /// <summary>
    /// Counts UTF-16 units: "A" passes with one, an emoji past U+FFFF passes as a surrogate pair,
    /// while "ab" and the empty string fail. A letter followed by a combining mark is two units but
    /// no pair, so it fails too.
    /// </summary>
    private static bool OneCharacter(string s) => s.Length == 1 || s.Length == 2 && char.IsSurrogatePair(s[0], s[1]);

    /// <summary>
    /// Shows the value itself for strings and numbers, so the error says 70000 and not just
    /// "number"; other types get their type name.
    /// </summary>
    private static string Describe(nint L, int i) =>
        lua_type(L, i) == LUA_TSTRING ? "\"" + Utf8.Read(L, i) + "\"" : lua_type(L, i) == LUA_TNUMBER ? lua_tonumber(L, i).ToString(System.Globalization.CultureInfo.InvariantCulture) : TypeName(L, i);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsObject<T>(nint L, int i) where T : class
    {
        // Nil fits every class, as ToObject returns null for it. A userdata whose object was
        // released gives null from Get and so does not match.
        int t = lua_type(L, i);
        if (t == LUA_TNIL)
            return true;
        return t == LUA_TUSERDATA && LuaState.Current!.Objects.Get(L, i) is T;
    }

    /// <summary>
    /// An explicit nil counts as a value; only an index past the top of the stack fails.
    /// </summary>
    public static bool IsAny(nint L, int i) => lua_type(L, i) != LUA_TNONE;

    /// <summary>
    /// LUA_TNONE is below LUA_TNIL, so an argument left out counts as nil here, whereas checks that
    /// compare with LUA_TNIL alone refuse it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsNil(nint L, int i) => lua_type(L, i) <= LUA_TNIL;

    /// <summary>A boxed host struct of type T.</summary>
    public static bool IsValue<T>(nint L, int i) where T : struct => LuaState.Current!.Objects.Get(L, i) is T;

    // ---- reads ----
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double ToNumber(nint L, int i) => lua_tonumber(L, i);

    /// <summary>Reads a number and records in <paramref name="bad"/> when the value was none (check and read in one call).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Number(nint L, int i, ref int bad)
    {
        // Lua sets isnum to 1 on success and 0 on failure, and a numeric string such as "10"
        // succeeds although IsNumber refuses it.
        int isnum;
        double d = lua_tonumberx(L, i, &isnum);
        // The flip turns a failure into 1, and the OR keeps it through later good reads. The
        // caller must start bad at 0 and can then test it once after several reads; a failed read
        // itself returns 0.
        bad |= isnum ^ 1;
        return d;
    }

    /// <summary>
    /// Follows Lua truth: nil, false and a missing argument are false, while 0 and the empty string
    /// are true.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool ToBoolean(nint L, int i) => lua_toboolean(L, i) != 0;

    public static string? ToString(nint L, int i) => Utf8.Read(L, i);

    public static byte[]? ToBytes(nint L, int i) => Utf8.ReadBytes(L, i);

    public static object? ToAny(nint L, int i) => LuaValue.Read(L, i);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? ToObject<T>(nint L, int i) where T : class
    {
        var obj = LuaState.Current!.Objects.Get(L, i);
        if (obj is T t)
            return t;
        // Get returns null for nil but also for numbers, tables and released objects, so the
        // slot's type must be asked before null is accepted. A missing argument is not nil and
        // throws.
        if (obj is null && lua_type(L, i) == LUA_TNIL)
            return null;
        throw new LuaArgumentException($"argument {i}: expected {typeof(T).Name}, got {TypeName(L, i)}");
    }

    /// <summary>
    /// Nil throws, as a struct has no null. The result is an unboxed copy, so changing it does not
    /// alter the value Lua holds.
    /// </summary>
    public static T ToValue<T>(nint L, int i) where T : struct =>
        LuaState.Current!.Objects.Get(L, i) is T t ? t
            : throw new LuaArgumentException($"argument {i}: expected {typeof(T).Name}, got {TypeName(L, i)}");

    /// <summary>A copy of the host struct a method was called on.</summary>
    public static T SelfValue<T>(nint L, string member) where T : struct =>
        LuaState.Current!.Objects.Get(L, 1) is T t ? t
            : throw WrongSelf(L, member, typeof(T));

    /// <summary>The object a method was called on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Self<T>(nint L, string member) where T : class
    {
        // The receiver is at index 1. Unlike ToObject, nil is refused here, so the caller gets a
        // non-null object.
        if (LuaState.Current!.Objects.Get(L, 1) is T t)
            return t;
        throw WrongSelf(L, member, typeof(T));
    }

    /// <summary>
    /// Tells two mistakes apart by the "class " prefix that TypeName puts before class tables:
    /// calling on the class itself, or using '.' so that the first argument lands in the receiver's
    /// place. The prefix must stay the same in both methods.
    /// </summary>
    private static LuaArgumentException WrongSelf(nint L, string member, Type expected)
    {
        var got = TypeName(L, 1);
        return new LuaArgumentException(got.StartsWith("class ", StringComparison.Ordinal)
            ? $"{member}: called on the class table, not on a {expected.Name} object"
            : $"{member}: called on {got}, expected a {expected.Name} (use ':' for methods)");
    }

    /// <summary>A host type given as a class table (Label) or a class or component kind name ("Label").</summary>
    public static bool IsType(nint L, int i)
    {
        // Any string or table passes without a look at its name; ToType decides whether it names a
        // type.
        int t = lua_type(L, i);
        return t is LUA_TSTRING or LUA_TTABLE or LUA_TNIL || (t == LUA_TUSERDATA && LuaState.Current!.Objects.Get(L, i) is Type);
    }

    // the registered name a class table carries in its metatable
    private static string? ClassName(nint L, int i)
    {
        // A result of 0 means nothing was pushed, so there is nothing to pop on this path.
        if (lua_getmetatable(L, i) == 0)
            return null;
        Utf8.Push(L, "__classname"u8);
        // The key on top is replaced by its value, with the metatable now at -2. The raw read
        // keeps a metamethod from running or supplying an inherited name.
        lua_rawget(L, -2);
        var name = Utf8.Read(L, -1);
        // Removes the name and the metatable, leaving the stack as it was found.
        lua_pop(L, 2);
        return name;
    }

    public static Type? ToType(nint L, int i)
    {
        var st = LuaState.Current!;
        switch (lua_type(L, i))
        {
            case LUA_TNIL:
                return null;
            case LUA_TSTRING:
                {
                    var name = Utf8.Read(L, i)!;
                    // Registered classes are tried first, so a class wins over a component kind of
                    // the same name.
                    return st.Classes.FindType(name) ?? Garrison.Engine.ComponentKinds.Find(name)
                        ?? throw new LuaArgumentException($"argument {i}: '{name}' is no class or component kind");
                }
            case LUA_TTABLE:
                {
                    var name = ClassName(L, i);
                    // A table without a metatable gives a null name and ends in the same error as
                    // an unknown one; component kinds are not tried for tables.
                    return (name is null ? null : st.Classes.FindType(name))
                        ?? throw new LuaArgumentException($"argument {i}: the table is no host class");
                }
        }
        // Userdata holding a Type passes; numbers, functions and missing arguments give null from
        // Get and throw.
        return st.Objects.Get(L, i) as Type ?? throw new LuaArgumentException($"argument {i}: expected a class, got {TypeName(L, i)}");
    }

    /// <summary>The host type named by a class table or name at i, or null when the value names none (type arguments).</summary>
    public static Type? TypeArg(nint L, int i)
    {
        int t = lua_type(L, i);
        // Nil and userdata stop here, so even a userdata holding a Type gives null, although
        // ToType would accept it.
        if (t is not (LUA_TSTRING or LUA_TTABLE))
            return null;
        try { return ToType(L, i); }
        catch (LuaArgumentException) { return null; }
    }

    public static T ToDelegate<T>(nint L, int i) where T : Delegate
    {
        // Null comes back despite the non-nullable return type, so the caller must expect it for
        // nil.
        if (lua_type(L, i) == LUA_TNIL)
            return null!;
        if (lua_type(L, i) == LUA_TFUNCTION)
            return (T)LuaState.Current!.DelegateFor(L, i, typeof(T));
        // A host delegate that went to Lua as an object comes back as itself, without a new
        // wrapper.
        if (LuaState.Current!.Objects.Get(L, i) is T d)
            return d;
        throw new LuaArgumentException($"argument {i}: expected a function, got {TypeName(L, i)}");
    }

    public static LuaFunction? ToFunction(nint L, int i) => LuaValue.Read(L, i) as LuaFunction;

    /// <summary>
    /// Null for anything that is not read as a LuaTable, including a table marked as a Vector3,
    /// which LuaValue.Read turns into a vector.
    /// </summary>
    public static LuaTable? ToTable(nint L, int i) => LuaValue.Read(L, i) as LuaTable;

    /// <summary>
    /// The metatable is not checked, so a plain table works, and an absent field reads as 0: {x=1,
    /// z=3} gives (1, 0, 3) as a Vector3. A value that is no table, nil included, throws.
    /// </summary>
    public static Vector2 ToVector2(nint L, int i) => ValueTables.ReadVector2(L, i);
    public static Vector3 ToVector3(nint L, int i) => ValueTables.ReadVector3(L, i);
    public static Vector4 ToVector4(nint L, int i) => ValueTables.ReadVector4(L, i);
    public static Quaternion ToQuaternion(nint L, int i) => ValueTables.ReadQuaternion(L, i);

    /// <summary>A host value of any supported type (arrays, lists and maps from tables).</summary>
    public static T To<T>(nint L, int i) => Collections.From<T>(L, i);

    // ---- pushes ----
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Push(nint L, double v) => lua_pushnumber(L, v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Push(nint L, bool v) => lua_pushboolean(L, v ? 1 : 0);

    public static void Push(nint L, string? v)
    {
        if (v is null) lua_pushnil(L);
        else Utf8.Push(L, v);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PushNil(nint L) => lua_pushnil(L);

    public static void PushBytes(nint L, byte[]? v)
    {
        if (v is null) lua_pushnil(L);
        else Utf8.Push(L, v);
    }

    /// <summary>
    /// Wraps whatever it gets as userdata: a boxed 5 pushed here is an object to Lua, while PushAny
    /// makes it the number 5.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PushObject(nint L, object? v) => LuaState.Current!.Objects.Push(L, v);

    public static void PushAny(nint L, object? v) => LuaValue.Push(L, v);

    /// <summary>
    /// Each push builds a new table, so a script that changes its fields does not change the host's
    /// value.
    /// </summary>
    public static void Push(nint L, Vector2 v) => ValueTables.Push(L, v);
    public static void Push(nint L, Vector3 v) => ValueTables.Push(L, v);
    public static void Push(nint L, Vector4 v) => ValueTables.Push(L, v);
    public static void Push(nint L, Quaternion v) => ValueTables.Push(L, v);

    // ---- host function frame ----
    /// <summary>Opens a host function's body: while it runs, Lua may not refuse it memory.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool EnterHost() => LuaMemory.EnterHost();

    /// <summary>
    /// Takes what the matching EnterHost returned; call it from a finally block, as
    /// FastAccess.Finish does, so an exception cannot skip it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void LeaveHost(bool was) => LuaMemory.LeaveHost(was);

    // ---- failures ----
    /// <summary>Turns an exception into the error marker and message; returns the result count.</summary>
    public static int Fail(nint L, Exception e) => HostCallbacks.Fail(L, e);

    /// <summary>The error of a call whose arguments fit no overload.</summary>
    public static int NoOverload(nint L, string member, int offset) => NoOverload(L, member, lua_gettop(L) - offset, offset);

    /// <summary>
    /// Skips the first offset slots, such as a receiver. With three values on the stack and offset
    /// 1, argc is 2 and the types come from slots 2 and 3.
    /// </summary>
    public static int NoOverload(nint L, string member, int argc, int offset)
    {
        // A call without even its receiver gives 0 - 1 = -1, which would make the array creation
        // throw; it is reported as "()" instead.
        var types = new string[Math.Max(argc, 0)];
        for (int i = 0; i < types.Length; i++)
            types[i] = TypeName(L, i + 1 + offset);
        return HostCallbacks.Fail(L, new LuaArgumentException(
            $"{member}: no overload takes ({string.Join(", ", types)})"));
    }

    public static string TypeName(nint L, int i)
    {
        int t = lua_type(L, i);
        // This lookup tolerates a missing state, and a box whose object is gone falls through to
        // plain "userdata", so building an error message does not itself fail here.
        if (t == LUA_TUSERDATA && LuaState.Current?.Objects.Get(L, i) is { } obj)
            return obj.GetType().Name;
        if (t == LUA_TTABLE && ClassName(L, i) is { } cls)
            return "class " + cls;
        return t switch
        {
            LUA_TNONE => "no value",
            LUA_TNIL => "nil",
            LUA_TBOOLEAN => "boolean",
            LUA_TLIGHTUSERDATA => "light userdata",
            LUA_TNUMBER => "number",
            LUA_TSTRING => "string",
            LUA_TTABLE => "table",
            LUA_TFUNCTION => "function",
            LUA_TUSERDATA => "userdata",
            _ => "thread",
        };
    }
}
