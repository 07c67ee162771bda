namespace Garrison.Host.Net;

/// <summary>Bytes through the game-server connection since the process started (development overlay).</summary>
public static class NetTraffic
{
    private static long s_received, s_sent;

    public static long Received => Interlocked.Read(ref s_received);
    public static long Sent => Interlocked.Read(ref s_sent);

    internal static void AddReceived(int bytes) => Interlocked.Add(ref s_received, bytes);
    internal static void AddSent(int bytes) => Interlocked.Add(ref s_sent, bytes);
}
