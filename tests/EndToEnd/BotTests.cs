/*
 * Runs the built App as separate processes with Lua bot files and judges each run by its exit code
 * and printed lines. The first test writes six scripts into a scratch folder, starts them side by
 * side on one copy of the release, and then collects the results in order. Only after the
 * processes have ended does it open the game server's world file to see what the passing bot left
 * there. The second test covers a bot path that does not exist.
 */
using Garrison.DevServer.Game;
using Garrison.DevServer.World;
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The App's bot mode (--bot FILE): a Lua file run in the game's state plays through the bot library and
/// ends the run, exit 0 when it passes, exit 1 with one line saying where and why when it fails.</summary>
public class BotTests
{
    /// <summary>
    /// Bounds the wait for one process; the bot runs themselves are told to last 8 seconds at most.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    [Fact]
    public void A_bot_plays_through_the_windows_and_the_server_and_ends_the_run_with_its_verdict()
    {
        using var scratch = DemoRelease.Copy();
        var dir = Path.Combine(scratch.Root, "bots");
        Directory.CreateDirectory(dir);
        // Each case: the bot's file, whether it runs with the demo's servers, the exit code, a line the run must show.
        var cases = new (string File, string Code, bool Servers, int Exit, string Line)[]
        {
            ("plays.lua", """
                Bot.Run(function()
                    Bot.Login("ana")
                    local enter = Bot.EnterGame()
                    Bot.Check(enter.city.name == "ana", "entered as " .. tostring(enter.city.name))
                    local upgrade = Bot.Request("Upgrade", { slot = 2 })
                    Bot.Say("upgrading slot " .. upgrade.building.slot)
                    local _, refused = Bot.Ask("March", { target = { x = 9999, y = 9999 }, troops = { { kind = "INFANTRY", count = 1 } } })
                    Bot.Check(refused and refused.code == "OUT_OF_MAP", "the march off the map was not refused")
                end, "in the game as ana")
                """, true, 0, "bot: plays.lua passed: in the game as ana"),
            ("waits.lua", """
                Bot.Run(function()
                    Bot.Window("NoSuchDlg", 1)
                end)
                """, false, 1, "garrison: bot failed: waits.lua:2: timed out after 1 s waiting for window NoSuchDlg"),
            ("breaks.lua", "Bot.Run(function()\n    local t = nil\n    return t.x\nend)\n", false, 1, "garrison: bot failed: breaks.lua:3: attempt to index local 't'"),
            ("game-error.lua", """
                Bot.Run(function()
                    StartRoutine(function() error("the game broke") end)
                    Bot.Wait(5)
                end)
                """, false, 1, "garrison: bot failed: the game reported a script error: game-error.lua:2: the game broke"),
            ("unfinished.lua", "-- never calls Bot.Run\n", false, 1, "garrison: bot failed: unfinished.lua did not finish: the run's 8 seconds were over"),
            ("syntax.lua", "Bot.Run(function()\n", false, 1, "garrison: bot failed: syntax.lua does not run: "),
        };
        // ToArray starts the six processes here, once. Left lazy, the query would start each run
        // only when the loop reached it, and the finally block would start them all again.
        var runs = cases.Select(c =>
        {
            var file = Path.Combine(dir, c.File);
            File.WriteAllText(file, c.Code);
            // Only plays.lua gets the demo's servers, so no other bot can add a player to the
            // world file checked below.
            string[] servers = c.Servers ? [] : ["--no-demo-servers"];
            return LiveProcess.Dotnet(Repo.AppDll, ["--content", scratch.Release, "--headless", "--seconds", "8", "--bot", file, .. servers, .. DemoRelease.FreshDirs(out _)]);
        }).ToArray();
        try
        {
            // Cases and runs pair up by position, so both must keep the same order.
            foreach (var (c, run) in cases.Zip(runs))
            {
                var exit = run.WaitForExit(Limit);
                Assert.True(exit == c.Exit, $"{c.File}: exit {exit}\n{run}");
                Assert.True(run.Lines.Any(l => l.StartsWith(c.Line, StringComparison.Ordinal)), $"{c.File}: no line \"{c.Line}\"\n{run}");
            }
        }
        finally
        {
            // Reached after a failed assertion too, when later runs have not been waited for yet.
            foreach (var run in runs) run.Dispose();
        }

        // What the passing bot did is the server's state now.
        using var store = WorldStore.Open(Path.Combine(scratch.Release + "-server", GameSetup.WorldFile));
        var ana = Assert.Single(store.LoadPlayers());
        Assert.Equal("ana", ana.Name);
        // Slots count from 1 and the list from 0, so the slot 2 the bot upgraded is Buildings[1].
        // The upgrade may still be running or may already have reached level 2, depending on
        // timing.
        Assert.True(ana.Buildings[1].Upgrading || ana.Buildings[1].Level == 2);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    [Fact]
    public void A_bot_file_that_is_not_there_is_refused_before_the_game_starts()
    {
        var r = ProcessRun.Dotnet(Repo.AppDll, ["--content", DemoRelease.Path, "--headless", "--bot", "/nonexistent/bot.lua", .. DemoRelease.FreshDirs(out _)], Limit);
        Assert.Equal(1, r.ExitCode);
        // Compares the whole error output, so one more line on stderr fails the test.
        Assert.Equal("garrison: --bot /nonexistent/bot.lua: no such file", r.Errors.Trim());
    }
}
