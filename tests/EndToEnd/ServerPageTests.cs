using Garrison.DevServer.Game;
using Garrison.DevServer.Game.Protocol;
using Garrison.DevServer.World;
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The showcase's "server" page, headless against the App's own servers: the scripts log in with an
/// account token, upgrade, chat, march and report a battle in game.proto messages, and the world file shows it.</summary>
public class ServerPageTests
{
    [Fact]
    public void The_server_page_plays_against_the_game_server_and_the_world_file_keeps_it()
    {
        using var scratch = DemoRelease.Copy();
        var r = ShowcasePage.RunHeadless("server", seconds: 12, scratch.Release);
        Assert.True(r.ExitCode == 0, r.ToString());
        var output = r.Output + r.Errors;
        foreach (var line in new[]
        {
            "server page: logged in through the channel as commander",
            "server page: entered as commander at ",
            "server page: upgrade of slot 2 started",
            "server page: chat #1 from commander",
            "server page: refused OUT_OF_MAP",
            "server page: march to (",
            "server page: battle won, replay agrees",
        })
            Assert.True(output.Contains(line, StringComparison.Ordinal), $"no \"{line}\" in\n{r}");
        Assert.DoesNotContain("v1.", output);

        using var store = WorldStore.Open(Path.Combine(scratch.Release + "-server", GameSetup.WorldFile));
        var player = Assert.Single(store.LoadPlayers());
        Assert.Equal("commander", player.Name);
        Assert.True(player.Buildings[1].Upgrading || player.Buildings[1].Level == 2);
        Assert.Empty(store.LoadArmies());
        Assert.Empty(store.UnshownBattles(player.Id));
        Assert.True(store.FindBattle(1)!.Outcome.AttackerWon);
    }
}
