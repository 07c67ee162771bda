using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Resources;

/// <summary>
/// The launcher's bundle step: reads the manifest bundle from the local copy (else the package), hands the
/// manifest and its bundle list to the resource manager, opens "launchload" through it, and closes the
/// manifest bundle keeping the manifest.
/// </summary>
public static class LaunchManifest
{
    public const string LaunchBundle = "launchload";

    /// <summary>Runs the step; returns null when the bundles are ready (or were already), else what went wrong.</summary>
    public static string? Run()
    {
        if (Const.ResourceMode != 1 || ResourceManager.m_LoadedAssetBundles.ContainsKey(LaunchBundle)) return null;
        var path = PathUtil.LocalPath() + ResourceManager.ManifestBundle;
        if (!File.Exists(path)) path = PathUtil.PackagePath() + ResourceManager.ManifestBundle;
        if (!File.Exists(path)) return $"no manifest bundle \"{ResourceManager.ManifestBundle}\" in the local copy or the package ({path})";

        AssetBundle bundle;
        try { bundle = AssetBundle.Open(path); }
        catch (BundleException e) { return e.Message; }
        try
        {
            if (bundle.LoadAsset<BundleManifest>(ResourceManager.ManifestAsset) is not { } manifest)
                return $"bundle file {path}: no asset \"{ResourceManager.ManifestAsset}\"";
            ResourceManager.m_AssetBundleManifest = manifest;
            ResourceManager.m_AssetBundleNameList = manifest.BundleNames();
            if (manifest.Contains(LaunchBundle) && ResourceManager.LoadAssetBundle(LaunchBundle) is null)
                return $"the bundle \"{LaunchBundle}\" cannot be opened (see the game log)";
            return null;
        }
        catch (BundleException e) { return e.Message; }
        finally { bundle.Close(destroyLoadedAssets: false); }
    }
}
