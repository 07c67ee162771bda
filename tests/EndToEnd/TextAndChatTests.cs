/*
 * Runs the demo in two ways. The headless tests go through Run, which starts GameApp in this
 * process and calls a watch callback each frame; the callback copies what it sees in the live
 * scene into locals, and the asserts judge those once the app has stopped. A callback returns true
 * to go on and false to stop, so a local still at its starting value means the awaited moment did
 * not come. The windowed test goes through Shot, which starts a separate process and judges the
 * pixels of its screenshot. Run changes the console sink and the environment for the whole
 * process, so both are put back afterwards.
 */
using System.Numerics;
using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.UI;
using Xunit;
using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

namespace Garrison.EndToEnd;

/// <summary>The demo's text widgets, its world chat and its Arabic UI: headless through the App with the
/// demo's bot tapping and typing as a player would, and in a real window under xvfb-run.</summary>
public class TextAndChatTests
{
    /// <summary>
    /// Bounds the whole xvfb-run child, start-up included, so it must stay well above the 11
    /// seconds Shot tells the app to run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>Runs the demo headless with the environment given until <paramref name="watch"/> says it has seen enough.</summary>
    private static List<string> Run(Dictionary<string, string> environment, int seconds, Func<World, List<string>, bool> watch)
    {
        // The array is laid out as command-line arguments, the way Shot spreads it, so the data
        // directory itself is the element at index 1.
        var dirs = DemoRelease.FreshDirs(out var cache);
        var console = new List<string>();
        var sink = Device.ConsoleSink;
        // The list is its own lock: a line logged from another thread has to wait while the
        // callback below searches the list.
        Device.ConsoleSink = line => { lock (console) console.Add(line); };
        foreach (var (k, v) in environment) NativeEnvironment.Set(k, v);
        try
        {
            var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Seconds = seconds, DataDir = dirs[1], CacheDir = cache };
            Assert.Equal(0, GameApp.Run(options, (world, frame) =>
            {
                // The lock is held for the whole callback, so watch can search the lines without
                // locking again.
                lock (console) return watch(world, console);
            }));
        }
        finally
        {
            // Runs even when the exit code assert or the callback throws, or later tests would log
            // into this list and start on this page or bot plan. The variables are set to null,
            // not to an earlier value.
            Device.ConsoleSink = sink;
            foreach (var k in environment.Keys) NativeEnvironment.Set(k, null);
        }
        // A Lua error trace carries the word "traceback", so a script error fails the test even if
        // the app still exits with 0.
        Assert.DoesNotContain(console, l => l.Contains("traceback", StringComparison.Ordinal));
        return console;
    }

    /// <summary>
    /// A missing object and a missing component end in the same exception, so call it once the page
    /// or window is known to be up.
    /// </summary>
    private static T Part<T>(string path) where T : class =>
        SceneObject.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>
    /// Takes the midpoint of two opposite corners, which is the centre of a rectangle even when it
    /// is rotated: (100, 100) and (200, 200) give (150, 150).
    /// </summary>
    private static Vector2 Centre(LayoutRect rect)
    {
        var c = rect.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    /// <summary>
    /// Reads the widgets each frame and acts at three moments 60 frames apart: tap the centre, read
    /// the status and tap the corner, read the status again and stop. The gaps give each tap time
    /// to reach the label before it is read.
    /// </summary>
    [Fact]
    public void The_text_page_cuts_counts_pages_and_takes_a_tap_only_inside_the_diamond()
    {
        const string page = "UIRoot/Layer1/Page text/TextPage/";
        string? omit = null, gold = null, firstStatus = null, status = null;
        int turned = 0, emotes = 0, taps = 0;
        Run(new() { ["GARRISON_DEMO_PAGE"] = "text" }, 30, (world, console) =>
        {
            if (SceneObject.Find(page + "Status") is null) return true;
            omit = Part<UITextAutoOmit>(page + "Omit").text;
            gold = Part<UITextNumCountdown>(page + "Count").text;
            // Keeps the highest page seen, so the proof of a turn survives if the pager is back on
            // its first page when the run ends.
            turned = Math.Max(turned, (int)Part<UIScrollPage>(page + "Pages").nowindex);
            emotes = Part<ZemRichText>(page + "Rich/Text").GetComponentsInChildren<ZemAssetIdentify>().Length;
            // Once the page has run a while: a tap in the middle of the diamond, then one in a corner of its square.
            if (world.Time.FrameCount % 60 != 0 || turned == 0) return true;
            var diamond = (LayoutRect)SceneObject.Find(page + "Diamond")!.Transform;
            var at = Centre(diamond);
            if (taps == 0) world.Input.Scripted.Tap(at);
            else if (taps == 1)
            {
                firstStatus = Part<Label>(page + "Status").Text;
                // A point is inside a diamond while |dx| + |dy| stays within its half diagonal.
                // Here the sum is 100 but each axis is only 50 out, so this hits the square and
                // misses the diamond as long as that half length lies between 50 and 100.
                world.Input.Scripted.Tap(at + new Vector2(50, 50));
            }
            else status = Part<Label>(page + "Status").Text;
            return ++taps < 3;
        });

        Assert.EndsWith("...", omit!.TrimEnd());
        Assert.DoesNotContain("wait for word", omit);                          // the rest of the orders is blanked
        Assert.True(int.Parse(gold!.Replace(" gold", "").Replace(",", "")) > 0, gold);
        Assert.True(turned > 0, "the pager never turned");
        Assert.Equal(4, emotes);                                               // a shield, a face, a flag, a coin
        Assert.Equal("The diamond took the tap", firstStatus);
        Assert.Equal("A corner: the tap went through to the square", status);
    }

    [Fact]
    public void A_typed_line_goes_through_the_filter_to_the_server_and_back_into_the_recycled_list_and_a_name_reports_its_link()
    {
        const string view = "UIRoot/Layer1/ChatDlg/Panel/View";
        // -1 marks the row count as not yet sampled; the first frame with cells sets it, and later
        // frames are compared with it.
        int rows = -1, total = 0;
        bool rowsChanged = false, tapped = false;
        string? last = null;
        var console = Run(new() { ["GARRISON_DEMO_BOT"] = "chat" }, 40, (world, lines) =>
        {
            if (SceneObject.Find(view)?.GetComponent<RecyclingList>() is not { CellCount: > 0 } list) return true;
            if (rows < 0) rows = list.CellCount;
            rowsChanged |= list.CellCount != rows;
            total = list.TotalCount;
            if (!lines.Contains("bot: plan chat done")) return true;
            var shown = SceneObject.Find(view + "/Content")!.Transform.ChildList
                .Select(t => t.SceneObject.GetComponent<ZemRichText>()).Where(z => z is { IsActiveAndEnabled: true }).ToList();
            // Y grows upwards here, so the row with the smallest bottom corner is the lowest on
            // screen and holds the newest line.
            last = shown.OrderBy(z => z!.Rect.GetWorldCorners()[0].Y).First()!.text;
            if (!tapped)
            {
                // A name is a link: tap the first one in view.
                var bounds = ((LayoutRect)SceneObject.Find(view)!.Transform).ScreenBounds();
                // Link rectangles are local to their row, hence the transform to world space. The
                // 20 pixel margin skips rows at the view's top and bottom edges, where a tap could
                // fall outside the list.
                var link = shown.Where(z => z!.m_Lines.Count > 0 && z.m_Lines[0].links.Count > 0)
                    .Select(z => Vector2.Transform(z!.m_Lines[0].links[0].rect.Center, z.Rect.LocalToWorld))
                    .First(p => p.Y > bounds.Y + 20 && p.Y < bounds.Y + bounds.Height - 20);
                world.Input.Scripted.Tap(link);
                tapped = true;
                return true;
            }
            return !lines.Any(l => l.StartsWith("chat: link hero:", StringComparison.Ordinal));
        });

        Assert.Contains("chat: sent hold the **** gate <emote=001>", console);
        Assert.Contains("chat: received commander: hold the **** gate <emote=001>", console);
        Assert.Equal(10_001, total);
        // A list of 10,001 lines held by at most 30 rows shows that cells are reused instead of
        // made per line.
        Assert.InRange(rows, 8, 30);
        Assert.False(rowsChanged, "the list made or dropped rows while it scrolled");
        Assert.Equal("<color=E3B341FF>commander</color>: hold the **** gate <emote=001>", last);
        Assert.Contains(console, l => l.StartsWith("chat: link hero:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The windows are made anew on the switch, so nothing is looked up until the bot has finished;
    /// then everything is read in a single frame.
    /// </summary>
    [Fact]
    public void The_language_button_makes_every_window_again_in_arabic_shaped_and_to_the_right()
    {
        string? title = null, caption = null, settingsUser = null;
        TextAlignment alignment = default, greeting = default;
        Run(new() { ["GARRISON_DEMO_BOT"] = "arabic-menu" }, 40, (world, console) =>
        {
            if (!console.Contains("bot: plan arabic-menu done")) return true;
            var menuTitle = Part<UIText>("UIRoot/Layer1/MainMenuDlg/Panel/Title");
            title = menuTitle.text;
            alignment = menuTitle.Alignment;
            caption = Part<UIText>("UIRoot/Layer1/MainMenuDlg/Panel/ChatButton/Caption").text;
            greeting = Part<UIText>("UIRoot/Layer0/Greeting").Alignment;
            // Read while the app is still running, so the choice must reach the file at the
            // switch, not at exit.
            settingsUser = File.ReadAllText(Path.Combine(Device.PersistentDataPath, "Config", "user.txt"));
            return false;
        });

        // "القائمة الرئيسية" in presentation forms, read from the right, the label turned to the right.
        Assert.Equal(ArabicShaper.Shape("القائمة الرئيسية"), title);
        // Unshaped Arabic letters lie around U+0600, outside this range, so this would catch a
        // Shape that returned its input unchanged, which the comparison above would not.
        Assert.Contains(title!, c => c is >= '\uFE70' and <= '\uFEFF');
        Assert.Equal(TextAlignment.MiddleRight, alignment);
        Assert.Equal(ArabicShaper.Shape("الدردشة"), caption);
        Assert.Equal(TextAlignment.MiddleRight, greeting);
        Assert.Contains("LANGUAGE=ar", settingsUser);
    }

    [Fact]
    public void In_a_real_window_the_chat_shows_its_lines_and_emotes_and_the_arabic_menu_its_title_on_the_right()
    {
        static bool Light((byte R, byte G, byte B) c) => c.R > 180 && c.G > 180 && c.B > 180;
        static bool Gold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 170 && c.B < 90;

        var chat = Shot("chat");
        // Lines of text down the whole list, and the gold faces and coins of the emotes.
        for (var y = 224; y < 580; y += 72)
            Assert.True(chat.Count(444, y, 1246, y + 36, Light) > 150, $"no chat text near y {y}");
        // Gold needs blue below 90 and Light needs it above 180, so no pixel of text can count as
        // an emote.
        Assert.True(chat.Count(444, 214, 1246, 584, Gold) > 100, "no emotes in the chat");

        var arabic = Shot("arabic-menu");
        // The menu's title box spans 444..944: in Arabic its text sits at the right end and the left stays empty.
        Assert.Equal(0, arabic.Count(444, 170, 660, 205, Light));
        Assert.True(arabic.Count(700, 170, 944, 205, Light) > 300, "no title at the right of its box");
    }

    private static Picture Shot(string plan)
    {
        // The Guid keeps runs at the same time from writing to one picture.
        var shot = Path.Combine(Path.GetTempPath(), $"garrison-text-{plan}-{Guid.NewGuid():N}.png");
        var r = ProcessRun.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Repo.AppDll, "--content", DemoRelease.Path,
            "--seconds", "11", "--screenshot", shot, "--size", "1280x720", .. DemoRelease.FreshDirs(out _)], Limit,
            new Dictionary<string, string?> { ["GARRISON_DEMO_BOT"] = plan });
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains($"bot: plan {plan} done", r.Output + r.Errors);
        // The file is deleted as soon as the constructor returns, so Picture must have read its
        // pixels by then.
        try { return new Picture(shot); }
        finally { File.Delete(shot); }
    }
}
