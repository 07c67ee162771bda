using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.Host.Resources;

public sealed partial class ResourceManager
{
    /// <summary>Variants chosen for bundles that have them, best first. None is active.</summary>
    private static readonly string[] ActiveVariants = [];

    /// <summary>The open bundle's record, its count raised by 1; none when the bundle is not open.</summary>
    public static AssetBundleInfo? GetLoadedAssetBundle(string name)
    {
        if (!m_LoadedAssetBundles.TryGetValue(name, out var info)) return null;
        info.m_ReferencedCount++;
        return info;
    }

    /// <summary>Opens a bundle, its dependencies first; an open one is counted again.</summary>
    public static AssetBundleInfo? LoadAssetBundle(string name)
    {
        if (GetLoadedAssetBundle(name) is { } open) return open;
        LoadDependencies(name);
        return OpenRecord(name, "LoadAssetBundle");
    }

    /// <summary>Opens a bundle without its dependencies. Returns the record only when the bundle was open
    /// already; a bundle opened by this call is stored but none is returned.</summary>
    public static AssetBundleInfo? LoadAB_NoDependencies(string name)
    {
        if (GetLoadedAssetBundle(name) is { } open) return open;
        OpenRecord(name, "LoadAB_NoDependencies");
        return null;
    }

    /// <summary>Opens the manifest's dependencies of a bundle, variants remapped; on-demand ('_') ones are skipped.</summary>
    [ScriptHidden]
    public static void LoadDependencies(string name)
    {
        var deps = m_AssetBundleManifest?.DependenciesOf(name) ?? [];
        if (deps.Length == 0) return;
        for (var i = 0; i < deps.Length; i++) deps[i] = RemapVariantName(deps[i]);
        foreach (var dep in deps)
        {
            if (dep.StartsWith('_')) GameLog("LoadDependencies:[" + name + "] skip:[" + dep + "]");
            else LoadAssetBundle(dep);
        }
    }

    /// <summary>The variant of a bundle to use: the one whose variant stands earliest among the active variants.</summary>
    [ScriptHidden]
    public static string RemapVariantName(string name)
    {
        var withVariant = m_AssetBundleManifest?.BundlesWithVariant() ?? [];
        if (Array.IndexOf(withVariant, name) < 0) return name;
        GameLog("bundlesWithVariant.Length:" + withVariant.Length);
        var baseName = name.Split('.')[0];
        string? best = null;
        var bestRank = int.MaxValue;
        foreach (var candidate in withVariant)
        {
            var dot = candidate.IndexOf('.');
            if (dot < 0 || candidate[..dot] != baseName) continue;
            var rank = Array.IndexOf(ActiveVariants, candidate[(dot + 1)..]);
            if (rank >= 0 && rank < bestRank) (best, bestRank) = (candidate, rank);
        }
        return best ?? name;
    }

    /// <summary>Where a bundle's file is: the local copy when it has one, else the package. None for a name
    /// that would leave those roots.</summary>
    internal static string? BundlePath(string name)
    {
        if (!BundleNames.IsSafe(name))
        {
            Device.Log(BundleNames.Refusal(name));
            return null;
        }
        var local = PathUtil.LocalPath() + name;
        return File.Exists(local) ? local : PathUtil.PackagePath() + name;
    }

    private static AssetBundleInfo? OpenRecord(string name, string who)
    {
        var path = BundlePath(name);
        if (path is null)
        {
            GameLog(who + " is null path:[" + name + "]");
            return null;
        }
        GameLog(who + " Path:" + path);
        AssetBundle bundle;
        try { bundle = AssetBundle.Open(path); }
        catch (BundleException e)
        {
            GameLog(who + " is null path:[" + path + "]");
            Device.Log(e.Message);
            return null;
        }
        var info = new AssetBundleInfo(bundle);
        m_LoadedAssetBundles[name] = info;
        return info;
    }

    /// <summary>Drops one reference; at zero the bundle is closed, keeping the assets taken from it. Refused
    /// (false) while an asynchronous load waits for the bundle. Dependencies are never touched.</summary>
    public static bool UnloadAssetBundle(string name)
    {
        if (!m_LoadedAssetBundles.TryGetValue(name, out var info)) return false;
        info.m_ReferencedCount--;
        if (info.m_ReferencedCount > 0) return true;
        if (m_LoadRequests.ContainsKey(name))
        {
            GameLog("UnloadAssetBundle:" + name + "=LoadRequests");
            return false;
        }
        info.m_AssetBundle.Close(false);
        m_LoadedAssetBundles.Remove(name);
        return true;
    }

    /// <summary>Closes a bundle now and destroys the assets loaded from it. While an asynchronous load waits for
    /// the bundle this is refused (false), so the running routine never finds its bundle closed under it.</summary>
    public static bool UnloadAssetBundleImmediately(string name)
    {
        if (GetLoadedAssetBundle(name) is not { } info) return false;
        if (m_LoadRequests.ContainsKey(name))
        {
            info.m_ReferencedCount--; // the refused call takes no reference
            GameLog("UnloadAssetBundleImmediately:" + name + "=LoadRequests");
            return false;
        }
        info.m_AssetBundle.Close(true);
        m_LoadedAssetBundles.Remove(name);
        return true;
    }
}
