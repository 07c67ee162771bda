using System.Diagnostics;
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Raylib;
using Garrison.Host.Core;

namespace Garrison.App;

/// <summary>Opens a release and runs its frames until the window closes or the asked frames or seconds are done.</summary>
public static class GameApp
{
    /// <param name="onFrame">Called after each frame with the frame number; false ends the run there
    /// (in-process tests drive and read the game through it).</param>
    public static int Run(AppOptions options, Func<World, int, bool>? onFrame = null)
    {
        try
        {
            if (ReleaseLayout.Problem(options.ContentDir) is { } notRelease)
                return Fail(notRelease);
            if (options.Headless && options.Screenshot is not null)
                return Fail("--screenshot needs a window: drop --headless (use xvfb-run where there is no display)");
            Directories.Apply(options);
            using var backend = OpenBackend(options);
            using var audio = AudioSetup.Open(options);
            var world = World.Create(new RealClock());
            // before the servers: a watched source is built into the release they publish
            using var dev = Dev.DevMode.Start(options, world);
            var servers = options.DemoServers ? DemoServers.Start(options.ContentDir) : null;
            using var channel = Garrison.Host.Platform.Desktop.DesktopChannel.Install();
            string? failure;
            try { failure = RunRelease(options, world, backend, onFrame); }
            finally
            {
                servers?.DisposeAsync().AsTask().Wait();
                // The logs stay open for the whole run; the run ends here.
                Garrison.Host.Core.LogUtil.GetInstance().Close();
            }
            return failure is null ? 0 : Fail("the game cannot start: " + failure);
        }
        catch (WindowUnavailableException e) { return Fail(e.Message); }
        catch (StartupException e) { return Fail(e.Message); }
    }

    private static volatile bool _quit;

    /// <summary>Runs the frames; returns the boot failure that kept the game from starting, or none.</summary>
    private static string? RunRelease(AppOptions options, World world, IBackend backend, Func<World, int, bool>? onFrame)
    {
        _quit = false;
        Garrison.Host.Update.UpdateLinks.Quit = static () => _quit = true;
        Scenes.SetUpFailed += OnSceneSetUpFailed;
        try
        {
            Boot.Start(options);
            RunFrames(world, backend, options, onFrame);
            return BootFailure.Of(world);
        }
        // The run ends as the process would: the scene goes, so the game manager and its managers
        // tell the scripts, close the connection and let go of what they keep process-wide.
        finally
        {
            Scenes.SetUpFailed -= OnSceneSetUpFailed;
            world.DestroyAllObjects();
        }
    }

    private static void OnSceneSetUpFailed(string name, string reason) =>
        BootFailure.Report($"the scene \"{name}\" cannot be set up: {reason}");

    private static IBackend OpenBackend(AppOptions options) =>
        options.Headless ? new HeadlessBackend(new Vector2(options.Width, options.Height)) : new RaylibBackend("Garrison", options.Width, options.Height);

    private static void RunFrames(World world, IBackend backend, AppOptions options, Func<World, int, bool>? onFrame)
    {
        var clock = Stopwatch.StartNew();
        var pacer = options.Headless ? new HeadlessPacer() : null;
        for (var frame = 1; ; frame++)
        {
            if (backend.CloseRequested || _quit) break;
            if (options.Seconds is { } s && clock.Elapsed.TotalSeconds >= s) break;
            var last = options.Frames is { } n && frame >= n;
            if (last && options.Screenshot is { } shot) backend.SaveScreenshot(shot);
            FrameLoop.RunFrame(world, backend);
            if (onFrame?.Invoke(world, frame) == false) break;
            // Nobody watches a headless run: a boot failure ends it at once. A window keeps its error screen.
            if (options.Headless && BootFailure.Of(world) is not null) break;
            pacer?.Wait();
            if (last) break;
        }
        if (options.Screenshot is { } path && options.Frames is null) { backend.SaveScreenshot(path); FrameLoop.RunFrame(world, backend); }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"garrison: {message}");
        return 1;
    }
}

/// <summary>Keeps a headless run at the target frame rate, so timers and servers see real time pass.</summary>
internal sealed class HeadlessPacer
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private long _frames;

    public void Wait()
    {
        var fps = Time.TargetFrameRate;
        if (fps <= 0) return;
        _frames++;
        var due = TimeSpan.FromSeconds(_frames / (double)fps);
        var ahead = due - _watch.Elapsed;
        if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
    }
}

/// <summary>A start-up failure worth one clear line and a non-zero exit.</summary>
public sealed class StartupException(string message) : Exception(message);
