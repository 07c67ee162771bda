using Garrison.Engine;
using Garrison.Host.Resources;

namespace Garrison.Host.Dev;

/// <summary>Swaps an open bundle for its rebuilt file: the record and its reference count stay, assets
/// already taken from the old file stay with their users, later loads read the new file.</summary>
internal static class BundleReload
{
    /// <summary>True when the bundle was open and now reads the new file; false when it was not open (its
    /// next load reads the new file anyway). Throws <see cref="BundleException"/> for a file that cannot be read.</summary>
    public static bool Reload(string name)
    {
        if (!ResourceManager.m_LoadedAssetBundles.TryGetValue(name, out var info)) return false;
        var path = ResourceManager.BundlePath(name) ?? throw new BundleException(name, "its name leaves the release");
        var fresh = AssetBundle.Open(path);
        info.m_AssetBundle.Close(false);
        info.m_AssetBundle = fresh;
        return true;
    }
}
