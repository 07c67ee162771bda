using System.Text.RegularExpressions;

namespace Garrison.ContentBuilder;

/// <summary>One font the release ships: its name in the release and the installed file it is copied from.</summary>
public sealed record FontEntry(string Name, string File, int Line);

/// <summary>
/// The source's font list: one font a line, a name and the path of an installed TrueType file
/// (.ttf or .ttc), separated by white space; '#' starts a comment. Fonts come from system packages
/// and are copied at build time, so no font file lives in the content source.
/// </summary>
public static partial class FontList
{
    public const string FileName = "fonts.txt";

    public static IReadOnlyList<FontEntry> Parse(string text, string shownFile, string sourceRoot, BuildLog log)
    {
        var fonts = new List<FontEntry>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var n = i + 1;
            var parts = line.Split((char[])[' ', '\t'], 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) { log.Problem(shownFile, n, "expected a font name and a font file path, e.g. \"DejaVuSans /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\""); continue; }
            var (name, path) = (parts[0], parts[1].Trim());
            if (!NamePattern().IsMatch(name)) { log.Problem(shownFile, n, $"font name \"{name}\" may hold only letters, digits, '-' and '_'"); continue; }
            if (!seen.Add(name)) { log.Problem(shownFile, n, $"font \"{name}\" is listed twice: remove one of the lines or rename one"); continue; }
            var ext = Path.GetExtension(path).ToLowerInvariant();
            if (ext is not (".ttf" or ".ttc" or ".otf")) { log.Problem(shownFile, n, $"font file \"{path}\" is not a .ttf, .ttc or .otf file: name a TrueType or OpenType font"); continue; }
            var full = Path.IsPathRooted(path) ? path : Path.Combine(sourceRoot, path);
            if (!File.Exists(full)) { log.Problem(shownFile, n, $"font file \"{path}\" not found (install the package that ships it)"); continue; }
            fonts.Add(new FontEntry(name, full, n));
        }
        return fonts;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex NamePattern();
}
