/*
 * Settles one version number and hands it to the build output as a one-line text file. Run takes
 * the command-line option first, then the number ReadSourceVersion finds in the source, then 1, so
 * a build goes on with 1 even after a problem was logged.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Garrison.ContentBuilder;

/// <summary>
/// Writes the packaged "resver.txt": RESOURCE_VERSION from the command line, else from the source's
/// own resver.txt, else 1. The host compares it with the device's copy to decide on extraction.
/// </summary>
public static partial class ResverStep
{
    public const string FileName = "resver.txt";
    public const string Key = "RESOURCE_VERSION";

    public static void Run(BuildContext ctx)
    {
        var version = ctx.Options.ResourceVersion ?? ReadSourceVersion(ctx) ?? 1;
        var bytes = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{Key}={version}\n"));
        ctx.Output.Produce(BuildContext.Packaged + FileName, Fingerprint.OfBytes(bytes), () => bytes);
        ctx.Log.Progress($"  {FileName}: {Key}={version}");
    }

    /// <summary>
    /// The first line that matches decides, even when its number is bad; later ones are not read. A
    /// missing file gives null without a problem.
    /// </summary>
    private static int? ReadSourceVersion(BuildContext ctx)
    {
        var file = ctx.SourcePath(FileName);
        if (!File.Exists(file)) return null;
        var lines = File.ReadAllLines(file);
        for (var i = 0; i < lines.Length; i++)
        {
            var m = LinePattern().Match(lines[i]);
            if (!m.Success) continue;
            // NumberStyles.None takes digits only: "= 12 " is trimmed and gives 12, while "-3",
            // "1.5" or a number too large for an int is reported.
            if (int.TryParse(m.Groups[1].ValueSpan.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var v)) return v;
            ctx.Log.Problem(ctx.Shown(FileName), i + 1, $"{Key} must be a whole number, not \"{m.Groups[1].Value.Trim()}\"");
            return null;
        }
        ctx.Log.Problem(ctx.Shown(FileName), 0, $"no {Key} line: add one, e.g. {Key}=1");
        return null;
    }

    [GeneratedRegex(@"^\s*RESOURCE_VERSION\s*=(.*)$")]
    private static partial Regex LinePattern();
}
