using System.Globalization;
using System.Reflection;

namespace Garrison.Host.Update;

/// <summary>The app's version text and its build number, the third "."-separated component.</summary>
public static class AppBuild
{
    /// <summary>The app's version text; the App sets it, by default the entry assembly's version.</summary>
    public static string VersionText { get; set; } =
        (Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(1, 0, 0)).ToString(3);

    /// <summary>The build number of <paramref name="version"/>; 0 when it has no whole-number third component.</summary>
    public static int Build(string version)
    {
        var parts = version.Split('.');
        return parts.Length > 2 && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var b) ? b : 0;
    }
}
