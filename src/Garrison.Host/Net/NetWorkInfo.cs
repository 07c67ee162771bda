using System.Net.NetworkInformation;

namespace Garrison.Host.Net;

/// <summary>The device's hardware network address.</summary>
public static class NetWorkInfo
{
    /// <summary>
    /// The hardware address (hex digits, no separators) of the first interface, in the system's
    /// order, whose description is "en0" or whose address is not empty; "" when there is none.
    /// </summary>
    public static string GetMacAddress()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            string mac = nic.GetPhysicalAddress().ToString();
            if (nic.Description == "en0" || mac.Length > 0) return mac;
        }
        return "";
    }
}
