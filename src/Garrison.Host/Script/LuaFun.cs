using Garrison.Host.Core;
using Garrison.Lua;

namespace Garrison.Host.Script;

/// <summary>
/// The Lua entry functions the host calls, each with a cached handle. A read looks the function
/// up again while the cache is empty or dead, so a function the scripts define later is found.
/// </summary>
public static class LuaFun
{
    private static readonly Dictionary<string, LuaFunction?> s_cache = new(StringComparer.Ordinal);

    public static LuaFunction? gameStart => Get("GameManager.OnStart");
    public static LuaFunction? gameLogic => Get("GameManager.GameLogic");
    public static LuaFunction? gamePause => Get("GameManager.OnApplicationPause");
    public static LuaFunction? OnSocket => Get("Network.OnSocket");
    public static LuaFunction? allUIClose => Get("GameManager.AllUIClose");
    public static LuaFunction? loadAssetBundleProc => Get("LoginModOnLoadAssetBundleProc");
    public static LuaFunction? buildingselect => Get("City.BuildingSelect");
    public static LuaFunction? buildinglandselect => Get("City.BuildingLandSelect");
    public static LuaFunction? fightFrameTurn => Get("FightFrameTurn");
    public static LuaFunction? fightLogic => Get("fight_logic");
    public static LuaFunction? worldMapStart => Get("WorldMap.Start");
    public static LuaFunction? worldMapUpdate => Get("WorldMap.Update");
    public static LuaFunction? worldMapThumbStart => Get("WorldMapThumb.Start");
    public static LuaFunction? worldMapViewChangeSec => Get("WorldMap.ViewChangeSec");
    public static LuaFunction? worldMapViewChangeFrame => Get("WorldMap.ViewChangeFrame");
    public static LuaFunction? worldMapOnClick => Get("WorldMap.OnClick");
    public static LuaFunction? worldMapOnDrag => Get("WorldMap.OnDrag");
    public static LuaFunction? worldMapThumbOnClick => Get("WorldMapThumb.OnClick");
    public static LuaFunction? worldMapThumbOnDrag => Get("WorldMapThumb.OnDrag");

    /// <summary>Empties every cache.</summary>
    public static void Destroy()
    {
        foreach (var fn in s_cache.Values)
            fn?.Dispose();
        s_cache.Clear();
    }

    private static LuaFunction? Get(string path)
    {
        if (s_cache.TryGetValue(path, out var cached) && cached is { IsAlive: true })
            return cached;
        cached?.Dispose();
        var found = kiv.luaManager?.GetFunction(path);
        s_cache[path] = found;
        return found;
    }
}
