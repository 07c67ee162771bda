/*
 * Exposes protobuf encoding, decoding and schema queries to Lua as native callbacks. Open gathers
 * the callbacks in a table, hands it to an embedded Lua script and returns what that script
 * returns as the module. Each callback reads its arguments from the Lua stack, looks types up in
 * the schema of the current state, pushes its results and returns how many there are. Load fills
 * that schema, and the other callbacks depend on it. ProtobufCodec does the conversion between
 * tables and bytes.
 */
using System.Runtime.InteropServices;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// The "pb" module: pb.load(descriptor set bytes), pb.encode(type, table), pb.decode(type, bytes),
/// pb.clear([type]), pb.type(name), pb.types(), pb.field(type, name), pb.fields(type),
/// pb.enum(type, name or number), pb.defaults(type). Type names may start with a dot.
/// </summary>
internal static unsafe class ProtobufModule
{
    /// <summary>
    /// Looked up on each use, so a callback works with the descriptors of whichever state is
    /// current at that moment.
    /// </summary>
    private static ProtobufSchema Schema => LuaState.Current!.Protobuf;

    /// <summary>
    /// Like the callbacks below, this is called from native code, and a managed exception must not
    /// escape into it. Everything is therefore caught and turned into a return value by
    /// HostCallbacks.Fail, while the finally block hands the value from EnterHost back to LeaveHost
    /// on every path.
    /// </summary>
    [UnmanagedCallersOnly]
    public static int Open(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var st = LuaState.Current!;
            var code = EmbeddedScripts.Read("Garrison.Lua.pb.lua");
            if (!LuaState.LoadChunkRaw(L, code, "=pb", out var error))
                throw new LuaException(error!);
            int chunk = lua_gettop(L);
            // The table lies directly above the loaded chunk, which is the order PCall needs to
            // run the chunk with the table as its one argument.
            lua_createtable(L, 0, 10);
            // The last argument is the largest number of results the callback returns on success.
            // It has to be kept in step with the callback: Type, for example, pushes three values
            // for a known name.
            Add(st, L, "load", &Load, 2);
            Add(st, L, "encode", &Encode, 1);
            Add(st, L, "decode", &Decode, 1);
            Add(st, L, "clear", &Clear, 0);
            Add(st, L, "type", &Type, 3);
            Add(st, L, "typelist", &TypeList, 1);
            Add(st, L, "field", &Field, 5);
            Add(st, L, "fieldlist", &FieldList, 1);
            Add(st, L, "enum", &Enum, 1);
            Add(st, L, "defaults", &Defaults, 1);
            if (!st.PCall(L, 1, 1, out error))
                throw new LuaException(error!);
            return 1;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    /// <summary>
    /// Calls the binding function "wrap" with the native callback and its result count, then stores
    /// what it returns under the given name. The table must be on top of the stack when this is
    /// called.
    /// </summary>
    private static void Add(LuaState st, nint L, string name, delegate* unmanaged<nint, int> fn, int results)
    {
        int t = lua_gettop(L);
        Utf8.Push(L, name);
        st.PushBindingField(L, "wrap");
        lua_pushcfunction(L, fn);
        lua_pushnumber(L, results);
        if (!st.PCall(L, 2, 1, out var error))
            throw new LuaException(error!);
        // The name pushed at the start and the wrapped function are the top two values now; both
        // are popped, which leaves the table on top for the next Add.
        lua_rawset(L, t);
    }

    [UnmanagedCallersOnly]
    private static int Load(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var bytes = Utf8.ReadBytes(L, 1) ?? throw new LuaArgumentException("pb.load: expects the bytes of a descriptor set");
            // A descriptor set that cannot be parsed or validated is reported to the script as
            // false plus a message. A missing argument lies outside this inner try and goes
            // through Fail instead.
            try
            {
                Schema.Load(bytes);
            }
            catch (Exception e) when (e is InvalidProtocolBufferException or DescriptorValidationException or ArgumentException)
            {
                lua_pushboolean(L, 0);
                Utf8.Push(L, "pb.load: " + e.Message);
                return 2;
            }
            // Success gives true and the size of the input in bytes.
            lua_pushboolean(L, 1);
            lua_pushnumber(L, bytes.Length);
            return 2;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    /// <summary>
    /// Expects the type name as argument 1 and the table as argument 2. The codec checks that the
    /// second argument really is a table, and its message names the type.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Encode(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var type = Schema.Message(Utf8.Read(L, 1) ?? throw new LuaArgumentException("pb.encode: expects a type name"));
            var bytes = ProtobufCodec.Encode(L, 2, type);
            Utf8.Push(L, bytes);
            return 1;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    private static int Decode(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var type = Schema.Message(Utf8.Read(L, 1) ?? throw new LuaArgumentException("pb.decode: expects a type name"));
            // Missing bytes are decoded as an empty message, which gives an empty table.
            var bytes = Utf8.ReadBytes(L, 2) ?? [];
            try
            {
                ProtobufCodec.Decode(L, type, new CodedInputStream(bytes));
            }
            catch (InvalidProtocolBufferException e)
            {
                // Malformed input becomes an argument error that names the message type, which the
                // parser's own message does not know.
                throw new LuaArgumentException($"pb.decode: {type.FullName}: {e.Message}");
            }
            return 1;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    private static int Clear(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            // A null name is passed on rather than rejected, because the type argument is
            // optional.
            Schema.Clear(Utf8.Read(L, 1));
            return 0;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    /// <summary>
    /// Gives the dotted full name, the short name and the kind. Messages are searched before enums,
    /// and an unknown name yields a single nil instead of an error, so scripts can use this to test
    /// whether a type is loaded.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Type(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var name = Utf8.Read(L, 1) ?? "";
            if (Schema.FindMessage(name) is { } m)
            {
                Utf8.Push(L, "." + m.FullName);
                Utf8.Push(L, m.Name);
                Utf8.Push(L, "message");
                return 3;
            }
            if (Schema.FindEnum(name) is { } e)
            {
                Utf8.Push(L, "." + e.FullName);
                Utf8.Push(L, e.Name);
                Utf8.Push(L, "enum");
                return 3;
            }
            lua_pushnil(L);
            return 1;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    private static int TypeList(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            // Ordinal sorting by the dotted full name makes the result independent of the order in
            // which the schema lists its types.
            var rows = Schema.Messages.Select(m => ("." + m.FullName, m.Name, "message"))
                .Concat(Schema.Enums.Select(e => ("." + e.FullName, e.Name, "enum")))
                .OrderBy(r => r.Item1, StringComparer.Ordinal).ToList();
            lua_createtable(L, rows.Count, 0);
            for (int i = 0; i < rows.Count; i++)
            {
                lua_createtable(L, 3, 0);
                // After each push the row is at -2, and storing the value pops it, so the same
                // index serves all three columns.
                Utf8.Push(L, rows[i].Item1); lua_rawseti(L, -2, 1);
                Utf8.Push(L, rows[i].Item2); lua_rawseti(L, -2, 2);
                Utf8.Push(L, rows[i].Item3); lua_rawseti(L, -2, 3);
                // With the columns gone the row is on top and the list is at -2; Lua lists start
                // at 1, hence i + 1.
                lua_rawseti(L, -2, i + 1);
            }
            return 1;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    /// <summary>
    /// Pushes exactly five values in a fixed order: name, number, type, default, label. Field
    /// returns them as they are and FieldList stores them by position, so a change here has to be
    /// made in both, and in the count given to Add.
    /// </summary>
    private static void PushField(nint L, FieldDescriptor f)
    {
        Utf8.Push(L, f.Name);
        lua_pushnumber(L, f.FieldNumber);
        Utf8.Push(L, ProtobufCodec.TypeName(f));
        PushDefault(L, f);
        Utf8.Push(L, ProtobufCodec.Label(f));
    }

    [UnmanagedCallersOnly]
    private static int Field(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var type = Schema.Message(Utf8.Read(L, 1) ?? "");
            // A Lua number selects by field number; anything else is read as a field name.
            FieldDescriptor? f = lua_type(L, 2) == LUA_TNUMBER
                ? type.FindFieldByNumber((int)lua_tonumber(L, 2))
                : type.FindFieldByName(Utf8.Read(L, 2) ?? "");
            if (f is null)
            {
                lua_pushnil(L);
                return 1;
            }
            PushField(L, f);
            return 5;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    private static int FieldList(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var type = Schema.Message(Utf8.Read(L, 1) ?? "");
            var fields = type.Fields.InFieldNumberOrder();
            lua_createtable(L, fields.Count, 0);
            for (int i = 0; i < fields.Count; i++)
            {
                lua_createtable(L, 5, 0);
                int row = lua_gettop(L);
                PushField(L, fields[i]);
                // The last value pushed is on top, so the slots are filled from 5 down to 1. A nil
                // default leaves slot 4 empty, so scripts should read a row by index and not rely
                // on its length.
                for (int k = 5; k >= 1; k--)
                    lua_rawseti(L, row, k);
                lua_rawseti(L, -2, i + 1);
            }
            return 1;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    /// <summary>
    /// Works in both directions: a number gives the value's name, and a name gives its number. An
    /// unknown value yields nil, while an unknown enum type is an error.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Enum(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var type = Schema.FindEnum(Utf8.Read(L, 1) ?? "")
                ?? throw new LuaArgumentException($"pb.enum: unknown enum type '{Utf8.Read(L, 1)}'");
            if (lua_type(L, 2) == LUA_TNUMBER)
            {
                var v = type.FindValueByNumber((int)lua_tonumber(L, 2));
                if (v is null) lua_pushnil(L);
                else Utf8.Push(L, v.Name);
            }
            else
            {
                var v = type.FindValueByName(Utf8.Read(L, 2) ?? "");
                if (v is null) lua_pushnil(L);
                else lua_pushnumber(L, v.Number);
            }
            return 1;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    [UnmanagedCallersOnly]
    private static int Defaults(nint L)
    {
        bool host = LuaMemory.EnterHost();
        try
        {
            var type = Schema.Message(Utf8.Read(L, 1) ?? "");
            lua_createtable(L, 0, type.Fields.InFieldNumberOrder().Count);
            foreach (var f in type.Fields.InFieldNumberOrder())
            {
                // These have no scalar default, so they get no key in the table.
                if (f.IsRepeated || f.FieldType == FieldType.Message)
                    continue;
                Utf8.Push(L, f.Name);
                PushDefault(L, f);
                // The name and the value lie above the table, which puts it at -3 until both are
                // popped.
                lua_rawset(L, -3);
            }
            return 1;
        }
        catch (Exception e) { return HostCallbacks.Fail(L, e); }
        finally { LuaMemory.LeaveHost(host); }
    }

    /// <summary>
    /// Pushes one value in every case, nil included, because PushField counts on a fixed number of
    /// values. The value is chosen by the field's type.
    /// </summary>
    private static void PushDefault(nint L, FieldDescriptor f)
    {
        if (f.IsRepeated)
        {
            lua_pushnil(L);
            return;
        }
        switch (f.FieldType)
        {
            case FieldType.Bool: lua_pushboolean(L, 0); break;
            case FieldType.String or FieldType.Bytes: Utf8.Push(L, ""u8); break;
            case FieldType.Enum:
                // The first declared value serves as the default and is pushed by name, the form
                // in which Decode also returns known enum values. An enum without values falls
                // back to 0.
                var first = f.EnumType.Values.Count > 0 ? f.EnumType.Values[0] : null;
                if (first is null) lua_pushnumber(L, 0);
                else Utf8.Push(L, first.Name);
                break;
            case FieldType.Message or FieldType.Group: lua_pushnil(L); break;
            default: lua_pushnumber(L, 0); break;
        }
    }
}
