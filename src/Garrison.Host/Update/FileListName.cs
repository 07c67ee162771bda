using System.Text;

namespace Garrison.Host.Update;

/// <summary>
/// The one spelling of a file-list name that every check and every path of the update uses: segments
/// joined by "/" (a backslash separates too, as it does on Windows), with no "." and no empty segments.
/// A name that would leave the root it is joined to (absolute, a drive or stream ":", "..", a control
/// character) or that names no file (empty, a trailing separator) has no canonical spelling.
/// </summary>
public static class FileListName
{
    /// <summary>The device's own settings, in folded spelling: an update never replaces them.</summary>
    private static readonly string[] DeviceSettings = ["DATA/APP.TXT", "DATA/PLAT.TXT", "APP.TXT", "PLAT.TXT"];

    /// <summary>The canonical spelling of <paramref name="name"/>, or none with the reason in <paramref name="problem"/>.</summary>
    public static string? Canonical(string name, out string? problem)
    {
        problem = null;
        if (name.Length == 0 || IsSeparator(name[0]) || name.Contains(':')) return Refuse("leaves the local root", out problem);
        foreach (var c in name)
            if (char.IsControl(c)) return Refuse("holds a control character", out problem);
        var kept = new StringBuilder(name.Length);
        var segments = name.Split('/', '\\');
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            if (segment == "..") return Refuse("leaves the local root", out problem);
            if (segment is "" or ".")
            {
                if (i == segments.Length - 1) return Refuse("names a directory, not a file", out problem);
                continue;
            }
            if (kept.Length > 0) kept.Append('/');
            kept.Append(segment);
        }
        return kept.ToString();
    }

    /// <summary>
    /// The spelling two names share when a file system that folds them takes them for one file: upper case,
    /// composed characters, no trailing dots or spaces in a segment (which Windows drops).
    /// </summary>
    public static string Folded(string canonical)
    {
        var segments = canonical.Normalize(NormalizationForm.FormC).ToUpperInvariant().Split('/');
        for (var i = 0; i < segments.Length; i++) segments[i] = segments[i].TrimEnd('.', ' ');
        return string.Join('/', segments);
    }

    /// <summary>True for "app.txt" and "plat.txt" however they are spelt, on any file system.</summary>
    public static bool IsDeviceSetting(string canonical) => DeviceSettings.Contains(Folded(canonical), StringComparer.Ordinal);

    /// <summary>True when <paramref name="root"/> + <paramref name="canonical"/> lies inside root, checked on the joined full path.</summary>
    public static bool StaysInside(string root, string canonical)
    {
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(fullRoot + canonical).StartsWith(fullRoot, StringComparison.Ordinal);
    }

    /// <summary>
    /// Whether the file system under <paramref name="directory"/> (or its nearest existing parent) takes
    /// two spellings that differ only in case for one file. Found by trying; a probe that fails counts as folding.
    /// </summary>
    public static bool FoldsCase(string directory)
    {
        var dir = new DirectoryInfo(Path.GetFullPath(directory));
        while (dir is { Exists: false }) dir = dir.Parent;
        if (dir is null) return true;
        var probe = Path.Combine(dir.FullName, ".case-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(probe, []);
            try { return File.Exists(Path.Combine(dir.FullName, Path.GetFileName(probe).ToUpperInvariant())); }
            finally { File.Delete(probe); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool IsSeparator(char c) => c is '/' or '\\';

    private static string? Refuse(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }
}
