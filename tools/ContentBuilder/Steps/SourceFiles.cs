namespace Garrison.ContentBuilder;

/// <summary>The files of a source folder that belong in a release: everything but hidden files and editor leftovers.</summary>
public static class SourceFiles
{
    /// <summary>Paths relative to <paramref name="dir"/>, '/' separated, in ordinal order; none when the folder is absent.</summary>
    public static IReadOnlyList<string> Under(string dir)
    {
        if (!Directory.Exists(dir)) return [];
        var list = new List<string>();
        foreach (var full in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(dir, full).Replace('\\', '/');
            if (IsIgnoredPath(rel)) continue;
            list.Add(rel);
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>True for a path ('/' separated) that no release takes: a hidden file or folder, an editor's leftover.</summary>
    public static bool IsIgnoredPath(string rel) => rel.Split('/').Any(IsIgnored);

    private static bool IsIgnored(string part) =>
        part.StartsWith('.') || part.EndsWith('~') || part.EndsWith(".swp", StringComparison.Ordinal) || part.EndsWith(".tmp", StringComparison.Ordinal);
}
