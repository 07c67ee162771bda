namespace Garrison.ContentBuilder;

/// <summary>Copies the fonts of the source's font list into the release's Fonts/ folder, as name + extension.</summary>
public static class FontsStep
{
    public const string Folder = BuildContext.Packaged + "Fonts/";

    public static void Run(BuildContext ctx)
    {
        var listFile = ctx.SourcePath(FontList.FileName);
        if (!File.Exists(listFile)) { ctx.Log.Progress($"  fonts: no {FontList.FileName}, none copied"); return; }
        var fonts = FontList.Parse(File.ReadAllText(listFile), ctx.Shown(FontList.FileName), ctx.SourceRoot, ctx.Log);
        var written = 0;
        foreach (var font in fonts)
        {
            ctx.Fonts[font.Name] = font;
            var info = new FileInfo(font.File);
            if (ctx.Output.Produce(Folder + font.Name + info.Extension.ToLowerInvariant(), Fingerprint.Of(info), () => File.ReadAllBytes(info.FullName)))
                written++;
        }
        ctx.Log.Progress($"  fonts -> {Folder}: {fonts.Count} fonts, {written} written");
    }
}
