using Garrison.Engine;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>Every asset the source's bundles make, to check references against before anything is written.</summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, List<(string Name, AssetKind Kind)>> _bundles = new(StringComparer.Ordinal);

    public void Add(SourceBundle bundle) => _bundles[bundle.Name] = [.. bundle.Assets.Select(a => (a.Name, a.Kind))];

    public bool HasBundle(string bundle) => _bundles.ContainsKey(bundle);

    public IEnumerable<string> BundleNames => _bundles.Keys;

    /// <summary>Null when bundle and asset exist and the asset is of <paramref name="kind"/> (any kind when null); else what is wrong.</summary>
    public string? CheckKind(string bundle, string asset, AssetKind? kind)
    {
        if (!_bundles.TryGetValue(bundle, out var assets)) return $"no bundle \"{bundle}\" in {BundleDiscovery.Folder}/";
        var named = assets.Where(a => a.Name == asset).ToList();
        if (named.Count == 0) return $"bundle \"{bundle}\" has no asset \"{asset}\"";
        if (kind is { } k && !named.Any(a => a.Kind == k))
            return $"asset \"{asset}\" of bundle \"{bundle}\" is a {string.Join(" and a ", named.Select(a => a.Kind))}, not a {k}";
        return null;
    }

    /// <summary>Null when bundle and asset exist and the asset answers <paramref name="type"/>; else what is wrong.</summary>
    public string? Check(string bundle, string asset, Type type)
    {
        if (!_bundles.TryGetValue(bundle, out var assets)) return $"no bundle \"{bundle}\" in {BundleDiscovery.Folder}/";
        var named = assets.Where(a => a.Name == asset).ToList();
        if (named.Count == 0) return $"bundle \"{bundle}\" has no asset \"{asset}\"";
        if (!named.Any(a => AssetKinds.Answers(a.Kind, type)))
            return $"asset \"{asset}\" of bundle \"{bundle}\" is a {string.Join(" and a ", named.Select(a => a.Kind))}, not a {type.Name}";
        return null;
    }
}
