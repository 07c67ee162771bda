/*
 * Checks the paths PathUtil builds from the engine's base directories, and the names it picks by
 * platform number. TempDevice points those directories into a temporary tree before each test and
 * restores them afterwards, together with the platform number. Expected paths are joined from the
 * same Device properties and compared as plain text.
 */
using Garrison.Engine;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Core;

public sealed class PathUtilTests : IDisposable
{
    private readonly TempDevice _device = new();

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// Several numbers share one row of results: 0 and 1 give the osx names, 2 and 7 the windows
    /// names. The desktop number also gets the windows names but an empty URL head, and 11 has a
    /// suffix that does not start with a slash.
    /// </summary>
    [Theory]
    [InlineData(0, "/StreamingAssets/", "file://", "osx_files.txt", "update_osx")]
    [InlineData(1, "/StreamingAssets/", "file://", "osx_files.txt", "update_osx")]
    [InlineData(2, "/StreamingAssets/", "file:///", "windows_files.txt", "update_windows")]
    [InlineData(7, "/StreamingAssets/", "file:///", "windows_files.txt", "update_windows")]
    [InlineData(8, "/Raw/", "file://", "ios_files.txt", "update_ios")]
    [InlineData(11, "!assets/", "file://", "android_files.txt", "update_android")]
    [InlineData(Device.DesktopPlatformNumber, "/StreamingAssets/", "", "windows_files.txt", "update_windows")]
    public void Platform_number_picks_package_root_url_head_and_update_names(int platform, string packageSuffix, string head, string fileList, string update)
    {
        // This is process-wide state; TempDevice saved the earlier number and puts it back in
        // Dispose.
        Device.PlatformNumber = platform;
        Assert.Equal(Device.DataRoot + packageSuffix, PathUtil.PackagePath());
        Assert.Equal(head, PathUtil.platformPathHead());
        Assert.Equal(fileList, PathUtil.updateFileListName());
        Assert.Equal(update, PathUtil.updateFileName());
    }

    [Fact]
    public void Roots_join_the_base_directories_exactly_as_written()
    {
        string data = Device.PersistentDataPath, cache = Device.TemporaryCachePath, packaged = Device.PackagedDataPath;
        Assert.Equal(packaged + "/", PathUtil.StreamingAssetsPath());
        Assert.Equal(data + "/LocalResources/", PathUtil.LocalPath());
        // The double slash is part of the expected text, as the strings are compared character by
        // character and not normalized.
        Assert.Equal(data + "/LocalResources//Data/", PathUtil.LocalDataPath());
        Assert.Equal(packaged + "/Data/", PathUtil.PackageDataPath());
        Assert.Equal(data + "/LocalResources//Lua/", PathUtil.LocalLuaPath());
        Assert.Equal(packaged + "/Lua/", PathUtil.PackageLuaPath());
        Assert.Equal(cache + "/Log/", PathUtil.LogPath());
        Assert.Equal(cache + "/Recode/", PathUtil.RecPath());
        Assert.Equal(cache + "/Patch/", PathUtil.PatchDownloadPath());
        Assert.Equal(cache + "/Head/", PathUtil.HeadPath());
        Assert.Equal(cache + "/GameCache/", PathUtil.GameCachePath());
        Assert.Equal(data + "/Image/", PathUtil.ImagePath());
        Assert.Equal(data + "/Config/", PathUtil.ConfigPath());
    }

    /// <summary>
    /// The test is for the ending ".lua", dot included: "lua" becomes "lua.lua" and "Main.luac"
    /// becomes "Main.luac.lua", while "Main.LUA" keeps its own casing.
    /// </summary>
    [Theory]
    [InlineData("Main", "Main.lua")]
    [InlineData("ui/Login.lua", "ui/Login.lua")]
    [InlineData("Main.LUA", "Main.LUA")]
    [InlineData("Main.Lua", "Main.Lua")]
    [InlineData("lua", "lua.lua")]
    [InlineData("Main.luac", "Main.luac.lua")]
    public void Lua_names_get_the_extension_unless_they_end_in_it_in_any_case(string name, string file)
    {
        Assert.Equal(PathUtil.LocalLuaPath() + file, PathUtil.LocalLuaPath(name));
        // The binding variants differ by the "garrison/" folder between the Lua root and the name,
        // with the same extension rule.
        Assert.Equal(PathUtil.LocalLuaPath() + "garrison/" + file, PathUtil.LocalBindingLuaPath(name));
        Assert.Equal(PathUtil.PackageLuaPath() + file, PathUtil.PackageLuaPath(name));
        Assert.Equal(PathUtil.PackageLuaPath() + "garrison/" + file, PathUtil.PackageBindingLuaPath(name));
    }

    [Fact]
    public void Local_existence_queries()
    {
        _device.Write("data/LocalResources/Data/app.txt", "x");
        // The name is taken relative to the LocalResources folder, so it has to include "Data/"
        // itself.
        Assert.True(PathUtil.localDataExists("Data/app.txt"));
        Assert.False(PathUtil.localDataExists("Data/none.txt"));
        _device.Write("data/LocalResources/Lua/Main.lua", "x");
        Assert.False(PathUtil.localLuaExists("Main"));
    }
}
