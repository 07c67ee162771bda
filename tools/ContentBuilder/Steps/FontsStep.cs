namespace Garrison.ContentBuilder;

/// <summary>Copies the fonts of the source's font list into the release's Fonts/ folder, as name + extension, and
/// lists their files there in the list's order (<see cref="OrderFile"/>): the App makes the first one the main face.</summary>
public static class FontsStep
{
    public const string Folder = BuildContext.Packaged + "Fonts/";

    /// <summary>The font files of the release, one a line, in the source list's order (the App reads it by this name).</summary>
    public const string OrderFile = "fonts.txt";

    public static void Run(BuildContext ctx)
    {
        var listFile = ctx.SourcePath(FontList.FileName);
        if (!File.Exists(listFile)) { ctx.Log.Progress($"  fonts: no {FontList.FileName}, none copied"); return; }
        var fonts = FontList.Parse(File.ReadAllText(listFile), ctx.Shown(FontList.FileName), ctx.SourceRoot, ctx.Log);
        var written = 0;
        var order = new System.Text.StringBuilder();
        foreach (var font in fonts)
        {
            ctx.Fonts[font.Name] = font;
            var info = new FileInfo(font.File);
            var name = font.Name + info.Extension.ToLowerInvariant();
            order.Append(name).Append('\n');
            if (ctx.Output.Produce(Folder + name, Fingerprint.Of(info), () => File.ReadAllBytes(info.FullName)))
                written++;
        }
        var list = System.Text.Encoding.UTF8.GetBytes(order.ToString());
        if (fonts.Count > 0) ctx.Output.Produce(Folder + OrderFile, Fingerprint.OfBytes(list), () => list);
        ctx.Log.Progress($"  fonts -> {Folder}: {fonts.Count} fonts, {written} written");
    }
}
