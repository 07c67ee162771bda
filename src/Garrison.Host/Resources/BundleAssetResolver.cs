using Garrison.Engine;

namespace Garrison.Host.Resources;

/// <summary>Finds the assets that object templates name, through the resource manager's synchronous load
/// (so the bundle is opened with its dependencies and counted like any other load).</summary>
public sealed class BundleAssetResolver : IAssetResolver
{
    public static BundleAssetResolver Instance { get; } = new();

    public object? Resolve(AssetReference reference, Type type) => ResourceManager.Load(reference.Bundle, reference.Name, type);
}
