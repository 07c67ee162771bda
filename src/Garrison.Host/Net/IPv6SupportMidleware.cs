using System.Net.Sockets;
using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Net;

/// <summary>Chooses the address family of a connect: a configured address of the form host + "&amp;&amp;ipv6" selects IPv6, anything else IPv4.</summary>
public static class IPv6SupportMidleware
{
    /// <summary>The host with the family this device prefers for it; on a desktop always IPv4.</summary>
    public static string GetIPv6(string host, string port) => host + "&&ipv4";

    public static void getIPType(string host, string port, out string address, out AddressFamily family)
    {
        address = host;
        family = AddressFamily.InterNetwork;
        var log = LogUtil.GetInstance();
        try
        {
            log.WriteNet("a1");
            string typed = GetIPv6(host, port);
            log.WriteNet("a2");
            if (!string.IsNullOrEmpty(typed))
            {
                var pieces = typed.Split("&&");
                if (pieces.Length >= 2 && pieces[1] == "ipv6")
                {
                    address = pieces[0];
                    family = AddressFamily.InterNetworkV6;
                }
            }
        }
        catch (System.Exception e)
        {
            Device.Log("GetIPv6 error:" + e);
            address = host;
            family = AddressFamily.InterNetwork;
        }
        log.WriteNet("a3");
    }
}
