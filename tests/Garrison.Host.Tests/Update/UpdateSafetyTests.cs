/*
 * Checks how the update driver copes with damaged, missing, malformed or unsigned answers from the
 * server. Most tests write package version 1, publish a version 2 with a changed Lua/Main.lua, set
 * a fault or add a line to the served list, and then start the driver. They read the outcome from
 * the game log, the local copy and the boxes. A bad list line costs that line alone and a damaged
 * file is fetched again, whereas a file that keeps failing or a refused signature stops the update
 * at the network box with no hand-over.
 */
using Garrison.DevServer.Update;
using Garrison.Host.Core;
using Garrison.Host.Update;
using Xunit;

namespace Garrison.Host.Tests.Update;

/// <summary>Damaged and hostile answers: bad bodies, missing files, traversal names, malformed lists, signatures.</summary>
public sealed class UpdateSafetyTests : IAsyncLifetime
{
    private readonly UpdateRig _rig = new();

    /// <summary>
    /// With a single script in the package, an ordinary update to version 2 downloads Lua/Main.lua
    /// and "resver.txt" and nothing else, which the checks on "&lt;Download&gt;" lines rely on.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Files = new() { ["Lua/Main.lua"] = "print('v1')"u8.ToArray() };

    public Task InitializeAsync() => Task.CompletedTask;
    public async Task DisposeAsync() => await _rig.DisposeAsync();

    /// <summary>
    /// The new text is as long as the old one, 11 bytes, so the MD5 has to reveal the change. A
    /// null key publishes the version without a signature.
    /// </summary>
    private void PublishChangedMain(string? key = null)
    {
        _rig.Publish(tree => UpdateRig.Write(tree, "Lua/Main.lua", "print('v2')"), privateKeyPem: key);
    }

    /// <summary>
    /// Reduces the log lines about one file to their kind by cutting after the first "]:", so
    /// "&lt;Download&gt;[name]:Lua/Main.lua|[size]:11" becomes "&lt;Download&gt;[name]:". Request
    /// and error lines are left out, which lets both kinds of damage be compared with one expected
    /// sequence.
    /// </summary>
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
        // The number says how many requests get the fault. With 1 the first download is spoilt and
        // the second is answered properly.
        if (fault == "wrong body") _rig.Faults.WrongBody["Lua/Main.lua"] = 1;
        else _rig.Faults.DropConnection["Lua/Main.lua"] = 1;
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        // A wrong body arrives complete and fails at the MD5 check. A dropped connection leaves no
        // file to check, so "Miss" follows without an MD5 line. Both then take the same retry.
        Assert.Equal(
        [
            "<Download>[name]:", "<DownloadCompleted>[name]:", .. fault == "wrong body" ? new[] { "<Download MD5 Check>[path]:" } : [], firstOutcome,
            "<Download Retry>[name]:",
            "<Download>[name]:", "<DownloadCompleted>[name]:", "<Download MD5 Check>[path]:", "<Download MD5 Succesed>[path]:",
        ], Attempts("Lua/Main.lua"));
        if (fault == "wrong body")
            Assert.Contains(_rig.GameLog(), l => l.StartsWith("<Download Failed>[path]:" + _rig.Patch + "Lua/Main.lua[web]:", StringComparison.Ordinal) && l.Contains("[local]:"));
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
    }

    [Fact]
    public void A_file_that_never_arrives_is_fetched_again_after_growing_pauses_then_the_update_says_why_it_stopped()
    {
        _rig.WritePackage(1, Files);
        PublishChangedMain();
        // Unlike the counted faults, this one lasts until it is cleared, so all five attempts end
        // in a 404.
        _rig.Faults.Missing["Lua/Main.lua"] = true;
        _rig.Start();
        var starts = new List<double>();
        var retrying = new List<string>();
        Assert.True(_rig.RunUntil(() =>
        {
            // The condition is evaluated after each frame and notes the game time at which a
            // higher attempt count is first seen, which gives one entry per attempt.
            if (_rig.Manager.m_szNeedUpdateFileDict.TryGetValue("Lua/Main.lua", out var entry) && entry.Attempts > starts.Count)
                starts.Add(Garrison.Engine.Time.GameTime);
            // The status text stays for many frames, so a text is kept once.
            if (_rig.Status.Text.Contains("trying again", StringComparison.Ordinal) && !retrying.Contains(_rig.Status.Text))
                retrying.Add(_rig.Status.Text);
            return _rig.NetworkBox.ActiveSelf;
        }));

        // Pauses of 1, 2, 4 and 8 seconds of game time between the five attempts, each announced.
        var pauses = starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(UpdateManager.MaxDownloadAttempts, starts.Count);
        // Five starts give four differences. Each also contains the failed request and some frames
        // of 1/45 s, hence the margin of 0.5 s, about 22 frames. The pauses add up to 15 s or 675
        // frames, well inside the rig's bound of 4000.
        Assert.All(pauses.Zip([1.0, 2, 4, 8]), p => Assert.InRange(p.First, p.Second, p.Second + 0.5));
        // The last six characters of a retry line hold the pause, for example "in 1 s".
        Assert.Equal(["in 1 s", "in 2 s", "in 4 s", "in 8 s"], _rig.Trace("<Download Retry>[name]:Lua/Main.lua ").Select(l => l[^6..].Trim()));
        Assert.Equal("Lua/Main.lua could not be downloaded (HTTP/1.1 404 Not Found); trying again in 1 s (attempt 2 of 5)", retrying[0]);

        // The box says what failed, not that there is no network.
        Assert.Equal(0, _rig.HandOvers);
        var failed = string.Format(UpdateTexts.DownloadFailed, "Lua/Main.lua", "HTTP/1.1 404 Not Found");
        Assert.Equal(failed, _rig.Status.Text);
        Assert.Equal(failed, UpdateRig.BoxText(_rig.NetworkBox));
        Assert.Equal(UpdateManager.MaxDownloadAttempts, _rig.GameLog().Count(l => l == "<Download Miss>[path]:" + _rig.Patch + "Lua/Main.lua"));
        Assert.Equal($"<Download Abandoned>[path]:{_rig.Patch}Lua/Main.lua after {UpdateManager.MaxDownloadAttempts} attempts", _rig.GameLog()[^1]);
        // Neither the file nor the version number has moved on, so the local copy still counts as
        // version 1 and the update can be run again.
        Assert.False(File.Exists(_rig.Local + "Lua/Main.lua"));
        Assert.Contains("RESOURCE_VERSION=1", File.ReadAllText(PathUtil.ConfigPath() + "resver.txt"));

        // A retry without network must bring back the box's own text, which the download failure
        // had replaced.
        _rig.Online = false;
        _rig.Manager.NetworkRetry();
        Assert.Equal(UpdateRig.NoNetwork, UpdateRig.BoxText(_rig.NetworkBox));
        _rig.Online = true;
        // The fault has to be cleared before the second retry, or that run would go through the
        // five attempts again and end at the box.
        _rig.Faults.Missing.Clear();
        _rig.Manager.NetworkRetry();
        _rig.Settle();
        Assert.Equal(1, _rig.HandOvers);
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
    }

    [Fact]
    public void After_a_failed_attempt_the_progress_shows_what_is_received_now_and_no_speed()
    {
        _rig.WritePackage(1, Files);
        _rig.Publish(tree => UpdateRig.Write(tree, "bundles/big", UpdateRig.Bytes(300_000)));
        _rig.Faults.WrongBody["bundles/big"] = 1;
        _rig.Start();
        // Stops in the first pause, after the damaged body was received in full and before the
        // second attempt starts.
        Assert.True(_rig.RunUntil(() => _rig.Status.Text.Contains("trying again", StringComparison.Ordinal)));

        Assert.Equal("bundles/big could not be downloaded (it arrived damaged); trying again in 1 s (attempt 2 of 5)", _rig.Status.Text);
        var total = _rig.Manager.m_downloadsize_total / 1048576.0;
        // The total is 300000 + 19 bytes, shown as 0.29MB. The bytes of the rejected attempt no
        // longer count as received, and the 19 bytes of "resver.txt" would round to 0.00 in any
        // case.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "0.00MB / {0:F}MB", total), _rig.Progress.Text);
        Assert.Equal("", _rig.Speed.Text);
        // Three frames are about 0.07 s of game time, so the driver is still in its pause of one
        // second.
        _rig.Frames(3);
        Assert.Equal("", _rig.Speed.Text);

        _rig.Settle();
        Assert.Equal(1, _rig.HandOvers);
        // Received equals total at the end, so the file that was fetched twice is counted once.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F}MB / {0:F}MB", total), _rig.Progress.Text);
    }

    /// <summary>
    /// The first five names climb out with "..", start at a root or drive, or use backslashes. The
    /// last is harmless in itself but already stands in the list.
    /// </summary>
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
        // The line has three well-formed fields, so nothing but its name can be the reason for
        // refusing it.
        _rig.Faults.ExtraListLines.Enqueue($"{name}|0cc175b9c0f1b6a831c399e269772661|1");
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        Assert.Contains(_rig.GameLog(), l => l.Contains($"name \"{name}\" {reason}, line skipped", StringComparison.Ordinal));
        Assert.DoesNotContain(_rig.GameLog(), l => l.StartsWith("<Download>", StringComparison.Ordinal) && l.Contains("escaped"));
        // Searches the whole device folder and not just the local copy, so a file that landed
        // beside it would be found as well.
        var everything = Directory.GetFiles(_rig.Device.Root, "*", SearchOption.AllDirectories);
        Assert.DoesNotContain(everything, f => f.Contains("escaped", StringComparison.Ordinal));
        // The valid entry for Main.lua is still installed, also in the row that lists the name a
        // second time.
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
    }

    /// <summary>
    /// The spellings vary dot segments, doubled slashes, backslashes, letter case and a trailing
    /// dot, which a file system may resolve to the same settings file.
    /// </summary>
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
        // Hash and size are computed from the planted bytes, so a download would pass its check.
        // The refusal therefore has to come from the name.
        _rig.Faults.ExtraListLines.Enqueue($"{spelling}|{Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(planted))}|{planted.Length}");
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        var canonical = FileListName.Canonical(spelling, out _);
        // Two outcomes are accepted: the canonical name is recognised as a setting, or the line is
        // dropped as a repeat of an entry already in the list.
        Assert.Contains(_rig.GameLog(), l => l == $"[{_rig.Patch}{canonical}] is a setting of the installed app, never downloaded"
            || l.EndsWith($"name \"{spelling}\" is listed twice, line skipped: {_rig.Faults.ExtraListLines.Single()}", StringComparison.Ordinal));
        Assert.DoesNotContain(_rig.GameLog(), l => l.StartsWith("<Download>", StringComparison.Ordinal) && !l.Contains("Lua/Main.lua", StringComparison.Ordinal) && !l.Contains("resver.txt", StringComparison.Ordinal));
        // Names are compared without trailing dots and spaces and in lower case, so "APP.txt" or
        // "app.txt." in the local copy would fail the test too.
        Assert.DoesNotContain(Directory.GetFiles(_rig.Local, "*", SearchOption.AllDirectories),
            f => Path.GetFileName(f).TrimEnd('.', ' ').ToLowerInvariant() is "app.txt" or "plat.txt");
        // Reads the setting back through IniUtil, so what counts is the address the client would
        // really use and not just which files exist.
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

        // The extra line is served after the stored ones, so its number in the log is the stored
        // count plus one.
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
        // The public key goes into the package's "app.txt", which makes the driver demand a
        // signature. Seeding is off because it would publish version 1 unsigned; the next line
        // publishes it with the private key instead.
        _rig.WritePackage(1, Files, appExtra: FileListSignature.PublicKeyName + "=" + publicKey + "\n", seed: false);
        _rig.Store.Publish(_rig.Package, 1, privateKey);
        // "corrupt" is signed with the right key like "signed", and the fault below then spoils
        // the signature as it is served.
        PublishChangedMain(form switch { "unsigned" => null, "other key" => otherKey, _ => privateKey });
        _rig.Faults.CorruptSignature = form == "corrupt";
        _rig.Start();
        _rig.Settle();

        Assert.Equal(accepted ? 1 : 0, _rig.HandOvers);
        Assert.Equal(accepted, File.Exists(_rig.Local + "Lua/Main.lua"));
        if (!accepted)
        {
            // A refused signature stops at the box, unlike an unavailable list, after which the
            // game starts with the local copy.
            Assert.True(_rig.NetworkBox.ActiveSelf);
            Assert.Equal(UpdateTexts.SignatureFailed, _rig.Status.Text);
            Assert.StartsWith("files signature error:" + (form == "unsigned" ? "the file list has no signature" : "the signature does not match the file list"), _rig.GameLog()[^1]);
            // No patch folder exists, so the list was rejected before a single file was fetched.
            Assert.False(Directory.Exists(_rig.Patch));
        }
    }

    [Fact]
    public void A_signed_release_served_as_the_demo_serves_its_build_updates_itself()
    {
        var (privateKey, publicKey) = ListSigner.NewKeyPair();
        _rig.WritePackage(1, Files, appExtra: FileListSignature.PublicKeyName + "=" + publicKey + "\n", seed: false);
        // The signature covers the exact bytes of the list, so they are read after WritePackage
        // has written it. A later change to the list would make the signature invalid.
        var list = File.ReadAllBytes(Path.Combine(_rig.Package, UpdateRig.ListName));
        File.WriteAllText(Path.Combine(_rig.Package, UpdateRig.ListName + FileListSignature.Extension), FileListSignature.Sign(list, privateKey));
        // The package folder itself is served, so the signature has to lie beside the list under
        // the list's name plus the extension.
        _rig.Store.ServeBuild(_rig.Package);
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        Assert.DoesNotContain(_rig.GameLog(), l => l.StartsWith("files signature error:", StringComparison.Ordinal));
    }
}
