/*
 * Builds a small source of scripts, tables, a scene and fonts and checks the files that end up in
 * the release folder. The constructor puts in the shared source, and each test builds it once or
 * twice through the same tree, so a second build meets the release of the first. The tests cover
 * the file list, scrambling, incremental rebuilding, repair of altered files and the naming of
 * fonts.
 */
using System.Security.Cryptography;
using System.Text;
using Garrison.Host.Core;
using Garrison.Lua;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

public sealed class CopyStepTests : IDisposable
{
    private readonly SourceTree _tree = new();

    public CopyStepTests()
    {
        // Each file has a part to play: app.txt is a settings file that stays readable, cities.txt
        // is a table that gets scrambled, Login.lua is alone in its folder, and the name with a
        // leading dot must be left out of the release.
        _tree.Put("scenes/launcher.scene", "object-template 1\nobject Launcher\n")
            .Put("Data/app.txt", "UPDATE_URL=x\n")
            .Put("Data/cities.txt", "id\tname\n1\tAlpha\n")
            .Put("Lua/Main.lua", "function Main() end\n")
            .Put("Lua/ui/Login.lua", "Login = {}\n")
            .Put("Lua/.hidden.lua", "skipped\n");
    }

    public void Dispose() => _tree.Dispose();

    [Fact]
    public void Release_has_the_layout_and_a_file_list_that_matches_every_packaged_file()
    {
        _tree.BuildOk();

        Assert.True(File.Exists(_tree.ReleaseFile("scenes/launcher.scene")));
        Assert.Equal("function Main() end\n", File.ReadAllText(_tree.ReleaseFile("StreamingAssets/Lua/Main.lua")));
        Assert.True(File.Exists(_tree.ReleaseFile("StreamingAssets/Lua/ui/Login.lua")));
        Assert.False(File.Exists(_tree.ReleaseFile("StreamingAssets/Lua/.hidden.lua")));
        foreach (var script in LuaBindingScripts.Files)
            Assert.Equal(LuaBindingScripts.Read(script), File.ReadAllBytes(_tree.ReleaseFile("StreamingAssets/Lua/" + LuaBindingScripts.Subdirectory + script)));
        Assert.Equal("RESOURCE_VERSION=1\n", File.ReadAllText(_tree.ReleaseFile("StreamingAssets/resver.txt")));

        var packaged = _tree.ReleaseFile("StreamingAssets");
        // A line of the list is path|hash|size, with the path relative to the packaged folder and
        // '/' as separator.
        var listed = File.ReadAllLines(Path.Combine(packaged, "windows_files.txt")).Select(l => l.Split('|')).ToArray();
        var onDisk = Directory.GetFiles(packaged, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(packaged, f).Replace('\\', '/'))
            .Where(f => f != "windows_files.txt").Order(StringComparer.Ordinal).ToArray();
        // The comparison is in order, so the list must be sorted by ordinal value and not by
        // culture. The list does not name itself, which is why it was filtered out above.
        Assert.Equal(onDisk, listed.Select(f => f[0]));
        foreach (var f in listed)
        {
            var bytes = File.ReadAllBytes(Path.Combine(packaged, f[0]));
            // The hash is MD5 in lower-case hex, taken from the file as packaged.
            Assert.Equal(Convert.ToHexStringLower(MD5.HashData(bytes)), f[1]);
            Assert.Equal(bytes.Length.ToString(), f[2]);
        }
    }

    [Fact]
    public void Scrambling_covers_scripts_and_tables_but_not_settings_and_reads_back()
    {
        _tree.BuildOk(scramble: true);

        var script = File.ReadAllBytes(_tree.ReleaseFile("StreamingAssets/Lua/Main.lua"));
        var table = File.ReadAllBytes(_tree.ReleaseFile("StreamingAssets/Data/cities.txt"));
        var binding = File.ReadAllBytes(_tree.ReleaseFile("StreamingAssets/Lua/garrison/" + LuaBindingScripts.Files[0]));
        Assert.All([script, table, binding], b => Assert.True(ScrambledFile.IsScrambled(b)));
        Assert.Equal("UPDATE_URL=x\n", File.ReadAllText(_tree.ReleaseFile("StreamingAssets/Data/app.txt")));

        ScrambledFile.UnscrambleInPlace(script);
        // Unscrambling works inside the same array and cannot shorten it. The source has 20 bytes
        // and the result 22, and the two extra bytes read back as newlines, which Lua skips as
        // white space.
        Assert.Equal("function Main() end\n\n\n", Encoding.UTF8.GetString(script));
    }

    [Fact]
    public void A_second_build_writes_only_what_changed_and_removes_what_left_the_source()
    {
        _tree.BuildOk();
        var sceneTime = File.GetLastWriteTimeUtc(_tree.ReleaseFile("scenes/launcher.scene"));

        _tree.Put("Lua/Main.lua", "function Main() print(1) end\n");
        _tree.Delete("Lua/ui/Login.lua");
        _tree.BuildOk();

        // An unchanged write time shows that the scene was not written again, which equal contents
        // alone would not prove.
        Assert.Equal(sceneTime, File.GetLastWriteTimeUtc(_tree.ReleaseFile("scenes/launcher.scene")));
        Assert.Contains("print(1)", File.ReadAllText(_tree.ReleaseFile("StreamingAssets/Lua/Main.lua")));
        // Login.lua was the only file in ui, so the emptied folder has to go as well as the file.
        Assert.False(Directory.Exists(_tree.ReleaseFile("StreamingAssets/Lua/ui")));
        Assert.DoesNotContain(File.ReadAllLines(_tree.ReleaseFile("StreamingAssets/windows_files.txt")), l => l.StartsWith("Lua/ui/"));
        var mainLine = File.ReadAllLines(_tree.ReleaseFile("StreamingAssets/windows_files.txt")).Single(l => l.StartsWith("Lua/Main.lua|"));
        // The last field must be the new size, so the list line was renewed together with the
        // script.
        Assert.EndsWith("|" + new FileInfo(_tree.ReleaseFile("StreamingAssets/Lua/Main.lua")).Length, mainLine);
    }

    [Fact]
    public void A_release_file_changed_by_hand_is_made_again()
    {
        _tree.BuildOk();
        // The source stays as it was, so the second build can only notice this by looking at the
        // release file itself.
        File.WriteAllText(_tree.ReleaseFile("StreamingAssets/Lua/Main.lua"), "tampered");
        _tree.BuildOk();
        Assert.Equal("function Main() end\n", File.ReadAllText(_tree.ReleaseFile("StreamingAssets/Lua/Main.lua")));
    }

    [Fact]
    public void Fonts_of_the_list_are_copied_under_their_names()
    {
        var font = Path.Combine(_tree.Root, "installed", "Face.ttf");
        Directory.CreateDirectory(Path.GetDirectoryName(font)!);
        File.WriteAllBytes(font, [0, 1, 0, 0, 42]);
        _tree.Put("fonts.txt", $"# comment\n\nMain   {font}   # trailing comment\n");
        _tree.BuildOk();
        // The name comes from the first column of fonts.txt and the extension from the font file,
        // so Face.ttf listed as Main becomes Main.ttf.
        Assert.Equal([0, 1, 0, 0, 42], File.ReadAllBytes(_tree.ReleaseFile("StreamingAssets/Fonts/Main.ttf")));
    }
}
