/*
 * Checks how the client's socket code cuts a byte stream into messages when writes and messages do
 * not line up. Each test connects through NetHarness, remembers how many events it has seen, sends
 * bytes from the server's session and steps frames until the new events arrive. Event codes,
 * buffer contents, leftover bytes and the net log then show where the cuts were made.
 */
using Garrison.DevServer.Game;
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Net;

/// <summary>Bytes from the real game server, cut into messages by the client.</summary>
public class ReceiveFramingTests
{
    /// <summary>
    /// Two bytes of command and four of value make a body of 6 bytes, the len=6 seen in the net
    /// log.
    /// </summary>
    private static byte[] Body(short command, int value) => new BodyWriter(command).Int(value).ToArray();

    [Fact]
    public async Task Three_messages_in_one_write_arrive_in_order_in_one_frame()
    {
        await using var net = new NetHarness();
        var session = await net.ConnectAsync();
        int seen = net.Events.Count;

        await session.SendFramesAsync(Body(10, 1), Body(11, 2), Body(12, 3));
        net.Until(() => net.Events.Count >= seen + 3);

        var messages = net.Since(seen);
        Assert.Equal([10, 11, 12], messages.Select(e => e.Code));
        Assert.Equal([1, 2, 3], messages.Select(e => e.Buffer.ReadInt()));
        // All three events carry the same frame number, so one step delivers everything that is
        // queued and not one message per frame.
        Assert.Single(messages.Select(e => e.Frame).Distinct());
        Assert.Contains("cmd=11 len=6", net.NetLog());
    }

    /// <summary>
    /// The frame is 2 length bytes and a 6-byte body. A cut at 1 splits the length, at 2 it falls
    /// between length and body, and at 4 between command and value.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public async Task A_frame_over_two_reads_is_one_message_after_the_second(int cut)
    {
        await using var net = new NetHarness();
        var session = await net.ConnectAsync();
        int seen = net.Events.Count;
        var frame = session.Frame(Body(20, 77));

        // Taken before the send, so the read that brings the first part is sure to count as a
        // later one.
        long reads = net.Socket.ReadsCompleted;
        await session.SendRawAsync(frame.AsMemory(0, cut));
        net.UntilReadsPast(reads);
        // One more step would deliver an event wrongly made from the partial frame, which gives
        // the empty check below its meaning.
        net.Step();
        Assert.Empty(net.Since(seen));
        Assert.Equal(cut, net.Socket.RemainingBytes());

        await session.SendRawAsync(frame.AsMemory(cut));
        net.Until(() => net.Events.Count > seen);

        var message = Assert.Single(net.Since(seen));
        Assert.Equal(20, message.Code);
        Assert.Equal(77, message.Buffer.ReadInt());
        Assert.Equal(0, net.Socket.RemainingBytes());
    }

    [Fact]
    public async Task Bodies_too_short_for_a_command_id_arrive_as_command_0_over_their_bytes_and_the_stream_stays_in_step()
    {
        await using var net = new NetHarness();
        using var console = new ConsoleCapture();
        var session = await net.ConnectAsync();
        int seen = net.Events.Count;

        // Two frames, each with a little-endian length first: 1, 0 announces the single byte 0xAB,
        // and 0, 0 announces an empty body.
        await session.SendRawAsync(new byte[] { 1, 0, 0xAB, 0, 0 });
        await session.SendAsync(Body(30, 5));
        net.Until(() => net.Events.Count >= seen + 3);

        var events = net.Since(seen);
        Assert.Equal([0, 0, 30], events.Select(e => e.Code));
        Assert.Equal([1u, 0u], events[..2].Select(e => e.Buffer.Len()));
        Assert.Equal(0xAB, events[0].Buffer.ReadByte()); // the failed id read left the byte to read
        Assert.Equal(5, events[2].Buffer.ReadInt());
        var log = net.NetLog();
        Assert.Equal(["cmd=0 len=1", "cmd=0 len=0", "cmd=30 len=6"], log[^3..]);
        Assert.Equal(2, console.Lines.Count(l => l.StartsWith("ByteBuffer.ReadShort:", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Largest_bodies_cross_both_ways_with_the_codec_on()
    {
        await using var net = new NetHarness(demo: true);
        var session = await net.ConnectAsync();
        await DemoLogin.RunAsync(net);
        int seen = net.Events.Count;
        // 65533 bytes of data and 2 of command fill a body of exactly 65535, the largest length a
        // ushort can hold. The data carries no length of its own, so the reader below has to pass
        // it in.
        var data = new byte[ushort.MaxValue - 2];
        new Random(5).NextBytes(data);

        NetHarness.Send(b => b.WriteShort(DemoCommand.Echo), b => b.WriteBytesWithLength(data));
        // The demo server also pushes messages on a timer, so the echo is picked by its code and
        // not by its position.
        net.Until(() => net.Events.Skip(seen).Any(e => e.Code == DemoCommand.Echo));

        var echo = net.Since(seen).First(e => e.Code == DemoCommand.Echo);
        Assert.Equal((uint)ushort.MaxValue, echo.Buffer.Len());
        Assert.Equal(data, echo.Buffer.ReadBytesWithLen((ushort)data.Length));
        Assert.True(session.EncodeSends);
    }
}
