using Garrison.Engine;

namespace Garrison.Host.Resources;

public sealed partial class ResourceManager
{
    /// <summary>Loads an asset at once, opening its bundle (with dependencies) when needed; none when missing.</summary>
    public static object? Load(string bundle, string asset, Type type)
    {
        string prefix;
        var info = GetLoadedAssetBundle(bundle);
        if (info is { m_AssetBundle.IsOpen: true }) prefix = "loadedobj == null:";
        else
        {
            info = LoadAssetBundle(bundle);
            if (info is not { m_AssetBundle.IsOpen: true }) return null;
            prefix = "loadobj == null:";
        }
        object? result = null;
        try { result = info.m_AssetBundle.LoadAsset(asset, type); }
        catch (BundleException e) { Device.Log(e.Message); }
        if (result is null) GameLog(prefix + asset);
        return result;
    }

    public static Sprite? LoadSprite(string key) =>
        ByKey(m_resmap_sprite, key, key + " is not found", debugToo: true) is { } row ? Load(row[1], row[2], typeof(Sprite)) as Sprite : null;

    /// <summary>An object template by key; copies are made from it.</summary>
    public static ObjectTemplate? LoadPrefab(string key) =>
        ByKey(m_resmap_prefab, key, key + " is not found", debugToo: true) is { } row ? Load(row[1], row[2], typeof(ObjectTemplate)) as ObjectTemplate : null;

    public static object? LoadObject(string key) =>
        ByKey(m_resmap_object, key, "LoadObject:" + key + " is not found", debugToo: true) is { } row ? Load(row[1], row[2], typeof(object)) : null;

    /// <summary>An asset of another kind by key, as <typeparamref name="T"/>; an asset of another type is a cast error.</summary>
    [ScriptHidden]
    public static T? LoadAny<T>(string key) where T : class =>
        ByKey(m_resmap_object, key, "LoadAny:" + key + " is not found", debugToo: true) is { } row ? (T?)Load(row[1], row[2], typeof(T)) : null;

    /// <summary>A material by key: the object, when it is of the rendering module's material type.</summary>
    public static object? LoadMaterial(string key) => OfKind(LoadObject(key), AssetKind.Material);

    /// <summary>A character's animation clip: from the named bundle, else the bundle named like the directory.</summary>
    public static object? LoadCharactorAnime(string clip, string directory, string bundle)
    {
        var name = (string.IsNullOrEmpty(bundle) ? directory : bundle).ToLowerInvariant();
        return OfKind(Load(name, clip, AssetKinds.TypeOf(AssetKind.AnimationClip) ?? typeof(object)), AssetKind.AnimationClip);
    }

    public static void UnloadSprite(string key) => UnloadByKey(m_resmap_sprite, key, key + " is not UnloadSprite");
    public static void UnloadPrefab(string key) => UnloadByKey(m_resmap_prefab, key, key + " is not UnloadPrefab");
    public static void UnloadObject(string key) => UnloadByKey(m_resmap_object, key, key + " is not UnloadSprite");

    private static string[]? ByKey(Dictionary<string, string[]>? map, string key, string missing, bool debugToo)
    {
        if (map is not null && map.TryGetValue(key, out var row)) return row;
        if (debugToo) Device.Log(missing);
        GameLog(missing);
        return null;
    }

    private static void UnloadByKey(Dictionary<string, string[]>? map, string key, string absent)
    {
        if (map is null)
        {
            Device.Log(absent);
            GameLog(absent);
            return;
        }
        if (!map.TryGetValue(key, out var row)) throw new KeyNotFoundException($"resource key \"{key}\" is not in its key table");
        UnloadAssetBundle(row[1]);
    }

    private static object? OfKind(object? obj, AssetKind kind) =>
        obj is not null && AssetKinds.TypeOf(kind) is { } t && t.IsInstanceOfType(obj) ? obj : null;
}
