using Garrison.Engine;
using Garrison.Host.Audio;
using Garrison.Host.Data;
using Garrison.Host.Net;
using Garrison.Host.Resources;
using Garrison.Host.Script;
using Garrison.Host.UI;

namespace Garrison.Host.Core;

/// <summary>
/// The spine of the game scene: on <see cref="Initialize"/> it loads the settings, adds every
/// manager to its own object in a fixed order and starts the scripts; then it runs the
/// one-second game-logic tick and forwards the back key, pause and its destruction to Lua.
/// </summary>
[ScriptVisible]
public sealed partial class GameManager : Component
{
    public const string ObjectTag = "GameManager";

    public string m_szAppTxt { get; } = "app.txt";
    public string m_szResverTxt { get; } = "resver.txt";
    public IniUtil? m_pLocalAppIni { get; private set; }
    public IniUtil? m_pLocalResverIni { get; private set; }

    /// <summary>False until the start callback has run; until then pauses are not forwarded.</summary>
    public bool m_bLuaInit { get; private set; }

    /// <summary>True while the application is paused.</summary>
    public static bool isInBackground { get; set; }

    private static LogUtil Log => LogUtil.GetInstance();

    private TimedCall? _gameLogic;

    /// <summary>The boot sequence. False when localisation cannot be initialised; then no
    /// manager is created and Lua is not started.</summary>
    public bool Initialize()
    {
        Log.Create(PathUtil.LogPath());
        Log.WriteGame("------------------ Game Log Begin ------------------");
        Log.WriteNet("------------------ Net Log Begin ------------------");

        if (Localization.init() is var code and < 0)
        {
            Log.WriteGame("Localization Init Failed");
            BootFailure.Report(BootFailure.Localisation(code));
            return false;
        }

        Log.WriteGame("STEP 1");
        m_pLocalAppIni = new IniUtil();
        if (m_pLocalAppIni.OpenFromData(m_szAppTxt))
        {
            m_pLocalAppIni.SetGlobal();
        }
        else
        {
            Log.WriteGame(m_szAppTxt + " Not Found!!!");
        }

        Log.WriteGame("STEP 2");
        var resver = PathUtil.ConfigPath() + m_szResverTxt;
        m_pLocalResverIni = new IniUtil();
        if (m_pLocalResverIni.OpenFromTXT(resver))
        {
            m_pLocalResverIni.SetGlobal();
        }
        else
        {
            Log.WriteGame(resver + " Not Found");
        }

        Log.WriteGame("STEP 3");
        AddManagers();

        var lua = kiv.luaManager;
        lua?.InitStart();
        Log.WriteGame("LuaInit 1");
        lua?.DoStartFile("Include.lua");
        Log.WriteGame("LuaInit 2");
        Log.WriteGame("LuaInited");

        kiv.resourceManager?.Initialize(OnResourcesReady);
        return true;
    }

    /// <summary>The managers in their fixed order, each replacing one of its kind already there.</summary>
    private void AddManagers()
    {
        Utils.Add<ObjectPoolManager>(SceneObject);
        Log.WriteGame("Add ObjectPoolManager");
        Utils.Add<ResourceManager>(SceneObject);
        Log.WriteGame("Add ResourceManager");
        Utils.Add<SocketClient>(SceneObject);
        Log.WriteGame("Add SocketClient");
        Utils.Add<NetworkManager>(SceneObject);
        Log.WriteGame("Add NetworkManager");
        Utils.Add<UIManager>(SceneObject);
        Log.WriteGame("Add UIManager");
        Utils.Add<LuaManager>(SceneObject);
        Log.WriteGame("Add LuaManager");
        Utils.Add<AudioManager>(SceneObject);
        Log.WriteGame("Add AudioManager");
    }

    /// <summary>The start callback: runs once the resource manager has its manifest.</summary>
    internal void OnResourcesReady()
    {
        if (!IllegalWordDetection.Instance.OpenFromData("MaskWord2.txt"))
        {
            Log.WriteGame("MaskWord2.txt Not Found");
        }
        LuaFun.gameStart?.Call();
        // A later boot (scripts may call Initialize again) restarts the tick instead of adding one.
        _gameLogic?.Cancel();
        _gameLogic = CallRepeating(0f, 1f, static () => LuaFun.gameLogic?.Call());
        m_bLuaInit = true;
    }

    /// <summary>Does nothing; the update screen calls it at start.</summary>
    public void setDesignContentScale() { }

    protected override void OnFrame()
    {
        if (Input.BackKeyDown)
        {
            CallByName(AskQuitEntry);
        }
    }

    protected override void OnPause(bool paused)
    {
        if (!m_bLuaInit)
        {
            return;
        }
        isInBackground = paused;
        LuaFun.gamePause?.Call(paused);
    }

    protected override void OnDestroyed()
    {
        CallByName(DestroyEntry);
        LuaFun.Destroy();
        // The socket client goes after this component; closed now, its last event is noted before the net log ends.
        SceneObject.GetComponent<SocketClient>()?.Close();
        Log.WriteGame("GameManager.OnDestroy");
        Log.WriteGame("------------------ Game Log End ------------------");
        Log.WriteNet("------------------ Net Log End ------------------");
    }
}
