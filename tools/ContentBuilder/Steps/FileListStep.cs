using System.Globalization;
using System.Text;
using Garrison.Host.Update;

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
        if (ctx.Options.SignKeyFile is { } keyFile) Sign(ctx, self, bytes, keyFile);
    }

    // The signature sits next to the list and is not in it: the update driver fetches it with the list.
    private static void Sign(BuildContext ctx, string list, byte[] bytes, string keyFile)
    {
        string signature;
        try { signature = FileListSignature.Sign(bytes, File.ReadAllText(keyFile)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or System.Security.Cryptography.CryptographicException)
        {
            ctx.Log.Problem(keyFile, 0, $"cannot sign the file list with it: {e.Message}");
            return;
        }
        var sig = Encoding.ASCII.GetBytes(signature);
        ctx.Output.Produce(list + FileListSignature.Extension, Fingerprint.OfBytes(sig), () => sig);
        ctx.Log.Progress($"  {Path.GetFileName(list)}{FileListSignature.Extension}: signed");
    }
}
