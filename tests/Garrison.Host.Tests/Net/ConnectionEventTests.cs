/*
 * Takes a client connection through connecting, refusal, loss, reset, logout and the end of its
 * manager, and checks the events that reach the handler. NetworkManager queues events and delivers
 * them while the harness steps frames, so a test acts, waits with Until and then looks at the
 * recorded codes, buffers and frames. Where earlier events exist, a count taken before the action
 * tells Since where to begin. Failure gives the error number and text carried by an event's
 * buffer.
 */
using System.Net;
using System.Net.Sockets;
using Garrison.DevServer.Game;
using Garrison.Engine;
using Garrison.Host.Data;
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Net;

/// <summary>Connection events as Lua sees them: codes, error buffers and net-log lines.</summary>
public class ConnectionEventTests
{
    [Fact]
    public async Task A_connect_gives_minus_101_with_an_empty_buffer_and_its_log_lines()
    {
        await using var net = new NetHarness();
        await net.ConnectAsync();

        var connect = Assert.Single(net.Events);
        Assert.Equal(Protocal.Connect, connect.Code);
        Assert.Equal(0u, connect.Buffer.Len());
        var log = net.NetLog();
        // The whole list is compared, so the order matters and an extra log line fails the test
        // too.
        Assert.Equal(["Connect:127.0.0.1 " + Const.SocketPort, "a1", "a2", "a3", "cmd=-101 len=0"], log);
    }

    [Fact]
    public async Task The_peer_closing_a_live_connection_gives_two_minus_104_in_one_frame()
    {
        await using var net = new NetHarness();
        var session = await net.ConnectAsync();
        int seen = net.Events.Count;

        await session.CloseAsync();
        net.Until(() => net.Events.Count >= seen + 2);

        var events = net.Since(seen);
        Assert.Equal([Protocal.Disconnect, Protocal.Disconnect], events.Select(e => e.Code));
        // The first event comes from closing the client's side and the second from the read that
        // returned no bytes. A handler therefore sees two Disconnects for one loss and must bear
        // the repeat.
        Assert.Equal((NetError.Closed, "client.Close"), events[0].Failure());
        Assert.Equal((NetError.PeerClosed, "bytesRead < 1"), events[1].Failure());
        Assert.Single(events.Select(e => e.Frame).Distinct());
    }

    [Fact]
    public async Task A_reset_mid_frame_reports_the_read_error_and_the_next_connection_starts_clean()
    {
        await using var net = new NetHarness();
        var session = await net.ConnectAsync();
        int seen = net.Events.Count;
        long reads = net.Socket.ReadsCompleted;
        // Five bytes cannot complete this frame, since its two ints alone take eight.
        await session.StallMidFrameAsync(new BodyWriter(40).Int(1).Int(2).ToArray(), sentBytes: 5);
        // Waits until the client has read the fragment, because a reset can discard bytes that are
        // still unread and the cutter would then hold no partial frame.
        net.UntilReadsPast(reads);

        session.Reset();
        net.Until(() => net.Events.Count >= seen + 2);
        var events = net.Since(seen);
        // Unlike an orderly close, a reset gives Exception with the read error as its second
        // event.
        Assert.Equal([Protocal.Disconnect, Protocal.Exception], events.Select(e => e.Code));
        Assert.Equal(NetError.Read, events[1].Failure().Error);

        var again = await net.ConnectAsync();
        seen = net.Events.Count;
        // A leftover byte would be taken for the start of the next frame's length field and shift
        // everything after it.
        Assert.Equal(0, net.Socket.RemainingBytes());
        await again.SendAsync(new BodyWriter(41).Int(9).ToArray());
        net.Until(() => net.Events.Count > seen);
        var message = Assert.Single(net.Since(seen));
        Assert.Equal((41, 9), (message.Code, message.Buffer.ReadInt()));
    }

    [Fact]
    public async Task Sending_without_a_connection_reports_minus_2003()
    {
        await using var net = new NetHarness();

        // The failure comes back as a queued event, not as an exception thrown from Send.
        NetHarness.Send(b => b.WriteShort(1));
        net.Until(() => net.Events.Count > 0);

        var failure = Assert.Single(net.Events);
        Assert.Equal(Protocal.Exception, failure.Code);
        Assert.Equal((NetError.NotConnected, "WriteMessage Fail"), failure.Failure());
        Assert.Contains("WriteMessage Fail", net.NetLog());
    }

    [Fact]
    public async Task A_refused_connect_reports_connect_failed_after_closing_the_attempt()
    {
        await using var net = new NetHarness();
        // Port 0 lets the system choose a free port. The listener is closed at the end of the
        // block, so nothing listens on that port when the client connects.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Const.SocketPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        NetworkManager.SendConnect();
        net.Until(() => net.Events.Any(e => e.Code == Protocal.ConnectFail));

        // The client closes the failed attempt before it reports the failure, so Disconnect comes
        // first although no connection was made.
        Assert.Equal([Protocal.Disconnect, Protocal.ConnectFail], net.Events.Select(e => e.Code));
        Assert.Equal(NetError.Closed, net.Events[0].Failure().Error);
        Assert.Equal(NetError.ConnectCompletion, net.Events[1].Failure().Error);
    }

    [Fact]
    public async Task Logout_and_reconnect_leave_no_late_events_from_the_old_connection()
    {
        await using var net = new NetHarness();
        var first = await net.ConnectAsync();

        // Connecting while the first connection lives replaces it silently: the peer sees it end,
        // but no Disconnect is reported.
        NetworkManager.SendConnect();
        net.Until(() => net.Events.Count(e => e.Code == Protocal.Connect) == 2);
        await first.Ended.WaitAsync(TimeSpan.FromSeconds(10));
        NetworkManager.Logout();
        net.Until(() => net.Events.Count == 3);
        // Two connects and one logout make three events; the extra steps give a late one time to
        // show up.
        net.Step(20);

        Assert.Equal([Protocal.Connect, Protocal.Connect, Protocal.Disconnect], net.Events.Select(e => e.Code));
        Assert.Equal(NetError.Closed, net.Events[2].Failure().Error);
        Assert.Contains("Logout", net.NetLog());
    }

    [Fact]
    public async Task A_body_too_long_for_a_frame_is_refused_and_the_connection_stays()
    {
        await using var net = new NetHarness();
        var session = await net.ConnectAsync();

        // 65536 bytes, one more than the 16-bit length field can state.
        NetHarness.Send(b => b.WriteBytesWithLength(new byte[ushort.MaxValue + 1]));
        NetHarness.Send(b => b.WriteShort(7));
        net.Until(() => net.Events.Count > 1);

        var failure = net.Events[1];
        Assert.Equal(Protocal.Exception, failure.Code);
        Assert.Equal(NetError.BodyTooLong, failure.Failure().Error);
        // Command 7 is the first frame to arrive, so the refused body put nothing on the wire.
        var arrived = await NetHarness.Receive(session);
        Assert.Equal((short)7, arrived.Command);
    }

    [Fact]
    public async Task Random_bytes_from_the_peer_leave_the_next_connection_clean()
    {
        await using var net = new NetHarness();
        var session = await net.ConnectAsync();
        var noise = new byte[50_000];
        new Random(12).NextBytes(noise);
        noise[^2] = 0xFF; // ends inside a frame that claims far more than follows
        noise[^1] = 0x7F;
        long reads = net.Socket.ReadsCompleted;

        await session.SendRawAsync(noise);
        // Waits for leftover bytes, since only a cutter that holds a partial frame puts the
        // clean-up at closing to the test.
        net.Until(() => net.Socket.ReadsCompleted > reads && net.Socket.RemainingBytes() > 0);
        await session.CloseAsync();
        net.Until(() => net.Events.Any(e => e.Code == Protocal.Disconnect));

        var again = await net.ConnectAsync();
        // Counted only now because the noise may itself have been cut into frames with arbitrary
        // codes.
        int seen = net.Events.Count;
        await again.SendAsync(new BodyWriter(60).String("clean").ToArray());
        net.Until(() => net.Events.Count > seen);
        var message = Assert.Single(net.Since(seen));
        Assert.Equal((60, "clean"), (message.Code, message.Buffer.ReadString()));
    }

    [Fact]
    public async Task Destroying_the_network_manager_drops_queued_events()
    {
        await using var net = new NetHarness();
        // A disabled manager delivers nothing, so event 77 is logged but still queued when the
        // component is destroyed.
        net.Network.Enabled = false;
        NetworkManager.AddEvent(77, null);
        Assert.Contains("cmd=77 len=0", net.NetLog());

        Component.Destroy(net.Network);
        net.Step();
        // AddEvent is static, so a queue that outlived the first manager would hand 77 to this one
        // before 78.
        var fresh = net.Socket.SceneObject.AddComponent<NetworkManager>();
        var seen = new List<int>();
        fresh.Handler = new Collect(seen);
        NetworkManager.AddEvent(78, new ByteBuffer());
        net.Step();

        Assert.Equal([78], seen);
        Assert.Contains("NetworkManager.OnDestroy", net.GameLog());
    }

    private sealed class Collect(List<int> codes) : ISocketEventHandler
    {
        public void OnSocket(int code, ByteBuffer buffer) => codes.Add(code);
    }

    [Fact]
    public async Task A_handler_that_throws_loses_that_event_only()
    {
        await using var net = new NetHarness();
        using var console = new ConsoleCapture();
        var seen = new List<int>();
        net.Network.Handler = new Throwing(seen, failOn: 81);

        NetworkManager.AddEvent(80, null);
        NetworkManager.AddEvent(81, null);
        NetworkManager.AddEvent(82, null);
        // Delivers three events in one step: 82 must arrive although 81 threw just before it, and
        // 83 then shows that the next step still delivers.
        net.Step();
        NetworkManager.AddEvent(83, null);
        net.Step();

        Assert.Equal([80, 81, 82, 83], seen);
        Assert.Contains(console.Lines, l => l.Contains("delivering event 81 failed"));
    }

    private sealed class Throwing(List<int> codes, int failOn) : ISocketEventHandler
    {
        public void OnSocket(int code, ByteBuffer buffer)
        {
            // Noted before the throw, which is why 81 is in the expected list.
            codes.Add(code);
            if (code == failOn) throw new InvalidOperationException("handler fault");
        }
    }
}
