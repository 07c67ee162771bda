using Garrison.EndToEnd.Harness;
using Garrison.Engine;
using Garrison.Engine.UI;
using Xunit;
using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

namespace Garrison.EndToEnd;

/// <summary>The whole demo start, in process with its own update and game servers: launcher, update
/// check, the game manager's boot, the scripts' screen and the conversation with the game server.</summary>
public class BootFlowTests
{
    [Fact]
    public void The_demo_boots_through_the_update_into_the_scripts_and_talks_to_the_game_server()
    {
        var dirs = DemoRelease.FreshDirs(out var cache);
        var texts = new Dictionary<string, string>();
        var loggedIn = false;
        // Runs until the first server push is on screen (about 3 s after the login), or at most 30 s.
        var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Seconds = 30, DataDir = dirs[1], CacheDir = cache };
        var exit = GameApp.Run(options, (world, frame) =>
        {
            // The log-in window comes after the update screen; its button is tapped once it has popped up.
            if (!loggedIn && SceneObject.Find("UIRoot/Layer1/LoginDlg") is { } login && login.Transform.LocalScale.X >= 1)
            {
                world.Input.Scripted.Tap(ScreenPoint.CentreOf(login.Transform.Find("Panel/LoginButton")!.SceneObject));
                loggedIn = true;
            }
            // the game's screen hides the start screen's lines, which go on counting under it
            foreach (var name in new[] { "Greeting", "Ticks", "Seconds", "Filtered", "Server", "Push" })
                if (Named(SceneObject.Find("UIRoot")?.Transform, name)?.SceneObject.GetComponent<Label>() is { } label) texts[name] = label.Text;
            return !(texts.TryGetValue("Push", out var push) && push.StartsWith("Push 1: ", StringComparison.Ordinal));
        });
        Assert.Equal(0, exit);

        var game = LogLines(cache, "game");
        AssertInOrder(game,
            "------------------ Launcher Start ------------------",
            "------------------ Update Start ------------------",
            "Start UpdateResource!",
            "------------------ Game Log Begin ------------------",
            "STEP 1", "STEP 2", "STEP 3",
            "Add SocketClient", "Add NetworkManager", "Add UIManager", "Add LuaManager", "Add AudioManager",
            "LuaInit 1", "LuaInit 2", "LuaInited",
            "------------------ Update OnInited ------------------");

        Assert.Equal("Welcome, commander!", texts["Greeting"]);
        Assert.Matches(@"^Game-logic ticks: [1-9][0-9]*$", texts["Ticks"]);
        Assert.StartsWith("Routine: ", texts["Seconds"]);
        Assert.Equal("Filtered: that ******, **** wall fell again", texts["Filtered"]);
        Assert.Equal("Welcome, commander", texts["Server"]);
        Assert.StartsWith("Push 1: ", texts["Push"]);

        var net = LogLines(cache, "net");
        AssertInOrder(net, "------------------ Net Log Begin ------------------", "cmd=-101 len=0", "cmd=1 len=34", "cmd=2 len=6", "cmd=5 len=");
    }

    private static Transform? Named(Transform? t, string name)
    {
        if (t is null || t.SceneObject.Name == name) return t;
        foreach (var child in t.ChildList)
            if (Named(child, name) is { } found) return found;
        return null;
    }

    private static List<string> LogLines(string cache, string kind) =>
        [.. File.ReadAllLines(Directory.GetFiles(Path.Combine(cache, "Log")).Single(f => f.EndsWith($".{kind}.log", StringComparison.Ordinal)))
            .Select(l => l.Length > 10 && l[0] == '[' ? l[10..] : l)];

    private static void AssertInOrder(List<string> lines, params string[] expected)
    {
        var at = 0;
        foreach (var e in expected)
        {
            var i = lines.FindIndex(at, l => l.StartsWith(e, StringComparison.Ordinal));
            Assert.True(i >= 0, $"\"{e}\" missing after line {at} of:\n{string.Join('\n', lines)}");
            at = i + 1;
        }
    }
}
