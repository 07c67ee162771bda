using System.Collections;
using Garrison.Engine;
using Garrison.Host.Script;
using Garrison.Lua;

namespace Garrison.Host.Resources;

public sealed partial class ResourceManager
{
    /// <summary>Bundles the waiting loaders are opening. A loader stopped mid-open (its manager destroyed)
    /// never takes its bundle, so teardown abandons these and each closes its file once it has opened.</summary>
    private static readonly HashSet<BundleOpening> Openings = [];

    /// <summary>Resolves a short bundle name (the last part of a listed name, any case) to the full listed name.
    /// "StreamingAssets" stays as it is; a name with '/' is only lower-cased. None when nothing matches.</summary>
    [ScriptHidden]
    public string? GetRealAssetPath(string name)
    {
        if (name == ManifestBundle) return name;
        var lower = name.ToLowerInvariant();
        if (lower.Contains('/')) return lower;
        foreach (var listed in m_AssetBundleNameList ?? [])
            if (listed[(listed.LastIndexOf('/') + 1)..] == lower) return listed;
        Device.Log("GetRealAssetPath Error:>>" + name);
        return null;
    }

    /// <summary>Queues a load that completes in a later frame. Requests for a bundle that is already being
    /// served join its list; otherwise a routine is started for the bundle.</summary>
    [ScriptHidden]
    public void LoadAssetAsyn<T>(string bundle, string asset, Action<object?>? sharpFunc, LuaFunction? luaFunc)
    {
        var real = GetRealAssetPath(bundle) ?? throw new ArgumentException($"no bundle named \"{bundle}\" in the manifest", nameof(bundle));
        var request = new LoadAssetRequest { assetType = typeof(T), assetNames = asset, sharpFunc = sharpFunc, luaFunc = luaFunc };
        if (m_LoadRequests.TryGetValue(real, out var pending))
        {
            pending.Add(request);
            return;
        }
        m_LoadRequests[real] = [request];
        StartRoutine(OnLoadAsset<T>(real));
    }

    public void LoadSpriteAsyn(string key, Action<object?> sharpFunc)
    {
        if (AsyncRow(m_resmap_sprite, key, debugToo: false) is { } row) LoadAssetAsyn<Sprite>(row[1], row[2], sharpFunc, null);
    }

    public void LoadSpriteAsyn(string key, LuaFunction luaFunc)
    {
        if (AsyncRow(m_resmap_sprite, key, debugToo: false) is { } row) LoadAssetAsyn<Sprite>(row[1], row[2], null, luaFunc);
        else luaFunc.Dispose();
    }

    public void LoadPrefabAsyn(string key, Action<object?> sharpFunc)
    {
        if (AsyncRow(m_resmap_prefab, key, debugToo: false) is { } row) LoadAssetAsyn<ObjectTemplate>(row[1], row[2], sharpFunc, null);
    }

    public void LoadPrefabAsyn(string key, LuaFunction luaFunc)
    {
        if (AsyncRow(m_resmap_prefab, key, debugToo: true) is { } row) LoadAssetAsyn<ObjectTemplate>(row[1], row[2], null, luaFunc);
        else luaFunc.Dispose();
    }

    private static string[]? AsyncRow(Dictionary<string, string[]>? map, string key, bool debugToo) =>
        ByKey(map, key, key + " is not found", debugToo);

    /// <summary>Opens every bundle of the name list in order, skipping on-demand ('_') ones, and tells Lua
    /// after each: (name, i, n), or ("skip: " + name, i, n).</summary>
    public void LoadAllAssetBundle()
    {
        var names = m_AssetBundleNameList ?? [];
        for (var i = 1; i <= names.Length; i++)
        {
            var name = names[i - 1];
            if (name.StartsWith('_'))
            {
                LuaFun.loadAssetBundleProc?.Call("skip: " + name, i, names.Length);
                continue;
            }
            LoadAssetBundle(name);
            LuaFun.loadAssetBundleProc?.Call(name, i, names.Length);
        }
    }

    /// <summary>Serves the queued requests of one bundle, opening it first when needed.</summary>
    private IEnumerator OnLoadAsset<T>(string bundle)
    {
        var info = GetLoadedAssetBundle(bundle);
        if (info is null)
        {
            yield return StartRoutine(OnLoadAssetBundle(bundle, typeof(T)));
            info = GetLoadedAssetBundle(bundle);
            if (info is null)
            {
                if (m_LoadRequests.Remove(bundle, out var dropped))
                    foreach (var r in dropped) r.luaFunc?.Dispose();
                Device.Log("OnLoadAsset--->>>" + bundle);
                yield break;
            }
        }
        if (!m_LoadRequests.TryGetValue(bundle, out var requests))
        {
            m_LoadRequests.Remove(bundle);
            yield break;
        }
        for (var i = 0; i < requests.Count; i++)
        {
            var request = requests[i];
            var loading = info.m_AssetBundle.LoadAssetAsync(request.assetNames, request.assetType);
            yield return loading;
            if (loading.Error is { } error) Device.Log(error);
            Deliver(request, loading.Asset);
            info.m_ReferencedCount++;
        }
        m_LoadRequests.Remove(bundle);
    }

    /// <summary>Hands one loaded asset to its callbacks. A callback that throws is reported and does not stop
    /// the requests queued after it.</summary>
    private static void Deliver(LoadAssetRequest request, object? asset)
    {
        if (request.sharpFunc is { } sharp)
        {
            request.sharpFunc = null;
            try { sharp(asset); }
            catch (Exception e) { Device.Log($"asset callback for \"{request.assetNames}\" failed: {e}"); }
        }
        if (request.luaFunc is { } lua)
        {
            request.luaFunc = null;
            lua.Call(asset);
            lua.Dispose();
        }
    }

    /// <summary>Opens one bundle in the background, after its manifest dependencies (as the manifest names them:
    /// no variant remapping, no '_' skipping).</summary>
    private IEnumerator OnLoadAssetBundle(string bundle, Type type)
    {
        var path = BundlePath(bundle);
        if (path is null) yield break;
        if (type != typeof(BundleManifest))
        {
            var deps = m_AssetBundleManifest?.DependenciesOf(bundle) ?? [];
            if (deps.Length > 0)
            {
                m_Dependencies[bundle] = deps;
                foreach (var dep in deps)
                {
                    if (m_LoadedAssetBundles.TryGetValue(dep, out var open)) open.m_ReferencedCount++;
                    else if (!m_LoadRequests.ContainsKey(dep)) yield return StartRoutine(OnLoadAssetBundle(dep, type));
                }
            }
        }
        var opening = AssetBundle.OpenAsync(path);
        Openings.Add(opening);
        yield return opening;
        Openings.Remove(opening);
        if (opening.Bundle is not { } opened)
        {
            Device.Log(opening.Error ?? "bundle file " + path + ": not opened");
            yield break;
        }
        // Another load may have opened the same bundle while this one waited: keep the first, count this one.
        if (m_LoadedAssetBundles.TryGetValue(bundle, out var first))
        {
            opened.Close(false);
            first.m_ReferencedCount++;
            yield break;
        }
        m_LoadedAssetBundles[bundle] = new AssetBundleInfo(opened);
    }
}
