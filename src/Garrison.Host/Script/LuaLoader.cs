using Garrison.Host.Core;

namespace Garrison.Host.Script;

/// <summary>
/// The file loader the Lua state asks for every script it runs or requires: the local copy
/// (where patches land) first, then the packaged data; scrambled files are unscrambled.
/// </summary>
public sealed class LuaLoader
{
    /// <summary>The bytes of a script file, or none (logged) when it is found nowhere.</summary>
    public byte[]? ReadFile(string fileName)
    {
        var files = FileUtil.GetInstance();
        var bytes = files.GetDataFromFile(PathUtil.LocalLuaPath(fileName))
            ?? files.GetDataFromFile(PathUtil.LocalBindingLuaPath(fileName))
            ?? files.GetDataFromWWW(PathUtil.PackageLuaPath(fileName))
            ?? files.GetDataFromWWW(PathUtil.PackageBindingLuaPath(fileName));
        if (bytes is null)
        {
            LogUtil.GetInstance().WriteGame("Package-LuaReadFile null:" + fileName);
            return null;
        }
        ScrambledFile.UnscrambleInPlace(bytes);
        return bytes;
    }
}
