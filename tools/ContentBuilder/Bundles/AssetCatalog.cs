using Garrison.Engine;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>Every asset the source's bundles make, to check references against before anything is written.</summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, List<(string Name, AssetKind Kind)>> _bundles = new(StringComparer.Ordinal);

    public void Add(SourceBundle bundle) => _bundles[bundle.Name] = [.. bundle.Assets.Select(a => (a.Name, a.Kind))];

    public bool HasBundle(string bundle) => _bundles.ContainsKey(bundle);

    public IEnumerable<string> BundleNames => _bundles.Keys;

    private string NoBundle(string bundle) =>
        $"no bundle \"{bundle}\" in {BundleDiscovery.Folder}/{Suggest.Closest(bundle, _bundles.Keys)}: make the folder {BundleDiscovery.Folder}/{bundle}/ or name a bundle that exists";

    private static string NoAsset(string bundle, string asset, List<(string Name, AssetKind Kind)> assets) =>
        $"bundle \"{bundle}\" has no asset \"{asset}\"{Suggest.Closest(asset, assets.Select(a => a.Name).Distinct())}: add a file named {asset}.* to {BundleDiscovery.Folder}/{bundle}/ or name one of its assets";

    /// <summary>Null when bundle and asset exist and the asset is of <paramref name="kind"/> (any kind when null); else what is wrong.</summary>
    public string? CheckKind(string bundle, string asset, AssetKind? kind)
    {
        if (!_bundles.TryGetValue(bundle, out var assets)) return NoBundle(bundle);
        var named = assets.Where(a => a.Name == asset).ToList();
        if (named.Count == 0) return NoAsset(bundle, asset, assets);
        if (kind is { } k && !named.Any(a => a.Kind == k))
            return $"asset \"{asset}\" of bundle \"{bundle}\" is a {string.Join(" and a ", named.Select(a => a.Kind))}, not a {k}";
        return null;
    }

    /// <summary>Null when bundle and asset exist and the asset answers <paramref name="type"/>; else what is wrong.</summary>
    public string? Check(string bundle, string asset, Type type)
    {
        if (!_bundles.TryGetValue(bundle, out var assets)) return NoBundle(bundle);
        var named = assets.Where(a => a.Name == asset).ToList();
        if (named.Count == 0) return NoAsset(bundle, asset, assets);
        if (!named.Any(a => AssetKinds.Answers(a.Kind, type)))
            return $"asset \"{asset}\" of bundle \"{bundle}\" is a {string.Join(" and a ", named.Select(a => a.Kind))}, not a {type.Name}";
        return null;
    }
}
