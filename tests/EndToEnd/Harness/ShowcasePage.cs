using System.Globalization;
using Garrison.Engine;
using AppOptions = Garrison.App.AppOptions;
using GameApp = Garrison.App.GameApp;

namespace Garrison.EndToEnd.Harness;

/// <summary>
/// The App on one showcase page of the demo release (GARRISON_DEMO_PAGE), the three ways the page tests run it:
/// in this process, headless, watching every frame; as a headless process of its own; and in a 1280x720 window
/// under xvfb-run, for its last frame. Every run has fresh data and cache directories.
/// </summary>
internal static class ShowcasePage
{
    public const string Variable = "GARRISON_DEMO_PAGE";
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>Runs the App here for up to <paramref name="seconds"/>, calling <paramref name="frame"/> after each
    /// frame until it returns false; gives the exit code. <paramref name="tune"/> changes the options (an audio file).</summary>
    public static int RunHere(string page, double seconds, Func<World, int, bool> frame, Func<AppOptions, AppOptions>? tune = null)
    {
        var dirs = DemoRelease.FreshDirs(out var cache);
        // The App reads the page from the process's native environment, as a started process would.
        NativeEnvironment.Set(Variable, page);
        try
        {
            var options = new AppOptions { ContentDir = DemoRelease.Path, Headless = true, Seconds = seconds, DataDir = dirs[1], CacheDir = cache };
            return GameApp.Run(tune?.Invoke(options) ?? options, frame);
        }
        finally
        {
            NativeEnvironment.Set(Variable, null);
        }
    }

    /// <summary>The App as a headless process for <paramref name="seconds"/>, on the demo release or another one.</summary>
    public static ProcessResult RunHeadless(string page, int seconds, string? release = null) => RunHeadless(page, seconds, out _, release);

    /// <summary>As <see cref="RunHeadless(string, int, string?)"/>, saying where its cache (and so its logs) went.</summary>
    public static ProcessResult RunHeadless(string page, int seconds, out string cache, string? release = null) =>
        ProcessRun.Dotnet(Repo.AppDll, ["--content", release ?? DemoRelease.Path, "--headless", "--seconds", Text(seconds), .. DemoRelease.FreshDirs(out cache)],
            Limit, new Dictionary<string, string?> { [Variable] = page });

    /// <summary>The App's last frame after <paramref name="seconds"/> in a window; null where xvfb-run is not installed.</summary>
    public static Picture? Screenshot(string page, int seconds, out ProcessResult run)
    {
        run = new ProcessResult(0, "", "");
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            Console.WriteLine($"skipped the window run of page \"{page}\": no xvfb-run here");
            return null;
        }
        var shot = Path.Combine(Path.GetTempPath(), $"garrison-page-{page}-{Guid.NewGuid():N}.png");
        run = ProcessRun.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Repo.AppDll, "--content", DemoRelease.Path,
            "--seconds", Text(seconds), "--screenshot", shot, "--size", "1280x720", .. DemoRelease.FreshDirs(out _)], Limit,
            new Dictionary<string, string?> { [Variable] = page });
        if (run.ExitCode != 0) throw new Xunit.Sdk.XunitException(run.ToString());
        try { return new Picture(shot); }
        finally { File.Delete(shot); }
    }

    private static string Text(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
