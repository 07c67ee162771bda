using System.Collections.Concurrent;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Core;
using Garrison.Host.Script;
using Garrison.Lua;

namespace Garrison.Host.Dev;

/// <summary>
/// The content developer's tools of a development run, drawn by the engine over the game: the script error
/// screen, the Lua console (Backquote), the frame and memory overlay (F3), scripts reloaded on F5 or when the
/// content is rebuilt, and a banner that says what reloaded. A release run installs none of it.
/// </summary>
public sealed class DevTools
{
    public const string ObjectName = "Development Tools";
    public const Key ConsoleKey = Key.Backquote;
    public const Key OverlayKey = Key.F3;
    public const Key ReloadKey = Key.F5;

    // above the boot failure screen and every layer of the game
    private const int SortingOrder = 32000;

    private readonly World _world;
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Action<string> _engineLog;
    private readonly ErrorScreen _errorScreen;
    private readonly ScriptConsole _console;
    private readonly FrameOverlay _overlay;
    private readonly ReloadBanner _banner;
    private LuaState? _lua;

    /// <summary>The tools of the current run, or none (a release run).</summary>
    public static DevTools? Current { get; private set; }

    public ScriptErrors Errors { get; } = new();
    public ScriptReloader Scripts { get; } = new();
    public FrameStats Stats { get; } = new();
    public ConsoleEval Eval { get; } = new(LuaClasses.Api);
    public SceneObject Root { get; }

    private DevTools(World world)
    {
        _world = world;
        var canvasObject = new SceneObject(ObjectName) { KeepAcrossScenes = true };
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.OnePixelPerUnit;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        if (EventRouter.Current is null) canvasObject.AddComponent<EventRouter>();
        Root = canvasObject;
        // in drawing order: the console over the error screen, so values can be looked at while it shows
        _overlay = new FrameOverlay(canvas.Rect, Stats);
        _errorScreen = new ErrorScreen(canvas.Rect, Errors, CopyError, Dismiss, ReloadScripts);
        _console = new ScriptConsole(canvas.Rect, Eval);
        _banner = new ReloadBanner(canvas.Rect);
        Errors.ReadScript = name => Scripts.Read?.Invoke(name);
        _engineLog = Device.ConsoleSink;
        var inner = _engineLog;
        Device.ConsoleSink = line => { inner(line); _console.Log(line); };
    }

    /// <summary>Puts the tools into a world: they watch every Lua state the Lua manager makes from now on.</summary>
    public static DevTools Install(World world)
    {
        Current?.Uninstall();
        var tools = new DevTools(world);
        world.Systems.Input.Add(tools.OnInput);
        LuaManager.StateCreated += tools.Watch;
        if (LuaState.Current is { } open) tools.Watch(open);
        Current = tools;
        return tools;
    }

    /// <summary>Takes the tools out again (tests; the end of a run).</summary>
    public void Uninstall()
    {
        _world.Systems.Input.Remove(OnInput);
        LuaManager.StateCreated -= Watch;
        if (_lua is not null) _lua.Reported -= Errors.Add;
        Device.ConsoleSink = _engineLog;
        LuaState.TimeScripts = false;
        if (!Root.IsDestroyed) SceneObject.Destroy(Root);
        if (Current == this) Current = null;
    }

    /// <summary>Runs work on the main thread at the start of the next frame (from a file watcher's thread).</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    public bool ErrorScreenShown => _errorScreen.Visible;
    public bool ConsoleOpen => _console.Open;
    public bool OverlayShown => _overlay.Visible;
    public SceneObject ErrorScreenObject => _errorScreen.Root;
    public SceneObject ConsoleObject => _console.Root;
    public SceneObject OverlayObject => _overlay.Root;
    public string BannerText => _banner.Text;
    public IReadOnlyList<(string Text, Color Color)> ConsoleLines => _console.Lines;

    /// <summary>Runs a line in the console as if typed.</summary>
    public void RunConsoleLine(string line)
    {
        PrepareConsole();
        _console.Run(line);
    }

    /// <summary>Brings the game up to date with the files a content build wrote, and shows its problems.</summary>
    public void ApplyBuild(IReadOnlyList<string> problems, IReadOnlyList<string> writtenPaths, string summary)
    {
        var said = new ContentChanges(Scripts).Apply(writtenPaths, Errors);
        // a script that failed to reload is on the screen already, as the state reported it
        Errors.SetContentProblems([.. problems.Where(p => !ReportedByState(p, writtenPaths))]);
        foreach (var line in said) Device.Log("dev: " + line);
        _banner.Say([summary, .. said]);
    }

    private bool ReportedByState(string problem, IReadOnlyList<string> writtenPaths) =>
        writtenPaths.Any(path => path.StartsWith("StreamingAssets/Lua/", StringComparison.Ordinal)
            && problem.Contains("/Lua/" + path["StreamingAssets/Lua/".Length..] + ":", StringComparison.Ordinal)
            && Scripts.IsLoaded(path["StreamingAssets/Lua/".Length..]));

    public void ReloadScripts()
    {
        Errors.Clear();
        var failed = Scripts.ReloadAll();
        _banner.Say([failed.Count == 0 ? $"scripts reloaded: {Scripts.LoadedCount} files" : $"scripts reloaded; failed: {string.Join(", ", failed)}"]);
    }

    /// <summary>Opens the console and runs a line in it as soon as the game's scripts have started.</summary>
    public void OpenConsole(string line)
    {
        _console.Toggle(true);
        _pendingLine = line;
    }

    private string? _pendingLine;

    /// <summary>Shows or hides the frame overlay (F3 toggles it).</summary>
    public void ShowOverlay(bool shown)
    {
        if (_overlay.Visible != shown) _overlay.Toggle();
    }

    public void CopyError()
    {
        if (Errors.All.Count > 0) Clipboard.Text = Errors.All[0].ToText();
    }

    public void Dismiss() => Errors.Clear();

    private void Watch(LuaState lua)
    {
        if (_lua is not null) _lua.Reported -= Errors.Add;
        _lua = lua;
        lua.Reported += Errors.Add;
        Scripts.Attach(lua);
        PrepareConsole();
    }

    private void PrepareConsole()
    {
        if (_lua is { IsDisposed: false } lua && !Eval.Ready)
        {
            try { Eval.Attach(lua); }
            catch (LuaException e) { _console.Print("the console cannot start: " + e.Message, DevUi.Accent); }
        }
    }

    private void OnInput(World world)
    {
        while (_posted.TryDequeue(out var work)) work();
        var lua = _lua is { IsDisposed: false } l ? l : null;
        Stats.Take(world, lua);
        var input = world.Input;
        bool ctrl = input.HeldKeys.Contains(Key.LeftControl) || input.HeldKeys.Contains(Key.RightControl);

        if (input.WentDown(ConsoleKey))
        {
            input.Swallow(ConsoleKey);
            bool open = !_console.Open;
            if (open) PrepareConsole();
            _console.Toggle(open);
            if (open) _console.HandleInput(input, justOpened: true);
        }
        else if (_console.Open)
        {
            if (input.WentDown(Key.Escape)) _console.Toggle(false);
            _console.HandleInput(input, justOpened: false);
        }
        else if (_errorScreen.Visible)
        {
            if (ctrl && Take(input, Key.C)) CopyError();
            if (Take(input, Key.Escape)) Dismiss();
        }
        if (!_console.Open)
        {
            if (Take(input, OverlayKey)) _overlay.Toggle();
            if (Take(input, ReloadKey)) ReloadScripts();
        }

        if (_pendingLine is { } pending && kiv.gameManager is { m_bLuaInit: true })
        {
            _pendingLine = null;
            RunConsoleLine(pending);
        }
        _errorScreen.Refresh();
        _console.Refresh();
        // the time in Lua costs two clock reads a call: counted only while the overlay shows it
        LuaState.TimeScripts = _overlay.Visible;
        _overlay.Refresh(world, lua);
        _banner.Tick();
    }

    private static bool Take(InputState input, Key key)
    {
        if (!input.WentDown(key)) return false;
        input.Swallow(key);
        return true;
    }
}
