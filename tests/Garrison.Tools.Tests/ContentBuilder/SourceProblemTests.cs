/*
 * Checks the exact text of the problem a broken source gives. The theory writes one broken file
 * from the Broken table into a fresh tree, builds, and compares the single logged problem with the
 * expected string. The shader test does the same in two builds of one tree, so that a good shader
 * is seen to ship before a bad one is added.
 */
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>Broken sources and the one problem each must give, as file:line: message.</summary>
public sealed class SourceProblemTests : IDisposable
{
    private readonly SourceTree _tree = new();

    public void Dispose() => _tree.Dispose();

    public static TheoryData<string, string, string> Broken => new()
    {
        { "fonts.txt", "OnlyAName\n", "fonts.txt:1:1: expected a font name and a font file path, e.g. \"DejaVuSans /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\"" },
        { "fonts.txt", "# c\nBad/Name {FONT}\n", "fonts.txt:2:1: font name \"Bad/Name\" may hold only letters, digits, '-' and '_'" },
        { "fonts.txt", "A {FONT}\na {FONT}\n", "fonts.txt:2:1: font \"a\" is listed twice: remove one of the lines or rename one" },
        { "fonts.txt", "A /nowhere/at/all.ttf\n", "fonts.txt:1:3: font file \"/nowhere/at/all.ttf\" not found (install the package that ships it)" },
        { "fonts.txt", "A {DIR}/readme.md\n", "fonts.txt:1:3: font file \"{DIR}/readme.md\" is not a .ttf, .ttc or .otf file: name a TrueType or OpenType font" },
        { "resver.txt", "# version\nRESOURCE_VERSION = seven\n", "resver.txt:2:20: RESOURCE_VERSION must be a whole number, not \"seven\"" },
        { "resver.txt", "OTHER=1\n", "resver.txt: no RESOURCE_VERSION line: add one, e.g. RESOURCE_VERSION=1" },
        { "Proto/game.proto", "syntax = \"proto3\";\nmessage A {\n  int32 x = 1\n}\n", "Proto/game.proto:4:1: Expected \";\"." },
        { "Lua/garrison/Vector2.lua", "-- mine\n", "Lua/garrison/: this folder is reserved for the binding layer's own scripts, which the builder adds: move your scripts to another folder of Lua/" },
        { "Lua/ui/Shop.lua", "local x = 1\nif x then\n  y =\nend\n", "Lua/ui/Shop.lua:4:1: unexpected symbol near 'end' (look before it on the line for a missing operator, comma, 'then', 'do' or bracket)" },
        { "Lua/Open.lua", "print('a)\n", "Lua/Open.lua:1:7: unfinished string near ''a)' (close the string with the quote it opened with, on the same line; use [[ ]] for text over several lines)" },
        { "Lua/Dumped.lua", "\u001bLJ\u0002", "Lua/Dumped.lua: precompiled chunks are refused; scripts load as text only" },
        { "shaders/Demo/Old.frag", "#version 120\nvoid main() {}\n", "shaders/Demo/Old.frag: the first line must be \"#version 330\", not \"#version 120\"" },
        { "shaders/Demo/Lonely.vert", "#version 330\nvoid main() {}\n", "shaders/Demo/Lonely.vert: a vertex stage without its fragment stage Lonely.frag" },
    };

    [Fact]
    public void A_shader_that_would_not_compile_is_named_with_its_line_and_good_ones_ship_beside_the_engines_own()
    {
        _tree.Put("shaders/Demo/Tint.frag", "#version 330\nin vec4 fragColor;\nout vec4 c;\nvoid main() { c = fragColor; }\n");
        // The tree must build cleanly first; the shader added later is then the only possible
        // source of the one expected problem.
        _tree.BuildOk();
        Assert.True(File.Exists(_tree.ReleaseFile("StreamingAssets/Shaders/Demo/Tint.frag")));
        // The test never puts this shader into the tree; the builder adds it to the release
        // itself.
        Assert.True(File.Exists(_tree.ReleaseFile("StreamingAssets/Shaders/Garrison/GaussianBlur.frag")));
        // Finding an undeclared name needs the external compiler, so the rest of the test runs
        // only where that is installed.
        if (!File.Exists("/usr/bin/glslangValidator")) return; // checked for form only without it

        _tree.Put("shaders/Demo/Broken.frag", "#version 330\nout vec4 c;\n\nvoid main() { c = vec4(missing); }\n");
        var (ok, log) = _tree.Build();
        Assert.False(ok);
        // Column 24 is where "missing" begins in the fourth line, just after "vec4(". The folder
        // is joined in front because problems name the full path.
        Assert.Equal(Path.Combine(_tree.Source, "shaders/Demo/Broken.frag:4:24: 'missing' : undeclared identifier"), Assert.Single(log.Problems).ToString());
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_source_file_is_named_with_its_line(string file, string text, string expected)
    {
        var font = Path.Combine(_tree.Root, "Face.ttf");
        // The {FONT} rows test the name column, so the path they give must exist or a second
        // problem could hide the one under test.
        File.WriteAllBytes(font, [0, 1, 0, 0]);
        // No readme.md is ever created, so the {DIR} row also shows that the extension is judged
        // before the file is looked for.
        _tree.Put(file, text.Replace("{FONT}", font).Replace("{DIR}", _tree.Root));

        var (ok, log) = _tree.Build();

        Assert.False(ok);
        // Exactly one problem is allowed: a follow-on error from the same mistake fails the test
        // too.
        var problem = Assert.Single(log.Problems);
        Assert.Equal(Path.Combine(_tree.Source, expected.Replace("{DIR}", _tree.Root)), problem.ToString());
    }
}
