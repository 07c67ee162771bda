namespace Garrison.Host.Platform;

/// <summary>
/// Which of the platform's classes serve this app package. The tests are made in order, afresh on each call,
/// since the package name is read each time: a name containing "jx" belongs to that channel's library, one
/// containing "pxsdk" to the other's, and any other package carries the classes itself.
/// </summary>
public static class ChannelClasses
{
    public const string JxPackage = "com.jx.lib";
    public const string PxSdkPackage = "com.kiv.pxsdklib";

    /// <summary>The class whose static methods take the channel requests.</summary>
    public static string Sdk(string packageName) => Choose(packageName, JxPackage + ".SdkFun", PxSdkPackage + ".SdkFun", ".SdkFun");

    /// <summary>The class that answers the country and language.</summary>
    public static string Locale(string packageName) => Choose(packageName, JxPackage + ".LocaleHelper", PxSdkPackage + ".LocaleHelper", ".LocaleHelper");

    /// <summary>The class that gives the device description.</summary>
    public static string DeviceDescription(string packageName) => Choose(packageName, JxPackage + ".SdkFun", PxSdkPackage + ".LocaleHelper", ".SdkFun");

    /// <summary>The app package's notification receiver.</summary>
    public static string AlarmReceiver(string packageName) => packageName + ".AlarmReceiver";

    private static string Choose(string packageName, string jx, string pxsdk, string ownSuffix)
    {
        if (packageName.Contains("jx", StringComparison.Ordinal)) return jx;
        if (packageName.Contains("pxsdk", StringComparison.Ordinal)) return pxsdk;
        return packageName + ownSuffix;
    }
}
