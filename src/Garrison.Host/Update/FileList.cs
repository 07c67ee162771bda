using System.Globalization;
using Garrison.Host.Core;

namespace Garrison.Host.Update;

/// <summary>
/// One line of a file list: the name in its canonical spelling (<see cref="FileListName"/>), the MD5 of
/// the file's bytes and its size. <see cref="Key"/> is the name as the file system compares it.
/// </summary>
public sealed record FileListEntry(string Name, string Md5, int Size)
{
    public string Key { get; init; } = Name;
}

/// <summary>
/// The update file list: UTF-8, one "name|md5|size" line per file. Each name is brought to its canonical
/// spelling once, here; lines without three fields, with a size that is not a whole number, with a name
/// that leaves the local root or with a name already listed (in any spelling of it) are skipped, each with
/// a game-log line naming the list and the line number.
/// </summary>
public static class FileList
{
    /// <param name="foldCase">Whether the directories the names are joined to take names that differ only
    /// in case for one file; such names are then one name.</param>
    public static List<FileListEntry> Parse(byte[] bytes, string source, bool foldCase)
    {
        var entries = new List<FileListEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = TextDecoding.DecodeUtf8(bytes).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var problem = Check(line, foldCase, seen, out var entry);
            if (problem is not null)
            {
                LogUtil.GetInstance().WriteGame($"{source}:{i + 1}: {problem}, line skipped: {line}");
                continue;
            }
            seen.Add(entry!.Key);
            entries.Add(entry);
        }
        return entries;
    }

    private static string? Check(string line, bool foldCase, HashSet<string> seen, out FileListEntry? entry)
    {
        entry = null;
        var fields = line.Split('|');
        if (fields.Length != 3) return $"{fields.Length} fields instead of name|md5|size";
        var (name, md5, sizeText) = (fields[0], fields[1], fields[2].Trim());
        if (!int.TryParse(sizeText, NumberStyles.None, CultureInfo.InvariantCulture, out var size))
            return $"size \"{sizeText}\" is not a whole number from 0 to {int.MaxValue}";
        if (FileListName.Canonical(name, out var problem) is not { } canonical) return $"name \"{name}\" {problem}";
        var key = foldCase ? FileListName.Folded(canonical) : canonical;
        if (seen.Contains(key)) return $"name \"{name}\" is listed twice";
        entry = new FileListEntry(canonical, md5.Trim(), size) { Key = key };
        return null;
    }
}
