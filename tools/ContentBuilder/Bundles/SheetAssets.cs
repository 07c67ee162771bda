using Garrison.ContentBuilder.Pictures;
using Garrison.Engine;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Assets.Png;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>
/// Pictures of a bundle as assets: a ".pic" description drawn by the builder, or a ".png" image cut by the
/// ".sheet" of the same name beside it. Each gives a Texture of its name and the Sprites cut from it
/// (one sprite of its own name when nothing is cut).
/// </summary>
public static class SheetAssets
{
    public static void ReadPicture(BuildContext ctx, SourceBundle bundle, string shown, string full, string stem)
    {
        if (PictureParser.Parse(File.ReadAllText(full), shown, stem, ctx.Log) is not { } picture) return;
        Add(ctx, bundle, shown, stem, picture.Filter, picture.Sprites, picture.Atlas, () => PictureDrawer.Png(picture));
    }

    public static void ReadImage(BuildContext ctx, SourceBundle bundle, string file, string shown, string full, string stem)
    {
        var png = File.ReadAllBytes(full);
        (int Width, int Height, byte[] Rgba) image;
        try { image = PngDecoder.Decode(png); }
        catch (InvalidDataException e)
        {
            // The engine would refuse it on load; say so now.
            ctx.Log.Problem(shown, 0, $"not a PNG image the engine reads: {e.Message}");
            return;
        }
        var sheetFile = SheetOf(file);
        var filter = TextureFilter.Bilinear;
        var atlas = false;
        List<SpriteCut> sprites = [new(stem, 0, 0, 0, image.Width, image.Height, 0.5f, 0.5f, 100f, [0, 0, 0, 0])];
        if (bundle.Files.Contains(sheetFile))
        {
            var sheetRel = $"{bundle.Folder}/{sheetFile}";
            if (SheetParser.Parse(File.ReadAllText(ctx.SourcePath(sheetRel)), ctx.Shown(sheetRel), image.Width, image.Height, ctx.Log) is not { } sheet) return;
            (filter, sprites, atlas) = sheet;
            shown = ctx.Shown(sheetRel);
        }
        Add(ctx, bundle, shown, stem, filter, sprites, atlas, () => png);
    }

    /// <summary>A ".sheet" is read with its image; alone it is a problem.</summary>
    public static void CheckSheet(BuildContext ctx, SourceBundle bundle, string file, string shown)
    {
        var image = Path.ChangeExtension(file, ".png");
        if (!bundle.Files.Contains(image)) ctx.Log.Problem(shown, 0, $"a sprite sheet cuts the image \"{Path.GetFileName(image)}\" beside it, which is not there");
    }

    private static string SheetOf(string file) => Path.ChangeExtension(file, ".sheet");

    /// <summary>A texture of the stem's name, its sprites and, for an atlas, a sprite set of the same name holding them.</summary>
    public static void Add(BuildContext ctx, SourceBundle bundle, string shown, string stem, TextureFilter filter, IReadOnlyList<SpriteCut> sprites, bool atlas, Func<byte[]> png)
    {
        AssetReader.Add(ctx, bundle, new SourceAsset(stem, AssetKind.Texture, shown, 0, () => TexturePayload.Encode(png(), filter)));
        foreach (var s in sprites)
            AssetReader.Add(ctx, bundle, new SourceAsset(s.Name, AssetKind.Sprite, shown, s.Line,
                () => SpritePayload.Encode(stem, s.X, s.Y, s.Width, s.Height, s.PivotX, s.PivotY, s.PixelsPerUnit, s.Border)));
        if (!atlas) return;
        string[] names = [.. sprites.Select(s => s.Name)];
        bundle.SpriteSets[stem] = names;
        AssetReader.Add(ctx, bundle, new SourceAsset(stem, AssetKind.SpriteSet, shown, 0, () => SpriteSetPayload.Encode(names)));
    }
}
