/*
 * Runs Lua snippets against the host's classes and checks how arguments and results cross the
 * border: characters, params arrays, tables, functions, classes and objects. A test mostly defines
 * globals with Run, reads them back with Eval, and calls Step where an effect is looked for after
 * a frame. Several tests touch process-wide statics such as ResourceManager.m_Dependencies and
 * Device.ConsoleSink, so they save the old value and restore it in a finally block.
 */
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Garrison.Host.Net;
using Garrison.Host.Resources;

namespace Garrison.Lua.Tests.Script;

/// <summary>Calls the game's scripts make into the host, in the shapes the scripts write them.</summary>
public sealed class ScriptCallsTests : EngineFixture
{
    /// <summary>
    /// Field initializers run before the base constructor, so the Device paths and the game log are
    /// set before EngineFixture starts up.
    /// </summary>
    private readonly ScriptDirectories _dirs = new();

    public override void Dispose()
    {
        // The fixture is torn down first, so the directories outlast whatever it still does on the
        // way out.
        base.Dispose();
        _dirs.Dispose();
    }

    /// <summary>
    /// The last string case is a surrogate pair, two UTF-16 units starting with 0xD83D, and still
    /// counts as one character. The numbers 9 and 8 show that control characters fall on both sides
    /// of the test.
    /// </summary>
    [Theory]
    [InlineData("65", false)]
    [InlineData("'A'", false)]
    [InlineData("'é'", false)]
    [InlineData("'😀'", true)]
    [InlineData("0xD83D", true)]
    [InlineData("0xFFFE", true)]
    [InlineData("9", false)]
    [InlineData("8", true)]
    public void A_character_is_a_number_or_a_one_character_string(string arg, bool emoji) =>
        Assert.Equal(emoji, Eval($"Utils.IsEmojiCharacter({arg})"));

    /// <summary>
    /// Refused are strings of two or no characters, numbers on either side of 0 to 65535, and a
    /// fraction, which is not rounded.
    /// </summary>
    [Theory]
    [InlineData("'AB'")]
    [InlineData("''")]
    [InlineData("-1")]
    [InlineData("65536")]
    [InlineData("1.5")]
    public void What_is_no_character_is_refused(string arg)
    {
        // pcall keeps the error inside Lua and leaves the outcome in the globals ok and e for the
        // two checks.
        Run($"ok, e = pcall(Utils.IsEmojiCharacter, {arg})");
        Assert.Equal(false, Eval("ok"));
        Assert.Contains("Utils.IsEmojiCharacter: no overload takes", (string)Eval("e")!);
    }

    /// <summary>
    /// The Lua number 1 is formatted as "1", not "1.0", and true as .NET's "True". With nothing
    /// after the format string the call still binds.
    /// </summary>
    [Theory]
    [InlineData("Utils.StringFormat('{0}-{1}', 1, 'b')", "1-b")]
    [InlineData("Utils.StringFormat('plain')", "plain")]
    [InlineData("Utils.StringFormat('{0}{{x}}', true)", "True{x}")]
    public void A_params_array_takes_the_remaining_arguments(string call, string expected) => Assert.Equal(expected, Eval(call));

    [Fact]
    public void Lua_tables_become_the_string_arrays_of_fields_properties_and_maps()
    {
        var before = (ResourceManager.m_Dependencies, Localization.countryCodeTable);
        try
        {
            // The fr entry is added by indexing the field after the assignment, so
            // countryMoney("fr") finds it only if Lua wrote into the host's own map. The id 840 is
            // parsed from the first string of the entry, and the money is the fourth.
            Run("""
                ResourceManager.m_Dependencies = { ["ui/shop"] = { "ui/common", "fonts" } }
                Localization.countryCodeTable = { us = { "840", "101", "us.png", "USD" } }
                Localization.countryCodeTable.fr = { "250", "102", "fr.png", "EUR" }
                """);
            Assert.Equal(["ui/common", "fonts"], ResourceManager.m_Dependencies["ui/shop"]);
            Assert.Equal(840, Localization.countryID("us"));
            Assert.Equal("EUR", Localization.countryMoney("fr"));
        }
        finally
        {
            (ResourceManager.m_Dependencies, Localization.countryCodeTable) = before;
        }
    }

    [Fact]
    public void A_Lua_function_reaches_the_overload_that_takes_a_Lua_function()
    {
        var lines = new List<string>();
        var console = Device.ConsoleSink;
        Device.ConsoleSink = lines.Add;
        try
        {
            // The key must be unknown: the line logged for it is what tells the overloads apart.
            Run("""
                local rm = SceneObject("resources"):AddComponent(ResourceManager)
                rm:LoadPrefabAsyn("no.such.key", function(obj) end)
                """);
        }
        finally
        {
            Device.ConsoleSink = console;
        }
        // only the Lua-function form writes the missing key to the debug log as well
        Assert.Contains("no.such.key is not found", lines);
    }

    [Fact]
    public void A_generic_method_takes_its_class_first_or_last()
    {
        // The class is given once as a class value with a SceneObject and once by name with a
        // Transform.
        Run("""
            go = SceneObject("panel")
            first = Utils.Add(Label, go)
            second = Utils.Add("Label", go.Transform)
            """);
        Step();
        var go = (SceneObject)Eval("go")!;
        // Single and Same together show that the second Add replaced the first label instead of
        // adding one beside it.
        Assert.Same(Eval("second"), Assert.Single(go.GetComponents<Label>()));
        Run("Utils.Del(Label, go)");
        Step();
        Assert.Empty(go.GetComponents<Label>());
        Run("third = Utils.Add(go, Label)");
        Assert.Same(Eval("third"), Assert.Single(go.GetComponents<Label>()));
        // ByteBuffer is refused although it is a class, and the call after it names no class at
        // all. The error lists the argument types as the binder saw them.
        Run("ok, e = pcall(Utils.Add, ByteBuffer, go)");
        Assert.Contains("Utils.Add: no overload takes (class ByteBuffer, SceneObject)", (string)Eval("e")!);
        Run("ok, e = pcall(Utils.Add, go, go)");
        Assert.Contains("Utils.Add: no overload takes (SceneObject, SceneObject)", (string)Eval("e")!);
    }

    [Fact]
    public void The_game_manager_table_holds_the_scripts_entries_beside_the_host_members()
    {
        var manager = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        var network = manager.AddComponent<NetworkManager>();
        var codes = new List<int>();
        network.Handler = new RecordingHandler(codes);
        kiv.Destroy();
        // OnStart is stored in the same table that answers isInBackground from the host, so script
        // entries must not hide host members.
        Run("""
            function GameManager.OnStart() started = true end
            assert(GameManager.isInBackground == false)
            local b = ByteBuffer()
            kiv.networkManager:AddEvent(7, b)
            kiv.networkManager:SendNetKey(1, 2)
            """);
        using (var start = Lua.GetFunction("GameManager.OnStart")!)
            start.Call();
        Assert.Equal(true, Eval("started"));
        Step();
        // The event reaches the handler by the end of one Step. An exact [7] also shows that
        // SendNetKey gives the handler no code.
        Assert.Equal([7], codes);
        kiv.Destroy();
    }

    [Fact]
    public void A_buffer_keeps_one_userdata_while_Lua_holds_it_and_its_place_is_freed_when_collected()
    {
        // Garbage left from before is collected first, or its later release would upset the
        // comparison with this count.
        Lua.Collect();
        int before = Lua.LiveObjectCount;
        // Little-endian bytes: 5, 0 is the short 5 and 7, 0, 0, 0 the int 7, which the script
        // reads back in that order.
        var b = new ByteBuffer([5, 0, 7, 0, 0, 0]);
        Run("""
            function same(a, b) return rawequal(a, b), a == b end
            function keep(x) kept = x end
            function back() return kept end
            """);
        using (var same = Lua.GetFunction("same")!)
        {
            Assert.Equal(new object?[] { true, true }, same.Invoke(b, b));
            Assert.Equal(new object?[] { false, false }, same.Invoke(b, new ByteBuffer([5, 0])));
        }
        using (var keep = Lua.GetFunction("keep")!)
        {
            keep.Call(b);
            Run("assert(rawequal(kept, back()))");
            Assert.Same(b, Lua.GetFunction("back")!.Invoke()![0]);
            Run("assert(kept:ReadShort() == 5 and kept:ReadInt() == 7)");
            // Each call overwrites kept, so the buffer before it becomes garbage and its place has
            // to come free.
            for (int i = 0; i < 10_000; i++)
                keep.Call(new ByteBuffer([1, 0]));
        }
        Run("kept = nil");
        // Lua runs a userdata's finalizer in one cycle and frees its memory in a later one, so one
        // collection may not finish the job.
        Lua.Collect();
        Lua.Collect();
        Assert.Equal(before, Lua.LiveObjectCount);
        // pushed again after its userdata is gone: a new one, and the place is taken again
        using var keepAgain = Lua.GetFunction("keep")!;
        keepAgain.Call(b);
        Assert.Equal(before + 1, Lua.LiveObjectCount);
        Assert.Same(b, Lua.GetFunction("back")!.Invoke()![0]);
    }

    /// <summary>
    /// Writes into the caller's list, so the test sees codes as they arrive; the buffer is ignored.
    /// </summary>
    private sealed class RecordingHandler(List<int> codes) : ISocketEventHandler
    {
        public void OnSocket(int code, ByteBuffer buffer) => codes.Add(code);
    }
}
