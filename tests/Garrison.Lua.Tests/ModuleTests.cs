/*
 * Exercises the native Lua modules through scripts, and the pb codec with schemas built here in
 * C#. The constructor opens and preloads the modules, so the tests can go straight to require.
 * TestSchema serialises a small demo package, which reaches the codec either through
 * Lua.Protobuf.Load or through pb.load inside a script. Most codec checks are Lua asserts within
 * the chunk given to Run, while the refusal test builds a second, deliberately broken schema and
 * compares the results in C#.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Garrison.Lua.Tests;

public sealed class ModuleTests : LuaFixture
{
    /// <summary>
    /// xUnit constructs the class for each test case, so this setup runs before every one. A module
    /// that fails to open stops the test here, with the collected Lua errors as the message.
    /// </summary>
    public ModuleTests()
    {
        foreach (var name in new[] { "pb", "lpeg", "bit", "socket.core", "cjson", "cjson.safe" })
            Assert.True(Lua.OpenModule(name), string.Join("\n", Errors));
        Lua.PreloadModules();
    }

    /// <summary>
    /// Each expression ends in a string, by tostring or type where needed, so one string comparison
    /// serves all rows. The lpeg row starts matching at position 4 of 'abc123' and captures "123";
    /// the bit row keeps only 0x00F0, which is 240.
    /// </summary>
    [Theory]
    [InlineData("require('cjson').encode({ a = { 1, 2, 3 } })", "{\"a\":[1,2,3]}")]
    [InlineData("tostring(require('cjson.safe').decode('{bad') == nil)", "true")]
    [InlineData("require('lpeg').match(require('lpeg').C(require('lpeg').R('09') ^ 1), 'abc123', 4)", "123")]
    [InlineData("tostring(bit.band(0xF0F0, 0x0FF0))", "240")]
    [InlineData("type(require('socket.core').gettime())", "number")]
    [InlineData("require('mime.core').b64('hi')", "aGk=")]
    public void Every_native_module_is_usable_from_a_script(string expression, string expected)
    {
        Assert.Equal(expected, Eval(expression));
    }

    [Fact]
    public void Protobuf_round_trip_keeps_scalars_enums_repeated_nested_and_maps()
    {
        // The types have to be registered before the script encodes, because pb finds a message by
        // its name.
        Lua.Protobuf.Load(TestSchema());
        // Message names are used with and without the leading dot, and both must resolve. The raw
        // C# literal leaves "\0\1\2" for Lua to unescape, so the blob starts with a zero byte and
        // would come back short if it were cut at a terminator. The field count of 10 includes
        // level, which the encoded table never sets.
        Run("""
            local pb = require "pb"
            local bytes = pb.encode("demo.Player", {
              id = 7, name = "Ana", score = -3.5, alive = true, kind = "HERO",
              tags = { 1, 2, 300 }, pos = { x = 4, y = -2 }, attrs = { hp = 10, mp = 5 }, blob = "\0\1\2",
            })
            local p = pb.decode(".demo.Player", bytes)
            assert(p.id == 7 and p.name == "Ana" and p.score == -3.5 and p.alive == true, "scalars")
            assert(p.kind == "HERO", "enum by name")
            assert(#p.tags == 3 and p.tags[3] == 300, "packed repeated")
            assert(p.pos.x == 4 and p.pos.y == -2, "nested")
            assert(p.attrs.hp == 10 and p.attrs.mp == 5, "map")
            assert(p.blob == "\0\1\2", "bytes")
            assert(pb.enum("demo.Kind", "HERO") == 2 and pb.enum("demo.Kind", 2) == "HERO")
            local name, number, ftype = pb.field("demo.Player", "pos")
            assert(name == "pos" and number == 8 and ftype == ".demo.Vec", ftype)
            assert(pb.type("demo.Player") == ".demo.Player")
            local n = 0 for _ in pb.fields("demo.Player") do n = n + 1 end
            assert(n == 10, "fields " .. n)
            assert(pb.defaults("demo.Player").name == "")
            """);
    }

    [Fact]
    public void Protobuf_errors_reach_the_script_with_the_field_name()
    {
        Lua.Protobuf.Load(TestSchema());
        // Encode and decode raise, so they are wrapped in pcall, while pb.load reports bad input
        // by returning false. In "\255\255\255" each byte says that another one follows, so the
        // first varint never ends.
        Run("""
            local pb = require "pb"
            local ok, e = pcall(pb.encode, "demo.Player", { id = "many" })
            assert(not ok and e:find("field 'id' expects a number"), e)
            ok, e = pcall(pb.encode, "demo.Nope", {})
            assert(not ok and e:find("unknown message type"), e)
            ok, e = pcall(pb.decode, "demo.Player", "\255\255\255")
            assert(not ok and e:find("pb.decode"), e)
            assert(pb.load("not a descriptor set") == false)
            """);
    }

    [Fact]
    public void Protobuf_load_from_a_script_registers_its_types()
    {
        var bytes = TestSchema();
        Lua.Evaluate("0");
        // The wrapper function lets the host pass the schema as a binary argument instead of
        // pasting it into source text.
        Run("function useSchema(bytes) return require('pb').load(bytes) end");
        using var fn = Lua.GetFunction("useSchema")!;
        var r = fn.Invoke(bytes);
        // Invoke gives the Lua results as an array, so r[0] is the first value pb.load returned.
        Assert.Equal(true, r![0]);
        Assert.Equal(".demo.Kind", Eval("require('pb').type('demo.Kind')"));
    }

    /// <summary>
    /// These names are matched by the switch in the test below. The last one has no case of its own
    /// and lands in default, so a new name added here needs its own case or it repeats that fault.
    /// </summary>
    public static TheoryData<string> UnreadableSets => ["an extension of no message", "a map entry without its value", "a map keyed by a message"];

    [Theory]
    [MemberData(nameof(UnreadableSets))]
    public void A_descriptor_set_the_codec_cannot_read_is_refused_and_the_loaded_types_stay(string fault)
    {
        // A good schema goes in first, so that the end of the test can show it outlived the
        // refused one.
        Lua.Protobuf.Load(TestSchema());
        var file = new FileDescriptorProto { Name = "bag.proto", Package = "bag", Syntax = "proto3" };
        var bag = new DescriptorProto
        {
            Name = "Bag",
            Field = { new FieldDescriptorProto { Name = "attrs", Number = 1, Type = FieldDescriptorProto.Types.Type.Message, TypeName = ".bag.Bag.AttrsEntry", Label = FieldDescriptorProto.Types.Label.Repeated } },
        };
        // Starts as a valid map<string, int32> entry: a nested message marked MapEntry with key 1
        // and value 2. The switch then breaks one thing in the set.
        var entry = new DescriptorProto
        {
            Name = "AttrsEntry",
            Options = new MessageOptions { MapEntry = true },
            Field = { Scalar("key", 1, FieldDescriptorProto.Types.Type.String), Scalar("value", 2, FieldDescriptorProto.Types.Type.Int32) },
        };
        // The message is added by reference, so the changes the switch makes to entry afterwards
        // still reach the serialised file.
        bag.NestedType.Add(entry);
        file.MessageType.Add(bag);
        switch (fault)
        {
            // Scalar sets no Extendee, so this extension names no message that it extends.
            case "an extension of no message": file.Extension.Add(Scalar("loose", 100, FieldDescriptorProto.Types.Type.Int32)); break;
            // Index 1 is the value field, which leaves the key alone in the entry.
            case "a map entry without its value": entry.Field.RemoveAt(1); break;
            // Protobuf allows only integral, bool and string map keys, so a message as key is
            // invalid.
            default: entry.Field[0] = new FieldDescriptorProto { Name = "key", Number = 1, Type = FieldDescriptorProto.Types.Type.Message, TypeName = ".bag.Bag", Label = FieldDescriptorProto.Types.Label.Optional }; break;
        }
        // Joins both results of pb.load into one string, so a single prefix check covers the false
        // and the start of the reason.
        Run("function tryLoad(bytes) local ok, why = require('pb').load(bytes) return tostring(ok) .. ' ' .. tostring(why) end");
        using var tryLoad = Lua.GetFunction("tryLoad")!;
        Assert.StartsWith("false pb.load: ", (string)tryLoad.Invoke(new FileDescriptorSet { File = { file } }.ToByteArray())![0]!);
        Assert.Equal(".demo.Player", Eval("require('pb').type('demo.Player')"));
        // Nothing of the refused set may stay registered, not even its outer message.
        Assert.Null(Eval("require('pb').type('bag.Bag')"));
    }

    /// <summary>
    /// Gives the bytes of a FileDescriptorSet, the form both load paths take. Type references are
    /// written in full with a leading dot, such as ".demo.Vec".
    /// </summary>
    private static byte[] TestSchema()
    {
        var file = new FileDescriptorProto { Name = "demo.proto", Package = "demo", Syntax = "proto3" };
        // Proto3 wants zero as the first enum value. HERO is 2 with no 1 before it, so a codec
        // that took the position for the number would fail the enum checks.
        file.EnumType.Add(new EnumDescriptorProto
        {
            Name = "Kind",
            Value = { new EnumValueDescriptorProto { Name = "NONE", Number = 0 }, new EnumValueDescriptorProto { Name = "HERO", Number = 2 } },
        });
        file.MessageType.Add(new DescriptorProto
        {
            Name = "Vec",
            Field = { Scalar("x", 1, FieldDescriptorProto.Types.Type.Sint32), Scalar("y", 2, FieldDescriptorProto.Types.Type.Sint32) },
        });
        var player = new DescriptorProto
        {
            Name = "Player",
            Field =
            {
                Scalar("id", 1, FieldDescriptorProto.Types.Type.Int64),
                Scalar("name", 2, FieldDescriptorProto.Types.Type.String),
                Scalar("score", 3, FieldDescriptorProto.Types.Type.Double),
                Scalar("alive", 4, FieldDescriptorProto.Types.Type.Bool),
                new FieldDescriptorProto { Name = "kind", Number = 5, Type = FieldDescriptorProto.Types.Type.Enum, TypeName = ".demo.Kind", Label = FieldDescriptorProto.Types.Label.Optional },
                new FieldDescriptorProto { Name = "tags", Number = 6, Type = FieldDescriptorProto.Types.Type.Uint32, Label = FieldDescriptorProto.Types.Label.Repeated },
                Scalar("blob", 7, FieldDescriptorProto.Types.Type.Bytes),
                new FieldDescriptorProto { Name = "pos", Number = 8, Type = FieldDescriptorProto.Types.Type.Message, TypeName = ".demo.Vec", Label = FieldDescriptorProto.Types.Label.Optional },
                new FieldDescriptorProto { Name = "attrs", Number = 9, Type = FieldDescriptorProto.Types.Type.Message, TypeName = ".demo.Player.AttrsEntry", Label = FieldDescriptorProto.Types.Label.Repeated },
                Scalar("level", 10, FieldDescriptorProto.Types.Type.Int32),
            },
        };
        // A map travels as a repeated nested message; the MapEntry option is what makes the attrs
        // field a map rather than a list of key and value pairs.
        player.NestedType.Add(new DescriptorProto
        {
            Name = "AttrsEntry",
            Options = new MessageOptions { MapEntry = true },
            Field = { Scalar("key", 1, FieldDescriptorProto.Types.Type.String), Scalar("value", 2, FieldDescriptorProto.Types.Type.Int32) },
        });
        file.MessageType.Add(player);
        return new FileDescriptorSet { File = { file } }.ToByteArray();
    }

    /// <summary>
    /// Sets no TypeName and a singular label, so enum, message and repeated fields have to be
    /// written out by the caller.
    /// </summary>
    private static FieldDescriptorProto Scalar(string name, int number, FieldDescriptorProto.Types.Type type) =>
        new() { Name = name, Number = number, Type = type, Label = FieldDescriptorProto.Types.Label.Optional };
}
