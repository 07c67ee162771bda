/*
 * Checks how the configured address selects the address family, first by calling getIPType
 * directly and then over a real connection. The ending "&&ipv6" is cut off and selects IPv6. Other
 * addresses pass unchanged as IPv4, even "::1&&ipv4", whose marker stays in the text.
 */
using System.Net.Sockets;
using Garrison.Host.Net;
using Xunit;

namespace Garrison.Host.Tests.Net;

public class AddressFamilyTests
{
    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1", AddressFamily.InterNetwork)]
    [InlineData("game.example&&ipv6", "game.example", AddressFamily.InterNetworkV6)]
    [InlineData("::1&&ipv6", "::1", AddressFamily.InterNetworkV6)]
    [InlineData("::1&&ipv4", "::1&&ipv4", AddressFamily.InterNetwork)]
    [InlineData("", "", AddressFamily.InterNetwork)]
    public void Only_an_address_marked_ipv6_selects_IPv6(string configured, string address, AddressFamily family)
    {
        IPv6SupportMidleware.getIPType(configured, "4000", out var chosen, out var chosenFamily);
        Assert.Equal((address, family), (chosen, chosenFamily));
    }

    [Fact]
    public async Task An_address_marked_ipv6_connects_over_IPv6()
    {
        if (!Socket.OSSupportsIPv6) return; // nothing to connect over on a host without IPv6
        await using var net = new NetHarness(ipv6: true);
        var session = await net.ConnectAsync();

        // Reading command 3 at the peer shows that the IPv6 connection carries frames and does not
        // merely open.
        NetHarness.Send(b => b.WriteShort(3));
        net.Step();

        Assert.Equal(AddressFamily.InterNetworkV6, session.RemoteEndPoint.AddressFamily);
        Assert.Equal((short)3, (await NetHarness.Receive(session)).Command);
    }
}
