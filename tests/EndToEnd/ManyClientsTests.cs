using System.Net;
using System.Text.RegularExpressions;
using Garrison.DevServer.Game;
using Garrison.DevServer.Game.Protocol;
using Garrison.EndToEnd.Harness;
using Xunit;
using Xunit.Abstractions;

namespace Garrison.EndToEnd;

/// <summary>
/// Fifty players in the chat at once, each a whole App (headless, its bot Bots/chat.lua logging in through the
/// log-in window and the channel): a conductor says "go", each says one line, and every one of them hears all
/// fifty lines once each, in the one order the server numbered them.
/// </summary>
public partial class ManyClientsTests(ITestOutputHelper output)
{
    // Each App holds 107–149 MB: a machine with less memory free than fifty need gets a smaller crowd
    // (said in the output) rather than a killed test run.
    private static readonly int Crowd = Math.Clamp((int)(AvailableMegabytes() / 200), 10, 50);
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);

    [Fact]
    public async Task Fifty_players_chat_at_once_and_each_hears_every_line_once_in_the_same_order()
    {
        using var scratch = DemoRelease.Copy();
        await using var servers = await StandaloneServers.StartAsync(Path.Combine(scratch.Root, "servers"));
        servers.PointAt(scratch.Release);
        var names = Enumerable.Range(1, Crowd).Select(i => $"crowd{i:00}").ToArray();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var bots = names.Select(name => LiveProcess.Dotnet(Repo.AppDll,
            ["--content", scratch.Release, "--headless", "--no-demo-servers", "--seconds", "900", "--bot", Path.Combine(Repo.Output, "Bots", "chat.lua"),
             .. DemoRelease.FreshDirs(out _)],
            new Dictionary<string, string?> { ["GARRISON_BOT_NAME"] = name, ["GARRISON_BOT_CROWD"] = Crowd.ToString() })).ToArray();
        try
        {
            foreach (var (bot, name) in bots.Zip(names)) bot.WaitForLine("bot: entered as " + name, Limit);
            var entered = clock.Elapsed;
            var memory = bots.Select(b => b.PeakMemory()).ToArray();

            await using (var conductor = await ProtocolClient.ConnectAsync(new IPEndPoint(IPAddress.Loopback, servers.GamePort)))
            {
                await conductor.LoginAsync(servers.Accounts.Tokens.Issue(1_000_000, "conductor", TimeSpan.FromHours(1)));
                await conductor.EnterAsync();
                await conductor.SendAsync(Command.Chat, new ChatRequest { Text = "go" });
                foreach (var bot in bots) Assert.True(bot.WaitForExit(Limit) == 0, bot.ToString());
            }
            if (Crowd < 50) output.WriteLine($"only {AvailableMegabytes()} MB free: {Crowd} players, not fifty");
            output.WriteLine($"{Crowd} Apps entered the game {entered.TotalSeconds:F0} s after their start, all done after {clock.Elapsed.TotalSeconds:F0} s; " +
                $"peak memory per App {memory.Min() / 1e6:F0}..{memory.Max() / 1e6:F0} MB, {memory.Sum() / 1e9:F1} GB together");

            var heard = bots.Select(Heard).ToArray();
            var first = heard[0];
            Assert.Equal(("conductor", "go"), (first[0].Name, first[0].Text));
            Assert.Equal(names.Select(n => "line from " + n).Order(), first.Skip(1).Select(l => l.Text).Order());
            Assert.True(first.Zip(first.Skip(1)).All(p => p.First.Seq < p.Second.Seq), "the lines are not in the server's order");
            foreach (var (lines, name) in heard.Zip(names))
                Assert.True(lines.SequenceEqual(first), $"{name} heard\n{string.Join('\n', lines)}\nbut {names[0]} heard\n{string.Join('\n', first)}");
        }
        finally
        {
            foreach (var bot in bots) bot.Dispose();
        }
    }

    private static long AvailableMegabytes()
    {
        var line = File.Exists("/proc/meminfo") ? File.ReadLines("/proc/meminfo").FirstOrDefault(l => l.StartsWith("MemAvailable:")) : null;
        return line is null ? 10_000 : long.Parse(Regex.Match(line, @"\d+").Value) / 1024;
    }

    private static List<(long Seq, string Name, string Text)> Heard(LiveProcess bot) =>
        [.. bot.Lines.Select(l => HeardLine().Match(l)).Where(m => m.Success)
            .Select(m => (long.Parse(m.Groups[1].Value), m.Groups[2].Value, m.Groups[3].Value))];

    [GeneratedRegex(@"^bot: heard (\d+) (\S+): (.*)$")]
    private static partial Regex HeardLine();
}
