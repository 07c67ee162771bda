/*
 * Walks the listed key tables, skips those the source lacks, and logs a problem at the exact row
 * for each fault found. A faulty row is skipped and the walk goes on, so one run reports the
 * faults of many rows. The catalog may be null; then row shape, duplicate keys and bundle names
 * are still checked, but not the assets themselves.
 */
using Garrison.ContentBuilder.Bundles;
using Garrison.Engine;

namespace Garrison.ContentBuilder;

/// <summary>
/// Checks the resource-key tables of Data/: columns key, path, bundle, asset; every key once; every
/// bundle in the source and every asset in its bundle, of the kind the table serves.
/// </summary>
public static class KeyTableCheck
{
    public static readonly (string File, AssetKind? Kind)[] Tables =
    [
        ("resmap_sprite.txt", AssetKind.Sprite),
        ("resmap_prefab.txt", AssetKind.ObjectTemplate),
        ("resmap_object.txt", null),
    ];

    public static void Run(BuildContext ctx, AssetCatalog? catalog)
    {
        foreach (var (file, kind) in Tables)
        {
            var rel = "Data/" + file;
            var path = ctx.SourcePath(rel);
            if (!File.Exists(path)) continue;
            var shown = ctx.Shown(rel);
            if (SourceTable.Parse(File.ReadAllText(path)) is not { } table) continue;
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (line, f) in table.Records)
            {
                if (f.Length < 4) { ctx.Log.Problem(shown, line, $"a key row has 4 columns (key, path, bundle, asset), this one {f.Length}: separate them with tabs"); continue; }
                var (key, bundle, asset) = (f[0], f[2], f[3]);
                // Keys compare by exact case. The key is recorded before its bundle is checked, so
                // a later duplicate of a row with a bad bundle is still reported, against the
                // first row's line.
                if (seen.TryGetValue(key, out var first)) { ctx.Log.Problem(shown, line, $"key \"{key}\" is already on line {first}: each key names one asset, so rename or remove one"); continue; }
                seen[key] = line;
                if (!BundleNames.IsSafe(bundle)) { ctx.Log.Problem(shown, line, $"key \"{key}\": {BundleNames.Refusal(bundle)}"); continue; }
                if (catalog?.CheckKind(bundle, asset, kind) is { } wrong) ctx.Log.Problem(shown, line, $"key \"{key}\": {wrong}");
            }
            ctx.Log.Progress($"  {rel}: {seen.Count} keys checked");
        }
    }
}
