/*
 * Boots GameManager over a fresh BootWorld per test and checks the outcome through the log files,
 * BootFailure, the components on the object and static state such as isInBackground. Initialize
 * adds the managers and starts the scripts within the call, while the start callback arrives in
 * later frames, once the resource manager has read its manifest. Tests that depend on that
 * callback therefore go through Boot or AwaitStart, and those concerned with the synchronous part
 * call Initialize alone. Destruction is tested last, with and without a live connection to a local
 * server.
 */
using System.Net;
using Garrison.DevServer.Game;
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Garrison.Host.Net;
using Garrison.Host.Resources;
using Garrison.Host.Script;
using Garrison.Lua;
using Xunit;

namespace Garrison.Host.Tests.Boot;

public class GameManagerBootTests
{
    /// <summary>
    /// The order matters: these lines are spliced into the expected log after "STEP 3" and compared
    /// exactly, so a manager added in another position fails the trace test.
    /// </summary>
    private static readonly string[] Managers =
        ["Add ObjectPoolManager", "Add ResourceManager", "Add SocketClient", "Add NetworkManager", "Add UIManager", "Add LuaManager", "Add AudioManager"];
    private static readonly string[] LuaStart = ["LuaInit 1", "LuaInit 2", "LuaInited"];

    /// <summary>
    /// The two rows cover both optional files present and both missing; a missing file adds a line
    /// to the log and leaves its value empty, but the boot still completes.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_game_log_reads_as_the_boot_trace(bool appFound, bool resverFound)
    {
        using var boot = new BootWorld();
        if (appFound) boot.Data("app.txt", "GAME=demo\n");
        // The full path is needed because the log line for the missing file starts with it.
        var resver = PathUtil.ConfigPath() + "resver.txt";
        if (resverFound) boot.Device.Write("data/Config/resver.txt", "RESOURCE_VERSION=7\n");

        boot.Boot(boot.AddGameManager());

        // Each "not found" line is spliced in directly after the step that looks for the file, so
        // with both files missing the log has "STEP 1", the app.txt line, "STEP 2", the resver.txt
        // line and then "STEP 3".
        string[] expected =
        [
            "------------------ Game Log Begin ------------------",
            "STEP 1", .. appFound ? Array.Empty<string>() : ["app.txt Not Found!!!"],
            "STEP 2", .. resverFound ? Array.Empty<string>() : [resver + " Not Found"],
            "STEP 3", .. Managers, .. LuaStart,
        ];
        Assert.Equal(expected, boot.LogLines("game"));
        Assert.Equal(["------------------ Net Log Begin ------------------"], boot.LogLines("net"));
        Assert.Equal(appFound ? "demo" : "", Global.GetValue("GAME"));
        Assert.Equal(resverFound ? "7" : "", Global.GetValue("RESOURCE_VERSION"));
        // Global is static and BootWorld does not clear it on disposal, so GAME and
        // RESOURCE_VERSION would otherwise carry over into later tests.
        Global.ClearShareVars();
    }

    [Fact]
    public void Without_localisation_the_boot_stops_before_any_manager()
    {
        using var boot = new BootWorld();
        boot.RemoveData("localization_language.txt");
        var manager = boot.AddGameManager();

        Assert.False(manager.Initialize());

        // The same text must appear in the log behind "Launch failed: " and be returned by
        // BootFailure for this world. The log holds no "STEP 1", which places the stop before the
        // first step.
        var reason = "localisation cannot be initialised: no localization_language.txt";
        Assert.Equal(["------------------ Game Log Begin ------------------", "Localization Init Failed", "Launch failed: " + reason], boot.LogLines("game"));
        Assert.Equal(reason, BootFailure.Of(boot.World));
        Assert.Null(manager.GetComponent<SocketClient>());
        Assert.False(manager.m_bLuaInit);
    }

    /// <summary>
    /// A null reason marks the row that must start cleanly. The others fail at different points:
    /// parsing Main.lua, opening it, running Main() and running Include.lua.
    /// </summary>
    [Theory]
    [InlineData("Main.lua", "function Main() end", null)]
    [InlineData("Main.lua", "function Main( end", "Lua does not start: \"Main.lua\" failed: ")]
    [InlineData("Main.lua", null, "Lua does not start: \"Main.lua\" failed: cannot open script file 'Main.lua'")]
    [InlineData("Main.lua", "function Main() error('no start') end", "Lua does not start: Main() failed: ")]
    [InlineData("Include.lua", "GameManager = nil + 1", "Lua does not start: \"Include.lua\" failed: ")]
    public void Scripts_that_do_not_start_are_a_boot_failure_on_the_error_screen(string file, string? script, string? reason)
    {
        using var boot = new BootWorld();
        // BootWorld has already written both scripts, so the missing-file case has to delete one
        // rather than just not write it.
        if (script is null) File.Delete(Path.Combine(boot.Device.Root, "release/StreamingAssets/Lua", file));
        else boot.Script(file, script);

        // Initialize returns true even when the scripts fail; unlike the localisation failure,
        // this one is visible only through BootFailure and the error screen.
        Assert.True(boot.AddGameManager().Initialize());

        var failure = BootFailure.Of(boot.World);
        if (reason is null)
        {
            Assert.Null(failure);
            Assert.Null(SceneObject.Find(BootFailure.ScreenName));
            return;
        }
        // Only the beginning is compared, since the failure text may continue with details of the
        // script error.
        Assert.StartsWith(reason, failure);
        Assert.Contains("Launch failed: " + failure, boot.LogLines("game"));
        Assert.NotNull(SceneObject.Find(BootFailure.ScreenName));
    }

    [Fact]
    public void Managers_sit_on_the_object_in_order_and_a_second_boot_replaces_them()
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();
        manager.Initialize();
        // Taken before the second boot, because afterwards GetComponent would find the
        // replacement.
        var first = manager.GetComponent<SocketClient>();

        manager.Initialize();
        boot.Run(0.1);

        // The per-frame driver of the scripts comes with the Lua start.
        Assert.Equal([typeof(Transform), typeof(GameManager), typeof(ObjectPoolManager), typeof(ResourceManager),
            typeof(SocketClient), typeof(NetworkManager), typeof(Garrison.Host.UI.UIManager), typeof(LuaManager), typeof(Garrison.Host.Audio.AudioManager), typeof(LuaFrameDriver)],
            manager.SceneObject.Components.Select(c => c.GetType()));
        Assert.True(first!.IsDestroyed);
        Assert.NotNull(kiv.luaManager!.lua); // the replacement was started, not the one going away
    }

    [Fact]
    public void The_start_callback_loads_the_word_list()
    {
        using var boot = new BootWorld();
        // Overwrites the list BootWorld wrote, and must come before the boot that loads it. The
        // eight letters of "darkword" become eight mask characters in the filtered text.
        boot.Data("MaskWord2.txt", "darkword");
        boot.Boot(boot.AddGameManager());

        Assert.Equal("******** ok", Garrison.Host.Data.IllegalWordDetection.Instance.Filter("darkword ok", "*"));
    }

    [Fact]
    public void Pauses_are_forwarded_only_after_the_start_callback()
    {
        using var boot = new BootWorld();
        var manager = boot.AddGameManager();

        boot.World.Pause(true);
        Assert.False(GameManager.isInBackground);
        // Resumes the world so that the next Pause(true) is again a change from running to paused.
        boot.World.Pause(false);

        manager.Initialize();
        boot.World.Pause(true); // the resource manager has not reported ready yet
        Assert.False(GameManager.isInBackground);
        boot.World.Pause(false);

        boot.AwaitStart(manager);
        boot.World.Pause(true);
        Assert.True(GameManager.isInBackground);
        boot.World.Pause(false);
        Assert.False(GameManager.isInBackground);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Destruction_ends_the_game_log_and_the_net_log(bool connected)
    {
        using var boot = new BootWorld();
        // Port 0 lets the system pick a free port; the real one is read from server.EndPoint when
        // the client is pointed at it.
        await using var server = GameServer.Start(new IPEndPoint(IPAddress.Loopback, 0));
        var manager = boot.AddGameManager();
        manager.Initialize();
        if (connected)
        {
            Const.SocketAddress = "127.0.0.1";
            Const.SocketPort = server.EndPoint.Port;
            NetworkManager.SendConnect();
            // Connecting happens over a real socket, so frames are stepped until the net log shows
            // the connect event; destroying the manager earlier could leave no open connection to
            // close.
            boot.Await(() => boot.LogLines("net").Contains("cmd=-101 len=0"));
        }

        boot.World.DestroyImmediately(manager.SceneObject);

        var game = boot.LogLines("game");
        // If the OnDestroy line is missing, IndexOf gives -1 and the next assertion looks at the
        // first log line, which is not the end marker, so the test still fails.
        var at = Array.IndexOf(game, "GameManager.OnDestroy");
        Assert.Equal("------------------ Game Log End ------------------", game[at + 1]);
        var net = boot.LogLines("net");
        // Being the last line, the end marker also proves that nothing is written to the net log
        // after it.
        Assert.Equal("------------------ Net Log End ------------------", net[^1]);
        // The connection closes before the log ends, so its last event is noted inside it.
        Assert.Equal(connected, net.Contains("cmd=-104 len=16"));
    }
}
