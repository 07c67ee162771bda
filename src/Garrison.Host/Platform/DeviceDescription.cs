using System.Runtime.InteropServices;
using Garrison.Engine;
using Garrison.Engine.Web;
using Garrison.Host.Data;
using Garrison.Host.Net;

namespace Garrison.Host.Platform;

/// <summary>
/// The device description of this machine in its eight-field form. A field this machine has no value for (a
/// desktop has no device number and no carrier) takes the sample's; a '|' inside a value becomes '/', so the
/// fields always split the same way.
/// </summary>
public static class DeviceDescription
{
    /// <summary>The description used where no device answers.</summary>
    public const string Sample = "1|02:00:00:00:00:00|860000000000000|1280*720|Sample Device|Android 10|wifi|Sample Carrier";

    private static readonly string[] SampleFields = Sample.Split('|');

    public static string OfThisMachine()
    {
        var size = World.Current.Input.ScreenSize;
        return Join(
            Device.PlatformNumber.ToString(),
            ColonPairs(NetWorkInfo.GetMacAddress()),
            "",
            size.X >= 1 && size.Y >= 1 ? $"{(int)size.X}*{(int)size.Y}" : "",
            Utils.deviceModel,
            RuntimeInformation.OSDescription,
            NetworkType(),
            "");
    }

    /// <summary>The fields in order, each empty one replaced by the sample's.</summary>
    public static string Join(params string[] fields)
    {
        var parts = new string[SampleFields.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var value = i < fields.Length ? fields[i]?.Trim() ?? "" : "";
            parts[i] = value.Length == 0 ? SampleFields[i] : value.Replace('|', '/');
        }
        return string.Join('|', parts);
    }

    /// <summary>"A1B2C3D4E5F6" as "a1:b2:c3:d4:e5:f6"; "" for anything that is not whole pairs of hex digits, and for
    /// the all-zero address of an interface without hardware (loopback).</summary>
    public static string ColonPairs(string hex)
    {
        if (hex.Length == 0 || hex.Length % 2 != 0 || !hex.All(Uri.IsHexDigit) || hex.All(c => c == '0')) return "";
        return string.Join(':', Enumerable.Range(0, hex.Length / 2).Select(i => hex.Substring(i * 2, 2).ToLowerInvariant()));
    }

    private static string NetworkType() => Reachability.Current switch
    {
        NetworkReachability.NotReachable => "none",
        NetworkReachability.ViaCarrierData => "mobile",
        _ => "lan",
    };
}
