namespace Garrison.Host.Update;

/// <summary>
/// Decides whether a name from a file list stays inside the directory it is joined to: no absolute
/// paths, drive letters, backslashes, ".." parts, control characters or a trailing "/", and the joined
/// path checked again.
/// </summary>
public static class SafeRelativePath
{
    public static bool IsSafe(string name)
    {
        if (string.IsNullOrEmpty(name) || name[0] == '/' || name[^1] == '/' || name.Contains('\\') || name.Contains(':')) return false;
        foreach (var c in name)
            if (char.IsControl(c)) return false;
        foreach (var part in name.Split('/'))
            if (part == "..") return false;
        return true;
    }

    /// <summary>True when <paramref name="name"/> is safe and <paramref name="root"/> + name lies inside root.</summary>
    public static bool StaysInside(string root, string name)
    {
        if (!IsSafe(name)) return false;
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(root + name).StartsWith(fullRoot, StringComparison.Ordinal);
    }
}
