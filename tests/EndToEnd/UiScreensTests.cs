using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.UI;
using Xunit;
using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

namespace Garrison.EndToEnd;

/// <summary>The demo's screens as UI windows, driven by the demo's own bot (GARRISON_DEMO_BOT), which taps
/// through the same input path as a finger: log in, open the settings over the main menu, close them.</summary>
public class UiScreensTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void Logging_in_opens_the_menu_and_the_settings_stand_in_for_it_until_they_close()
    {
        var dirs = DemoRelease.FreshDirs(out var cache);
        var console = new List<string>();
        var sink = Device.ConsoleSink;
        Device.ConsoleSink = line => { lock (console) console.Add(line); };
        NativeEnvironment.Set("GARRISON_DEMO_BOT", "settings-closed");
        string? whileSettings = null, afterwards = null, music = null;
        var clicks = 0;
        int exit;
        try
        {
            var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Seconds = 40, DataDir = dirs[1], CacheDir = cache };
            exit = GameApp.Run(options, (world, frame) =>
            {
                if (kiv.uiManager is not { } ui) return true;
                if (SceneObject.Find("Audio") is { } audio)
                {
                    // Each click plays on a copy of the UI channel named "Audio" and the time it was made.
                    clicks = Math.Max(clicks, audio.Transform.ChildList.Count(c => c.SceneObject.Name is { Length: > 5 } n && char.IsDigit(n[5])));
                    music ??= audio.Transform.Find("Audio_BGM")!.SceneObject.GetComponent<AudioSource>() is { IsPlaying: true } bgm ? bgm.Clip!.Name : null;
                }
                if (ui.Find("SettingsDlg") is { } settings && settings.SceneObject.ActiveSelf) whileSettings ??= Describe(ui);
                bool done;
                lock (console) done = console.Contains("bot: plan settings-closed done");
                if (!done) return true;
                afterwards = Describe(ui);
                return false;
            });
        }
        finally
        {
            Device.ConsoleSink = sink;
            NativeEnvironment.Set("GARRISON_DEMO_BOT", null);
        }
        Assert.Equal(0, exit);
        // Shown windows by layer, and the child chain: the settings hide the menu while they are open.
        Assert.Equal("shown: TopBar@LAYER0 PopDlg@LAYER0 SettingsDlg@LAYER1; chain: MainMenuDlg SettingsDlg", whileSettings);
        Assert.Equal("shown: TopBar@LAYER0 PopDlg@LAYER0 MainMenuDlg@LAYER1; chain: MainMenuDlg", afterwards); // the parent stays at the foot of the chain
        Assert.Equal("theme", music);
        Assert.True(clicks > 0, "no button click sounded");
        Assert.Contains("no main window is open", console);
    }

    private static string Describe(UIManager ui) =>
        "shown: " + string.Join(" ", ui.Windows.Where(w => w.SceneObject.ActiveSelf).OrderBy(w => w.layer).Select(w => $"{w.uiName}@{w.layer}"))
        + "; chain: " + string.Join(" ", ui.ChildStack.Select(w => w.uiName));

    [Fact]
    public void In_a_real_window_the_settings_show_over_the_menu_and_the_menu_comes_back_when_they_close()
    {
        static bool Blue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 100;
        static bool Green((byte R, byte G, byte B) c) => c.G > 170 && c.R < 120 && c.B < 120;

        var open = Shot("settings");
        // The settings' volume sliders, and no menu behind them (its buttons are hidden with it).
        Assert.True(open.Count(800, 345, 1080, 358, Green) > 2500, "no music slider");
        Assert.True(open.Count(800, 411, 1080, 424, Green) > 2500, "no sound slider");
        Assert.Equal(0, open.Count(444, 632, 864, 680, Blue));

        var closed = Shot("settings-closed");
        Assert.Equal(0, closed.Count(800, 345, 1080, 424, Green));
        Assert.True(closed.Count(444, 632, 644, 680, Blue) > 5000, "no settings button on the menu");
        Assert.True(closed.Count(664, 632, 864, 680, Blue) > 5000, "no lab button on the menu");
        // The world map's card in the middle of the carousel: its ocean.
        Assert.True(closed.Count(640, 290, 800, 380, c => c.B > 100 && c.R < 60 && c.G is > 60 and < 100) > 4000, "no world map card");
    }

    private static Picture Shot(string plan)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"garrison-ui-{plan}-{Guid.NewGuid():N}.png");
        var r = ProcessRun.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Repo.AppDll, "--content", DemoRelease.Path,
            "--seconds", "8", "--screenshot", shot, "--size", "1280x720", .. DemoRelease.FreshDirs(out _)], Limit,
            new Dictionary<string, string?> { ["GARRISON_DEMO_BOT"] = plan });
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains($"bot: plan {plan} done", r.Output + r.Errors);
        try { return new Picture(shot); }
        finally { File.Delete(shot); }
    }
}
