using System.Text;
using Garrison.Engine;
using Garrison.Engine.Web;

namespace Garrison.Host.Core;

/// <summary>Reads and writes whole files. A missing file reads as none; every other failure reaches the caller.</summary>
[ScriptVisible]
public sealed class FileUtil
{
    private static readonly object Gate = new();
    private static FileUtil? _instance;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private FileUtil() { }

    public static FileUtil GetInstance()
    {
        lock (Gate) return _instance ??= new FileUtil();
    }

    public static void DestroyInstance()
    {
        lock (Gate) _instance = null;
    }

    /// <summary>The whole file, or none when no file is at the path.</summary>
    public byte[]? GetDataFromFile(string filepath)
    {
        if (string.IsNullOrEmpty(filepath) || !File.Exists(filepath)) return null;
        try
        {
            return File.ReadAllBytes(filepath);
        }
        catch (FileNotFoundException)
        {
            return null; // removed between the check and the read
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads a file of the packaged data. On Android the packaged data lies inside the installed package,
    /// so it is fetched with the engine's web request, blocking the caller until it ends; a failure is
    /// written to the game log and reads as none. Elsewhere the packaged data is a plain directory.
    /// </summary>
    public byte[]? GetDataFromWWW(string filepath)
    {
        if (Device.PlatformNumber != Platforms.Android) return GetDataFromFile(filepath);
        var request = WebRequest.Get(filepath);
        request.Completion.GetAwaiter().GetResult();
        if (request.Error is { } error)
        {
            LogUtil.GetInstance().WriteGame("GetDataFromWWW www.error: " + error);
            return null;
        }
        return request.Bytes;
    }

    /// <summary>
    /// The data-file rule: the local copy of <paramref name="name"/> first, then the packaged one; none when neither exists.
    /// </summary>
    public byte[]? ReadDataFile(string name) => ReadDataFile(name, out _);

    /// <summary>The data-file rule, giving the path the bytes came from (the packaged one when neither exists).</summary>
    internal byte[]? ReadDataFile(string name, out string path)
    {
        path = PathUtil.LocalDataPath() + name;
        if (GetDataFromFile(path) is { } local) return local;
        path = PathUtil.PackageDataPath() + name;
        return GetDataFromWWW(path);
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark, creating missing directories.</summary>
    public void WriteFile(string fileName, string text) => WriteBytes(fileName, Utf8NoBom.GetBytes(text ?? ""));

    /// <summary>Writes <paramref name="bytes"/> as the whole file, creating missing directories.</summary>
    internal void WriteBytes(string fileName, byte[] bytes)
    {
        if (string.IsNullOrEmpty(fileName))
            throw new IOException("WriteFile: the file name is empty");
        try
        {
            var dir = Path.GetDirectoryName(fileName);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(fileName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"WriteFile {fileName}: {e.Message}", e);
        }
    }

    public bool IsFileExist(string filePath) => !string.IsNullOrEmpty(filePath) && File.Exists(filePath);

    /// <summary>
    /// Copies a directory tree, replacing same-named files and leaving other files of the target alone.
    /// Nothing happens when the source does not exist. A target inside the source is refused: the copy would never end.
    /// </summary>
    public void CopyDir(string fromDir, string toDir)
    {
        if (string.IsNullOrEmpty(fromDir) || !Directory.Exists(fromDir)) return;
        if (string.IsNullOrEmpty(toDir))
            throw new IOException($"CopyDir {fromDir}: the target directory is empty");
        if (IsSameOrInside(toDir, fromDir))
            throw new IOException($"CopyDir {fromDir}: the target {toDir} lies inside the source");
        CopyTree(fromDir, toDir);
    }

    private static void CopyTree(string fromDir, string toDir)
    {
        var current = fromDir;
        string[] subdirs;
        try
        {
            var files = Directory.GetFiles(fromDir);
            subdirs = Directory.GetDirectories(fromDir);
            current = toDir;
            Directory.CreateDirectory(toDir);
            foreach (var file in files)
            {
                current = Path.Combine(toDir, Path.GetFileName(file));
                File.Copy(file, current, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"CopyDir {current}: {e.Message}", e);
        }
        foreach (var dir in subdirs)
            CopyTree(dir, Path.Combine(toDir, Path.GetFileName(dir)));
    }

    private static bool IsSameOrInside(string path, string root)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)) + Path.DirectorySeparatorChar;
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(fullRoot, StringComparison.Ordinal);
    }
}
