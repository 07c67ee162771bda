using System.Text.RegularExpressions;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>
/// Finds the bundles of a content source: every folder under "bundles/" that holds files is one bundle,
/// named by its path below "bundles/". Names are what the manifest lists, so they must be lower case
/// and safe as file names, and must not clash with the packaged data's own folders and files.
/// </summary>
public static partial class BundleDiscovery
{
    public const string Folder = "bundles";

    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase) { "data", "lua", "fonts", "streamingassets" };

    public static List<SourceBundle> Find(BuildContext ctx)
    {
        var root = ctx.SourcePath(Folder);
        var bundles = new List<SourceBundle>();
        foreach (var rel in SourceFiles.Under(root))
        {
            var slash = rel.LastIndexOf('/');
            if (slash < 0)
            {
                ctx.Log.Problem(ctx.Shown($"{Folder}/{rel}"), 0, "files directly under bundles/ belong to no bundle; put them in a bundle folder");
                continue;
            }
            var name = rel[..slash];
            var bundle = bundles.Find(b => b.Name == name);
            if (bundle is null)
            {
                if (!IsGoodName(ctx, name)) continue;
                bundle = new SourceBundle(name, $"{Folder}/{name}");
                bundles.Add(bundle);
            }
            bundle.Files.Add(rel[(slash + 1)..]);
        }
        foreach (var b in bundles)
            if (bundles.Find(o => o.Name.StartsWith(b.Name + "/", StringComparison.Ordinal)) is { } inner)
                ctx.Log.Problem(ctx.Shown(b.Folder), 0, $"bundle \"{b.Name}\" holds files and also the folder of bundle \"{inner.Name}\"; a bundle file cannot also be a folder: move its files into a folder of their own");
        bundles.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return bundles;
    }

    private static bool IsGoodName(BuildContext ctx, string name)
    {
        var shown = ctx.Shown($"{Folder}/{name}");
        if (!NamePattern().IsMatch(name) || !Garrison.Engine.BundleNames.IsSafe(name))
        {
            ctx.Log.Problem(shown, 0, $"bundle folder \"{name}\" must be lower case: letters a-z, digits, '_', '-' and '.' (a variant: name.variant); rename the folder");
            return false;
        }
        var top = name.Split('/')[0];
        if (Reserved.Contains(top) || (!name.Contains('/') && (name == ResverStep.FileName || name.EndsWith("_files.txt", StringComparison.Ordinal))))
        {
            ctx.Log.Problem(shown, 0, $"bundle name \"{name}\" clashes with a file or folder of the packaged data: rename the folder");
            return false;
        }
        return true;
    }

    [GeneratedRegex(@"^[a-z0-9_][a-z0-9_.\-]*(/[a-z0-9_][a-z0-9_.\-]*)*$")]
    private static partial Regex NamePattern();
}
