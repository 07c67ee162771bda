namespace Garrison.Host.Net;

/// <summary>The connection-event codes handed to "Network.OnSocket" (message command ids are the other codes).</summary>
public static class Protocal
{
    public const int Connect = -101;
    public const int ConnectFail = -102;
    public const int Exception = -103;
    public const int Disconnect = -104;
}
