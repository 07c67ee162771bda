/*
 * Sends random and damaged input to the server's readers and checks that it is refused or ignored
 * without a fault. The frame tests enter a game through GameHarness, send frames, then send a ping
 * and wait for its reply, which shows that the connection outlived them; they also search the
 * server log or check the answer. The token and receipt test calls the checkers directly. Random
 * generators have fixed seeds, though time limits can change how many frames are sent.
 */
using Garrison.DevServer.Accounts;
using Garrison.DevServer.Game;
using Garrison.DevServer.Game.Protocol;
using Google.Protobuf;
using Xunit;

namespace Garrison.Tools.Tests.Game;

/// <summary>Bounded-time fuzzing of what the server reads from outside: frames of the game protocol, tokens and receipts.</summary>
public sealed class FuzzTests
{
    [Fact]
    public async Task Random_and_mangled_frames_never_fault_the_server_or_end_the_connection()
    {
        await using var game = GameHarness.Start(o => new() { Seed = o.Seed, Camps = 50, Clock = o.Clock });
        var (client, enter) = await game.EnterAsync("fuzz");
        // A fixed seed repeats the same sequence of frames, so a failure can be reproduced.
        var rng = new Random(11);
        IMessage[] valid =
        [
            new UpgradeRequest { Slot = 3 }, new MapRequest { X = 10, Y = 10, Width = 20, Height = 20 },
            new MarchRequest { Target = enter.City.Position, Troops = { new Troop { Count = 5 } }, HeroIds = { 1 } },
            new ChatRequest { Text = "hello" }, new BattleShownRequest { BattleId = 1 }, new RedeemRequest { Receipt = "{}", Signature = "AA==" },
            new LoginRequest { Token = "v1.x.y" }, new PingRequest { Seq = 1 },
        ];
        // The loop ends after 3 seconds or 3000 frames, whichever comes first.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        int sent = 0;
        while (DateTime.UtcNow < until && sent < 3000)
        {
            // About a third of the payloads are 0 to 63 random bytes; the others are valid
            // messages with a little damage, which get further into the parsers.
            var payload = rng.Next(3) == 0 ? RandomBytes(rng, rng.Next(0, 64)) : Mangle(rng, valid[rng.Next(valid.Length)].ToByteArray());
            // Ids run from 95 to 119 and are chosen apart from the payload, so a message often
            // arrives under another command's id.
            short id = (short)rng.Next(95, 120);
            // Login frames are skipped and not counted; the LoginRequest payload still goes out
            // under other ids.
            if (id == (short)Command.Login) continue;
            // A body is the command id in two little-endian bytes, then the payload.
            var body = new byte[2 + payload.Length];
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(body, id);
            payload.CopyTo(body, 2);
            await client.SendBodyAsync(body);
            sent++;
        }
        await client.SendAsync(Command.Ping, new PingRequest { Seq = -7 });
        // Replies to the earlier frames come first, and some may be ping replies, so the loop
        // reads on until it meets its own number, -7.
        while (!((await client.ReceiveAsync()) is { Command: (short)Command.Ping } m && m.As(PingReply.Parser).Seq == -7)) { }
        Assert.DoesNotContain(game.Log, line => line.Contains("failed:", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Mangled_demo_commands_are_answered_or_noted_and_the_connection_stays()
    {
        await using var game = GameHarness.Start(o => new() { Seed = o.Seed, Camps = 10, Clock = o.Clock });
        var (client, _) = await game.EnterAsync("demo-fuzz");
        var mutator = new Garrison.Engine.Tests.Fuzzing.Mutator(12);
        var rng = mutator.Random;
        var budget = new Garrison.Engine.Tests.Fuzzing.FuzzBudget(1500, 3);
        // Known demo commands are mixed with the bare ids 0, 8 and 50.
        short[] ids = [DemoCommand.Login, DemoCommand.Ready, DemoCommand.Heartbeat, DemoCommand.Echo, DemoCommand.Chat, DemoCommand.Error, 0, 8, 50];
        while (budget.Next())
        {
            // A string field (count, then bytes that need not be UTF-8) of any length the frame allows, or a few loose bytes.
            var payload = rng.Next(3) == 0
                ? [.. BitConverter.GetBytes((ushort)rng.Next(0, 65530)), .. RandomBytes(rng, rng.Next(0, 65530))]
                : RandomBytes(rng, rng.Next(0, 16));
            // One body in twenty has 0 or 1 bytes, too short even for the two-byte id. In the
            // string payloads the length prefix is drawn apart from the bytes that follow, so it
            // may claim more or fewer than there are.
            var body = rng.Next(20) == 0 ? RandomBytes(rng, rng.Next(0, 2)) : [.. BitConverter.GetBytes(ids[rng.Next(ids.Length)]), .. payload];
            await client.SendBodyAsync(body[..Math.Min(body.Length, ushort.MaxValue)]);
        }
        await client.SendAsync(Command.Ping, new PingRequest { Seq = -8 });
        // Reads past whatever the demo frames produced until the reply numbered -8 arrives.
        while (!((await client.ReceiveAsync()) is { Command: (short)Command.Ping } m && m.As(PingReply.Parser).Seq == -8)) { }
        Assert.DoesNotContain(game.Log, line => line.Contains(" ended", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_demo_answer_that_would_outgrow_its_frame_is_an_error_answer()
    {
        await using var game = GameHarness.Start(o => new() { Seed = o.Seed, Camps = 10, Clock = o.Clock });
        var (client, _) = await game.EnterAsync("long-name");
        // 30000 bytes that are not UTF-8 read as 30000 replacement characters, 90000 bytes in the greeting.
        byte[] name = [.. Enumerable.Repeat((byte)0xFF, 30000)];
        // The request itself is small enough: 2 + 2 + 30000 = 30004 bytes. Only the greeting built
        // from the name would exceed 65535.
        await client.SendBodyAsync([.. BitConverter.GetBytes(DemoCommand.Login), .. BitConverter.GetBytes((ushort)name.Length), .. name]);
        // Resource pushes can arrive at any moment and are not the answer, so they are passed
        // over.
        var answer = await client.ReceiveAsync();
        while (answer.Command == (short)Command.Resources) answer = await client.ReceiveAsync();
        Assert.Equal(DemoCommand.Error, answer.Command);
        // The refused greeting must leave the connection usable, which the ping shows.
        await client.SendAsync(Command.Ping, new PingRequest { Seq = 3 });
        Assert.Equal(3, (await client.ExpectAsync(Command.Ping, PingReply.Parser)).Seq);
    }

    [Fact]
    public void Random_tokens_and_receipts_are_refused_without_throwing()
    {
        var rng = new Random(5);
        var tokens = new TokenAuthority(new byte[32]);
        var real = tokens.Issue(1, "ana", TimeSpan.FromHours(1));
        using var key = System.Security.Cryptography.ECDsa.Create(System.Security.Cryptography.ECCurve.NamedCurves.nistP256);
        var (receipt, signature) = Receipts.Sign(key, new Receipt("o1", 1, "gold_100", 100, 0));
        for (int i = 0; i < 2000; i++)
        {
            // Even rounds use random text, odd rounds the real token with one character replaced.
            var t = i % 2 == 0 ? System.Text.Encoding.Latin1.GetString(RandomBytes(rng, rng.Next(0, 80))) : Mutate(rng, real);
            // Mutate can draw the character that was already there; the token is then still the
            // real one and must not be expected to fail.
            if (t != real) Assert.NotEqual(TokenStatus.Valid, tokens.Check(t).Status);
            var r = Mutate(rng, receipt);
            // Receipt and signature are damaged in turn while the other stays real, so either
            // change alone must give null.
            if (r != receipt) Assert.Null(Receipts.Verify(key, r, signature));
            var s = Mutate(rng, signature);
            // Bytes are compared here, not text, because a changed spelling can still decode to
            // the valid signature.
            if (!SameBytes(s, signature)) Assert.Null(Receipts.Verify(key, receipt, s));
        }
    }

    // Base64 spells some byte strings more than one way; those are the same signature.
    private static bool SameBytes(string a, string b)
    {
        // Text that is not Base64 counts as different, so the caller then demands a refusal.
        try { return Convert.FromBase64String(a).AsSpan().SequenceEqual(Convert.FromBase64String(b)); }
        catch (FormatException) { return false; }
    }

    private static byte[] RandomBytes(Random rng, int n)
    {
        var b = new byte[n];
        rng.NextBytes(b);
        return b;
    }

    /// <summary>
    /// Overwrites one to three bytes, and in one case of four also cuts the result to a shorter
    /// length, possibly to nothing. Positions may repeat and a byte may be given its old value, so
    /// the result can equal the input.
    /// </summary>
    private static byte[] Mangle(Random rng, byte[] bytes)
    {
        // A message with default values serialises to no bytes, which leaves nothing to overwrite,
        // so random bytes take its place.
        if (bytes.Length == 0) return RandomBytes(rng, 4);
        var copy = bytes.ToArray();
        for (int k = rng.Next(1, 4); k > 0; k--) copy[rng.Next(copy.Length)] = (byte)rng.Next(256);
        return rng.Next(4) == 0 ? copy[..rng.Next(copy.Length)] : copy;
    }

    /// <summary>
    /// Replaces one character with a printable ASCII one, codes 33 to 126. The text must not be
    /// empty, since there would be no position to write to.
    /// </summary>
    private static string Mutate(Random rng, string text)
    {
        var chars = text.ToCharArray();
        chars[rng.Next(chars.Length)] = (char)rng.Next(33, 127);
        return new string(chars);
    }
}
