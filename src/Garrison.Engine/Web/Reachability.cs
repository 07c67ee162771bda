using System.Net.NetworkInformation;

namespace Garrison.Engine.Web;

/// <summary>Whether the device can reach a network at all.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrierData = 1,
    ViaLocalArea = 2,
}

/// <summary>
/// The device's network reachability. On a desktop any interface that is up counts, the loopback one
/// included: the development servers live on the same machine. Tests replace <see cref="Probe"/>.
/// </summary>
[ScriptVisible]
public static class Reachability
{
    public static Func<NetworkReachability> Probe { get; set; } = FromInterfaces;

    public static NetworkReachability Current => Probe();

    public static bool IsReachable => Current != NetworkReachability.NotReachable;

    private static NetworkReachability FromInterfaces()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown)
                    return NetworkReachability.ViaLocalArea;
            return NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.ViaLocalArea; // cannot tell: let the requests find out
        }
    }
}
