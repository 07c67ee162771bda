/*
 * Checks that the demo's Lua scripts and the server agree on the messages and on the battle rule.
 * Each test calls small Lua functions defined in Start, which return their result as one string,
 * and compares that with what the generated classes or the C# BattleSim give. The fixture compiles
 * the schema once, while every test opens its own Lua state on first use and closes it in Dispose.
 */
using Garrison.DevServer.Game.Protocol;
using Garrison.DevServer.World;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Xunit;

namespace Garrison.Tools.Tests.Protocol;

/// <summary>Every message of game.proto through real LuaJIT and pb, against the server's generated code; the
/// Lua battle rule against the server's.</summary>
[Collection(LuaStateCollection.Name)]
public sealed class ProtoScriptTests(DemoScripts demo) : IClassFixture<DemoScripts>, IDisposable
{
    private readonly List<string> _errors = [];
    private Garrison.Lua.LuaState? _lua;

    private Garrison.Lua.LuaState Lua => _lua ??= Start();

    private Garrison.Lua.LuaState Start()
    {
        var lua = demo.NewState(_errors);
        // Encoded messages come back as hex, so their bytes survive the trip through a string
        // result. Pairing and Blows flatten tables into text for the same reason: one comparison
        // then covers everything.
        Assert.True(lua.DoString("""
            local function hex(s) return (s:gsub(".", function(c) return string.format("%02x", c:byte()) end)) end
            -- What a client script sends for a request it got as a table.
            function SendAgain(name, bytes)
              local c = Proto.commands[name]
              return hex(Proto.Encode(name, require("pb").decode(c.request, bytes)))
            end
            -- What a client script reads from a body the server sent, encoded again to compare.
            function ReadAgain(id, bytes)
              local name, message = Proto.Decode(id, bytes)
              assert(name, message)
              return name .. ":" .. hex(require("pb").encode(Proto.commands[name].answer, message))
            end
            function Pairing(name)
              local c = Proto.commands[name]
              if not c then return "none" end
              return c.id .. " " .. tostring(c.request) .. " " .. tostring(c.answer)
            end
            function Blows(a, d, ab, db, seed)
              local r = BattleSim.Run(a, d, ab, db, seed)
              local out = { tostring(r.attacker_won), r.rounds }
              for _, b in ipairs(r.blows) do out[#out + 1] = b.round .. "," .. b.side .. "," .. b.kind .. "," .. b.target .. "," .. b.damage end
              for _, k in ipairs(BattleSim.KINDS) do out[#out + 1] = r.attacker_left[k] .. "/" .. r.defender_left[k] end
              return table.concat(out, ";")
            end
            """, "test"), string.Join('\n', _errors));
        return lua;
    }

    /// <summary>
    /// Takes the ids from 100 up, which are the game's; lower ones, such as 7, belong to the demo
    /// and Proto does not decode them. A command added to the enum joins the test by itself.
    /// </summary>
    public static TheoryData<string> Commands => [.. Enum.GetValues<Command>().Where(c => (int)c >= 100).Select(c => c.ToString())];

    [Theory]
    [MemberData(nameof(Commands))]
    public void Every_message_crosses_between_Lua_and_the_server_unchanged(string command)
    {
        var id = Enum.Parse<Command>(command);
        var file = GameReflection.Descriptor;
        var request = file.MessageTypes.FirstOrDefault(m => m.Name == command + "Request");
        // A command is answered by a reply or, when the server speaks first, by a push; either may
        // stand without a request.
        var answer = file.MessageTypes.FirstOrDefault(m => m.Name is var n && (n == command + "Reply" || n == command + "Push"));
        Assert.True(request is not null || answer is not null, $"{command} has neither a request nor an answer message");
        // Compares the script's table with the schema: March must read "108 .game.MarchRequest
        // .game.MarchReply", and a missing side reads "nil", as Lua prints it.
        Assert.Equal($"{(int)id} {Typed(request)} {Typed(answer)}", Call("Pairing", command));

        if (request is not null)
        {
            var sample = SampleMessages.Of(request);
            // The sample is decoded by pb, encoded by the script and parsed here again. Messages
            // are compared instead of bytes, so the order in which pb writes fields does not
            // matter.
            var again = request.Parser.ParseFrom(Convert.FromHexString(Call("SendAgain", command, sample.ToByteArray())));
            Assert.Equal(sample, again);
        }
        if (answer is not null)
        {
            var sample = SampleMessages.Of(answer);
            // The text is the command name, a colon and the hex; an empty message leaves nothing
            // after the colon and parses to its defaults.
            var read = Call("ReadAgain", (int)id, sample.ToByteArray()).Split(':');
            Assert.Equal(command, read[0]);
            Assert.Equal(sample, answer.Parser.ParseFrom(Convert.FromHexString(read[1])));
        }
    }

    [Fact]
    public void The_scripts_battle_rule_strikes_the_same_blows_as_the_servers()
    {
        var rng = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            var a = new Troops(rng.Next(0, 300), rng.Next(0, 300), rng.Next(0, 300));
            // Every seventh round, 6 of the 40, has no defending cavalry, so an empty kind is sure
            // to be tried.
            var d = new Troops(rng.Next(0, 300), rng.Next(0, 300), i % 7 == 0 ? 0 : rng.Next(0, 300));
            int ab = rng.Next(0, 60), db = rng.Next(0, 60);
            // The upper bound is exclusive, so the added 1 lets the largest uint occur. The seed
            // goes to Lua as a double, which holds every 32-bit value exactly.
            uint seed = (uint)rng.NextInt64(0, uint.MaxValue + 1L);
            var r = BattleSim.Run(a, d, ab, db, seed);
            // Must follow the layout of the Lua function Blows piece by piece: winner, rounds,
            // each blow's five values, then the survivors of each kind as attacker/defender.
            var expected = string.Join(';', new[] { r.AttackerWon ? "true" : "false", r.Rounds.ToString() }
                .Concat(r.Blows.Select(b => $"{b.Round},{b.Side},{b.Kind},{b.Target},{b.Damage}"))
                .Concat(Enumerable.Range(0, 3).Select(k => $"{r.AttackerLeft[k]}/{r.DefenderLeft[k]}")));
            Assert.Equal(expected, Call("Blows", Army(a), Army(d), ab, db, (double)seed));
        }
    }

    [Fact]
    public void A_body_that_does_not_read_is_reported_not_raised()
    {
        // Decoding reports trouble as nil plus a message that starts with the command's name,
        // while encoding an unknown or server-only command raises an error, hence the pcall.
        Assert.True(Lua.DoString("""
            local name, why = Proto.Decode(108, "\255\255\255")
            assert(name == nil and why:find("^March"), why)
            assert(Proto.Decode(7, "") == nil, "a demo command is not a game message")
            assert(not pcall(Proto.Encode, "Nope", {}))
            assert(not pcall(Proto.Encode, "Battle", {}), "the client does not send battles")
            """, "test"), string.Join('\n', _errors));
    }

    /// <summary>
    /// Returns the first result, which has to be a string; a null array means that the Lua call
    /// failed, and the collected errors say why.
    /// </summary>
    private string Call(string fn, params object?[] args)
    {
        using var f = Lua.GetFunction(fn)!;
        var r = f.Invoke(args);
        Assert.True(r is not null, string.Join('\n', _errors));
        return (string)r![0]!;
    }

    private static string Typed(MessageDescriptor? m) => m is null ? "nil" : ".game." + m.Name;

    private static Dictionary<object, object> Army(Troops t) => new() { ["INFANTRY"] = (double)t.Infantry, ["ARCHER"] = (double)t.Archers, ["CAVALRY"] = (double)t.Cavalry };

    public void Dispose() => _lua?.Dispose();
}
