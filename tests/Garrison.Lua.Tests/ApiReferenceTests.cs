/*
 * Checks the Markdown reference and Lua stubs that LuaApiDocs generates from class registries, and
 * writes them into the working copy. Two registries are used: Api holds the host's classes, while
 * the unqualified LuaClasses holds the test fixtures, whose small members make exact signatures
 * easy to assert. Each test generates its own text, so they do not depend on each other's order.
 * The first test has a side effect on the docs directory, and it happens only after its assertions
 * have passed.
 */
namespace Garrison.Lua.Tests;

/// <summary>
/// The script API reference is made from the registry the App registers (the host's). Running
/// this test rewrites docs/lua-api.md and docs/lua-stubs/ of the working copy it runs in.
/// </summary>
public sealed class ApiReferenceTests : LuaFixture
{
    private static readonly IReadOnlyList<LuaApiClass> Api = Garrison.Host.LuaClasses.Api;

    [Fact]
    public void Every_registered_class_is_in_the_reference_and_its_stubs_parse_as_Lua()
    {
        // Fills Lua.Classes, whose names are the list that the generated text is measured against.
        Garrison.Host.LuaClasses.Register(Lua);
        var markdown = LuaApiDocs.Markdown(Api);
        var stubs = LuaApiDocs.Stubs(Api);
        foreach (var name in Lua.Classes.Names)
        {
            // The newline belongs to the match: without it, a class whose name merely begins
            // another's would pass on the longer heading.
            Assert.Contains("### " + name + "\n", markdown);
            Assert.True(stubs.ContainsKey(LuaApiDocs.StubFile(name)), name);
        }
        foreach (var (file, text) in stubs)
        {
            // DoString runs a stub as well as parsing it, so a stub must also execute without
            // error in a state where the classes are registered.
            Assert.True(Lua.DoString(text, file), file + ": " + string.Join("\n", Errors));
        }
        // Comes last so that a failed check leaves the existing docs alone, and is skipped when no
        // solution file lies above the test's directory.
        if (RepositoryDocs() is { } docs)
            LuaApiDocs.Write(docs, Api);
    }

    [Fact]
    public void Members_show_their_Lua_signatures()
    {
        var markdown = LuaApiDocs.Markdown(LuaClasses.Api);
        // The second result, number, is an out parameter: such parameters are listed after the
        // return type, not among the arguments.
        Assert.Contains("| `Creature:TryHeal` | method | `(amount: number): boolean, number` |", markdown);
        Assert.Contains("| `Creature.Add` | static method | `(a: number, b: number): number` |", markdown);
        Assert.Contains("| `obj.Id` | property | `: number (read-only)` |", markdown);
        Assert.Contains("| `CreatureKind.Hero` | value | `= 5` |", markdown);
        // An optional parameter is marked with a question mark after its name.
        Assert.Contains("| `Creature:Taunt` | method | `(word?: string): string` |", markdown);
        var stub = LuaApiDocs.Stubs(LuaClasses.Api)["Creature.lua"];
        Assert.Contains("---@class Creature\n", stub);
        // One function line can carry one signature, so another overload appears as an annotation
        // with self written out.
        Assert.Contains("---@overload fun(self: Creature, reason: string): string\n", stub);
        Assert.Contains("function Creature:Greet(greeting) end\n", stub);
        Assert.Contains("---A script-visible class that exercises every kind of member the binding supports.", stub);
        // enum-typed members name their enum, nested ones too
        Assert.Contains("| `obj.Kind` | property | `: CreatureKind` |", markdown);
        Assert.Contains("---@field Kind CreatureKind\n", stub);
    }

    [Fact]
    public void The_host_reference_carries_the_summaries_of_every_assembly_and_the_call_shapes_scripts_use()
    {
        var markdown = LuaApiDocs.Markdown(Api);
        // an engine class, documented in the engine's assembly
        Assert.Contains("class, extends [Graphic](#graphic). A graphic that shows text", markdown);
        Assert.Contains("| `Label.DefaultFont` | static property | `: Font` | Used by labels that name no font. |", markdown);
        Assert.Contains("| `obj.Style` | property | `: FontStyle` |", markdown);
        Assert.Contains("| `Utils.StringFormat` | static method | `(text: string, ...: any): string` |", markdown);
        Assert.Contains("| `Utils.Add` | static method | `(T: table, go: SceneObject): Component` |", markdown);
        // The bar between the two types is escaped, because a bare one would end the Markdown
        // table cell.
        Assert.Contains("| `Utils.IsEmojiCharacter` | static method | `(c: number\\|string): boolean` |", markdown);
    }

    [Fact]
    public void Every_class_has_an_example_and_every_example_names_a_class()
    {
        // Enums are left out, as they need no example. The two checks run in opposite directions:
        // the first finds classes without an example, the second examples whose class is missing
        // or renamed.
        var classes = Api.Where(c => c.Kind != "enum").Select(c => c.Name).ToHashSet();
        Assert.Empty(classes.Where(c => !LuaApiExamples.All.ContainsKey(c)).Order());
        Assert.Empty(LuaApiExamples.All.Keys.Where(e => !classes.Contains(e)).Order());
    }

    [Fact]
    public void The_reference_lists_the_classes_by_subsystem_each_with_its_example()
    {
        var markdown = LuaApiDocs.Markdown(Api);
        var ui = markdown.IndexOf("\n## UI\n", StringComparison.Ordinal);
        var net = markdown.IndexOf("\n## Host: network\n", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing heading, so this covers absence as well as order, and it
        // must hold before net is used to slice the text.
        Assert.True(ui > 0 && net > ui, "the sections are missing or out of order");
        // The heading has to fall between the two sections, which places Label under UI rather
        // than merely somewhere in the text.
        Assert.InRange(markdown.IndexOf("\n### Label\n", StringComparison.Ordinal), ui, net);
        Assert.Contains("### ByteBuffer\n\nclass. ", markdown[net..]);
        Assert.Contains("```lua\nlocal out = ByteBuffer()\n", markdown[net..]);
    }

    // the value types are tables of the binding's own scripts: their stubs are written by hand, and must name every function
    [Theory]
    [InlineData("Vector2")]
    [InlineData("Vector3")]
    [InlineData("Vector4")]
    [InlineData("Quaternion")]
    [InlineData("Color")]
    [InlineData("Rect")]
    public void The_stubs_declare_every_function_of_the_value_types(string type)
    {
        // The value types are tables made by these scripts, so they must run before the tables can
        // be listed.
        Lua.RunBindingScripts();
        // Collects the table's function names, leaves out metamethods (names starting with two
        // underscores), and returns them as one space-separated string, so a single value crosses
        // to C#.
        var names = (string)Lua.Evaluate($"(function() local n = {{}} for k, v in pairs({type}) do if type(v) == 'function' and not k:find('^__') then n[#n + 1] = k end end table.sort(n) return table.concat(n, ' ') end)()")!;
        var stub = LuaApiDocs.Stubs(Api)["_runtime.lua"];
        // A stub may declare a function with a dot or a colon. The opening bracket ends the name,
        // so a longer name with the same beginning does not count.
        var missing = names.Split(' ').Where(n => !stub.Contains($"function {type}.{n}(") && !stub.Contains($"function {type}:{n}(")).ToList();
        Assert.Empty(missing);
    }

    // the working copy's docs directory, found by walking up to the solution file
    private static string? RepositoryDocs()
    {
        // Begins at the test's output directory; Parent is null at the root of the drive, which
        // ends the walk.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Garrison.slnx")))
                return Path.Combine(dir.FullName, "docs");
        // No solution file was found on the way up, and the caller takes null as "write nothing".
        return null;
    }
}
