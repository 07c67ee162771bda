namespace Garrison.Engine;

/// <summary>
/// The list of every bundle of a release, in build order, with each bundle's full (transitive)
/// dependencies and the bundles that have variants ("name.variant"). Stored as the asset
/// "AssetBundleManifest" of the manifest bundle "StreamingAssets".
/// </summary>
[ScriptVisible]
public sealed class BundleManifest
{
    public const string BundleName = "StreamingAssets";
    public const string AssetName = "AssetBundleManifest";

    private readonly string[] _names;
    private readonly Dictionary<string, string[]> _dependencies;
    private readonly string[] _variants;

    public BundleManifest(IReadOnlyList<string> names, IReadOnlyDictionary<string, string[]> dependencies, IEnumerable<string> withVariant)
    {
        _names = [.. names];
        _dependencies = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var n in _names) _dependencies[n] = dependencies.TryGetValue(n, out var d) ? [.. d] : [];
        _variants = [.. withVariant];
    }

    /// <summary>Every bundle name, in manifest order.</summary>
    public string[] BundleNames() => [.. _names];

    /// <summary>All dependencies of a bundle, each bundle it needs directly or through others, dependencies
    /// of dependencies first; empty for a bundle the manifest does not list.</summary>
    public string[] DependenciesOf(string bundle) => _dependencies.TryGetValue(bundle, out var d) ? [.. d] : [];

    /// <summary>The bundles whose names carry a variant.</summary>
    public string[] BundlesWithVariant() => [.. _variants];

    public bool Contains(string bundle) => _dependencies.ContainsKey(bundle);
}
