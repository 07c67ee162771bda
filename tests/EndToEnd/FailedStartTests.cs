/*
 * Starts the App as a process on content it cannot run and checks how it gives up. Broken makes a
 * copy of the demo release with one named fault; headless runs must then end with a non-zero exit
 * and the reason as their last error line, while a window run must also leave a screenshot of the
 * error screen. The last test passes folders that are no release at all and compares the directory
 * listing before and after.
 */
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>Starts that cannot go on: scripts and CI see them in the exit code, a window keeps the error screen,
/// and a folder that is not a release is refused before anything is written.</summary>
public class FailedStartTests
{
    /// <summary>
    /// Longer than the 60 seconds a headless run is given, so a game that wrongly keeps going ends
    /// by itself and fails on its exit code.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>A copy of the demo release with one fault that keeps the game from starting.</summary>
    private static Scratch Broken(string fault)
    {
        var scratch = DemoRelease.Copy();
        var release = scratch.Release;
        // A name without a case leaves the copy whole, so a new fault needs its own case here. The
        // caller owns the returned copy and disposes it.
        switch (fault)
        {
            case "no scene": File.Delete(Path.Combine(release, "scenes", "game.scene")); break;
            case "scene": File.WriteAllText(Path.Combine(release, "scenes", "game.scene"), "this is no scene\n"); break;
            case "lua": File.WriteAllText(Path.Combine(release, "StreamingAssets", "Lua", "Main.lua"), "function Main( end\n"); break;
        }
        return scratch;
    }

    /// <summary>
    /// Each reason is compared as a prefix; the "scene" case stops before the loader's own detail,
    /// which may change freely.
    /// </summary>
    [Theory]
    [InlineData("no scene", "the scene \"game\" cannot be loaded: no scene \"game\"")]
    [InlineData("scene", "the scene \"game\" cannot be loaded: ")]
    [InlineData("lua", "Lua does not start: \"Main.lua\" failed")]
    public void A_headless_run_whose_boot_fails_ends_at_once_with_a_non_zero_exit(string fault, string reason)
    {
        // Without the failure ending it, the run would last its 60 seconds and exit 0.
        using var broken = Broken(fault);
        var r = ProcessRun.Dotnet(Repo.AppDll, ["--content", broken.Release, "--headless", "--seconds", "60", .. DemoRelease.FreshDirs(out _)], Limit);
        Assert.True(r.ExitCode != 0, r.ToString());
        // Empty entries are dropped because the output's closing newline would otherwise make the
        // last entry blank.
        var last = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.StartsWith("garrison: the game cannot start: " + reason, last);
    }

    [Fact]
    public void A_window_run_for_a_number_of_frames_shows_the_error_screen_and_exits_non_zero()
    {
        using var broken = Broken("lua");
        var shot = Path.Combine(broken.Root, "shot.png");
        var r = ProcessRun.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Repo.AppDll, "--content", broken.Release,
            "--frames", "150", "--screenshot", shot, .. DemoRelease.FreshDirs(out _)], Limit);
        Assert.True(r.ExitCode != 0, r.ToString());
        var p = new Picture(shot);
        static bool Panel((byte R, byte G, byte B) c) => c == (0x2A, 0x10, 0x10);
        Assert.True(p.Count(0, 0, p.Width, p.Height, Panel) > p.Width * p.Height / 2, "no error screen over the window");
        // Bright pixels stand for the title's text, so a bare panel without writing fails.
        Assert.True(p.Count(0, 0, p.Width, p.Height, c => c.R > 200 && c.G > 200 && c.B > 200) > 500, "no title on the error screen");
    }

    /// <summary>
    /// "source" is a copy of the demo's unbuilt content, "empty" a folder with nothing in it.
    /// </summary>
    [Theory]
    [InlineData("source")]
    [InlineData("empty")]
    public void A_folder_that_is_not_a_release_is_refused_and_nothing_is_written(string kind)
    {
        using var scratch = new Scratch();
        var folder = Path.Combine(scratch.Root, "game");
        if (kind == "source") DemoRelease.CopyTree(Path.Combine(Repo.Root, "content", "demo"), folder);
        else Directory.CreateDirectory(folder);
        // Lists the parent folder, not just the folder itself, so that anything created beside it,
        // as the "-server" and "-updates" folders of a release are, is noticed too. Sorting makes
        // the two listings comparable.
        var before = Directory.GetFileSystemEntries(Path.GetDirectoryName(folder)!, "*", SearchOption.AllDirectories).Order().ToArray();

        var r = ProcessRun.Dotnet(Repo.AppDll, ["--content", folder, "--headless", "--frames", "5", .. DemoRelease.FreshDirs(out _)], Limit);

        Assert.True(r.ExitCode != 0, r.ToString());
        // Exactly one line is allowed, so a stack trace after the message fails.
        var line = Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"garrison: {folder} is not a release: it has no ", line);
        // The hint about content source has to appear for the source tree and must not appear for
        // the empty folder.
        Assert.Equal(kind == "source", line.Contains("content source", StringComparison.Ordinal));
        // Compares paths only, so it notices entries added or removed, not changed contents.
        Assert.Equal(before, Directory.GetFileSystemEntries(Path.GetDirectoryName(folder)!, "*", SearchOption.AllDirectories).Order().ToArray());
    }
}
