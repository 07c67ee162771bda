/*
 * Starts the built App as a separate process on the demo release and judges it from outside, by
 * exit code, log file, error output or the pixels of a screenshot. Each run gets its own data and
 * cache directories, so no state carries over between tests. The window test goes through
 * ShowcasePage; the other two call ProcessRun directly.
 */
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

public class LauncherTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_demo_runs_headless_for_a_number_of_frames_and_exits_cleanly()
    {
        var r = ProcessRun.Dotnet(Repo.AppDll, ["--content", DemoRelease.Path, "--headless", "--frames", "120", .. DemoRelease.FreshDirs(out var cache)], Limit);
        Assert.True(r.ExitCode == 0, r.ToString());
        // The cache directory is new, so exactly one game log must exist; Single fails on none or
        // several.
        var gameLog = Directory.GetFiles(Path.Combine(cache, "Log")).Single(f => f.EndsWith(".game.log", StringComparison.Ordinal));
        Assert.Contains("------------------ Launcher Start ------------------", File.ReadAllText(gameLog));
    }

    [Fact]
    public void Without_a_display_the_window_fails_with_one_line_naming_the_ways_out()
    {
        // A null value removes the variable from the child's environment, so the run finds no
        // display even on a desktop machine.
        var r = ProcessRun.Dotnet(Repo.AppDll, ["--content", DemoRelease.Path, "--frames", "1", .. DemoRelease.FreshDirs(out _)], Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, r.ExitCode);
        // Blank lines are dropped first; a stack trace would add lines and fail this.
        var line = Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    [Fact]
    public void A_screenshot_in_a_real_window_shows_the_title_and_the_widgets_page_with_three_scripts()
    {
        // Without xvfb-run there is no picture, and the test passes having checked nothing.
        if (ShowcasePage.Screenshot("widgets", seconds: 4, out _) is not { } p) return;
        Assert.Equal((1280, 720), (p.Width, p.Height));

        // The blue limits keep the two tests apart: white (255, 255, 255) is Bright but not Gold.
        static bool Gold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 150 && c.B < 130;
        static bool Bright((byte R, byte G, byte B) c) => c.R > 180 && c.G > 180 && c.B > 180;
        // The launcher's title stays centred at the top, in gold.
        Assert.True(p.Count(440, 40, 840, 130, Gold) > 2000, "no gold title at the top");
        // An empty strip above the title catches one that has slid upwards.
        Assert.Equal(0, p.Count(0, 0, 1280, 30, Gold));
        // The widgets page's background, and the text of its three script labels.
        Assert.Equal((0x1E, 0x2A, 0x3A), ((int, int, int))p.At(600, 650));
        // The three labels share rows 222 to 259 and differ in their columns, so moving the layout
        // means changing these rectangles.
        Assert.True(p.Count(444, 222, 640, 260, Bright) > 150, "no Latin text");
        Assert.True(p.Count(708, 222, 860, 260, Bright) > 100, "no CJK text");
        Assert.True(p.Count(970, 222, 1060, 260, Bright) > 60, "no Arabic text");
        // The launcher's pictures from its bundle: the emblem in the top corner, the pooled soldiers, the hill.
        Assert.True(p.Count(90, 80, 140, 130, c => c.R > 120 && c.G < 80 && c.B < 80) > 300, "no emblem at the top left");
        Assert.True(p.Count(0, 460, 415, 545, c => c.B > 150 && c.R < 120) > 2000, "no soldiers under the labels");
        Assert.True(p.Count(0, 660, 400, 720, c => c.G > 100 && c.R < 100 && c.B < 100) > 5000, "no hill along the bottom");
        // The page's button in its colour.
        var b = p.At(450, 322);
        Assert.True(b.B > 180 && b.R < 100, $"button colour {b}");
    }
}
