using System.Globalization;

namespace Garrison.Host.Data;

public static partial class Utils
{
    public static string GetFileText(string path) => File.ReadAllText(path, Utf8NoBom);

    /// <summary>Whether the directory exists.</summary>
    public static bool Exists(string path) => Directory.Exists(path);

    public static void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>The paths of the plain files directly in the directory, in name order.</summary>
    public static string[] GetFiles(string path)
    {
        var files = Directory.GetFiles(path);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public static int GetFilesNum(string path) => Directory.GetFiles(path).Length;

    /// <summary>Last write time, local, as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string FileTimeString(string filename) =>
        LastWriteTime(filename).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Seconds from 0001-01-01 00:00 to the local last write time.</summary>
    public static double FileTimeInt(string filename) => LastWriteTime(filename).Ticks / (double)TimeSpan.TicksPerSecond;

    /// <summary>The length in bytes; a file too long for a 32-bit count is an error, not a wrapped number.</summary>
    public static int FileSize(string filename)
    {
        var length = new FileInfo(filename).Length;
        return length <= int.MaxValue ? (int)length
            : throw new IOException($"FileSize {filename}: {length} bytes do not fit a 32-bit count");
    }

    // The file system answers a fixed old date for a missing file; that is a missing file, not a time.
    private static DateTime LastWriteTime(string filename) =>
        File.Exists(filename) ? File.GetLastWriteTime(filename) : throw new FileNotFoundException($"no file at {filename}", filename);
}
