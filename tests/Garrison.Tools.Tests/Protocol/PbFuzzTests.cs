/*
 * Feeds damaged bytes to pb inside a Lua state and checks that each call ends in one of the
 * allowed ways. One test damages message bodies under intact types, the other damages the
 * descriptor set itself and then uses whatever types are left. The Lua helpers defined in Start do
 * the judging and return text, where an empty string or a known word means success. Reset has to
 * load a set before ReadAs or Survey run, since both walk the types that pb knows.
 */
using Garrison.DevServer.Game.Protocol;
using Garrison.Engine.Tests.Fuzzing;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Xunit;
using Label = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Label;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Garrison.Tools.Tests.Protocol;

/// <summary>
/// pb.load takes descriptor sets that come with updates, and pb.decode the server's bodies: damaged ones
/// must be refused as the module says (false and a message from pb.load, a "pb.decode:" error), and
/// whatever decodes must encode again.
/// </summary>
[Collection(LuaStateCollection.Name)]
public sealed class PbFuzzTests(DemoScripts demo) : IClassFixture<DemoScripts>, IDisposable
{
    private readonly List<string> _errors = [];
    private Garrison.Lua.LuaState? _lua;

    /// <summary>
    /// Opened on first use and kept for the rest of the test, so both the types loaded into pb and
    /// the helper functions persist from one Call to the next.
    /// </summary>
    private Garrison.Lua.LuaState Lua => _lua ??= Start();

    private Garrison.Lua.LuaState Start()
    {
        var lua = new Garrison.Lua.LuaState { ErrorSink = _errors.Add, ConsoleSink = _errors.Add };
        lua.RunBindingScripts();
        Assert.True(lua.OpenModule("pb"), string.Join('\n', _errors));
        lua.PreloadModules();
        // The helpers are globals so that Call can find them by name. Load tells three outcomes
        // apart: "loaded", "refused" for false with a message starting "pb.load: ", and a longer
        // text for a raised error or any other result, which fails the test. ReadAs accepts a
        // decode error only with the "pb.decode: " prefix, and requires that what did decode also
        // encodes.
        Assert.True(lua.DoString("""
            local pb = require "pb"
            local function refused(e, prefix) return type(e) == "string" and e:sub(1, #prefix) == prefix end
            function Load(bytes)
              local ok, done, why = pcall(pb.load, bytes)
              if not ok then return "raised " .. tostring(done) end
              if done == true then return "loaded" end
              if done == false and refused(why, "pb.load: ") then return "refused" end
              return "returned " .. tostring(done) .. ", " .. tostring(why)
            end
            function Reset(bytes)
              pb.clear()
              assert(pb.load(bytes))
            end
            -- The bytes read as every message type, and what decodes encoded again: "" when all is well.
            function ReadAs(bytes)
              for name, _, kind in pb.types() do
                if kind == "message" then
                  local ok, t = pcall(pb.decode, name, bytes)
                  if not ok and not refused(t, "pb.decode: ") then return name .. ": decode raised " .. tostring(t) end
                  if ok then
                    local fine, e = pcall(pb.encode, name, t)
                    if not fine then return name .. ": what decoded does not encode: " .. tostring(e) end
                  end
                end
              end
              return ""
            end
            -- What scripts ask of the types: their fields, defaults and enum values.
            function Survey()
              local ok, e = pcall(function()
                for name, _, kind in pb.types() do
                  if kind == "message" then
                    pb.defaults(name)
                    for f, number in pb.fields(name) do assert(pb.field(name, f)); assert(pb.field(name, number)) end
                  else
                    pb.enum(name, 0); pb.enum(name, "OK")
                  end
                end
              end)
              return ok and "" or tostring(e)
            end
            """, "pb-fuzz"), string.Join('\n', _errors));
        return lua;
    }

    /// <summary>
    /// A null result means that the Lua call failed, so it becomes a test failure with the
    /// collected errors as its text. Otherwise the array holds the function's return values in
    /// order.
    /// </summary>
    private object?[] Call(string fn, params object?[] args)
    {
        using var f = Lua.GetFunction(fn)!;
        return f.Invoke(args) ?? throw new Xunit.Sdk.XunitException(string.Join('\n', _errors));
    }

    /// <summary>
    /// One sample for each top-level message type. Messages without fields encode to zero bytes and
    /// are dropped, as they leave nothing to damage.
    /// </summary>
    private static byte[][] Bodies() =>
        [.. GameReflection.Descriptor.MessageTypes.Select(m => SampleMessages.Of(m).ToByteArray()).Where(b => b.Length > 0)];

    [Fact]
    public void Mutated_bodies_decode_or_are_refused_as_every_message_type()
    {
        Call("Reset", demo.Descriptors);
        var bodies = Bodies();
        var mutator = new Mutator(41);
        var budget = new FuzzBudget(3000, 4);
        while (budget.Next())
        {
            // The body is read as every type, not just its own, so field numbers also meet wire
            // types that the schema does not expect there.
            var body = mutator.Mutate(bodies[mutator.Random.Next(bodies.Length)]);
            Assert.Equal("", Call("ReadAs", body)[0]);
        }
    }

    [Fact]
    public void Mutated_descriptor_sets_load_or_are_refused_and_what_loads_holds_up()
    {
        var original = FileDescriptorSet.Parser.ParseFrom(demo.Descriptors);
        // Adds a map and a recursive type to the seed, so the edits below can damage those as
        // well.
        original.File.Add(MapSchema());
        var seed = original.ToByteArray();
        Call("Reset", seed);
        var bodies = Bodies();
        var mutator = new Mutator(42);
        var budget = new FuzzBudget(1500, 5);
        int loaded = 0;
        while (budget.Next())
        {
            // About one round in four damages the raw bytes, which tests the parsing of the set.
            // The others edit the parsed set and write it again, so the bytes are well formed and
            // the faults lie in what they say.
            var bytes = mutator.Random.Next(4) == 0 ? mutator.Mutate(seed) : Edit(original, mutator.Random).ToByteArray();
            var outcome = (string)Call("Load", bytes)[0]!;
            Assert.True(outcome is "loaded" or "refused", $"round {budget.Done}: {outcome}");
            // Runs after a refusal too: a set that was turned down must leave pb usable. Load does
            // not clear first, so the edited types arrive on top of the seed's and may clash with
            // them.
            Assert.Equal("", Call("Survey")[0]);
            var body = mutator.Mutate(bodies[mutator.Random.Next(bodies.Length)]);
            Assert.Equal("", Call("ReadAs", body)[0]);
            if (outcome == "loaded") loaded++;
            // Brings back the seed's types, so a failure depends on its own round and not on what
            // earlier ones left behind.
            Call("Reset", seed);
        }
        // Guards the test itself: if nearly all sets were refused, the checks on loaded types
        // would mean little. After 1500 rounds the bound is 150, so at least 151 must have loaded.
        Assert.True(loaded > budget.Done / 10, $"only {loaded} of {budget.Done} edited sets loaded: the edits test little");
    }

    /// <summary>A map and a type that holds itself, which game.proto has not.</summary>
    private static FileDescriptorProto MapSchema()
    {
        var file = new FileDescriptorProto { Name = "extra.proto", Package = "extra", Syntax = "proto3" };
        var holder = new DescriptorProto
        {
            Name = "Holder",
            Field =
            {
                new FieldDescriptorProto { Name = "attrs", Number = 1, Type = FieldKind.Message, TypeName = ".extra.Holder.AttrsEntry", Label = Label.Repeated },
                new FieldDescriptorProto { Name = "inner", Number = 2, Type = FieldKind.Message, TypeName = ".extra.Holder", Label = Label.Optional },
                new FieldDescriptorProto { Name = "ids", Number = 3, Type = FieldKind.Sint64, Label = Label.Repeated },
            },
        };
        // On the wire a map is a repeated message with the key as field 1 and the value as field
        // 2; the MapEntry option is what marks this type as one. The "attrs" field refers to it by
        // its full name.
        holder.NestedType.Add(new DescriptorProto
        {
            Name = "AttrsEntry",
            Options = new MessageOptions { MapEntry = true },
            Field =
            {
                new FieldDescriptorProto { Name = "key", Number = 1, Type = FieldKind.String, Label = Label.Optional },
                new FieldDescriptorProto { Name = "value", Number = 2, Type = FieldKind.Int32, Label = Label.Optional },
            },
        });
        file.MessageType.Add(holder);
        return file;
    }

    /// <summary>
    /// Mixes names that resolve with ones that do not: an empty name, a lone dot, a package without
    /// a type, a type without its leading dot, an unknown type, a non-ASCII letter and a leading
    /// digit.
    /// </summary>
    private static readonly string[] Names = ["", ".", "x", "a.b", "Holder", "AttrsEntry", "key", "value", ".extra.Holder", ".extra.Holder.AttrsEntry",
        ".game.Troop", ".game.Command", "game.Troop", ".game", ".nope.Nope", "\u00e9", "1x", "attrs"];

    /// <summary>The set with one to three edits of the kinds a damaged or hostile set brings: types, names, numbers,
    /// labels, options and dependencies changed, parts removed or repeated.</summary>
    private static FileDescriptorSet Edit(FileDescriptorSet original, Random r)
    {
        // The edits go to a copy, because the same original serves every round.
        var set = original.Clone();
        // The upper bound is exclusive, so this makes one to three passes.
        for (int edits = r.Next(1, 4); edits > 0; edits--)
        {
            var file = set.File[r.Next(set.File.Count)];
            var messages = AllMessages(file.MessageType).ToList();
            // Message, field and enum may each be null when the chosen file has none, or when an
            // earlier edit removed them. The guards below then skip the case, so a pass can leave
            // the set unchanged.
            var message = messages.Count > 0 ? messages[r.Next(messages.Count)] : null;
            var field = message is { Field.Count: > 0 } ? message.Field[r.Next(message.Field.Count)] : null;
            var enums = file.EnumType.Concat(messages.SelectMany(m => m.EnumType)).ToList();
            var en = enums.Count > 0 ? enums[r.Next(enums.Count)] : null;
            string name = Names[r.Next(Names.Length)];
            switch (r.Next(17))
            {
                // 1 to 18 covers the field types that descriptors define. The type name stays as
                // it was, so a number may keep one and a message may lack one.
                case 0 when field is not null: field.Type = (FieldKind)r.Next(1, 19); break;
                case 1 when field is not null: field.TypeName = name; break;
                case 2 when field is not null: field.Label = (Label)r.Next(1, 4); break;
                // Field numbers run from 1 to 536870911, so the list holds both ends, one past
                // each, and -1. 19000 opens the range that protobuf reserves for itself, and 1 or
                // 2 is likely to repeat a neighbour's number.
                case 3 when field is not null: field.Number = new[] { 0, -1, 1, 2, 19000, 536870911, 536870912, r.Next() }[r.Next(8)]; break;
                case 4 when field is not null: field.Options = new FieldOptions { Packed = r.Next(2) == 0 }; break;
                case 5 when message is not null: message.Options = new MessageOptions { MapEntry = r.Next(3) != 0 }; break;
                case 6 when message is not null && field is not null: message.Field.Remove(field); break;
                case 7 when message is not null && field is not null: message.Field.Add(field.Clone()); break;
                case 8 when message is not null: message.Name = name; break;
                case 9 when field is not null: field.Name = name; break;
                // The dependency may be the file itself or one that depends on it, which makes a
                // cycle, or a file that does not exist.
                case 10: file.Dependency.Add(r.Next(2) == 0 ? set.File[r.Next(set.File.Count)].Name : name); break;
                // Gives -1 to 2, which may point at a oneof that the message does not declare.
                case 11 when field is not null: field.OneofIndex = r.Next(-1, 3); break;
                case 12: file.Syntax = new[] { "proto2", "proto3", "editions", "", "x" }[r.Next(5)]; break;
                case 13 when field is not null: field.DefaultValue = new[] { "", "x", "1", "-1e999", "nan", "true", "\\377" }[r.Next(7)]; break;
                case 14 when en is not null:
                    if (r.Next(2) == 0) en.Value.Clear();
                    else en.Value.Add(new EnumValueDescriptorProto { Name = name, Number = r.Next(-2, 3) });
                    break;
                case 16:
                    file.Extension.Add(new FieldDescriptorProto { Name = "ext" + r.Next(3), Number = r.Next(1, 200), Extendee = name, Type = (FieldKind)r.Next(1, 19), Label = (Label)r.Next(1, 4), TypeName = Names[r.Next(Names.Length)] });
                    break;
                // The copy either repeats a type name within the file or nests the message inside
                // itself. Clone runs before Add, so the tree gets deeper but never circular.
                case 15 when message is not null:
                    if (r.Next(2) == 0) file.MessageType.Add(message.Clone());
                    else message.NestedType.Add(message.Clone());
                    break;
            }
        }
        return set;
    }

    /// <summary>
    /// Yields each message followed by its nested ones, at any depth, so edits also reach types
    /// such as map entries.
    /// </summary>
    private static IEnumerable<DescriptorProto> AllMessages(IEnumerable<DescriptorProto> messages) =>
        messages.SelectMany(m => AllMessages(m.NestedType).Prepend(m));

    public void Dispose() => _lua?.Dispose();
}
