using System.Text.RegularExpressions;
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Lua;

namespace Garrison.Host.Script;

/// <summary>
/// The host's side of a bot: a Lua file that plays the game as a player would, through scripted input, run in
/// the game's own state once the scripts have started (the App's <c>--bot SCRIPT</c>). The bot ends the run
/// with <see cref="Pass"/> or <see cref="Fail"/>, and the App exits with 0 or 1 and the bot's line. A script
/// error the game reports while a bot runs fails it too, unless the bot clears <see cref="FailOnScriptError"/>.
/// The demo's bot library (Lua/Bot/Bot.lua) wraps all of it.
/// </summary>
[ScriptVisible]
public static partial class BotRun
{
    private sealed class State
    {
        public string Path = "";
        public string ChunkName = "";
        public string ShotsDirectory = "";
        public Action<string>? TakeScreenshot;
        public bool Started, Loading, Finished, Passed;
        public string Message = "";
        public bool FailOnScriptError = true;
        public int ErrorCount;
        public string FirstError = "";
        public LuaState? Watched;
    }

    private static State Run => World.Current.Module<State>();

    /// <summary>The bot's file as the command line gave it; "" when no bot runs.</summary>
    public static string Script => Run.Path;

    /// <summary>The name the bot's chunk carries in Lua's messages and tracebacks (its file name).</summary>
    public static string ChunkName => Run.ChunkName;

    /// <summary>Whether this run has a bot.</summary>
    public static bool Active => Run.Path.Length > 0;

    /// <summary>Whether the bot has passed or failed.</summary>
    public static bool Finished => Run.Finished;

    /// <summary>Whether it passed (once finished).</summary>
    public static bool Passed => Run.Passed;

    /// <summary>What the bot said when it finished.</summary>
    public static string Message => Run.Message;

    /// <summary>Whether a script error the game reports fails the bot (the default).</summary>
    public static bool FailOnScriptError { get => Run.FailOnScriptError; set => Run.FailOnScriptError = value; }

    /// <summary>Script errors reported since the bot started, and the first of them.</summary>
    public static int ErrorCount => Run.ErrorCount;

    public static string FirstError => Run.FirstError;

    /// <summary>Where <see cref="Screenshot"/> writes.</summary>
    public static string ShotsDirectory => Run.ShotsDirectory;

    /// <summary>Whether this run can take screenshots (it has a window).</summary>
    public static bool CanScreenshot => Run.TakeScreenshot is not null;

    /// <summary>Ends the run: the bot did what it set out to do.</summary>
    public static void Pass(string message) => Finish(true, message);

    /// <summary>Ends the run with a failure; the App exits with 1 and this line.</summary>
    public static void Fail(string message) => Finish(false, message);

    /// <summary>Asks for a screenshot of this frame as it is drawn, to "NAME.png" in <see cref="ShotsDirectory"/>;
    /// gives the file's path, or "" when the run has no window. The file is there after the frame.</summary>
    public static string Screenshot(string name)
    {
        if (!ShotName().IsMatch(name) || name.Contains(".."))
            throw new ArgumentException($"a screenshot name is letters, digits, '-', '_' and '.', not \"{name}\"");
        var run = Run;
        if (run.TakeScreenshot is null) return "";
        var path = System.IO.Path.Combine(run.ShotsDirectory, name + ".png");
        Directory.CreateDirectory(run.ShotsDirectory);
        run.TakeScreenshot(path);
        return path;
    }

    /// <summary>Sets up the bot of this run; it starts at the first <see cref="Step"/> after the game's scripts have.</summary>
    [ScriptHidden]
    public static void Prepare(string path, string shotsDirectory, Action<string>? takeScreenshot)
    {
        var run = Run;
        run.Path = path;
        run.ChunkName = System.IO.Path.GetFileName(path);
        run.ShotsDirectory = shotsDirectory;
        run.TakeScreenshot = takeScreenshot;
    }

    /// <summary>Called after every frame: starts the bot once the game manager has started the scripts.
    /// True once the bot has finished.</summary>
    [ScriptHidden]
    public static bool Step()
    {
        var run = Run;
        if (run.Path.Length == 0 || run.Finished) return run.Finished;
        if (!run.Started && kiv.gameManager is { m_bLuaInit: true } && LuaManager.instance?.lua is { IsDisposed: false } lua)
        {
            run.Started = true;
            run.Watched = lua;
            lua.Reported += OnReported;
            string code;
            try { code = File.ReadAllText(run.Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"cannot read {run.Path}: {e.Message}");
                return true;
            }
            Device.Log($"bot: {run.ChunkName} starts");
            run.Loading = true;
            bool ran = lua.DoString(code, run.ChunkName);
            run.Loading = false;
            if (!ran) Fail($"{run.ChunkName} does not run: " + FirstLine(run.FirstError));
        }
        return run.Finished;
    }

    /// <summary>Ends a bot that has not finished by itself (the run stopped first), and stops watching the state.</summary>
    [ScriptHidden]
    public static void End(string why)
    {
        var run = Run;
        if (run.Path.Length > 0 && !run.Finished)
            Fail(run.Started ? $"{run.ChunkName} did not finish: {why}" : $"{run.ChunkName} never started: {why}");
        if (run.Watched is { } lua) lua.Reported -= OnReported;
        run.Watched = null;
    }

    private static void OnReported(string error)
    {
        var run = Run;
        if (run.Finished) return;
        if (run.ErrorCount++ == 0) run.FirstError = error;
        if (run.FailOnScriptError && !run.Loading) Fail("the game reported a script error: " + error);
    }

    private static void Finish(bool passed, string message)
    {
        var run = Run;
        if (run.Finished) return;
        if (run.Path.Length == 0)
        {
            // a bot of the content (GARRISON_DEMO_BOT) without --bot: only its line
            Device.Log($"bot: {(passed ? "passed" : "failed")}: {message}");
            return;
        }
        run.Finished = true;
        run.Passed = passed;
        run.Message = message;
        Device.Log($"bot: {run.ChunkName} {(passed ? "passed" : "failed")}: {message}");
    }

    private static string FirstLine(string text) => text.IndexOf('\n') is var n and >= 0 ? text[..n] : text;

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,100}$")]
    private static partial Regex ShotName();
}
