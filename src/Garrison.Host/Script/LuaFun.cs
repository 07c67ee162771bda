/*
 * Gives host code the script functions it calls by fixed global paths, without a look-up on each
 * call. Each property reads one static entry, which returns its cached handle while that is alive
 * and otherwise asks the current Lua manager for the path again. The entries register themselves
 * in a shared list as they are built, and Destroy walks that list to release the handles. The
 * entries themselves stay, so a read after Destroy simply looks up afresh.
 */
using Garrison.Host.Core;
using Garrison.Lua;

namespace Garrison.Host.Script;

/// <summary>
/// The Lua entry functions the host calls, each with a cached handle. A read looks the function
/// up again while the cache is empty or dead, so a function the scripts define later is found.
/// </summary>
public static class LuaFun
{
    /// <summary>
    /// Must stay above the entries: static fields initialise in textual order, and each Entry
    /// constructor adds itself to this list, which would still be null if it came later.
    /// </summary>
    private static readonly List<Entry> s_entries = [];
    private static readonly Entry s_gameStart = new("GameManager.OnStart");
    private static readonly Entry s_gameLogic = new("GameManager.GameLogic");
    private static readonly Entry s_gamePause = new("GameManager.OnApplicationPause");
    private static readonly Entry s_onSocket = new("Network.OnSocket");
    private static readonly Entry s_allUIClose = new("GameManager.AllUIClose");
    private static readonly Entry s_loadAssetBundleProc = new("LoginModOnLoadAssetBundleProc");
    private static readonly Entry s_buildingselect = new("City.BuildingSelect");
    private static readonly Entry s_buildinglandselect = new("City.BuildingLandSelect");
    private static readonly Entry s_fightFrameTurn = new("FightFrameTurn");
    private static readonly Entry s_fightLogic = new("fight_logic");
    private static readonly Entry s_worldMapStart = new("WorldMap.Start");
    private static readonly Entry s_worldMapUpdate = new("WorldMap.Update");
    private static readonly Entry s_worldMapThumbStart = new("WorldMapThumb.Start");
    private static readonly Entry s_worldMapViewChangeSec = new("WorldMap.ViewChangeSec");
    private static readonly Entry s_worldMapViewChangeFrame = new("WorldMap.ViewChangeFrame");
    private static readonly Entry s_worldMapOnClick = new("WorldMap.OnClick");
    private static readonly Entry s_worldMapOnDrag = new("WorldMap.OnDrag");
    private static readonly Entry s_worldMapThumbOnClick = new("WorldMapThumb.OnClick");
    private static readonly Entry s_worldMapThumbOnDrag = new("WorldMapThumb.OnDrag");

    /// <summary>
    /// Each read runs Get and may give null, so test and call the result of one read. The entry
    /// keeps ownership of the handle and disposes it, so callers should not hold it beyond Destroy.
    /// </summary>
    public static LuaFunction? gameStart => s_gameStart.Get();
    public static LuaFunction? gameLogic => s_gameLogic.Get();
    public static LuaFunction? gamePause => s_gamePause.Get();
    public static LuaFunction? OnSocket => s_onSocket.Get();
    public static LuaFunction? allUIClose => s_allUIClose.Get();
    public static LuaFunction? loadAssetBundleProc => s_loadAssetBundleProc.Get();
    public static LuaFunction? buildingselect => s_buildingselect.Get();
    public static LuaFunction? buildinglandselect => s_buildinglandselect.Get();
    public static LuaFunction? fightFrameTurn => s_fightFrameTurn.Get();
    public static LuaFunction? fightLogic => s_fightLogic.Get();
    public static LuaFunction? worldMapStart => s_worldMapStart.Get();
    public static LuaFunction? worldMapUpdate => s_worldMapUpdate.Get();
    public static LuaFunction? worldMapThumbStart => s_worldMapThumbStart.Get();
    public static LuaFunction? worldMapViewChangeSec => s_worldMapViewChangeSec.Get();
    public static LuaFunction? worldMapViewChangeFrame => s_worldMapViewChangeFrame.Get();
    public static LuaFunction? worldMapOnClick => s_worldMapOnClick.Get();
    public static LuaFunction? worldMapOnDrag => s_worldMapOnDrag.Get();
    public static LuaFunction? worldMapThumbOnClick => s_worldMapThumbOnClick.Get();
    public static LuaFunction? worldMapThumbOnDrag => s_worldMapThumbOnDrag.Get();

    /// <summary>Empties every cache.</summary>
    public static void Destroy()
    {
        foreach (var entry in s_entries)
            entry.Drop();
    }

    // A field per entry, not a look-up by name: the network's entry is read once per received message.
    private sealed class Entry
    {
        private readonly string _path;
        private LuaFunction? _cached;

        public Entry(string path)
        {
            _path = path;
            s_entries.Add(this);
        }

        public LuaFunction? Get()
        {
            // A live handle is returned without checking the path, so a function that scripts
            // assign to the same name later is not picked up until the entry is dropped.
            if (_cached is { IsAlive: true })
                return _cached;
            _cached?.Dispose();
            // Null when there is no manager, no state or no such function. That null is stored but
            // never counts as a hit, so the next read tries again.
            return _cached = kiv.luaManager?.GetFunction(_path);
        }

        public void Drop()
        {
            _cached?.Dispose();
            // Clearing the field keeps a second Drop from disposing the same handle twice.
            _cached = null;
        }
    }
}
