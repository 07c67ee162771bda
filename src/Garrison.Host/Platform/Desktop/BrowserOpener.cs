using System.Diagnostics;
using Garrison.Engine;

namespace Garrison.Host.Platform.Desktop;

/// <summary>Opens a web page in the desktop's browser with xdg-open, given the address as its one argument.
/// Only absolute http and https addresses are opened.</summary>
public static class BrowserOpener
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps))
            throw new BridgeException($"loadInnerApp opens http and https addresses only, not \"{url}\"");
        var opener = FindOnPath("xdg-open") ?? throw new BridgeException("loadInnerApp: there is no xdg-open on this desktop");
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(u.AbsoluteUri);
        using var process = Process.Start(start);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
