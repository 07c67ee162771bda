/*
 * Turns a Lua table into protobuf bytes and protobuf bytes into a Lua table, with a message
 * descriptor deciding which fields exist and how each is written. Encoding starts in Encode and
 * recurses from EncodeMessage through WriteValue, which calls EncodeMessage again for nested
 * messages; decoding mirrors this with Decode and ReadValue. The code keeps no state of its own:
 * everything in progress sits on the Lua stack, so each helper must leave that stack at the height
 * its caller counts on. Failures are thrown as exceptions, which the calling module callback has
 * to catch before control returns to Lua.
 */
using System.Text;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Garrison.Lua.Native;
using static Garrison.Lua.Native.LuaApi;

namespace Garrison.Lua;

/// <summary>
/// Lua tables to protocol-buffer wire bytes and back, driven by loaded descriptors.
/// Enums encode from names or numbers and decode to names; 64-bit integers are Lua numbers;
/// maps are tables keyed by the map key; groups are not supported.
/// </summary>
internal static class ProtobufCodec
{
    /// <summary>
    /// The index is made absolute first, because the pushes made while encoding would shift what a
    /// relative index points to. The Flush is needed before ToArray, since CodedOutputStream holds
    /// bytes in its own buffer until then.
    /// </summary>
    public static byte[] Encode(nint L, int idx, MessageDescriptor type)
    {
        using var ms = new MemoryStream();
        var output = new CodedOutputStream(ms);
        EncodeMessage(L, Absolute(L, idx), type, output, 0);
        output.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Positive indices and pseudo-indices (at or below LUA_REGISTRYINDEX) stay as they are. A
    /// relative index counts back from the top: with 3 values on the stack, -1 becomes 3 - 1 + 1 =
    /// 3.
    /// </summary>
    private static int Absolute(nint L, int idx) => idx > 0 || idx <= LUA_REGISTRYINDEX ? idx : lua_gettop(L) + idx + 1;

    /// <summary>
    /// Walks the descriptor rather than the table, so fields come out in field-number order and
    /// table keys that the type does not declare are ignored. A nil field writes nothing at all.
    /// </summary>
    private static void EncodeMessage(nint L, int table, MessageDescriptor type, CodedOutputStream o, int depth)
    {
        // The outermost message has depth 0, so depths 0 to 100 pass and 101 fails. Without the
        // limit a table that contains itself would recurse until the process ran out of stack. The
        // 8 slots cover the values this level and its helpers push.
        if (depth > 100 || lua_checkstack(L, 8) == 0)
            throw new LuaArgumentException("pb.encode: message nesting is too deep (a table that contains itself?)");
        if (lua_type(L, table) != LUA_TTABLE)
            throw new LuaArgumentException($"pb.encode: {type.FullName} must be a table, got {LuaStack.TypeName(L, table)}");
        foreach (var field in type.Fields.InFieldNumberOrder())
        {
            // The raw lookup bypasses metamethods, so no Lua code can run in the middle of
            // encoding.
            Utf8.Push(L, field.Name);
            lua_rawget(L, table);
            int v = lua_gettop(L);
            if (lua_type(L, v) != LUA_TNIL)
            {
                if (field.IsMap) EncodeMap(L, v, field, o, depth);
                else if (field.IsRepeated) EncodeRepeated(L, v, field, o, depth);
                else
                {
                    o.WriteTag(field.FieldNumber, WireTypeOf(field));
                    WriteValue(L, v, field, o, depth);
                }
            }
            // Drops the field value and anything left above it, so the stack does not grow with
            // the number of fields.
            lua_settop(L, v - 1);
        }
    }

    private static void EncodeRepeated(nint L, int list, FieldDescriptor field, CodedOutputStream o, int depth)
    {
        if (lua_type(L, list) != LUA_TTABLE)
            throw new LuaArgumentException($"pb.encode: repeated field '{field.Name}' must be a table");
        // The raw length bounds the loop, so only the elements 1 to n are written and other keys
        // are ignored.
        int n = (int)lua_objlen(L, list);
        // Strings, bytes and messages have no packed form, so IsScalar keeps them on the
        // element-by-element path below whatever IsPacked says.
        if (field.IsPacked && IsScalar(field))
        {
            // A packed field is one tag, one byte length and then the bare values. The length has
            // to be known before the values are written, hence the side buffer.
            using var ms = new MemoryStream();
            var inner = new CodedOutputStream(ms);
            for (int i = 1; i <= n; i++)
            {
                lua_rawgeti(L, list, i);
                WriteValue(L, lua_gettop(L), field, inner, depth);
                lua_pop(L, 1);
            }
            inner.Flush();
            o.WriteTag(field.FieldNumber, WireFormat.WireType.LengthDelimited);
            o.WriteBytes(ByteString.CopyFrom(ms.ToArray()));
            return;
        }
        for (int i = 1; i <= n; i++)
        {
            lua_rawgeti(L, list, i);
            o.WriteTag(field.FieldNumber, WireTypeOf(field));
            WriteValue(L, lua_gettop(L), field, o, depth);
            lua_pop(L, 1);
        }
    }

    /// <summary>
    /// Writes each pair as a small message of its own, with the key as field 1 and the value as
    /// field 2, which is how protobuf carries maps. The entries follow lua_next order, which Lua
    /// leaves unspecified, so equal maps may give different bytes.
    /// </summary>
    private static void EncodeMap(nint L, int map, FieldDescriptor field, CodedOutputStream o, int depth)
    {
        var key = field.MessageType.FindFieldByNumber(1);
        var value = field.MessageType.FindFieldByNumber(2);
        lua_pushnil(L);
        while (lua_next(L, map) != 0)
        {
            // Here the key sits at top - 1 and the value at top; the copy of the key pushed next
            // lands at top + 1.
            int top = lua_gettop(L);
            using var ms = new MemoryStream();
            var inner = new CodedOutputStream(ms);
            // a copy of the key, so converting it cannot disturb the traversal
            lua_pushvalue(L, top - 1);
            inner.WriteTag(1, WireTypeOf(key));
            WriteValue(L, top + 1, key, inner, depth);
            lua_pop(L, 1);
            inner.WriteTag(2, WireTypeOf(value));
            WriteValue(L, top, value, inner, depth);
            inner.Flush();
            o.WriteTag(field.FieldNumber, WireFormat.WireType.LengthDelimited);
            o.WriteBytes(ByteString.CopyFrom(ms.ToArray()));
            // Removes the value but keeps the key, which the next lua_next call needs in order to
            // continue.
            lua_settop(L, top - 1);
        }
    }

    /// <summary>
    /// True for the types that may be packed: the numeric ones, bool and enum.
    /// </summary>
    private static bool IsScalar(FieldDescriptor f) =>
        f.FieldType is not (FieldType.String or FieldType.Bytes or FieldType.Message or FieldType.Group);

    /// <summary>
    /// Whatever is not listed is a varint: the plain and zigzag integers, bool and enum.
    /// </summary>
    private static WireFormat.WireType WireTypeOf(FieldDescriptor f) => f.FieldType switch
    {
        FieldType.Double or FieldType.Fixed64 or FieldType.SFixed64 => WireFormat.WireType.Fixed64,
        FieldType.Float or FieldType.Fixed32 or FieldType.SFixed32 => WireFormat.WireType.Fixed32,
        FieldType.String or FieldType.Bytes or FieldType.Message => WireFormat.WireType.LengthDelimited,
        FieldType.Group => throw new LuaArgumentException($"pb: group field '{f.Name}' is not supported"),
        _ => WireFormat.WireType.Varint,
    };

    /// <summary>
    /// Accepts more than numbers: a boolean counts as 1 or 0, and a string is parsed with the
    /// invariant culture, so "1.5" gives 1.5 whatever the locale of the machine.
    /// </summary>
    private static double Number(nint L, int v, FieldDescriptor f)
    {
        if (lua_type(L, v) == LUA_TNUMBER)
            return lua_tonumber(L, v);
        if (lua_type(L, v) == LUA_TBOOLEAN)
            return lua_toboolean(L, v);
        if (lua_type(L, v) == LUA_TSTRING && double.TryParse(Utf8.Read(L, v), System.Globalization.CultureInfo.InvariantCulture, out var d))
            return d;
        throw new LuaArgumentException($"pb.encode: field '{f.Name}' expects a number, got {LuaStack.TypeName(L, v)}");
    }

    /// <summary>
    /// Writes the bare value; the caller has already written the tag, or left it out for packed
    /// elements. Integer fields lose any fraction, so 3.7 is written as 3. Lua numbers are doubles,
    /// so 64-bit values are exact only up to 2^53.
    /// </summary>
    private static void WriteValue(nint L, int v, FieldDescriptor f, CodedOutputStream o, int depth)
    {
        switch (f.FieldType)
        {
            case FieldType.Double: o.WriteDouble(Number(L, v, f)); break;
            case FieldType.Float: o.WriteFloat((float)Number(L, v, f)); break;
            case FieldType.Int64: o.WriteInt64((long)Number(L, v, f)); break;
            case FieldType.UInt64: o.WriteUInt64((ulong)Number(L, v, f)); break;
            // Going through long lets values beyond the int range wrap in C#'s default unchecked
            // context: 4294967295 becomes -1. The other 32-bit cases do the same, so -1 in a
            // uint32 field becomes 4294967295.
            case FieldType.Int32: o.WriteInt32((int)(long)Number(L, v, f)); break;
            case FieldType.Fixed64: o.WriteFixed64((ulong)Number(L, v, f)); break;
            case FieldType.Fixed32: o.WriteFixed32((uint)(long)Number(L, v, f)); break;
            case FieldType.Bool:
                // Numbers are tested separately because Lua treats 0 as true, while here 0 must
                // give false. Any other value follows Lua truth, so even the string "false" is
                // written as true.
                o.WriteBool(lua_type(L, v) == LUA_TNUMBER ? lua_tonumber(L, v) != 0 : lua_toboolean(L, v) != 0);
                break;
            case FieldType.String: o.WriteString(Utf8.Read(L, v) ?? throw Expected(f, "a string", L, v)); break;
            case FieldType.Bytes: o.WriteBytes(ByteString.CopyFrom(Utf8.ReadBytes(L, v) ?? throw Expected(f, "a string", L, v))); break;
            case FieldType.UInt32: o.WriteUInt32((uint)(long)Number(L, v, f)); break;
            case FieldType.SFixed32: o.WriteSFixed32((int)(long)Number(L, v, f)); break;
            case FieldType.SFixed64: o.WriteSFixed64((long)Number(L, v, f)); break;
            case FieldType.SInt32: o.WriteSInt32((int)(long)Number(L, v, f)); break;
            case FieldType.SInt64: o.WriteSInt64((long)Number(L, v, f)); break;
            case FieldType.Enum: o.WriteEnum(EnumNumber(L, v, f)); break;
            case FieldType.Message:
                {
                    // The nested message is encoded into its own buffer, because its length goes
                    // in front of its bytes.
                    using var ms = new MemoryStream();
                    var inner = new CodedOutputStream(ms);
                    EncodeMessage(L, v, f.MessageType, inner, depth + 1);
                    inner.Flush();
                    o.WriteBytes(ByteString.CopyFrom(ms.ToArray()));
                    break;
                }
            default: throw new LuaArgumentException($"pb: field '{f.Name}' has an unsupported type {f.FieldType}");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in a "?? throw"
    /// expression.
    /// </summary>
    private static Exception Expected(FieldDescriptor f, string what, nint L, int v) =>
        new LuaArgumentException($"pb.encode: field '{f.Name}' expects {what}, got {LuaStack.TypeName(L, v)}");

    /// <summary>
    /// A string has to be a declared value name, so "2" is looked up as a name and not parsed. A
    /// number is passed on without checking that the enum declares it.
    /// </summary>
    private static int EnumNumber(nint L, int v, FieldDescriptor f)
    {
        if (lua_type(L, v) == LUA_TSTRING)
        {
            var name = Utf8.Read(L, v)!;
            return f.EnumType.FindValueByName(name)?.Number
                ?? throw new LuaArgumentException($"pb.encode: '{name}' is no value of {f.EnumType.FullName}");
        }
        return (int)(long)Number(L, v, f);
    }

    /// <summary>Pushes the decoded message as a table.</summary>
    public static void Decode(nint L, MessageDescriptor type, CodedInputStream input, int depth = 0)
    {
        // each level pushes a few values; room is made here, where growing the stack may allocate
        if (depth > 100 || lua_checkstack(L, 8) == 0)
            throw new LuaArgumentException("pb.decode: message nesting is too deep");
        // This table is the one value left on the stack for the caller. Fields missing from the
        // input get no key in it.
        lua_createtable(L, 0, 4);
        int t = lua_gettop(L);
        uint tag;
        // ReadTag returns 0 only at the end of the input. Nested messages and map entries are
        // given an input of their own, so their end stops the inner loop and not the outer one.
        while ((tag = input.ReadTag()) != 0)
        {
            var field = type.FindFieldByNumber(WireFormat.GetTagFieldNumber(tag));
            if (field is null)
            {
                // The payload of an unknown field must be consumed, or the next ReadTag would
                // start in the middle of it.
                input.SkipLastField();
                continue;
            }
            if (field.IsMap)
            {
                SubTable(L, t, field.Name);
                DecodeMapEntry(L, lua_gettop(L), field, input.ReadBytes().CreateCodedInput(), depth);
                lua_pop(L, 1);
            }
            else if (field.IsRepeated)
            {
                SubTable(L, t, field.Name);
                int list = lua_gettop(L);
                // The wire type decides here, not the descriptor, so numeric lists are read
                // whether the sender packed them or not. Strings, bytes and messages are
                // length-delimited too, and IsScalar keeps them from being taken for packed data.
                if (WireFormat.GetTagWireType(tag) == WireFormat.WireType.LengthDelimited && IsScalar(field))
                {
                    var packed = input.ReadBytes().CreateCodedInput();
                    while (!packed.IsAtEnd)
                        Append(L, list, field, packed, depth);
                }
                else
                    Append(L, list, field, input, depth);
                lua_pop(L, 1);
            }
            else
            {
                Utf8.Push(L, field.Name);
                ReadValue(L, field, input, depth);
                // Pops the name and the value. If a singular field occurs again, the later value
                // replaces the earlier one.
                lua_rawset(L, t);
            }
        }
    }

    private static void Append(nint L, int list, FieldDescriptor field, CodedInputStream input, int depth)
    {
        ReadValue(L, field, input, depth);
        // Stores the value at the current length plus 1, so after three elements the next goes to
        // slot 4. This is how several runs of one field join into a single list.
        lua_rawseti(L, list, (int)lua_objlen(L, list) + 1);
    }

    private static void DecodeMapEntry(nint L, int map, FieldDescriptor field, CodedInputStream entry, int depth)
    {
        var keyField = field.MessageType.FindFieldByNumber(1);
        var valueField = field.MessageType.FindFieldByNumber(2);
        int top = lua_gettop(L);
        // Reserves slot top + 1 for the key and top + 2 for the value, so that the two may arrive
        // in either order.
        lua_pushnil(L);
        lua_pushnil(L);
        uint tag;
        while ((tag = entry.ReadTag()) != 0)
        {
            int n = WireFormat.GetTagFieldNumber(tag);
            if (n is not (1 or 2))
            {
                entry.SkipLastField();
                continue;
            }
            ReadValue(L, n == 1 ? keyField : valueField, entry, depth);
            // Pops the value just read into its slot: n is 1 for the key and 2 for the value.
            lua_replace(L, top + n);
        }
        // Lua raises an error when nil is used as a table key, so an entry without a key is not
        // stored.
        if (lua_type(L, top + 1) != LUA_TNIL)
            lua_rawset(L, map);
        lua_settop(L, top);
    }

    /// <summary>
    /// Leaves the table stored under this name on top of the stack, creating it on first use. Later
    /// occurrences of the field get the same table back, so their elements add up.
    /// </summary>
    private static void SubTable(nint L, int t, string name)
    {
        Utf8.Push(L, name);
        lua_rawget(L, t);
        if (lua_type(L, -1) == LUA_TTABLE)
            return;
        lua_pop(L, 1);
        lua_createtable(L, 0, 0);
        Utf8.Push(L, name);
        // The store pops its copy, and the original reference stays on top for the caller.
        lua_pushvalue(L, -2);
        lua_rawset(L, t);
    }

    /// <summary>
    /// Pushes exactly one value for each field type it supports; the callers store or move that
    /// value by its position on the stack.
    /// </summary>
    private static void ReadValue(nint L, FieldDescriptor f, CodedInputStream i, int depth)
    {
        switch (f.FieldType)
        {
            case FieldType.Double: lua_pushnumber(L, i.ReadDouble()); break;
            case FieldType.Float: lua_pushnumber(L, i.ReadFloat()); break;
            case FieldType.Int64: lua_pushnumber(L, i.ReadInt64()); break;
            case FieldType.UInt64: lua_pushnumber(L, i.ReadUInt64()); break;
            case FieldType.Int32: lua_pushnumber(L, i.ReadInt32()); break;
            case FieldType.Fixed64: lua_pushnumber(L, i.ReadFixed64()); break;
            case FieldType.Fixed32: lua_pushnumber(L, i.ReadFixed32()); break;
            case FieldType.Bool: lua_pushboolean(L, i.ReadBool() ? 1 : 0); break;
            case FieldType.String: Utf8.Push(L, i.ReadString()); break;
            case FieldType.Bytes: Utf8.Push(L, i.ReadBytes().Span); break;
            case FieldType.UInt32: lua_pushnumber(L, i.ReadUInt32()); break;
            case FieldType.SFixed32: lua_pushnumber(L, i.ReadSFixed32()); break;
            case FieldType.SFixed64: lua_pushnumber(L, i.ReadSFixed64()); break;
            case FieldType.SInt32: lua_pushnumber(L, i.ReadSInt32()); break;
            case FieldType.SInt64: lua_pushnumber(L, i.ReadSInt64()); break;
            case FieldType.Enum:
                {
                    int n = i.ReadEnum();
                    var value = f.EnumType.FindValueByNumber(n);
                    // A number the enum does not declare stays a number, which EnumNumber accepts
                    // again when the table is encoded.
                    if (value is null) lua_pushnumber(L, n);
                    else Utf8.Push(L, value.Name);
                    break;
                }
            case FieldType.Message:
                Decode(L, f.MessageType, i.ReadBytes().CreateCodedInput(), depth + 1);
                break;
            default: throw new LuaArgumentException($"pb.decode: field '{f.Name}' has an unsupported type {f.FieldType}");
        }
    }

    /// <summary>
    /// Message and enum names get a leading dot, which tells them apart from built-in types such as
    /// "sfixed32".
    /// </summary>
    internal static string TypeName(FieldDescriptor f) => f.FieldType switch
    {
        FieldType.Message => "." + f.MessageType.FullName,
        FieldType.Enum => "." + f.EnumType.FullName,
        _ => f.FieldType.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Map fields count as repeated here, since protobuf declares a map as a repeated entry
    /// message.
    /// </summary>
    internal static string Label(FieldDescriptor f) =>
        f.IsRepeated ? (f.IsPacked ? "packed" : "repeated") : f.IsRequired ? "required" : "optional";

}
