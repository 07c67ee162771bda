/*
 * Sorts the files of one bundle folder by extension and turns them into entries of the
 * SourceBundle. Read hands pictures, animation, figures, skeletons and audio to their own readers,
 * and handles templates, fonts, materials and text itself. Asset references found on the way
 * collect in the shared uses list, which BundlesStep checks once the bundles are all read.
 * Payloads are closures that run only when a bundle is written, so reading parses and checks but
 * encodes nothing. A bad file is logged and skipped, so one run can report problems from several
 * files.
 */
using Garrison.ContentBuilder.Sounds;
using Garrison.Engine;
using Garrison.Engine.Assets.Kinds;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>
/// Turns the files of a bundle folder into assets, one builder per file type: ".pic" picture
/// descriptions and ".png" images with their ".sheet" (a texture and the sprites cut from it), ".figure"
/// character sheets with their clips, ".template" object templates, ".clip" and ".controller" animation,
/// ".skeleton" skeletal data, ".font" (a font of fonts.txt by name), ".material" materials (naming a shader
/// the release ships), audio clips (".wav", ".ogg", ".sound") and text files. Asset names are file names
/// without the extension.
/// </summary>
public static class AssetReader
{
    /// <summary>
    /// The default branch both tests this set and lists it in its message, so an extension added
    /// here shows up in the advice too. A case higher in the switch still takes precedence.
    /// </summary>
    private static readonly HashSet<string> TextExtensions = new(StringComparer.OrdinalIgnoreCase) { ".txt", ".json", ".bytes", ".csv", ".xml", ".lua" };

    /// <summary>
    /// Expects bundle.Files to be filled by discovery. The uses list is only appended to, as the
    /// caller passes the same one for bundle after bundle.
    /// </summary>
    public static void Read(BuildContext ctx, SourceBundle bundle, List<TemplateUses> uses)
    {
        foreach (var file in bundle.Files)
        {
            var rel = $"{bundle.Folder}/{file}";
            var shown = ctx.Shown(rel);
            var full = ctx.SourcePath(rel);
            // Only the last extension is cut: "intro.en.txt" becomes the asset "intro.en".
            var stem = Path.GetFileNameWithoutExtension(file);
            var ext = Path.GetExtension(file).ToLowerInvariant();
            switch (ext)
            {
                case ".pic":
                    SheetAssets.ReadPicture(ctx, bundle, shown, full, stem);
                    break;
                case ".png":
                    SheetAssets.ReadImage(ctx, bundle, file, shown, full, stem);
                    break;
                // Adds no asset: ReadImage parses the sheet together with its image, so all that
                // is left to catch here is a sheet with no image.
                case ".sheet":
                    SheetAssets.CheckSheet(ctx, bundle, file, shown);
                    break;
                case ".clip":
                    AnimationAssets.ReadClip(ctx, bundle, shown, full, stem, uses);
                    break;
                case ".controller":
                    AnimationAssets.ReadController(ctx, bundle, shown, full, stem, uses);
                    break;
                case ".figure":
                    FigureAssets.Read(ctx, bundle, shown, full, uses);
                    break;
                case ".skeleton":
                    SkeletalFiles.Read(ctx, bundle, shown, full, stem);
                    break;
                case ".template":
                    var text = File.ReadAllText(full);
                    // On null the parser has already logged the problem; this break leaves the
                    // switch, and the loop goes on to the next file.
                    if (TemplateCheck.Parse(text, shown, ctx.Log) is not { } template) break;
                    // The bundle is recorded as owner so that a valid reference into another
                    // bundle becomes a dependency of this one.
                    uses.Add(new TemplateUses(shown, bundle, template.AssetUses));
                    WindowCheck.Run(template, shown, bundle, ctx.Log);
                    Add(ctx, bundle, new SourceAsset(stem, AssetKind.ObjectTemplate, shown, 0, () => TemplatePayload.Encode(text)));
                    break;
                case ".font":
                    var fontName = File.ReadAllText(full).Trim();
                    if (!ctx.Fonts.TryGetValue(fontName, out var font))
                    {
                        ctx.Log.Problem(shown, 1, $"font \"{fontName}\" is not in {FontList.FileName}: add it there or name one of its fonts");
                        break;
                    }
                    // The ".font" file holds just a name, so its own fingerprint would stay the
                    // same when the font's bytes change. Adding the font file as an extra input
                    // makes the bundle be written again.
                    bundle.ExtraInputs.Add(Fingerprint.Of(new FileInfo(font.File)));
                    Add(ctx, bundle, new SourceAsset(stem, AssetKind.Font, shown, 0, () => FontPayload.Encode(File.ReadAllBytes(font.File))));
                    break;
                case ".material":
                    var source = File.ReadAllText(full);
                    if (MaterialFile.Parse(source, (line, p) => ctx.Log.Problem(shown, line, p)) is not { } material) break;
                    if (!ctx.Shaders.Contains(material.Shader))
                    {
                        ctx.Log.Problem(shown, 0, $"shader \"{material.Shader}\" is neither the engine's nor in {ShadersStep.SourceFolder}/");
                        break;
                    }
                    Add(ctx, bundle, new SourceAsset(stem, AssetKind.Material, shown, 0, () => MaterialPayload.Encode(source)));
                    break;
                // AudioAssets decides which extensions are sound, so this pattern has to stand
                // before default, which would report them as unknown.
                case var _ when AudioAssets.Makes(ext):
                    if (AudioAssets.Read(full, shown, stem, ctx.Log) is { } clip) Add(ctx, bundle, clip);
                    break;
                default:
                    if (TextExtensions.Contains(ext))
                        Add(ctx, bundle, new SourceAsset(stem, AssetKind.Text, shown, 0, () => TextPayload.Encode(File.ReadAllBytes(full))));
                    else
                        ctx.Log.Problem(shown, 0, $"no asset kind is made from \"{ext}\" files: use one of .pic, .png, .sheet, .figure, .template, .clip, .controller, .skeleton, .font, .material, .wav, .ogg, .sound, {string.Join(", ", TextExtensions.Order())}, or move the file out of bundles/");
                    break;
            }
        }
        // These checks wait for the end of the loop because a skeleton can come before the picture
        // that fills SpriteSets with its atlas.
        foreach (var check in bundle.AfterRead) check();
    }

    /// <summary>
    /// Names are unique per kind: a texture and a sprite may both be "hero", but "hero.txt" and
    /// "hero.json" both make a Text "hero". The first one stays and the second is logged.
    /// </summary>
    internal static void Add(BuildContext ctx, SourceBundle bundle, SourceAsset asset)
    {
        if (bundle.Add(asset) is { } first)
            ctx.Log.Problem(asset.File, asset.Line, $"bundle \"{bundle.Name}\" already has a {asset.Kind} named \"{asset.Name}\" (from {first.File}): rename one of them");
    }
}
