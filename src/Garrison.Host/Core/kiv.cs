using Garrison.Engine;
using Garrison.Host.Audio;
using Garrison.Host.Net;
using Garrison.Host.Resources;
using Garrison.Host.Script;
using Garrison.Host.UI;

namespace Garrison.Host.Core;

#pragma warning disable CS8981 // the scripts know the locator by this lower-case name

/// <summary>
/// The service locator: the managers on the object tagged "GameManager", each looked up on
/// first read and cached until what it found is destroyed. A manager being replaced (destroyed
/// at the end of this frame) already gives way to its replacement.
/// </summary>
[ScriptVisible("kiv")]
public static class kiv
{
    private static SceneObject? _manager;
    private static GameManager? _gameManager;
    private static LuaManager? _luaManager;
    private static NetworkManager? _networkManager;
    private static ResourceManager? _resourceManager;
    private static ObjectPoolManager? _objectPoolManager;
    private static UIManager? _uiManager;
    private static AudioManager? _audioManager;

    /// <summary>The object tagged "GameManager", or none.</summary>
    public static SceneObject? manager
    {
        get
        {
            if (_manager is null || _manager.IsDestroyed)
            {
                _manager = SceneObject.FindWithTag(GameManager.ObjectTag);
            }
            return _manager;
        }
    }

    public static GameManager? gameManager => Find(ref _gameManager);

    public static LuaManager? luaManager => Find(ref _luaManager);

    public static NetworkManager? networkManager => Find(ref _networkManager);

    public static UIManager? uiManager => Find(ref _uiManager);

    public static AudioManager? audioManager => Find(ref _audioManager);

    public static ResourceManager? resourceManager => Find(ref _resourceManager);

    public static ObjectPoolManager? objectPoolManager => Find(ref _objectPoolManager);

    /// <summary>Empties every cache.</summary>
    public static void Destroy()
    {
        _manager = null;
        _gameManager = null;
        _luaManager = null;
        _networkManager = null;
        _resourceManager = null;
        _objectPoolManager = null;
        _uiManager = null;
        _audioManager = null;
    }

    private static T? Find<T>(ref T? cache) where T : Component
    {
        if (cache is null || cache.IsDestroying)
        {
            // A replacement wins; without one, a manager whose object is being torn down still
            // answers until its own turn comes (the game manager's teardown calls into Lua).
            var kinds = manager?.GetComponents<T>();
            cache = kinds?.FirstOrDefault(c => !c.IsDestroying) ?? kinds?.FirstOrDefault(c => !c.IsDestroyed);
        }
        return cache;
    }
}
