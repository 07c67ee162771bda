/*
 * Pins down how FileListName turns names into one canonical spelling, refuses those that could
 * leave the root or name no file, and recognises the device's settings files. Canonical comes
 * first: StaysInside and IsDeviceSetting are given its result, not the raw name. Tables of chosen
 * names cover the single rules, and a random test compares the same methods with the path
 * resolution of the platform. One more test checks the probe for file systems that ignore case.
 */
using Garrison.Host.Update;
using Xunit;

namespace Garrison.Host.Tests.Update;

public sealed class FileListNameTests
{
    [Theory]
    [InlineData("Lua/Main.lua", "Lua/Main.lua")]
    [InlineData("resver.txt", "resver.txt")]
    [InlineData("./Lua/Main.lua", "Lua/Main.lua")]
    [InlineData("Lua//Main.lua", "Lua/Main.lua")]
    [InlineData("Lua/./Main.lua", "Lua/Main.lua")]
    [InlineData("Lua\\Main.lua", "Lua/Main.lua")]
    [InlineData("Lua/.\\./Main.lua", "Lua/Main.lua")]
    [InlineData("a..b/c..", "a..b/c..")]
    [InlineData("", null)]
    [InlineData(".", null)]
    [InlineData("..", null)]
    [InlineData("../x", null)]
    [InlineData("Lua/../../x", null)]
    [InlineData("Lua/../Main.lua", null)]
    [InlineData("Lua\\..\\..\\x", null)]
    [InlineData("Lua/..", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("\\\\server\\share\\x", null)]
    [InlineData("C:/x", null)]
    [InlineData("c:x", null)]
    [InlineData("Data/app.txt::$DATA", null)]
    [InlineData("Lua/", null)]
    [InlineData("Lua/.", null)]
    [InlineData("Lua/a\u0000b", null)]
    [InlineData("Lua/a\nb", null)]
    public void Names_come_to_one_spelling_or_are_refused(string name, string? canonical)
    {
        // Exactly one of the two results is set: a spelling without a problem, or null with one. A
        // ".." piece is refused even where it would stay inside, as in "Lua/../Main.lua", while
        // dots within a longer piece, as in "a..b/c..", are kept.
        Assert.Equal(canonical, FileListName.Canonical(name, out var problem));
        Assert.Equal(canonical is null, problem is not null);
        if (canonical is not null) Assert.True(FileListName.StaysInside(Path.GetTempPath() + "root/", canonical));
    }

    [Theory]
    [InlineData("Data/app.txt")]
    [InlineData("Data/./app.txt")]
    [InlineData("./Data/app.txt")]
    [InlineData("Data//plat.txt")]
    [InlineData("Data\\app.txt")]
    [InlineData("DATA/App.TXT")]
    [InlineData("Data/app.txt.")]
    [InlineData("Data/plat.txt ")]
    [InlineData("Data./app.txt")]
    [InlineData("app.txt")]
    [InlineData("Plat.txt")]
    public void Every_spelling_of_the_device_settings_is_one(string name)
    {
        var canonical = FileListName.Canonical(name, out _);
        Assert.NotNull(canonical);
        // The canonical spelling may still differ in case or end in dots or spaces, so
        // IsDeviceSetting has to ignore these itself: "DATA/App.TXT" and "Data./app.txt" both
        // match. The bare file name counts too.
        Assert.True(FileListName.IsDeviceSetting(canonical));
    }

    /// <summary>
    /// The match covers the whole path, not its end or a part: a further extension, a prefix or a
    /// directory in front makes it another file.
    /// </summary>
    [Theory]
    [InlineData("Data/app.txt.bak")]
    [InlineData("Data/my_app.txt")]
    [InlineData("Lua/Data/app.txt")]
    [InlineData("Data/app/txt")]
    public void Names_beside_the_device_settings_are_not_them(string name) =>
        Assert.False(FileListName.IsDeviceSetting(FileListName.Canonical(name, out _)!));

    [Fact]
    public void The_temporary_directory_of_this_machine_is_probed_for_case_folding_without_leaving_a_file()
    {
        using var device = new Core.TempDevice();
        // None of the last three directories exists, so the probe must answer from a directory
        // above them and must not create them.
        var folds = FileListName.FoldsCase(Path.Combine(device.Root, "not", "yet", "there"));
        Assert.Equal(CaseFoldsByHand(device.Root), folds);
        Assert.Empty(Directory.GetFileSystemEntries(device.Root));
        Assert.False(Directory.Exists(Path.Combine(device.Root, "not")));
    }

    private static bool CaseFoldsByHand(string dir)
    {
        // Writes "x" and asks for "X", which is found only where case is ignored. The file is
        // deleted even on failure, since the caller then checks that the directory is empty.
        File.WriteAllText(Path.Combine(dir, "x"), "");
        try { return File.Exists(Path.Combine(dir, "X")); }
        finally { File.Delete(Path.Combine(dir, "x")); }
    }

    /// <summary>
    /// Random names from the pieces that matter: whatever a name resolves to when joined to the root,
    /// its canonical spelling stays inside, is its own canonical spelling, and is a device setting
    /// exactly when the joined path is one of the device's settings files.
    /// </summary>
    [Fact]
    public void Random_names_resolve_where_their_canonical_spelling_says()
    {
        // The empty piece yields doubled or trailing separators, "a:b" brings in a colon, and the
        // accented letter comes both as one character and as a letter with a combining mark.
        string[] pieces = ["Data", "data", "DATA", "app.txt", "APP.TXT", "plat.txt", "Lua", "x", ".", "..", "", " ", "app.txt.", "a:b", "\u00e9", "e\u0301"];
        string[] separators = ["/", "\\", "//"];
        var root = Path.Combine(Path.GetTempPath(), "garrison-names-root") + "/";
        // The fixed seed repeats the same names on each run, so a failure can be reproduced.
        var random = new Random(12345);
        for (var round = 0; round < 20000; round++)
        {
            var count = random.Next(1, 5);
            // A name has one to four pieces. Later pieces get a separator in front, the first one
            // only about one time in eight, which gives some rooted names.
            var name = string.Concat(Enumerable.Range(0, count).Select(i =>
                (i == 0 && random.Next(8) != 0 ? "" : separators[random.Next(separators.Length)]) + pieces[random.Next(pieces.Length)]));
            var canonical = FileListName.Canonical(name, out var problem);
            if (canonical is null)
            {
                Assert.NotNull(problem);
                continue;
            }
            // Canonical applied to its own result must change nothing, or a file could be known
            // under two spellings.
            Assert.Equal(canonical, FileListName.Canonical(canonical, out _));
            Assert.DoesNotContain('\\', canonical);
            Assert.DoesNotContain(canonical.Split('/'), s => s is "" or "." or "..");
            Assert.True(FileListName.StaysInside(root, canonical), name);

            // Where Windows would put it: backslashes separate, "." and ".." resolve, case and trailing dots fold.
            var resolved = Path.GetRelativePath(root, Path.GetFullPath(root + name.Replace('\\', '/')));
            // For example, "data\app.txt." resolves to "data/app.txt." and folds to
            // "DATA/APP.TXT", which is a setting.
            var windows = string.Join('/', resolved.Split('/').Select(s => s.TrimEnd('.', ' ').ToUpperInvariant()));
            var isSetting = windows is "DATA/APP.TXT" or "DATA/PLAT.TXT" or "APP.TXT" or "PLAT.TXT";
            // Comparing the two answers catches errors both ways: a setting that is missed and an
            // ordinary file taken for one.
            Assert.True(isSetting == FileListName.IsDeviceSetting(canonical), $"{name} -> {canonical} resolves to {resolved}");
        }
    }
}
