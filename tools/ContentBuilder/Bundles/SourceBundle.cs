using Garrison.Engine;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>A bundle as its source folder gives it: the files, the assets they make and the bundles its
/// templates refer to.</summary>
public sealed class SourceBundle(string name, string folder)
{
    public string Name { get; } = name;

    /// <summary>The folder relative to the content source, '/' separated.</summary>
    public string Folder { get; } = folder;

    public List<string> Files { get; } = [];
    private readonly List<SourceAsset> _assets = [];
    // A sheet may cut tens of thousands of sprites: names are looked up, not searched for.
    private readonly Dictionary<(string, AssetKind), SourceAsset> _byName = [];

    public IReadOnlyList<SourceAsset> Assets => _assets;

    /// <summary>Adds the asset; when the bundle already has one of its name and kind, adds nothing and returns that one.</summary>
    public SourceAsset? Add(SourceAsset asset)
    {
        if (!_byName.TryAdd((asset.Name, asset.Kind), asset)) return _byName[(asset.Name, asset.Kind)];
        _assets.Add(asset);
        return null;
    }

    /// <summary>Bundles this one refers to directly, in the order first met.</summary>
    public List<string> Dependencies { get; } = [];

    /// <summary>Extra inputs of the payloads besides the folder's files (fonts copied in).</summary>
    public List<string> ExtraInputs { get; } = [];

    /// <summary>The sprite sets (atlases) the bundle makes, with the sprites each holds.</summary>
    public Dictionary<string, string[]> SpriteSets { get; } = new(StringComparer.Ordinal);

    /// <summary>Checks that need every asset of the bundle read first (a skeleton's sprites in its atlas).</summary>
    public List<Action> AfterRead { get; } = [];

    public void DependsOn(string bundle)
    {
        if (bundle != Name && !Dependencies.Contains(bundle)) Dependencies.Add(bundle);
    }
}
