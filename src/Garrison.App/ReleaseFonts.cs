using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.App;

/// <summary>Makes the release's fonts the default for labels: the first font by name is the main face,
/// the others are fallbacks for the characters it lacks (CJK, for instance). A font file that cannot be
/// read is reported and left out; the App starts with the others.</summary>
internal static class ReleaseFonts
{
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
            .Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0) return;
        try { Label.DefaultFont = Font.Load(Path.GetFileNameWithoutExtension(files[0]), files); }
        catch (InvalidDataException e) { Device.Log($"{e.Message}: labels draw no text"); }
    }
}
