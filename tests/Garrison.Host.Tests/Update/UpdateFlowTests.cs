/*
 * Drives the client's update driver against an update server on loopback and checks the game log,
 * the files on disk and the update screen. A test first writes the packaged release, then
 * publishes a newer version or sets a server fault, and starts the driver last, because the next
 * frame already begins the update. Settle then steps frames until the content is hidden or a box
 * opens, so a test still has to tell those outcomes apart, mostly through HandOvers. The rig
 * replaces process-wide settings such as the build version and the network probe, and puts them
 * back when it is disposed.
 */
using Garrison.DevServer.Update;
using Garrison.Host.Core;
using Garrison.Host.Update;
using Xunit;

namespace Garrison.Host.Tests.Update;

/// <summary>The update driver against the real update server: the main paths and their game-log traces.</summary>
public sealed class UpdateFlowTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, theory rows included, so a
    /// case has its own server, store and faults and cannot see what another one published.
    /// </summary>
    private readonly UpdateRig _rig = new();

    /// <summary>
    /// The tests share this and only read it. Bytes are computed from size and seed, so Bytes(300,
    /// 9) in a later test has the length of this table.txt but other content.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Files = new()
    {
        ["Lua/Main.lua"] = "print('v1')"u8.ToArray(),
        ["Data/table.txt"] = UpdateRig.Bytes(300),
        ["bundles/ui"] = UpdateRig.Bytes(2000, 7),
    };

    public Task InitializeAsync() => Task.CompletedTask;
    /// <summary>
    /// xUnit awaits this after a failed test as well. Without it the next test would start with the
    /// platform number, build version and network probe this one left behind.
    /// </summary>
    public async Task DisposeAsync() => await _rig.DisposeAsync();

    [Fact]
    public void A_first_start_extracts_the_package_list_and_finds_nothing_new()
    {
        // With no local copy the local version reads as 0, and the package's 3 is higher, which
        // triggers the extraction. Seeding gives the server version 3 too, so nothing newer is
        // found afterwards.
        _rig.WritePackage(3, Files);
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        var url = _rig.Server.UpdateUrl;
        // The whole log is compared, so a missing, extra or moved line fails the test. The
        // server's answer has the form version|address, here 3 and the folder of that version.
        Assert.Equal(
        [
            "------------------ Update Start ------------------",
            "m_pLocalResverIni.OpenFromTXT(PathUtil.ConfigPath() + m_szResverTxt) == false",
            "m_local_resource_version:0",
            "m_package_resource_version:3",
            "Start ExtractResource!",
            "FileList Extract Finish!",
            "Resver Extract Finish!",
            "Resver Reload Finish!",
            "Start UpdateResource!",
            "PlatID:7",
            "UpdateResource Start local_version:3",
            "FileList Readed!",
            "Read App.txt:True",
            url + "update_windows.cfg",
            "www.text:3|" + url + "3",
            "web_latest_version:3",
            "Has been the latest version",
            "------------------ Update OnInited ------------------",
        ], _rig.GameLog());
        Assert.Equal(File.ReadAllBytes(Path.Combine(_rig.Package, UpdateRig.ListName)), File.ReadAllBytes(_rig.Local + UpdateRig.ListName));
        // The list is the one file at the top of the local copy. The version is kept in the
        // configuration folder instead, which the next check reads.
        Assert.Equal(["windows_files.txt"], Directory.GetFiles(_rig.Local).Select(Path.GetFileName));
        Assert.Equal("RESOURCE_VERSION=3\n", File.ReadAllText(PathUtil.ConfigPath() + "resver.txt"));
        // The rig resets this static value to 0 on disposal, so the 7 has to come from the
        // "plat.txt" of this package.
        Assert.Equal(7, Garrison.Host.Data.Const.platid);
        Assert.False(_rig.Content.ActiveSelf);
        Assert.Equal("", _rig.Status.Text);
    }

    [Fact]
    public void Extraction_wipes_what_an_older_package_left_in_the_local_copy()
    {
        _rig.WritePackage(4, Files);
        // The local version 2 is below the package's 4, so extraction runs. Old.lua exists in the
        // local copy alone, so its absence afterwards shows that the folder was emptied and not
        // merely written over.
        _rig.WriteLocalCopy(2, new Dictionary<string, byte[]> { ["Lua/Old.lua"] = "old"u8.ToArray() });
        _rig.Start();
        _rig.Settle();
        Assert.False(File.Exists(_rig.Local + "Lua/Old.lua"));
        Assert.Contains("Start ExtractResource!", _rig.GameLog());
    }

    [Fact]
    public void Changed_and_new_files_are_downloaded_checked_and_copied_while_unchanged_ones_stay_in_the_package()
    {
        _rig.WritePackage(1, Files);
        // Publish copies the package, applies the changes and stores the result as version 2.
        // bundles/ui is left alone as the unchanged case. "resver.txt" differs as well, although
        // the test does not touch it.
        _rig.Publish(tree =>
        {
            UpdateRig.Write(tree, "Lua/Main.lua", "print('v2!')");              // other size
            UpdateRig.Write(tree, "Data/table.txt", UpdateRig.Bytes(300, 9));   // same size, other bytes
            UpdateRig.Write(tree, "Lua/New.lua", "new");
        });
        _rig.Start();
        _rig.Settle();

        Assert.Equal(1, _rig.HandOvers);
        var p = _rig.Patch;
        // Main.lua differs in size and in bytes but is reported as FileSize, so the size is
        // compared first and MD5 decides between files of equal size. "resver.txt" is 19 bytes
        // long for version 1 and for version 2, hence its MD5 line. bundles/ui matches and gets no
        // line.
        Assert.Equal(
        [
            "www.text:2|" + _rig.Server.UpdateUrl + "2",
            "web_latest_version:2",
            "[" + p + "Data/table.txt] MD5\uFF0CDownload\uFF01",
            "[" + p + "Lua/Main.lua] FileSize\uFF0CDownload\uFF01",
            "[" + p + "Lua/New.lua]Not Exists\uFF0CDownload\uFF01",
            "[" + p + "resver.txt] MD5\uFF0CDownload\uFF01",
        ], _rig.Trace("www.text:", "web_latest", "["));
        // Filtering by name checks the order of the steps within one file and leaves the order
        // between files open.
        foreach (var name in new[] { "Data/table.txt", "Lua/Main.lua", "Lua/New.lua", "resver.txt" })
            Assert.Equal(
            [
                "<Download>[name]:" + name + "|[size]:" + new FileInfo(_rig.Store.VersionDirectory(2) + "/" + name).Length,
                "<OnDownloadFile>[url]:" + _rig.Server.UpdateUrl + "2/[file]:" + name,
                "<DownloadCompleted>[name]:" + name,
                "<Download MD5 Check>[path]:" + p + name,
                "<Download MD5 Succesed>[path]:" + p + name,
            ], _rig.GameLog().Where(l => l.StartsWith('<') && l.Contains(name)));
        Assert.Equal(["update success", "------------------ Update OnInited ------------------"], _rig.GameLog()[^2..]);

        Assert.Equal("print('v2!')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
        Assert.Equal("new", File.ReadAllText(_rig.Local + "Lua/New.lua"));
        // The unchanged file must not appear in the local copy, even though the server's list,
        // which becomes the local one below, still names it.
        Assert.False(File.Exists(_rig.Local + "bundles/ui"));
        Assert.False(Directory.Exists(_rig.Patch));
        Assert.Equal(File.ReadAllText(_rig.Store.VersionDirectory(2) + "/" + UpdateRig.ListName), File.ReadAllText(_rig.Local + UpdateRig.ListName));
        Assert.Contains("RESOURCE_VERSION=2", File.ReadAllText(PathUtil.ConfigPath() + "resver.txt"));
        Assert.Equal(UpdateRig.Texts[405], _rig.Status.Text);
        // A megabyte is 1048576 bytes here. Received and total must show the same figure once the
        // update is complete.
        var total = _rig.Manager.m_downloadsize_total / 1048576.0;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F}MB / {0:F}MB", total), _rig.Progress.Text);
    }

    /// <summary>
    /// Both local versions are above the package's 1, so no extraction replaces them and the driver
    /// compares them as they stand with the server's 2.
    /// </summary>
    [Theory]
    [InlineData(5, false)] // local above the server's latest: skipped before the list
    [InlineData(2, true)]  // equal: the list is still fetched and compared
    public void The_list_is_compared_unless_the_local_version_is_above_the_server(int localVersion, bool downloads)
    {
        // Seeding is off so that the next line can publish the untouched package directly as
        // version 2, with no version 1 in the store.
        _rig.WritePackage(1, Files, seed: false);
        _rig.Store.Publish(_rig.Package, 2);
        _rig.WriteLocalCopy(localVersion, Files);
        File.WriteAllText(_rig.Store.VersionDirectory(2) + "/Lua/Main.lua", "changed on the server"); // the list still says v1: fetched, then MD5 fails
        _rig.Faults.Missing["resver.txt"] = true;
        _rig.Start();
        _rig.Settle();
        var log = _rig.GameLog();
        // Lines starting with "[" report files that differ from the list, so the row with local
        // version 5 must have none.
        Assert.Equal(downloads, log.Any(l => l.StartsWith("[", StringComparison.Ordinal)));
        // SkipWhile drops everything before the server's version. The closing message must follow
        // it directly, with no comparison or download between them.
        if (!downloads) Assert.Equal(["web_latest_version:2", "Has been the latest version"], log.SkipWhile(l => !l.StartsWith("web_latest", StringComparison.Ordinal)).Take(2));
    }

    [Fact]
    public void App_and_plat_settings_differing_on_the_server_are_never_downloaded()
    {
        _rig.WritePackage(1, Files);
        _rig.Publish(tree =>
        {
            UpdateRig.Write(tree, "Data/app.txt", "UPDATE_URL=http://elsewhere.invalid/\n");
            UpdateRig.Write(tree, "Data/plat.txt", "PLATID=99\n");
        });
        _rig.Start();
        _rig.Settle();
        var log = _rig.GameLog();
        // The comparison does report the changed "app.txt", so a "[" line is no sign of a
        // download. The checks below therefore look at the "<Download>" lines and at the local
        // copy.
        Assert.Contains("[" + _rig.Patch + "Data/app.txt] FileSize\uFF0CDownload\uFF01", log);
        Assert.DoesNotContain(log, l => l.StartsWith("<Download>[name]:Data/app.txt", StringComparison.Ordinal) || l.StartsWith("<Download>[name]:Data/plat.txt", StringComparison.Ordinal));
        // This download proves that the update really ran, so the settings are not missing merely
        // because the driver stopped early.
        Assert.Contains("<Download>[name]:resver.txt|[size]:19", log);
        Assert.False(File.Exists(_rig.Local + "Data/app.txt"));
        Assert.False(File.Exists(_rig.Local + "Data/plat.txt"));
    }

    [Theory]
    [InlineData(1048576 - 19, false)] // with the 19-byte "resver.txt": exactly 1 MiB
    [InlineData(1048576 - 18, true)]  // one byte more
    public void Only_a_total_above_one_MiB_asks_first_and_the_update_button_continues(int size, bool asks)
    {
        _rig.WritePackage(1, Files);
        _rig.Publish(tree => UpdateRig.Write(tree, "bundles/big", UpdateRig.Bytes(size)));
        _rig.Start();
        _rig.Settle();
        // "resver.txt" counts towards the total: 1048557 + 19 gives 1048576 and passes without a
        // question, 1048558 + 19 gives 1048577 and asks.
        Assert.Equal(1048576 + (asks ? 1 : 0), _rig.Manager.m_downloadsize_total);
        Assert.Equal(asks, _rig.WarningBox.ActiveSelf);
        if (asks)
        {
            Assert.Equal("Download 1.00 MB?", _rig.WarningBox.Transform.Find("Text")!.SceneObject.GetComponent<Garrison.Engine.UI.Label>()!.Text);
            // Ten more frames give the driver the chance to start a download behind the open box;
            // none may begin before the click.
            _rig.Frames(10);
            Assert.DoesNotContain(_rig.GameLog(), l => l.StartsWith("<Download>", StringComparison.Ordinal));
            UpdateRig.Click(_rig.WarningBox, UpdateManager.UpdateButtonName);
            // The box must be closed before the next Settle, which stops after one frame while a
            // box is still active.
            Assert.False(_rig.WarningBox.ActiveSelf);
            _rig.Settle();
        }
        Assert.Equal(1, _rig.HandOvers);
        Assert.Equal(size, new FileInfo(_rig.Local + "bundles/big").Length);
    }

    [Fact]
    public void A_bot_run_takes_a_download_above_one_MiB_without_asking()
    {
        _rig.WritePackage(1, Files);
        _rig.Publish(tree => UpdateRig.Write(tree, "bundles/big", UpdateRig.Bytes(1048576)));
        Garrison.Host.Script.BotRun.Prepare("bot.lua", "", null);
        _rig.Start();
        _rig.Settle();
        Assert.False(_rig.WarningBox.ActiveSelf);
        // The published file and the 19 bytes of "resver.txt" make 1048576 + 19 = 1048595 bytes, a
        // total that opens the box in a run without a bot.
        Assert.Contains(_rig.GameLog(), l => l.Contains("a bot runs: 1048595 bytes are downloaded without asking"));
        Assert.Equal(1, _rig.HandOvers);
    }

    /// <summary>
    /// The rig sets the version text "1.0.7", from which the driver takes 7 as the app build. A
    /// minimum of 8 is above it and forces the box, while an equal 7 lets the update go on.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void A_minimum_build_above_the_app_build_shows_the_force_update_box_and_ends(int minBuild, bool forced)
    {
        _rig.WritePackage(1, Files);
        _rig.Faults.MinBuild = minBuild;
        _rig.Start();
        _rig.Settle();
        Assert.Equal(forced, _rig.ForceBox.ActiveSelf);
        Assert.Equal(forced ? 0 : 1, _rig.HandOvers);
        Assert.Contains("appVersion:7", _rig.GameLog());
        if (forced)
        {
            Assert.Equal(UpdateRig.Texts[425], _rig.ForceBox.Transform.Find("Text")!.SceneObject.GetComponent<Garrison.Engine.UI.Label>()!.Text);
            // The build line is the last one, so the driver neither fetched the list nor handed
            // over after it opened the box.
            Assert.Equal("appVersion:7", _rig.GameLog()[^1]);
            // Quit is a static delegate that the rig does not restore. The counter keeps the click
            // from running the real one, and the finally block puts it back even when an assertion
            // throws.
            var saved = UpdateLinks.Quit;
            var quits = 0;
            UpdateLinks.Quit = () => quits++;
            try
            {
                UpdateRig.Click(_rig.ForceBox, UpdateManager.StoreButtonName);
                Assert.Equal(0, quits);
                UpdateRig.Click(_rig.ForceBox, UpdateManager.ExitButtonName);
                Assert.Equal(1, quits);
            }
            finally { UpdateLinks.Quit = saved; }
        }
    }

    /// <summary>
    /// The rows fail at three successive steps: neither version address answers, the answer is a
    /// version without an address, or the version is read but its list is a 404.
    /// </summary>
    [Theory]
    [InlineData("both")]
    [InlineData("too few parts")]
    [InlineData("no list")]
    public void When_the_server_cannot_say_what_is_new_the_game_starts_with_the_local_copy(string fault)
    {
        _rig.WritePackage(1, Files);
        _rig.Faults.VersionUnavailable = fault == "both";
        _rig.Faults.TooFewParts = fault == "too few parts";
        _rig.Faults.ListUnavailable = fault == "no list";
        _rig.Start();
        _rig.Settle();
        Assert.Equal(1, _rig.HandOvers);
        var url = _rig.Server.UpdateUrl;
        var expected = fault switch
        {
            "both" => new[] { "Read App.txt:True", url + "update_windows.cfg", url + "update_windows.php" },
            "too few parts" => ["Read App.txt:True", url + "update_windows.cfg", "www.text:1"],
            _ => ["web_latest_version:1", "files url error:HTTP/1.1 404 Not Found"],
        };
        // The slice takes as many lines from the end as are expected plus the hand-over line, for
        // "both" 3 + 1 = 4. The hand-over must therefore follow the failed step at once.
        Assert.Equal([.. expected, "------------------ Update OnInited ------------------"], _rig.GameLog()[^(expected.Length + 1)..]);
    }

    /// <summary>
    /// The suffix is appended to the server's answer. In the third row a build number follows the
    /// address, so the break comes after the 7, which must still be read as a number.
    /// </summary>
    [Theory]
    [InlineData("\n", "")]
    [InlineData("\r\n", "")]
    [InlineData("|7\n", "appVersion:7")]
    public void A_line_break_after_the_answer_is_not_part_of_the_address(string suffix, string buildLine)
    {
        _rig.WritePackage(1, Files);
        // A changed file makes the address matter: the list and Main.lua are fetched below it, so
        // a line break left in it would keep the new text from reaching the local copy.
        _rig.Publish(tree => UpdateRig.Write(tree, "Lua/Main.lua", "print('v2')"));
        _rig.Faults.VersionAnswerSuffix = suffix;
        _rig.Start();
        _rig.Settle();
        Assert.Equal("print('v2')", File.ReadAllText(_rig.Local + "Lua/Main.lua"));
        Assert.Equal(buildLine.Length > 0, _rig.GameLog().Contains(buildLine));
    }

    [Fact]
    public void The_php_address_answers_when_the_cfg_one_fails()
    {
        _rig.WritePackage(1, Files);
        _rig.Faults.CfgUnavailable = true;
        _rig.Start();
        _rig.Settle();
        var url = _rig.Server.UpdateUrl;
        // The php address is asked after the cfg one has failed, and its answer is read in the
        // same version|address form.
        Assert.Equal([url + "update_windows.cfg", url + "update_windows.php", "www.text:1|" + url + "1"], _rig.Trace(url, "www.text:"));
    }

    [Fact]
    public void Without_network_the_network_box_waits_and_retry_runs_the_update()
    {
        _rig.WritePackage(1, Files);
        _rig.Online = false;
        _rig.Start();
        _rig.Settle();
        Assert.True(_rig.NetworkBox.ActiveSelf);
        Assert.Equal(UpdateRig.NoNetwork, UpdateRig.BoxText(_rig.NetworkBox));
        // After five more frames the log still holds nothing but the start line, so the update
        // does not go on behind the box.
        _rig.Frames(5);
        Assert.Equal(["------------------ Update Start ------------------"], _rig.GameLog());

        // The network has to be back before the click, because a retry without it shows the box
        // again.
        _rig.Online = true;
        UpdateRig.Click(_rig.NetworkBox, UpdateManager.RetryButtonName);
        Assert.False(_rig.NetworkBox.ActiveSelf);
        _rig.Settle();
        Assert.Equal(1, _rig.HandOvers);
    }

    [Fact]
    public void Without_localisation_the_update_stops_at_its_start_and_the_screen_stays()
    {
        _rig.WritePackage(1, Files);
        File.Delete(Path.Combine(_rig.Package, "Data", "localization_language.txt"));
        _rig.Start();
        // Frames is used instead of Settle because here no box opens and the content stays
        // visible, so Settle would run out of frames and throw.
        _rig.Frames(20);
        var reason = "localisation cannot be initialised: no localization_language.txt";
        Assert.Equal(["------------------ Update Start ------------------", "Localization Init Failed", "Launch failed: " + reason], _rig.GameLog());
        Assert.Equal(reason, BootFailure.Of(_rig.World));
        Assert.True(_rig.Content.ActiveSelf);
        Assert.Equal(0, _rig.HandOvers);
    }

    [Fact]
    public void The_hand_over_initialises_the_game_manager_of_the_tagged_object()
    {
        _rig.WritePackage(1, Files);
        // The object must carry its tag and component before the hand-over looks for it. The rig
        // destroys it with the other root objects of the world.
        var game = new Garrison.Engine.SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        game.AddComponent<GameManager>();
        _rig.Start();
        _rig.Settle();
        var log = _rig.GameLog();
        // IndexOf gives -1 for a missing line, which is never greater than the other index, so the
        // next assertion also fails when the game log was not begun at all.
        var begin = log.IndexOf("------------------ Game Log Begin ------------------");
        Assert.True(begin > log.IndexOf("Has been the latest version"), string.Join("\n", log));
        Assert.Contains("STEP 1", log.Skip(begin));
        Assert.Equal(1, _rig.HandOvers);
    }
}
