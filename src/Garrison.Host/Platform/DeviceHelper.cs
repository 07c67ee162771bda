using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Platform;

/// <summary>
/// What the platform tells about the device and app: the package name, the country and language codes, a
/// device description, and opening a page. Each asks the platform's classes through the bridge. Without a
/// bridge, or with an empty package name, there is no channel: the codes then come from the desktop's locale
/// ("cn" and "zh" where it names none) and the description from this machine.
/// </summary>
[ScriptVisible]
public static class DeviceHelper
{
    /// <summary>The app's package name, logged at every read; the empty string without a platform bridge.</summary>
    public static string AndroidPackageName
    {
        get
        {
            if (PlatformBridge.Current is not { } bridge) return "";
            using var activity = bridge.CurrentActivity();
            using var context = activity.Call<IBridgeObject>("getApplicationContext");
            var name = context.Call<string>("getPackageName") ?? "";
            LogUtil.GetInstance().WriteGame("AndroidPackageName:" + name);
            return name;
        }
    }

    /// <summary>The device's country code in lower case.</summary>
    public static string getCountry() =>
        CallChannel(ChannelClasses.Locale, "getCurrentCountry", () => DesktopLocale.Country).ToLowerInvariant();

    /// <summary>The device's language code in lower case.</summary>
    public static string getLanguage() =>
        CallChannel(ChannelClasses.Locale, "getCurrentLanguage", () => DesktopLocale.Language).ToLowerInvariant();

    /// <summary>Eight fields separated by '|': a number, the network address, a 15-digit device number, the
    /// screen as width*height, the model, the system and its version, the network type and the carrier.</summary>
    public static string GetDeviceDesc() =>
        CallChannel(ChannelClasses.DeviceDescription, "getDeviceDesc", DeviceDescription.OfThisMachine);

    /// <summary>Opens a page in the platform's browser; any failure is swallowed.</summary>
    public static void loadInnerApp(string url)
    {
        try
        {
            if (PlatformBridge.Current is not { } bridge) return;
            using var activity = bridge.CurrentActivity();
            activity.Call("loadInnerApp", url);
        }
        catch (Exception e)
        {
            Device.Log("loadInnerApp: " + e.Message);
        }
    }

    private static string CallChannel(Func<string, string> classOf, string method, Func<string> withoutChannel)
    {
        var package = AndroidPackageName;
        if (package.Length == 0 || PlatformBridge.Current is not { } bridge) return withoutChannel();
        using var c = bridge.OpenClass(classOf(package));
        return c.CallStatic<string>(method) ?? "";
    }
}
