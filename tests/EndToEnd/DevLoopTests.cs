/*
 * Checks script reloading, the error screen, the overlay and the console on the demo's "devloop"
 * page. Two tests run the game inside the test process: a callback looks at the scene on each
 * frame, acts on it, and returns false to end the run. They choose the page through environment
 * variables, which the whole process shares, so each clears them in a finally block. The window
 * test starts the App as a process under a virtual display instead, and counts coloured pixels in
 * its screenshots.
 */
using Garrison.ContentBuilder;
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Dev;
using Xunit;
using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

namespace Garrison.EndToEnd;

/// <summary>The content developer's loop on the demo's "devloop" page: a watched source edited while the
/// game runs, a script broken and mended, the error screen and the overlay in a real window, and a release run
/// that shows none of it.</summary>
public class DevLoopTests
{
    /// <summary>
    /// Scene path of the page's root; the closing slash lets a label's name be appended directly.
    /// </summary>
    private const string Page = "UIRoot/Layer1/Page devloop/DevLoop/";
    /// <summary>
    /// Must match the text in DevLoopPage.lua exactly: the reload test replaces it in the file, and
    /// without a match the edit would change nothing and the run would stay in stage 1.
    /// </summary>
    private const string Original = "this text changes without a restart.";

    /// <summary>
    /// Works as a state machine: each stage waits until the effect of the last file write is
    /// visible, then makes the next write. A stage that never comes leaves the run to its 90
    /// seconds and the list of steps short.
    /// </summary>
    [Fact]
    public void A_watched_script_edited_while_the_game_runs_reloads_and_a_broken_one_shows_on_the_error_screen_until_mended()
    {
        using var scratch = new Scratch();
        var source = Path.Combine(scratch.Root, "src");
        // The test edits the script, so it works on a copy and leaves the repository's content
        // alone.
        DemoRelease.CopyTree(Path.Combine(Repo.Root, "content", "demo"), source);
        Assert.True(ReleaseBuilder.Run(new BuildOptions { SourceDir = source, ReleaseDir = scratch.Release }, BuildLog.Silent()));
        var script = Path.Combine(source, "Lua", "DevLoopPage.lua");
        var text = File.ReadAllText(script);
        var dirs = DemoRelease.FreshDirs(out var cache);
        var steps = new List<string>();
        int stage = 0, countBefore = 0, reloadedAt = 0;
        string? brokenError = null;

        NativeEnvironment.Set("GARRISON_DEMO_PAGE", "devloop");
        try
        {
            var options = new AppOptions { ContentDir = scratch.Release, Headless = true, Seconds = 90, DataDir = dirs[1], CacheDir = cache, Watch = true, SourceDir = source };
            var exit = GameApp.Run(options, (world, frame) =>
            {
                // Empty until the page has been built, so no stage matches in the first frames.
                var message = SceneObject.Find(Page + "Message")?.GetComponent<Label>()?.Text ?? "";
                var tools = DevTools.Current!;
                switch (stage)
                {
                    // Waiting for a count of at least 2 makes a lost state visible: a counter that
                    // started again would show less than countBefore.
                    case 0 when message.EndsWith(Original, StringComparison.Ordinal) && Counter() >= 2:
                        countBefore = Counter();
                        File.WriteAllText(script, text.Replace(Original, "changed while it ran."));
                        steps.Add("edited");
                        stage = 1;
                        break;
                    // Counter gives 0 while the label is missing or unreadable, so a positive
                    // value shows that the page is really there to compare.
                    case 1 when message.EndsWith("changed while it ran.", StringComparison.Ordinal) && Counter() > 0:
                        Assert.True(Counter() >= countBefore, "the page's counter started again: the module's state was lost");
                        Assert.Contains("DevLoopPage.lua: reloaded", tools.BannerText);
                        // Dropping the closing parenthesis makes the parser meet 'return' where a
                        // parameter name belongs, which is the error matched at the end. This text
                        // is made from the unedited script, so its message is Original again; had
                        // it run, the label would no longer end in "changed while it ran."
                        File.WriteAllText(script, text.Replace("function P.Count()", "function P.Count("));
                        steps.Add("reloaded");
                        stage = 2;
                        break;
                    case 2 when tools.ErrorScreenShown:
                        // Kept for the check after the run, because mending the script takes the
                        // error off the screen.
                        brokenError = tools.Errors.All[0].ToText();
                        Assert.EndsWith("changed while it ran.", message); // the old code goes on
                        File.WriteAllText(script, text);
                        steps.Add("broken");
                        stage = 3;
                        break;
                    case 3 when !tools.ErrorScreenShown && message.EndsWith(Original, StringComparison.Ordinal):
                        steps.Add("mended");
                        // F5: every script the demo ran, again, in the order they ran
                        tools.ReloadScripts();
                        // Remembers the frame so that stage 4 can let 30 more pass, giving a
                        // reload error time to show.
                        reloadedAt = frame;
                        stage = 4;
                        break;
                    case 4 when frame > reloadedAt + 30:
                        Assert.False(tools.ErrorScreenShown, tools.Errors.All.Count > 0 ? tools.Errors.All[0].ToText() : "");
                        Assert.StartsWith("scripts reloaded: ", tools.BannerText);
                        Assert.EndsWith(Original, message);
                        steps.Add("all reloaded");
                        return false;
                }
                return true;
            });
            Assert.Equal(0, exit);
        }
        finally { NativeEnvironment.Set("GARRISON_DEMO_PAGE", null); }

        // The exit code alone does not show that every stage was reached; this list does.
        Assert.Equal(["edited", "reloaded", "broken", "mended", "all reloaded"], steps);
        Assert.Matches(@"^Script error: DevLoopPage\.lua:\d+: <name> or '\.\.\.' expected near 'return'", brokenError);
    }

    /// <summary>
    /// Reads the number after the label's last space: a text such as "Count: 12" gives 12. A
    /// missing label, a text without a space or a tail that is no number gives 0.
    /// </summary>
    private static int Counter() =>
        SceneObject.Find(Page + "Counter")?.GetComponent<Label>()?.Text is { } t && t.LastIndexOf(' ') is var at and >= 0
            && int.TryParse(t[(at + 1)..], out var n) ? n : 0;

    [Fact]
    public void A_release_run_logs_a_script_error_and_draws_nothing_of_the_tools()
    {
        var dirs = DemoRelease.FreshDirs(out var cache);
        bool toolsSeen = false;
        NativeEnvironment.Set("GARRISON_DEMO_PAGE", "devloop");
        NativeEnvironment.Set("GARRISON_DEVLOOP_BREAK", "1");
        try
        {
            var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Seconds = 30, DataDir = dirs[1], CacheDir = cache, ReleaseMode = true };
            var exit = GameApp.Run(options, (world, frame) =>
            {
                // Accumulates over the frames, so tools that appear for a single frame still fail
                // the test.
                toolsSeen |= DevTools.Current is not null || SceneObject.Find(DevTools.ObjectName) is not null;
                // Ends the run as soon as the script's error is in the log; if it never gets
                // there, the run lasts its 30 seconds and the last assertion fails.
                return !GameLog(cache).Contains("attempt to index local 'missing'", StringComparison.Ordinal);
            });
            Assert.Equal(0, exit);
        }
        finally
        {
            NativeEnvironment.Set("GARRISON_DEMO_PAGE", null);
            NativeEnvironment.Set("GARRISON_DEVLOOP_BREAK", null);
        }
        Assert.False(toolsSeen);
        Assert.Matches(@"DevLoopPage\.lua:\d+: attempt to index local 'missing'", GameLog(cache));
    }

    /// <summary>
    /// Polled from the first frame on, so a log folder or file that does not exist yet counts as an
    /// empty log.
    /// </summary>
    private static string GameLog(string cache)
    {
        var dir = Path.Combine(cache, "Log");
        if (!Directory.Exists(dir)) return "";
        var file = Directory.GetFiles(dir).FirstOrDefault(f => f.EndsWith(".game.log", StringComparison.Ordinal));
        if (file is null) return "";
        // The running game can still have the log open for writing, so the reader has to allow
        // other writers.
        using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void In_a_window_the_error_screen_covers_the_game_and_the_overlay_and_console_draw_over_it()
    {
        var errorShot = Path.Combine(Path.GetTempPath(), $"garrison-devloop-error-{Guid.NewGuid():N}.png");
        var overlayShot = Path.Combine(Path.GetTempPath(), $"garrison-devloop-overlay-{Guid.NewGuid():N}.png");
        var broken = Window(errorShot, new() { ["GARRISON_DEMO_PAGE"] = "devloop", ["GARRISON_DEVLOOP_BREAK"] = "1" });
        var overlay = Window(overlayShot, new() { ["GARRISON_DEMO_PAGE"] = "devloop", ["GARRISON_DEV_OVERLAY"] = "1", ["GARRISON_DEV_CONSOLE"] = "6 * 7" });

        Assert.Matches(@"DevLoopPage\.lua:\d+: attempt to index local 'missing'", broken.Errors);
        var p = new Picture(errorShot);
        // The error screen's exact background colour; it has to fill more than half of the
        // picture, that is over 460,800 of 1280x720 pixels.
        static bool Panel((byte R, byte G, byte B) c) => c == (0x2A, 0x10, 0x10);
        Assert.True(p.Count(0, 0, p.Width, p.Height, Panel) > p.Width * p.Height / 2, "no error screen over the window");
        Assert.True(p.Count(20, 20, 400, 60, c => c.R > 200 && c.G < 160) > 100, "no title on the error screen");

        // the overlay's panel in the top-right corner, with the frame graph's coloured columns in it
        var o = new Picture(overlayShot);
        Assert.True(o.Count(o.Width - 470, 8, o.Width - 8, 100, c => c.R < 40 && c.G < 40 && c.B < 50) > 5000, "no overlay panel at the top right");
        // Measures the gap between the strongest and weakest channel: grey text at (200, 200, 200)
        // gives 0 and is not counted, while (40, 180, 60) gives 140 and is.
        static bool Coloured((byte R, byte G, byte B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 60;
        Assert.True(o.Count(o.Width - 470, 8, o.Width - 8, 100, Coloured) > 20, "no coloured parts of frames in the graph");
        Assert.True(o.Count(o.Width - 470, 150, o.Width - 8, 280, c => c.R > 200 && c.G > 200 && c.B > 200) > 300, "no numbers under the graph");
        // the console over the lower part, its input line at the bottom
        Assert.True(o.Count(0, o.Height - 30, o.Width, o.Height - 6, c => c.R < 40 && c.G < 45 && c.B < 60) > o.Width * 15, "no console input line");
        // Looks at the left third only, from 60% of the height down to 40 pixels above the bottom
        // (rows 432 to 680 at 720), which leaves the input line out.
        Assert.True(o.Count(0, o.Height * 60 / 100, o.Width / 3, o.Height - 40, c => c.R > 200 && c.G > 200 && c.B > 200) > 300, "no text in the console");
    }

    /// <summary>
    /// Runs the App to its end on a virtual screen of the window's own size. The -a option picks a
    /// free display number, so a display already in use does not matter.
    /// </summary>
    private static ProcessResult Window(string shot, Dictionary<string, string?> env)
    {
        var r = ProcessRun.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Repo.AppDll, "--content", DemoRelease.Path,
            "--seconds", "7", "--screenshot", shot, "--size", "1280x720", .. DemoRelease.FreshDirs(out _)], TimeSpan.FromMinutes(2), env);
        Assert.True(r.ExitCode == 0, r.ToString());
        return r;
    }
}
