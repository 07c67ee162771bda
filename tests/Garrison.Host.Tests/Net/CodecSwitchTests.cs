/*
 * Finds out over real connections at which frame encoding starts in each direction. The client's
 * keys and status are static members of Const, while the test's peer keeps its own in the session,
 * so both sides need matching values before encoded frames can be read. Step and Until advance the
 * client, and an event count taken beforehand separates new events from earlier ones. The tests
 * with demo: true log in through DemoLogin, which sets keys and status from the server's answer.
 */
using Garrison.DevServer.Game;
using Garrison.Host.Data;
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Net;

/// <summary>When the codec is used: every frame out but the first of a connection; frames in while the status is 2 or more.</summary>
public class CodecSwitchTests
{
    [Fact]
    public async Task The_first_frame_of_every_connection_goes_out_plain_and_the_rest_encoded()
    {
        await using var net = new NetHarness();
        for (int connection = 0; connection < 2; connection++)
        {
            var session = await net.ConnectAsync();
            // The key differs for each connection, 1000 and then 1001, so a key left over from the
            // first would not match the second.
            Const.SendKey = 1000u + (uint)connection;
            Const.RecvKey = 2000u;
            session.ClientSendKey = Const.SendKey;

            // The lambdas capture the loop variable itself, so this relies on Send running them
            // before it returns; later they would see 3.
            for (short i = 0; i < 3; i++)
                NetHarness.Send(b => b.WriteShort(i), b => b.WriteString("x" + i));
            net.Step();

            for (short i = 0; i < 3; i++)
            {
                var frame = await NetHarness.Receive(session);
                Assert.Equal(i > 0, frame.Encoded);
                Assert.Equal(i, frame.Command);
                Assert.Equal("x" + i, frame.Data().String());
            }
        }
    }

    [Fact]
    public async Task Incoming_frames_are_read_plain_below_status_2_even_with_keys_and_decoded_from_2()
    {
        await using var net = new NetHarness();
        var session = await net.ConnectAsync();
        int seen = net.Events.Count;
        Const.SendKey = 5;
        Const.RecvKey = 6;
        session.ClientSendKey = 5;
        session.ClientRecvKey = 6;

        // The keys are already set, but the peer sends this frame before EncodeSends is turned on,
        // so it reads as 50 and 1 only if the client leaves the codec out.
        Const.NetStatus = 1;
        await session.SendAsync(new BodyWriter(50).Int(1).ToArray());
        net.Until(() => net.Events.Count > seen);

        // Raised only after event 50 has arrived, as otherwise the plain frame could be decoded
        // into garbage.
        Const.NetStatus = 2;
        session.EncodeSends = true;
        await session.SendFramesAsync(new BodyWriter(51).Int(2).ToArray(), new BodyWriter(52).Int(3).ToArray());
        net.Until(() => net.Events.Count > seen + 2);

        var messages = net.Since(seen);
        Assert.Equal([50, 51, 52], messages.Select(e => e.Code));
        Assert.Equal([1, 2, 3], messages.Select(e => e.Buffer.ReadInt()));
    }

    [Fact]
    public async Task Demo_login_switches_both_directions_on_and_pushes_arrive_decoded()
    {
        await using var net = new NetHarness(demo: true);
        await net.ConnectAsync();
        await DemoLogin.RunAsync(net);
        int seen = net.Events.Count;

        NetHarness.Send(b => b.WriteShort(DemoCommand.Heartbeat), b => b.WriteInt(42));
        net.Until(() => net.Events.Skip(seen).Any(e => e.Code == DemoCommand.Heartbeat)
                        && net.Events.Skip(seen).Any(e => e.Code == DemoCommand.Push));

        Assert.Equal(42, net.Since(seen).First(e => e.Code == DemoCommand.Heartbeat).Buffer.ReadInt());
        var push = net.Since(seen).First(e => e.Code == DemoCommand.Push).Buffer;
        Assert.True(push.ReadInt() >= 1);
        Assert.StartsWith("Server push #", push.ReadString());
        Assert.DoesNotContain(net.Events, e => e.Code is Protocal.Exception or Protocal.Disconnect);
    }

    [Fact]
    public async Task A_kick_closes_the_connection_and_a_reconnect_logs_in_again()
    {
        await using var net = new NetHarness(demo: true);
        await net.ConnectAsync();
        await DemoLogin.RunAsync(net);
        int seen = net.Events.Count;

        NetHarness.Send(b => b.WriteShort(DemoCommand.Kick), b => b.WriteString("bye"));
        // One closed connection gives two Disconnect events; waiting for both keeps the second out
        // of the next connection's events.
        net.Until(() => net.Events.Skip(seen).Count(e => e.Code == Protocal.Disconnect) == 2);
        Assert.Equal("bye", net.Since(seen).First(e => e.Code == DemoCommand.Kick).Buffer.ReadString());
        Assert.Equal(0u, Const.SendKey);

        // The answer to the new login is plain, so the status must drop below 2 before it arrives.
        Const.NetStatus = 0;
        await net.ConnectAsync();
        await DemoLogin.RunAsync(net, "again");
    }
}
