/*
 * Runs the bundle part of a build in a fixed order: find the folders, read them and the scenes,
 * check references, plan the manifest, then write. Reference checking needs the full catalog and
 * also records the dependencies that the planner follows, so neither step can move. Reading and
 * checking only log problems, and nothing is written while the log holds any. Each output goes
 * through ctx.Output.Produce with a fingerprint of its inputs.
 */
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>
/// Reads every bundle folder, checks every asset reference of templates and scenes, plans the manifest
/// and writes the bundles that changed and the manifest bundle "StreamingAssets".
/// </summary>
public static class BundlesStep
{
    /// <summary>Part of every bundle's fingerprint: the builds of the engine's bundle writer and of the builder's
    /// own asset makers, so a changed writer or drawer makes every bundle again.</summary>
    private static readonly string WriterVersion =
        $"writer {typeof(BundleWriter).Assembly.ManifestModule.ModuleVersionId} maker {typeof(BundlesStep).Assembly.ManifestModule.ModuleVersionId}";

    /// <summary>
    /// Returns the catalog on the early exit too, when problems have stopped the writing.
    /// </summary>
    public static AssetCatalog? Run(BuildContext ctx)
    {
        var bundles = BundleDiscovery.Find(ctx);
        var uses = new List<TemplateUses>();
        var catalog = new AssetCatalog();
        foreach (var b in bundles)
        {
            AssetReader.Read(ctx, b, uses);
            // The catalog copies names and kinds at this moment, so the bundle has to be read
            // first.
            catalog.Add(b);
        }
        foreach (var scene in SourceFiles.Under(ctx.SourcePath("scenes")).Where(f => f.EndsWith(Scenes.Extension, StringComparison.Ordinal)))
        {
            var rel = "scenes/" + scene;
            if (TemplateCheck.Parse(File.ReadAllText(ctx.SourcePath(rel)), ctx.Shown(rel), ctx.Log) is { } t)
            {
                // A scene has no owning bundle: its references are checked but create no
                // dependency.
                uses.Add(new TemplateUses(ctx.Shown(rel), null, t.AssetUses));
                WindowCheck.Run(t, ctx.Shown(rel), null, ctx.Log);
            }
        }
        // Runs after the loops because a template may refer to a bundle that is read later.
        TemplateCheck.CheckReferences(uses, catalog, ctx.Log);
        var manifest = ManifestPlanner.Plan(bundles, ctx);
        if (manifest is null || ctx.Log.HasProblems) return catalog;

        var written = 0;
        ctx.Log.Bar.Begin("bundles", bundles.Count);
        foreach (var b in bundles)
        {
            ctx.Log.Bar.Advance("bundle " + b.Name);
            // File names are part of the fingerprint because they name the assets: renaming a.txt
            // to b.txt changes the bundle though its bytes stay the same. Dependencies count as
            // well, since Write stores them in the bundle.
            var inputs = b.Files.Select(f => f + "=" + Fingerprint.Of(new FileInfo(ctx.SourcePath($"{b.Folder}/{f}"))))
                .Concat(b.ExtraInputs).Concat(manifest.DependenciesOf(b.Name).Select(d => "dep=" + d)).Append(WriterVersion);
            if (ctx.Output.Produce(BuildContext.Packaged + b.Name, Fingerprint.Combine(inputs), () => Write(b, manifest)))
            {
                written++;
                ctx.Log.Progress($"    bundle {b.Name}: {b.Assets.Count} assets");
            }
        }
        ctx.Log.Bar.End();
        ctx.BundlesWritten = written;
        ctx.BundlesKept = bundles.Count - written;
        // Encoded up front, unlike the bundles, because the payload's own bytes serve as the
        // fingerprint.
        var payload = ManifestPayload.Encode(manifest);
        ctx.Output.Produce(BuildContext.Packaged + BundleManifest.BundleName, Fingerprint.OfBytes(payload, WriterVersion), () =>
            new BundleWriter(BundleManifest.BundleName).Add(BundleManifest.AssetName, AssetKind.Manifest, payload).ToBytes());
        ctx.Log.Progress($"  bundles -> {BuildContext.Packaged}: {bundles.Count} bundles, {written} written, manifest {BundleManifest.BundleName}");
        return catalog;
    }

    /// <summary>
    /// Takes the dependencies from the manifest, which holds the indirect ones too, while
    /// b.Dependencies has only the direct ones. The payload closures run here, so source files may
    /// be read and pictures drawn at this point.
    /// </summary>
    private static byte[] Write(SourceBundle b, BundleManifest manifest)
    {
        var w = new BundleWriter(b.Name);
        foreach (var d in manifest.DependenciesOf(b.Name)) w.DependsOn(d);
        foreach (var a in b.Assets) w.Add(a.Name, a.Kind, a.Payload());
        return w.ToBytes();
    }
}
