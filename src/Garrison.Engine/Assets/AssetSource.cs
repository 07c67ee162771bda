namespace Garrison.Engine;

/// <summary>What a decoder gets: one asset's payload, where it comes from, and a way to reach other
/// assets of the same bundle (a sprite's texture).</summary>
public sealed class AssetSource
{
    internal AssetSource(AssetBundle bundle, string assetName, AssetKind kind, byte[] payload)
    {
        Bundle = bundle;
        AssetName = assetName;
        Kind = kind;
        Payload = payload;
    }

    public AssetBundle Bundle { get; }
    public string AssetName { get; }
    public AssetKind Kind { get; }
    public byte[] Payload { get; }

    /// <summary>"bundle/asset", the name decoders give what they make and use in messages.</summary>
    public string Describe() => $"{Bundle.Name}:{AssetName}";

    /// <summary>Another asset of this bundle, loaded (and cached) as usual; a missing one is a damaged bundle.</summary>
    public T Sibling<T>(string name) where T : class =>
        Bundle.LoadAsset(name, typeof(T)) as T
        ?? throw new BundleException(Bundle.Path, $"asset \"{AssetName}\" needs {typeof(T).Name} \"{name}\", which the bundle lacks");

    /// <summary>A payload that does not decode: the bundle is damaged, say where.</summary>
    public BundleException Damaged(string problem) => new(Bundle.Path, $"asset \"{AssetName}\" ({Kind}): {problem}");
}
