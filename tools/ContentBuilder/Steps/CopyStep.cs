using Garrison.Host.Core;

namespace Garrison.ContentBuilder;

/// <summary>Copies one source folder into the release, scrambling the files the rule picks when asked to.</summary>
public sealed class CopyStep(string sourceFolder, string releaseFolder, Func<string, bool> scrambles)
{
    public string Name => $"{sourceFolder}/ -> {releaseFolder}";

    public void Run(BuildContext ctx)
    {
        var dir = ctx.SourcePath(sourceFolder);
        var files = SourceFiles.Under(dir);
        var written = 0;
        ctx.Log.Bar.Begin(sourceFolder + "/", files.Count);
        foreach (var rel in files)
        {
            ctx.Log.Bar.Advance(sourceFolder + "/" + rel);
            var info = new FileInfo(Path.Combine(dir, rel));
            var scramble = ctx.Options.Scramble && scrambles(rel);
            var made = ctx.Output.Produce(releaseFolder + rel, Fingerprint.Of(info, scramble ? ":scrambled" : ""), () =>
            {
                var bytes = File.ReadAllBytes(info.FullName);
                return scramble ? ScrambledFile.Scramble(bytes) : bytes;
            });
            if (made) written++;
        }
        ctx.Log.Bar.End();
        ctx.Log.Progress($"  {Name}: {files.Count} files, {written} written");
    }

    /// <summary>Scripts are scrambled whole.</summary>
    public static bool IsScript(string rel) => rel.EndsWith(".lua", StringComparison.OrdinalIgnoreCase);

    /// <summary>Tables and word lists are the data folder's text files; the settings files are read plain and stay so.</summary>
    public static bool IsTableOrWordList(string rel) =>
        rel.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) && !SettingsFiles.Contains(Path.GetFileName(rel));

    private static readonly HashSet<string> SettingsFiles = new(StringComparer.OrdinalIgnoreCase) { "app.txt", "plat.txt", "user.txt", "resver.txt" };
}
