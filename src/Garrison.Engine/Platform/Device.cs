namespace Garrison.Engine;

/// <summary>The device the game runs on: its four base directories, platform number and console.</summary>
[ScriptVisible]
public static class Device
{
    /// <summary>The platform number a desktop reports; it falls outside the phone and console numbers.</summary>
    public const int DesktopPlatformNumber = 13;

    /// <summary>The installed data root: the release directory on a desktop.</summary>
    public static string DataRoot { get; set; } = AppContext.BaseDirectory.TrimEnd('/');

    /// <summary>The read-only packaged data: the release's StreamingAssets directory on a desktop.</summary>
    public static string PackagedDataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The writable directory that survives restarts.</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "garrison", "data");

    /// <summary>The writable cache directory.</summary>
    public static string TemporaryCachePath { get; set; } = Path.Combine(Path.GetTempPath(), "garrison", "cache");

    public static int PlatformNumber { get; set; } = DesktopPlatformNumber;

    /// <summary>Where console lines go; the App sends them to standard error.</summary>
    public static Action<string> ConsoleSink { get; set; } = static line => Console.Error.WriteLine(line);

    /// <summary>Writes a line to the engine console (diagnostics that are not part of the game log).</summary>
    public static void Log(string line) => ConsoleSink(line);
}
