using Garrison.Engine;

namespace Garrison.App;

/// <summary>The four base directories on a desktop: the release is the data root, its
/// StreamingAssets the packaged data; persistent data and cache follow XDG unless given.</summary>
public static class Directories
{
    public static void Apply(AppOptions options)
    {
        var release = Path.GetFullPath(options.ContentDir).TrimEnd('/');
        var gameId = Path.GetFileName(release);
        Device.DataRoot = release;
        Device.PackagedDataPath = Path.Combine(release, "StreamingAssets");
        Device.PersistentDataPath = Full(options.DataDir) ?? Path.Combine(Xdg("XDG_DATA_HOME", ".local/share"), "garrison", gameId);
        Device.TemporaryCachePath = Full(options.CacheDir) ?? Path.Combine(Xdg("XDG_CACHE_HOME", ".cache"), "garrison", gameId);
        Directory.CreateDirectory(Device.PersistentDataPath);
        Directory.CreateDirectory(Device.TemporaryCachePath);
    }

    private static string? Full(string? dir) => dir is null ? null : Path.GetFullPath(dir).TrimEnd('/');

    private static string Xdg(string variable, string fallbackUnderHome)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
