using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Resources;

/// <summary>
/// The one service through which the host and the scripts get assets: resource keys to bundle and
/// asset, bundles opened with their dependencies from the local copy or else the package, a reference
/// count per open bundle, and loads at once or across frames. The tables are process-wide; the
/// operations that start routines need the component.
/// </summary>
[ScriptVisible]
public sealed partial class ResourceManager : Component
{
    public const string ManifestBundle = BundleManifest.BundleName;
    public const string ManifestAsset = BundleManifest.AssetName;

    public static readonly string[] KeyTableFiles = ["resmap_sprite.txt", "resmap_prefab.txt", "resmap_object.txt"];

    // Scripts read and replace the name list, the manifest and the recorded dependencies; the other
    // tables are the manager's own.
    [ScriptHidden] public static Dictionary<string, string[]>? m_resmap_sprite;
    [ScriptHidden] public static Dictionary<string, string[]>? m_resmap_prefab;
    [ScriptHidden] public static Dictionary<string, string[]>? m_resmap_object;

    public static string[]? m_AssetBundleNameList;
    public static BundleManifest? m_AssetBundleManifest;
    public static Dictionary<string, string[]> m_Dependencies = new(StringComparer.Ordinal);
    [ScriptHidden] public static Dictionary<string, List<LoadAssetRequest>> m_LoadRequests = new(StringComparer.Ordinal);
    [ScriptHidden] public static Dictionary<string, AssetBundleInfo> m_LoadedAssetBundles = new(StringComparer.Ordinal);

    private static void GameLog(string line) => LogUtil.GetInstance().WriteGame(line);

    protected override void OnCreated()
    {
        ObjectTemplate.DefaultAssetResolver = BundleAssetResolver.Instance;
        InitResMap();
    }

    /// <summary>Builds the three key maps from their tables (local data first, then the package). A missing
    /// table leaves its map empty; a repeated key throws at that row, and later rows and maps are not read.</summary>
    public static void InitResMap()
    {
        Fill(KeyTableFiles[0], m_resmap_sprite = new(StringComparer.Ordinal));
        Fill(KeyTableFiles[1], m_resmap_prefab = new(StringComparer.Ordinal));
        Fill(KeyTableFiles[2], m_resmap_object = new(StringComparer.Ordinal));
    }

    private static void Fill(string file, Dictionary<string, string[]> map)
    {
        var table = new TableUtil();
        if (!table.OpenFromData(file)) return;
        var f = table.mFieldsNum;
        string Cell(int row, int col) => col < f ? table.mDataBuf[row * f + col] : "";
        for (var r = 0; r < table.mRecordsNum; r++)
        {
            var key = Cell(r, 0);
            if (!map.TryAdd(key, [Cell(r, 1), Cell(r, 2), Cell(r, 3)]))
                throw new InvalidDataException($"{file}: resource key \"{key}\" appears twice (record {r + 1})");
        }
    }

    /// <summary>Loads the manifest in the background, then calls <paramref name="callback"/>; never calls it when
    /// the manifest cannot be loaded.</summary>
    public void Initialize(Action? callback)
    {
        LoadAssetAsyn<BundleManifest>(ManifestBundle, ManifestAsset, obj =>
        {
            if (obj is not BundleManifest manifest) return;
            m_AssetBundleManifest = manifest;
            m_AssetBundleNameList = manifest.BundleNames();
            callback?.Invoke();
        }, null);
    }

    /// <summary>Writes the open bundles and their counts to the game log.</summary>
    public static void dump()
    {
        var dashes = new string('-', 34);
        GameLog(dashes + "LoadedAssetBundles Dump" + dashes);
        foreach (var (name, info) in m_LoadedAssetBundles) GameLog($"{name}({info.m_ReferencedCount})");
        GameLog(new string('-', 91));
    }

    protected override void OnDestroyed()
    {
        GameLog("ResourceManager.OnDestroy");
        foreach (var requests in m_LoadRequests.Values)
            foreach (var r in requests) r.luaFunc?.Dispose();
        m_LoadRequests.Clear();
        foreach (var opening in Openings) opening.Abandon();
        Openings.Clear();
        foreach (var name in m_AssetBundleNameList ?? [])
        {
            UnloadAssetBundleImmediately(name);
            GameLog("UnloadAssetBundle:" + name);
        }
        if (m_LoadedAssetBundles.Remove(ManifestBundle, out var manifest)) manifest.m_AssetBundle.Close(true);
        // Bundles opened outside the name list (a manifest replaced from Lua) are closed too, so no file stays open.
        foreach (var info in m_LoadedAssetBundles.Values) info.m_AssetBundle.Close(true);
        m_LoadedAssetBundles.Clear();
        m_Dependencies.Clear();
        m_AssetBundleNameList = null;
        m_resmap_sprite?.Clear();
        m_resmap_prefab?.Clear();
        m_resmap_object?.Clear();
        (m_resmap_sprite, m_resmap_prefab, m_resmap_object) = (null, null, null);
        m_AssetBundleManifest = null;
        if (ReferenceEquals(ObjectTemplate.DefaultAssetResolver, BundleAssetResolver.Instance)) ObjectTemplate.DefaultAssetResolver = null;
    }
}
