/*
 * Logs in to the demo server, taking both keys from its answer into Const, and leaves the client
 * ready for encoded traffic.
 */
using Garrison.DevServer.Game;
using Garrison.Host.Data;
using Xunit;

namespace Garrison.Host.Tests.Net;

/// <summary>The demo handshake, done the way the demo script does it.</summary>
internal static class DemoLogin
{
    public static Task RunAsync(NetHarness net, string name = "tester")
    {
        int seen = net.Events.Count;
        NetHarness.Send(b => b.WriteShort(DemoCommand.Login), b => b.WriteString(name));
        net.Until(() => net.Events.Skip(seen).Any(e => e.Code == DemoCommand.Login));

        var answer = net.Since(seen).First(e => e.Code == DemoCommand.Login).Buffer;
        Assert.Equal(0, answer.ReadInt());
        Const.SendKey = answer.ReadUInt();
        Const.RecvKey = answer.ReadUInt();
        Assert.Equal("Welcome, " + name, answer.ReadString());
        // Set only after the plain login answer has arrived, because from status 2 on incoming
        // frames are decoded.
        Const.NetStatus = 2;

        seen = net.Events.Count;
        // The answer to Ready shows that the keys work in both directions.
        NetHarness.Send(b => b.WriteShort(DemoCommand.Ready));
        net.Until(() => net.Events.Skip(seen).Any(e => e.Code == DemoCommand.Ready));
        return Task.CompletedTask;
    }
}
