using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Platform.Desktop;

/// <summary>
/// The platform bridge of a desktop: it answers for the app package named by "PACKAGE_NAME" in app.txt
/// (empty: no package, so no channel) and for the two channel libraries, with desktop classes of the same
/// names — the channel's requests (<see cref="DesktopSdk"/>), the locale of this desktop, the notification
/// receiver (<see cref="DesktopAlarms"/>), and an activity whose pages open in the browser.
/// </summary>
public sealed class DesktopChannel : IDisposable
{
    public const string PackageSetting = "PACKAGE_NAME";

    public DesktopBridge Bridge { get; } = new();
    public DesktopSdk Sdk { get; } = new();
    public DesktopAlarms Alarms { get; } = new();

    public DesktopChannel()
    {
        var context = new DesktopClass("garrison.desktop.Context")
            .Method("getPackageName", (_, _) => PackageName);
        var activity = new DesktopClass("garrison.desktop.Activity")
            .Method("getApplicationContext", (_, _) => context.Of(this))
            .Method("loadInnerApp", (_, args) =>
            {
                BrowserOpener.Open((string)args[0]!);
                return null;
            });
        Bridge.SetActivity(activity.Of(this));
        foreach (var library in new[] { ChannelClasses.JxPackage, ChannelClasses.PxSdkPackage })
        {
            Bridge.Define(Sdk.Class(library + ".SdkFun"));
            Bridge.Define(Locale(library + ".LocaleHelper"));
        }
        Bridge.Resolve = OwnClass;
    }

    /// <summary>The package this app is, read from the settings at every call.</summary>
    public static string PackageName => Global.GetValue(PackageSetting);

    /// <summary>Makes the channel the platform bridge of the process.</summary>
    public static DesktopChannel Install()
    {
        var channel = new DesktopChannel();
        PlatformBridge.Current = channel.Bridge;
        return channel;
    }

    private DesktopClass? OwnClass(string className)
    {
        var package = PackageName;
        if (package.Length == 0 || !className.StartsWith(package + ".", StringComparison.Ordinal)) return null;
        return className[(package.Length + 1)..] switch
        {
            "SdkFun" => Sdk.Class(className),
            "LocaleHelper" => Locale(className),
            "AlarmReceiver" => Alarms.Class(className),
            _ => null,
        };
    }

    private static DesktopClass Locale(string className) => new DesktopClass(className)
        .Static("getCurrentCountry", _ => DesktopLocale.Country)
        .Static("getCurrentLanguage", _ => DesktopLocale.Language)
        .Static("getDeviceDesc", _ => DeviceDescription.OfThisMachine());

    public void Dispose()
    {
        Alarms.Dispose();
        if (PlatformBridge.Current == Bridge) PlatformBridge.Current = null;
    }
}
