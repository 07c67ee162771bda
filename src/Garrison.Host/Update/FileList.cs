using System.Globalization;
using Garrison.Host.Core;

namespace Garrison.Host.Update;

/// <summary>One line of a file list: a relative name, the MD5 of the file's bytes and its size.</summary>
public sealed record FileListEntry(string Name, string Md5, int Size);

/// <summary>
/// The update file list: UTF-8, one "name|md5|size" line per file. Lines without three fields, with a
/// size that is not a whole number, with a name that leaves the local root or with a name already
/// listed are skipped, each with a game-log line naming the list and the line number.
/// </summary>
public static class FileList
{
    public static List<FileListEntry> Parse(byte[] bytes, string source)
    {
        var entries = new List<FileListEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = TextDecoding.DecodeUtf8(bytes).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var problem = Check(line, seen, out var entry);
            if (problem is not null)
            {
                LogUtil.GetInstance().WriteGame($"{source}:{i + 1}: {problem}, line skipped: {line}");
                continue;
            }
            seen.Add(entry!.Name);
            entries.Add(entry);
        }
        return entries;
    }

    private static string? Check(string line, HashSet<string> seen, out FileListEntry? entry)
    {
        entry = null;
        var fields = line.Split('|');
        if (fields.Length != 3) return $"{fields.Length} fields instead of name|md5|size";
        var (name, md5, sizeText) = (fields[0], fields[1], fields[2].Trim());
        if (!int.TryParse(sizeText, NumberStyles.None, CultureInfo.InvariantCulture, out var size))
            return $"size \"{sizeText}\" is not a whole number from 0 to {int.MaxValue}";
        if (!SafeRelativePath.IsSafe(name)) return $"name \"{name}\" leaves the local root";
        if (seen.Contains(name)) return $"name \"{name}\" is listed twice";
        entry = new FileListEntry(name, md5.Trim(), size);
        return null;
    }
}
