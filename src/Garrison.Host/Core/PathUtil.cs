using Garrison.Engine;
using Garrison.Lua;

namespace Garrison.Host.Core;

/// <summary>
/// Every directory and file-name root of the host, built from the engine's base directories.
/// Texts are joined exactly as written, so some results hold two slashes in a row; the file system reads them as one.
/// </summary>
[ScriptVisible]
public static class PathUtil
{
    // The binding layer's own scripts live in this subdirectory of the Lua directories; the content builder packs them there.
    private const string BindingSubdirectory = LuaBindingScripts.Subdirectory;

    public static string PackagePath() => Device.PlatformNumber switch
    {
        Platforms.IPhone => Device.DataRoot + "/Raw/",
        Platforms.Android => Device.DataRoot + "!assets/",
        _ => Device.DataRoot + "/StreamingAssets/",
    };

    public static string StreamingAssetsPath() => Device.PackagedDataPath + "/";

    public static string LocalPath() => Device.PersistentDataPath + "/LocalResources/";

    public static string platformPathHead() => Device.PlatformNumber switch
    {
        Platforms.OSXEditor or Platforms.OSXPlayer or Platforms.IPhone or Platforms.Android => "file://",
        Platforms.WindowsPlayer or Platforms.WindowsEditor => "file:///",
        _ => "",
    };

    public static string LocalDataPath() => LocalPath() + "/Data/";

    public static string PackageDataPath() => Device.PackagedDataPath + "/Data/";

    public static string LocalLuaPath() => LocalPath() + "/Lua/";

    public static string LocalLuaPath(string name) => LocalLuaPath() + WithLuaExtension(name);

    public static string LocalBindingLuaPath(string name) => LocalLuaPath() + BindingSubdirectory + WithLuaExtension(name);

    public static string PackageLuaPath() => StreamingAssetsPath() + "Lua/";

    public static string PackageLuaPath(string name) => PackageLuaPath() + WithLuaExtension(name);

    public static string PackageBindingLuaPath(string name) => PackageLuaPath() + BindingSubdirectory + WithLuaExtension(name);

    public static string LogPath() => Device.TemporaryCachePath + "/Log/";

    public static string RecPath() => Device.TemporaryCachePath + "/Recode/";

    public static string PatchDownloadPath() => Device.TemporaryCachePath + "/Patch/";

    public static string HeadPath() => Device.TemporaryCachePath + "/Head/";

    public static string GameCachePath() => Device.TemporaryCachePath + "/GameCache/";

    public static string ImagePath() => Device.PersistentDataPath + "/Image/";

    public static string ConfigPath() => Device.PersistentDataPath + "/Config/";

    /// <summary>Scripts are never looked up this way; the loader decides where they come from.</summary>
    public static bool localLuaExists(string name) => false;

    public static bool localDataExists(string name) => File.Exists(LocalPath() + name);

    public static string updateFileListName() => Device.PlatformNumber switch
    {
        Platforms.Android => "android_files.txt",
        Platforms.IPhone => "ios_files.txt",
        Platforms.OSXEditor or Platforms.OSXPlayer => "osx_files.txt",
        _ => "windows_files.txt",
    };

    public static string updateFileName() => Device.PlatformNumber switch
    {
        Platforms.Android => "update_android",
        Platforms.IPhone => "update_ios",
        Platforms.OSXEditor or Platforms.OSXPlayer => "update_osx",
        _ => "update_windows",
    };

    private static string WithLuaExtension(string name) =>
        name.EndsWith(".lua", StringComparison.OrdinalIgnoreCase) ? name : name + ".lua";
}
