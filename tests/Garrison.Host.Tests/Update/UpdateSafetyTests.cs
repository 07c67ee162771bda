using Garrison.DevServer.Update;
using Garrison.Host.Core;
using Garrison.Host.Update;
using Xunit;

namespace Garrison.Host.Tests.Update;

/// <summary>Damaged and hostile answers: bad bodies, missing files, traversal names, malformed lists, signatures.</summary>
public sealed class UpdateSafetyTests : IAsyncLifetime
{
    private readonly UpdateRig _rig = new();

    private static readonly Dictionary<string, byte[]> Files = new() { ["Lua/Main.lua"] = "print('v1')"u8.ToArray() };

    public Task InitializeAsync() => Task.CompletedTask;
    public async Task DisposeAsync() => await _rig.DisposeAsync();

    private void PublishChangedMain(string? key = null)
    {
        _rig.Publish(tree => UpdateRig.Write(tree, "Lua/Main.lua", "print('v2')"), privateKeyPem: key);
    }

    private IEnumerable<string> Attempts(string name) =>
        _rig.GameLog().Where(l => l.StartsWith('<') && l.Contains(name) && !l.StartsWith("<OnDownloadFile>", StringComparison.Ordinal)
            && !l.StartsWith("<DownloadError>", StringComparison.Ordinal))
            .Select(l => l[..(l.IndexOf(']') + 2)]);

    [Theory]
    [InlineData("wrong body", "<Download Failed>[path]:")]
    [InlineData("dropped connection", "<Download Miss>[path]:")]
    public void A_damaged_download_is_fetched_again_and_then_accepted(string fault, string firstOutcome)
    {
        _rig.WritePackage(1, Files);
        PublishChangedMain();
        if (fault == "wrong body") _rig.Faults.WrongBody["Lua/Main.lua"] = 1;
        else _rig.Faults.DropConnection["Lua/Main.lua"] = 1;
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        Assert.Equal(
        [
            "<Download>[name]:", "<DownloadCompleted>[name]:", .. fault == "wrong body" ? new[] { "<Download MD5 Check>[path]:" } : [], firstOutcome,
            "<Download>[name]:", "<DownloadCompleted>[name]:", "<Download MD5 Check>[path]:", "<Download MD5 Succesed>[path]:",
        ], Attempts("Lua/Main.lua"));
        if (fault == "wrong body")
            Assert.Contains(_rig.GameLog(), l => l.StartsWith("<Download Failed>[path]:" + _rig.Patch + "Lua/Main.lua[web]:", StringComparison.Ordinal) && l.Contains("[local]:"));
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
    }

    [Fact]
    public void A_file_that_never_arrives_stops_the_update_after_the_limit_without_touching_the_local_copy()
    {
        _rig.WritePackage(1, Files);
        PublishChangedMain();
        _rig.Faults.Missing["Lua/Main.lua"] = true;
        _rig.Start();
        _rig.Settle();

        Assert.Equal(0, _rig.HandOvers);
        Assert.True(_rig.NetworkBox.ActiveSelf);
        Assert.Equal(string.Format(UpdateTexts.DownloadFailed, "Lua/Main.lua"), _rig.Status.Text);
        Assert.Equal(UpdateManager.MaxDownloadAttempts, _rig.GameLog().Count(l => l == "<Download Miss>[path]:" + _rig.Patch + "Lua/Main.lua"));
        Assert.Equal($"<Download Abandoned>[path]:{_rig.Patch}Lua/Main.lua after {UpdateManager.MaxDownloadAttempts} attempts", _rig.GameLog()[^1]);
        Assert.False(File.Exists(_rig.Local + "Lua/Main.lua"));
        Assert.Contains("RESOURCE_VERSION=1", File.ReadAllText(PathUtil.ConfigPath() + "resver.txt"));

        _rig.Faults.Missing.Clear();
        _rig.Manager.NetworkRetry();
        _rig.Settle();
        Assert.Equal(1, _rig.HandOvers);
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
    }

    [Theory]
    [InlineData("../escaped.txt", "leaves the local root")]
    [InlineData("Lua/../../escaped.txt", "leaves the local root")]
    [InlineData("/tmp/escaped.txt", "leaves the local root")]
    [InlineData("C:/escaped.txt", "leaves the local root")]
    [InlineData("Lua\\..\\..\\escaped.txt", "leaves the local root")]
    [InlineData("Lua/Main.lua", "is listed twice")]
    public void Hostile_or_repeated_names_are_refused_and_nothing_lands_outside_the_roots(string name, string reason)
    {
        _rig.WritePackage(1, Files);
        PublishChangedMain();
        _rig.Faults.ExtraListLines.Enqueue($"{name}|0cc175b9c0f1b6a831c399e269772661|1");
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        Assert.Contains(_rig.GameLog(), l => l.Contains($"name \"{name}\" {reason}, line skipped", StringComparison.Ordinal));
        Assert.DoesNotContain(_rig.GameLog(), l => l.StartsWith("<Download>", StringComparison.Ordinal) && l.Contains("escaped"));
        var everything = Directory.GetFiles(_rig.Device.Root, "*", SearchOption.AllDirectories);
        Assert.DoesNotContain(everything, f => f.Contains("escaped", StringComparison.Ordinal));
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
    }

    [Theory]
    [InlineData("Data/./app.txt")]
    [InlineData("./Data/app.txt")]
    [InlineData("Data//app.txt")]
    [InlineData("Data\\app.txt")]
    [InlineData("Data/APP.txt")]
    [InlineData("Data/app.txt.")]
    [InlineData("Data/./plat.txt")]
    [InlineData("./plat.txt")]
    public void No_spelling_of_the_device_settings_replaces_them(string spelling)
    {
        var planted = spelling.Contains("plat", StringComparison.Ordinal) ? "PLATID=99\n"u8.ToArray() : "UPDATE_URL=http://planted.invalid/\n"u8.ToArray();
        _rig.WritePackage(1, Files);
        _rig.Publish(tree =>
        {
            UpdateRig.Write(tree, "Lua/Main.lua", "print('v2')");
            UpdateRig.Write(tree, spelling.Contains("plat", StringComparison.Ordinal) ? "Data/plat.txt" : "Data/app.txt", planted);
            // The server answers the spelling itself wherever this file system takes it for another file.
            if (!spelling.Contains('\\', StringComparison.Ordinal)) UpdateRig.Write(tree, spelling, planted);
        });
        _rig.Faults.ExtraListLines.Enqueue($"{spelling}|{Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(planted))}|{planted.Length}");
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        var canonical = FileListName.Canonical(spelling, out _);
        Assert.Contains(_rig.GameLog(), l => l == $"[{_rig.Patch}{canonical}] is a setting of the installed app, never downloaded"
            || l.EndsWith($"name \"{spelling}\" is listed twice, line skipped: {_rig.Faults.ExtraListLines.Single()}", StringComparison.Ordinal));
        Assert.DoesNotContain(_rig.GameLog(), l => l.StartsWith("<Download>", StringComparison.Ordinal) && !l.Contains("Lua/Main.lua", StringComparison.Ordinal) && !l.Contains("resver.txt", StringComparison.Ordinal));
        Assert.DoesNotContain(Directory.GetFiles(_rig.Local, "*", SearchOption.AllDirectories),
            f => Path.GetFileName(f).TrimEnd('.', ' ').ToLowerInvariant() is "app.txt" or "plat.txt");
        var app = new IniUtil();
        app.OpenFromData("app.txt");
        Assert.Equal(_rig.Server.UpdateUrl, app.ReadValue("UPDATE_URL", ""));
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
    }

    [Theory]
    [InlineData("Lua/Two.lua|0cc175b9c0f1b6a831c399e269772661", "2 fields instead of name|md5|size")]
    [InlineData("Lua/Four.lua|0cc175b9c0f1b6a831c399e269772661|1|x", "4 fields instead of name|md5|size")]
    [InlineData("Lua/Size.lua|0cc175b9c0f1b6a831c399e269772661|-1", "size \"-1\" is not a whole number from 0 to 2147483647")]
    [InlineData("Lua/Huge.lua|0cc175b9c0f1b6a831c399e269772661|3000000000", "size \"3000000000\" is not a whole number from 0 to 2147483647")]
    public void Malformed_list_lines_are_skipped_and_logged_with_their_line(string line, string reason)
    {
        _rig.WritePackage(1, Files);
        PublishChangedMain();
        _rig.Faults.ExtraListLines.Enqueue(line);
        _rig.Start();
        _rig.Settle();

        var listed = File.ReadAllLines(_rig.Store.VersionDirectory(2) + "/" + UpdateRig.ListName).Length;
        Assert.Contains($"{_rig.Server.UpdateUrl}2/{UpdateRig.ListName}:{listed + 1}: {reason}, line skipped: {line}", _rig.GameLog());
        Assert.Equal(1, _rig.HandOvers);
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
    }

    [Theory]
    [InlineData("signed", true)]
    [InlineData("unsigned", false)]
    [InlineData("corrupt", false)]
    [InlineData("other key", false)]
    public void With_an_update_key_only_a_list_signed_by_it_is_used(string form, bool accepted)
    {
        var (privateKey, publicKey) = ListSigner.NewKeyPair();
        var (otherKey, _) = ListSigner.NewKeyPair();
        _rig.WritePackage(1, Files, appExtra: FileListSignature.PublicKeyName + "=" + publicKey + "\n", seed: false);
        _rig.Store.Publish(_rig.Package, 1, privateKey);
        PublishChangedMain(form switch { "unsigned" => null, "other key" => otherKey, _ => privateKey });
        _rig.Faults.CorruptSignature = form == "corrupt";
        _rig.Start();
        _rig.Settle();

        Assert.Equal(accepted ? 1 : 0, _rig.HandOvers);
        Assert.Equal(accepted, File.Exists(_rig.Local + "Lua/Main.lua"));
        if (!accepted)
        {
            Assert.True(_rig.NetworkBox.ActiveSelf);
            Assert.Equal(UpdateTexts.SignatureFailed, _rig.Status.Text);
            Assert.StartsWith("files signature error:" + (form == "unsigned" ? "the file list has no signature" : "the signature does not match the file list"), _rig.GameLog()[^1]);
            Assert.False(Directory.Exists(_rig.Patch));
        }
    }

    [Fact]
    public void A_signed_release_served_as_the_demo_serves_its_build_updates_itself()
    {
        var (privateKey, publicKey) = ListSigner.NewKeyPair();
        _rig.WritePackage(1, Files, appExtra: FileListSignature.PublicKeyName + "=" + publicKey + "\n", seed: false);
        var list = File.ReadAllBytes(Path.Combine(_rig.Package, UpdateRig.ListName));
        File.WriteAllText(Path.Combine(_rig.Package, UpdateRig.ListName + FileListSignature.Extension), FileListSignature.Sign(list, privateKey));
        _rig.Store.ServeBuild(_rig.Package);
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        Assert.DoesNotContain(_rig.GameLog(), l => l.StartsWith("files signature error:", StringComparison.Ordinal));
    }
}
