/*
 * Checks chat ordering under load against a server started by GameHarness. All clients enter
 * first, then a receiver task per client collects lines while sender tasks run at the same time.
 * The sequences collected are then compared with each other and with what was sent.
 */
using Garrison.DevServer.Game;
using Garrison.DevServer.Game.Protocol;
using Xunit;

namespace Garrison.Tools.Tests.Game;

/// <summary>Chat reaches every client that entered, once, in one order for all.</summary>
public sealed class ChatTests
{
    [Fact]
    public async Task Fifty_clients_chatting_at_once_each_get_every_line_once_in_the_same_order()
    {
        const int Clients = 50, Lines = 6;
        await using var game = GameHarness.Start(o => new() { Seed = o.Seed, Camps = 20, Clock = o.Clock });
        var clients = new List<ProtocolClient>();
        // Clients enter one after another and before any chat, so that each is due every line.
        for (int i = 0; i < Clients; i++) clients.Add((await game.EnterAsync($"p{i}")).Client);

        // Receivers start before the senders, so lines are read while others are still being sent.
        var receiving = clients.Select(c => Task.Run(() => Collect(c, Clients * Lines))).ToArray();
        await Task.WhenAll(clients.Select((c, i) => Task.Run(async () =>
        {
            for (int n = 0; n < Lines; n++) await c.SendAsync(Command.Chat, new ChatRequest { Text = $"p{i} line {n} ✓" });
        })));
        var seen = await Task.WhenAll(receiving);

        var order = seen[0].Select(m => (m.Seq, m.Name, m.Text)).ToList();
        // Sequence numbers must run from 1 to 50 * 6 = 300 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, Clients * Lines).Select(n => (long)n), order.Select(m => m.Seq));
        foreach (var lines in seen) Assert.Equal(order, lines.Select(m => (m.Seq, m.Name, m.Text)));
        // Lines from different clients may interleave freely, but those of one client must keep
        // the order in which it sent them.
        for (int i = 0; i < Clients; i++)
            Assert.Equal(Enumerable.Range(0, Lines).Select(n => $"p{i} line {n} ✓"), order.Where(m => m.Name == $"p{i}").Select(m => m.Text));
    }

    private static async Task<List<ChatPush>> Collect(ProtocolClient client, int count)
    {
        // Stops at the expected count, so a repeated line would take the place of another and show
        // up in the comparison.
        var lines = new List<ChatPush>();
        while (lines.Count < count) lines.Add(await client.ExpectAsync(Command.Chat, ChatPush.Parser));
        return lines;
    }
}
