using Garrison.DevServer.World;
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The game server killed mid-game, as a crash would, and started again on its world file: what it had
/// agreed to is on disk, and the App, left alone, connects again, enters again and plays on (Bots/restart.lua).</summary>
public class ServerRestartTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    [Fact]
    public async Task A_killed_game_server_comes_back_with_the_city_and_the_client_resumes_on_its_own()
    {
        using var scratch = DemoRelease.Copy();
        await using var servers = await StandaloneServers.StartAsync(Path.Combine(scratch.Root, "servers"));
        servers.PointAt(scratch.Release);
        using var app = LiveProcess.Dotnet(Repo.AppDll,
            ["--content", scratch.Release, "--headless", "--no-demo-servers", "--seconds", "230", "--bot", Path.Combine(Repo.Output, "Bots", "restart.lua"),
             .. DemoRelease.FreshDirs(out _)],
            new Dictionary<string, string?> { ["GARRISON_DEMO_PAGE"] = "server" });

        app.WaitForLine("bot: ready for the restart", Limit);
        servers.Game!.Kill();
        // What the server had said yes to when it died is in the world file.
        using (var store = WorldStore.Open(servers.WorldFile))
        {
            var commander = Assert.Single(store.LoadPlayers());
            Assert.Equal("commander", commander.Name);
            Assert.True(commander.Buildings[2].Upgrading || commander.Buildings[2].Level == 2, "the upgrade of slot 3 is not in the world file");
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        app.WaitForLine("bot: disconnected", Limit);
        servers.StartGame();

        Assert.True(app.WaitForExit(Limit) == 0, app.ToString());
        app.WaitForLine("bot: restart.lua passed: resumed after the restart", TimeSpan.FromSeconds(5));
        // The restarted server knew the player: a login, not a new city.
        Assert.Contains(servers.Game.Lines, l => l.EndsWith("(commander) logged in", StringComparison.Ordinal));
    }
}
