using System.Globalization;
using System.Text;

namespace Garrison.ContentBuilder;

/// <summary>
/// Writes "&lt;platform&gt;_files.txt" into the packaged data: name|md5|size of every packaged file, names
/// relative to the packaged root (the local copy mirrors it). The list does not name itself.
/// </summary>
public static class FileListStep
{
    public static string FileName(string platform) => platform + "_files.txt";

    public static void Run(BuildContext ctx)
    {
        var name = FileName(ctx.Options.Platform);
        var self = BuildContext.Packaged + name;
        var text = new StringBuilder();
        var count = 0;
        foreach (var r in ctx.Output.Made(BuildContext.Packaged))
        {
            if (r.Path == self) continue;
            text.Append(CultureInfo.InvariantCulture, $"{r.Path[BuildContext.Packaged.Length..]}|{r.Md5}|{r.Size}\n");
            count++;
        }
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        ctx.Output.Produce(self, Fingerprint.OfBytes(bytes), () => bytes);
        ctx.Log.Progress($"  {name}: {count} files");
    }
}
