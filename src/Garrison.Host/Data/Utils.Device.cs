using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Garrison.Engine;
using Garrison.Engine.Web;
using Garrison.Host.Core;

namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>True unless the network is unreachable.</summary>
    public static bool NetAvailable => Reachability.IsReachable;

    /// <summary>True when the network is reached through a local-area network (Wi-Fi or cable).</summary>
    public static bool IsWifi => Reachability.Current == NetworkReachability.ViaLocalArea;

    public static int platform => Device.PlatformNumber;

    public static bool isMobilePlatform => Device.PlatformNumber is Platforms.Android or Platforms.IPhone;

    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// A stable identifier of this machine for this game. The system's machine id is hashed with the
    /// game's own prefix rather than shown, as the system asks of applications that use it.
    /// </summary>
    public static string deviceUniqueIdentifier => DesktopIdentifier.Value;

    public static string deviceModel => DesktopModel.Value;

    /// <summary>The device language's number (<see cref="SystemLanguage"/>), from the desktop's locale.</summary>
    public static int systemLanguage => (int)SystemLanguages.FromCodes(DesktopLocale.Language, DesktopLocale.Country);

    /// <summary>System memory in megabytes.</summary>
    public static int MemSize() => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>A desktop has nothing to vibrate.</summary>
    public static void Vibrate() { }

    /// <summary>Opens the game's store page on a phone; a desktop has none.</summary>
    public static void GotoMarket() { }

    private static readonly Lazy<string> DesktopIdentifier = new(() =>
    {
        var source = ReadFirstLine("/etc/machine-id") ?? ReadFirstLine("/var/lib/dbus/machine-id") ?? Environment.MachineName;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("garrison:" + source)))[..40];
    });

    private static readonly Lazy<string> DesktopModel = new(() =>
        ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") is { Length: > 0 } model ? model : "Desktop");

    private static string? ReadFirstLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
