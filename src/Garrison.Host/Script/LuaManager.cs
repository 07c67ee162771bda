using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Lua;

namespace Garrison.Host.Script;

/// <summary>
/// Owns the one Lua state: creates it with the native modules, the host classes and the wait
/// service when added, runs the main script when started, and closes the state when destroyed.
/// </summary>
[ScriptVisible]
public sealed class LuaManager : Component
{
    /// <summary>The native modules, in the order they are opened.</summary>
    public static readonly string[] NativeModuleOrder = ["pb", "lpeg", "bit", "socket.core", "cjson", "cjson.safe"];

    /// <summary>The component last created.</summary>
    public static LuaManager? instance;

    [ScriptHidden] public LuaState? lua;
    [ScriptHidden] public LuaLoader? loader;
    [ScriptHidden] public LuaFrameDriver? loop;

    protected override void OnCreated()
    {
        // one state per process: a manager left behind by an earlier world gives its state up
        if (instance is { lua: not null } previous && previous != this)
            previous.Close();
        instance = this;
        loader = new LuaLoader();
        try
        {
            lua = new LuaState
            {
                ErrorSink = ReportError,
                ConsoleSink = Device.Log,
                FileLoader = loader.ReadFile,
            };
        }
        catch (Exception e)
        {
            BootFailure.Report("Lua does not start: " + e.Message);
            return;
        }
        foreach (var name in NativeModuleOrder)
            lua.OpenModule(name);
        lua.PreloadModules();
        LuaClasses.Register(lua);
        LuaWaits.Install(lua).Runner = this;
        StateCreated?.Invoke(lua);
    }

    /// <summary>Raised with each new state, set up and before any script runs (development tools watch it).</summary>
    [ScriptHidden]
    public static event Action<LuaState>? StateCreated;

    /// <summary>Starts the state, runs "Main.lua" and its Main(), attaches the per-frame driver.</summary>
    public void InitStart()
    {
        if (lua is null)
            return;
        _lastError = null;
        if (!lua.RunBindingScripts())
            StartFailed("the binding layer's scripts");
        if (DoStartFile("Main.lua"))
        {
            using var main = lua.GetFunction("Main");
            _lastError = null;
            if (main?.Call() == false)
                StartFailed("Main()");
        }
        loop = SceneObject.AddComponent<LuaFrameDriver>();
        loop.State = lua;
    }

    /// <summary>Runs a script file through the loader; errors are logged.</summary>
    public void DoFile(string filename) => lua?.DoFile(filename);

    /// <summary>
    /// Runs one of the files the scripts start from ("Main.lua", "Include.lua"): when it is missing or
    /// raises, the scripts have not started, which is a boot failure. False then, and without a state.
    /// </summary>
    internal bool DoStartFile(string filename)
    {
        if (lua is null)
            return false;
        _lastError = null;
        if (lua.DoFile(filename))
            return true;
        StartFailed("\"" + filename + "\"");
        return false;
    }

    // The error the state reported last, for the reason of a failed start.
    private string? _lastError;

    private void StartFailed(string what) =>
        BootFailure.Report($"Lua does not start: {what} failed" + (_lastError is null ? "" : ": " + FirstLine(_lastError)));

    private static string FirstLine(string text) => text.IndexOf('\n') is var n and >= 0 ? text[..n].TrimEnd('\r') : text;

    /// <summary>The handle of a global function by dotted path, or none.</summary>
    public LuaFunction? GetFunction(string funcName) => lua?.GetFunction(funcName);

    /// <summary>As <see cref="GetFunction"/>, without a console note when the scripts do not define it.</summary>
    public LuaFunction? FindFunction(string funcName) => lua?.FindFunction(funcName);

    public void LuaGC() => lua?.Collect();

    /// <summary>Destroys the driver and disposes the state.</summary>
    public void Close()
    {
        if (loop is not null)
            Destroy(loop);
        loop = null;
        lua?.Dispose();
        lua = null;
        loader = null;
    }

    public void InitLuaPath() { }

    public void InitLuaBundle() { }

    protected override void OnDestroyed()
    {
        LuaGC();
        Close();
        LogUtil.GetInstance().WriteGame("LuaManager.OnDestroy");
        if (instance == this)
            instance = null;
    }

    private void ReportError(string message)
    {
        _lastError = message;
        LogUtil.GetInstance().WriteGame(message);
        Device.Log(message);
    }
}
