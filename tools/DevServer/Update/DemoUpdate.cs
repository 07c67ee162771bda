using System.Text;

namespace Garrison.DevServer.Update;

/// <summary>
/// The update server of the demo run: a store beside the release (seeded with the release itself, so the
/// first start only checks), the server on a loopback port, and the release's "app.txt" pointed at it.
/// </summary>
public static class DemoUpdate
{
    public const string UpdateUrlKey = "UPDATE_URL";

    /// <summary>The store of a release when none is named: a directory beside it, "&lt;release&gt;-updates".</summary>
    public static string DefaultStore(string release) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(release)) + "-updates";

    public static UpdateServer Start(string release, string? store = null, Action<string>? log = null)
    {
        var files = new UpdateStore(store ?? DefaultStore(release));
        files.SeedIfEmpty(release);
        var server = UpdateServer.StartOnLoopback(files, log);
        PointAppAt(Path.Combine(UpdateStore.PackagedData(release), "Data", "app.txt"), server.UpdateUrl);
        return server;
    }

    /// <summary>Sets UPDATE_URL in a settings file, keeping its other lines; creates the file when missing.</summary>
    public static void PointAppAt(string appTxt, string updateUrl)
    {
        var lines = File.Exists(appTxt) ? File.ReadAllLines(appTxt).ToList() : [];
        var line = UpdateUrlKey + "=" + updateUrl;
        var at = lines.FindIndex(l => l.TrimStart().StartsWith(UpdateUrlKey + "=", StringComparison.Ordinal));
        if (at >= 0) lines[at] = line; else lines.Add(line);
        Directory.CreateDirectory(Path.GetDirectoryName(appTxt)!);
        File.WriteAllText(appTxt, string.Join("\n", lines) + "\n", new UTF8Encoding(false));
    }
}
