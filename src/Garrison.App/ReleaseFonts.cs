using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.App;

/// <summary>Makes the release's fonts the default for labels: the first font the content names (the order the
/// builder lists in Fonts/fonts.txt) is the main face, the others are fallbacks for the characters it lacks (CJK,
/// for instance). Fonts the list does not name follow by file name. A font file that cannot be read is reported and
/// left out; the App starts with the others.</summary>
internal static class ReleaseFonts
{
    public const string OrderFile = "fonts.txt";

    public static void Apply()
    {
        var dir = Path.Combine(Device.PackagedDataPath, "Fonts");
        if (!Directory.Exists(dir))
        {
            Device.Log($"no fonts in the release ({dir}): labels draw no text");
            return;
        }
        var files = Directory.EnumerateFiles(dir)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal).ToList();
        var order = File.Exists(Path.Combine(dir, OrderFile)) ? File.ReadAllLines(Path.Combine(dir, OrderFile)).Select(l => l.Trim()).ToList() : [];
        // By name alone, "DejaVuSans-Bold" came before "DejaVuSans" ('-' sorts before '.'): the content's order decides.
        var ordered = files.OrderBy(f => order.IndexOf(Path.GetFileName(f)) is var i and >= 0 ? i : int.MaxValue).ToArray();
        if (ordered.Length == 0) return;
        try { Label.DefaultFont = Font.Load(Path.GetFileNameWithoutExtension(ordered[0]), ordered); }
        catch (InvalidDataException e) { Device.Log($"{e.Message}: labels draw no text"); }
    }
}
