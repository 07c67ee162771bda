using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Dev;

namespace Garrison.App.Dev;

/// <summary>
/// What a development run adds to the game: the development tools over it and, with --watch, the content
/// source rebuilt and reloaded as it changes. A run with --release-mode, or a release whose "app.txt" says
/// DEV_TOOLS=0, has none of it: script errors go to the log only.
/// </summary>
internal sealed class DevMode : IDisposable
{
    public const string SettingKey = "DEV_TOOLS";

    /// <summary>Set to 1, the frame overlay is shown from the start.</summary>
    public const string OverlayVariable = "GARRISON_DEV_OVERLAY";

    /// <summary>A Lua line: the console is open from the start and runs it once the scripts have started.</summary>
    public const string ConsoleVariable = "GARRISON_DEV_CONSOLE";

    private readonly DevTools _tools;
    private readonly ContentWatch? _watch;

    private DevMode(DevTools tools, ContentWatch? watch)
    {
        _tools = tools;
        _watch = watch;
    }

    public static DevMode? Start(AppOptions options, World world)
    {
        if (!Wanted(options)) return null;
        var tools = DevTools.Install(world);
        if (Environment.GetEnvironmentVariable(OverlayVariable) == "1") tools.ShowOverlay(true);
        if (Environment.GetEnvironmentVariable(ConsoleVariable) is { Length: > 0 } line) tools.OpenConsole(line);
        try
        {
            var watch = options.Watch ? ContentWatch.Start(options.SourceDir ?? DemoRelease.LocateSource(), options.ContentDir, tools) : null;
            return new DevMode(tools, watch);
        }
        catch
        {
            tools.Uninstall();
            throw;
        }
    }

    private static bool Wanted(AppOptions options)
    {
        if (options.ReleaseMode) return false;
        var app = new IniUtil();
        app.OpenFromTXT(Path.Combine(options.ContentDir, ReleaseLayout.PackagedData, "Data", "app.txt"));
        return app.ReadValue(SettingKey, "1").Trim() != "0";
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _tools.Uninstall();
    }
}
