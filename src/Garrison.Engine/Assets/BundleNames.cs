namespace Garrison.Engine;

/// <summary>Bundle names come from files (the manifest, key tables, scripts) and become file paths, so a
/// name must stay inside the release: relative, '/' between folders, no empty, "." or ".." parts.</summary>
public static class BundleNames
{
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.Contains(':') || name.Contains('\0')) return false;
        if (name[0] == '/' || Path.IsPathRooted(name)) return false;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    /// <summary>Why <paramref name="name"/> is not a usable bundle name, for error messages.</summary>
    public static string Refusal(string? name) => $"bundle name \"{name}\" is refused: it would leave the release root (names are relative, with '/' between folders and no \"..\")";
}
