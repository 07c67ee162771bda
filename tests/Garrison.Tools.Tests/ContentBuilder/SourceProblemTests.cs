using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>Broken sources and the one problem each must give, as file:line: message.</summary>
public sealed class SourceProblemTests : IDisposable
{
    private readonly SourceTree _tree = new();

    public void Dispose() => _tree.Dispose();

    public static TheoryData<string, string, string> Broken => new()
    {
        { "fonts.txt", "OnlyAName\n", "fonts.txt:1: expected a font name and a font file path" },
        { "fonts.txt", "# c\nBad/Name {FONT}\n", "fonts.txt:2: font name \"Bad/Name\" may hold only letters, digits, '-' and '_'" },
        { "fonts.txt", "A {FONT}\na {FONT}\n", "fonts.txt:2: font \"a\" is listed twice" },
        { "fonts.txt", "A /nowhere/at/all.ttf\n", "fonts.txt:1: font file \"/nowhere/at/all.ttf\" not found (install the package that ships it)" },
        { "fonts.txt", "A {DIR}/readme.md\n", "fonts.txt:1: font file \"{DIR}/readme.md\" is not a .ttf, .ttc or .otf file" },
        { "resver.txt", "# version\nRESOURCE_VERSION = seven\n", "resver.txt:2: RESOURCE_VERSION must be a whole number, not \"seven\"" },
        { "resver.txt", "OTHER=1\n", "resver.txt: no RESOURCE_VERSION line" },
        { "Lua/garrison/Vector2.lua", "-- mine\n", "Lua/garrison/: this folder is reserved for the binding layer's own scripts, which the builder adds" },
        { "Lua/ui/Shop.lua", "local x = 1\nif x then\n  y =\nend\n", "Lua/ui/Shop.lua:4: unexpected symbol near 'end'" },
        { "Lua/Open.lua", "print('a)\n", "Lua/Open.lua:1: unfinished string near ''a)'" },
        { "Lua/Dumped.lua", "\u001bLJ\u0002", "Lua/Dumped.lua: precompiled chunks are refused; scripts load as text only" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_source_file_is_named_with_its_line(string file, string text, string expected)
    {
        var font = Path.Combine(_tree.Root, "Face.ttf");
        File.WriteAllBytes(font, [0, 1, 0, 0]);
        _tree.Put(file, text.Replace("{FONT}", font).Replace("{DIR}", _tree.Root));

        var (ok, log) = _tree.Build();

        Assert.False(ok);
        var problem = Assert.Single(log.Problems);
        Assert.Equal(Path.Combine(_tree.Source, expected.Replace("{DIR}", _tree.Root)), problem.ToString());
    }
}
