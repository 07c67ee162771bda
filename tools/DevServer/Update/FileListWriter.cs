using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Garrison.DevServer.Update;

/// <summary>Writes the update file list of a tree: one "name|md5|size" line per file, "/" separators, sorted by name.</summary>
public static class FileListWriter
{
    /// <summary>The list names of the platforms; a tree gets a list under each.</summary>
    public static readonly string[] ListNames = ["android_files.txt", "ios_files.txt", "windows_files.txt", "osx_files.txt"];

    public static string Build(string root)
    {
        var text = new StringBuilder();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                     .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
                     .Where(IsListed)
                     .Order(StringComparer.Ordinal))
        {
            var full = Path.Combine(root, file);
            text.Append(file).Append('|').Append(Md5Hex(full)).Append('|')
                .Append(new FileInfo(full).Length.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    public static string Md5Hex(string file)
    {
        using var stream = File.OpenRead(file);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    // The lists and their signatures describe the tree; they are not part of it.
    private static bool IsListed(string name) =>
        !ListNames.Contains(name, StringComparer.Ordinal) && !name.EndsWith(ListSigner.Extension, StringComparison.Ordinal);
}
