using System.Text.RegularExpressions;
using Garrison.DevServer.Game;
using Garrison.DevServer.World;
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>A new player's first minutes in a real window (content/demo/Bots/play.lua) at two window sizes at once:
/// log in, upgrade a building, march on a camp and watch the battle won, chat, Arabic and back. What it did is
/// the game server's state afterwards, and its screenshots show the game's screen at each stage.</summary>
public partial class GamePlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    [Fact]
    public void The_bot_plays_the_first_minutes_at_1280x720_and_800x600_and_the_server_keeps_what_it_did()
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            Console.WriteLine("skipped the game bot: no xvfb-run here");
            return;
        }
        var sizes = new[] { (W: 1280, H: 720), (W: 800, H: 600) };
        var scratches = sizes.Select(_ => DemoRelease.Copy()).ToArray();
        var bot = Path.Combine(Repo.Root, "content", "demo", "Bots", "play.lua");
        var runs = sizes.Zip(scratches, (size, scratch) => LiveProcess.Start("xvfb-run",
            ["-a", "-s", $"-screen 0 {size.W}x{size.H}x24", "dotnet", Repo.AppDll, "--content", scratch.Release, "--size", $"{size.W}x{size.H}",
             "--seconds", "230", "--bot", bot, "--bot-shots", Path.Combine(scratch.Root, "shots"), .. DemoRelease.FreshDirs(out _)])).ToArray();
        try
        {
            foreach (var (size, scratch, run) in sizes.Zip(scratches, runs))
            {
                var what = $"{size.W}x{size.H}";
                Assert.True(run.WaitForExit(Limit) == 0, $"{what}: {run}");
                var lines = run.Lines;
                Assert.Contains("bot: play.lua passed: played the first minutes", lines);
                Assert.Contains(lines, l => l.StartsWith("chat: received player: The camp at ", StringComparison.Ordinal));
                Assert.Contains(lines, l => Regex.IsMatch(l, @"^battle \d+ replayed: as the server decided"));
                ServerKeptIt(scratch, lines, what);
                ShotsShowIt(Path.Combine(scratch.Root, "shots"), size.W / 1280.0, what);
            }
        }
        finally
        {
            foreach (var run in runs) run.Dispose();
            foreach (var scratch in scratches) scratch.Dispose();
        }
    }

    // The building the bot saw finish and the battle it saw won are in the world file, the battle reported shown.
    private static void ServerKeptIt(Scratch scratch, string[] lines, string what)
    {
        var built = lines.Select(l => Built().Match(l)).Single(m => m.Success);
        var won = lines.Select(l => Won().Match(l)).Single(m => m.Success);
        using (var store = WorldStore.Open(Path.Combine(scratch.Release + "-server", GameSetup.WorldFile)))
        {
            var player = Assert.Single(store.LoadPlayers());
            Assert.Equal("player", player.Name);
            var building = player.Buildings[int.Parse(built.Groups[1].Value) - 1];
            Assert.True(building.Level == int.Parse(built.Groups[2].Value) && !building.Upgrading, $"{what}: slot {building.Slot} at level {building.Level}");
            var battle = store.FindBattle(long.Parse(won.Groups[1].Value));
            Assert.True(battle is { Outcome.AttackerWon: true } && battle.AttackerId == player.Id, $"{what}: battle {won.Groups[1].Value} is not the player's win");
            Assert.DoesNotContain(store.UnshownBattles(player.Id), b => b.Id == battle.Id);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    // Checks in design pixels of 1280x720, scaled from the corner each part hangs on: the bar on top, the buttons along the bottom, the upgrade's
    // bar filling in the building window, the place's title from the left in English and from the right in Arabic.
    private static void ShotsShowIt(string dir, double scale, string what)
    {
        int S(double v) => (int)(v * scale);
        static bool Dark((byte R, byte G, byte B) c) => c.R < 45 && c.G < 50 && c.B < 65;
        static bool Blue((byte R, byte G, byte B) c) => c.B > 170 && c.R < 110 && c.G is > 80 and < 170;
        static bool Green((byte R, byte G, byte B) c) => c.G > 150 && c.R < 130 && c.B < 130;
        static bool Gold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 160 && c.B < 160;
        Picture Shot(string name) => new(Path.Combine(dir, name + ".png"));

        foreach (var name in new[] { "1-city", "4-march", "5-battle", "6-back", "9-english" })
        {
            var p = Shot(name);
            var barWidth = p.Width - S(150);   // the menu button at its right end is blue
            Assert.True(p.Count(0, S(2), barWidth, S(56), Dark) > barWidth * S(54) * 6 / 10, $"{what} {name}: no bar on top");
            // the buttons stand on the bottom's middle
            Assert.True(p.Count(p.Width / 2 - S(238), p.Height - S(84), p.Width / 2 + S(238), p.Height - S(12), Blue) > S(476) * S(72) / 2,
                $"{what} {name}: no buttons along the bottom");
        }
        var upgrading = Shot("3-upgrading");
        var left = upgrading.Width - S(312);
        Assert.True(upgrading.Count(left + S(98), S(108 + 117), left + S(286), S(108 + 129), Green) > 4, $"{what}: the upgrade's bar is empty");
        var english = Shot("9-english");
        var arabic = Shot("8-arabic");
        Assert.True(english.Count(S(16), S(4), S(56), S(34), Gold) > 10, $"{what}: the English title does not start on the left");
        Assert.Equal(0, arabic.Count(S(16), S(4), S(56), S(34), Gold));
        Assert.True(arabic.Count(S(276), S(4), S(316), S(34), Gold) > 10, $"{what}: the Arabic title does not end on the right");
    }

    [GeneratedRegex(@"^bot: slot (\d+) is at level (\d+)$")]
    private static partial Regex Built();

    [GeneratedRegex(@"^bot: army \d+ won battle (\d+) at")]
    private static partial Regex Won();
}
