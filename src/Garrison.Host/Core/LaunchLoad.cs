using Garrison.Engine;
using Garrison.Host.Resources;

namespace Garrison.Host.Core;

/// <summary>
/// The launcher scene's component: opens the logs, records the path roots, hands the content
/// package's manifest to the resource manager and switches to the scene "game". When the
/// manifest or the scene cannot be loaded it says so on screen and in the game log.
/// </summary>
[ScriptVisible]
public sealed class LaunchLoad : Component
{
    public const string GameScene = "game";

    /// <summary>The name of the error screen a failed launch leaves up.</summary>
    public const string ErrorScreenName = BootFailure.ScreenName;

    /// <summary>Why the launch stopped, or none while it goes well.</summary>
    public string? Failure { get; private set; }

    protected override void OnBeforeFirstUpdate()
    {
        var log = LogUtil.GetInstance();
        log.Create(PathUtil.LogPath());
        log.WriteGame("------------------ Launcher Start ------------------");

        Device.Log("StreamingAssetsPath:" + PathUtil.StreamingAssetsPath());
        Device.Log("PackagePath:" + PathUtil.PackagePath());
        Device.Log("LocalPath:" + PathUtil.LocalPath());
        Device.Log("LogPath:" + PathUtil.LogPath());
        Device.Log("ConfigPath:" + PathUtil.ConfigPath());

        log.WriteGame("StreamingAssetsPath:" + PathUtil.StreamingAssetsPath());
        log.WriteGame("PackagePath:" + PathUtil.PackagePath());
        log.WriteGame("LocalPath:" + PathUtil.LocalPath());
        log.WriteGame("ConfigPath:" + PathUtil.ConfigPath());

        if (LaunchManifest.Run() is { } problem)
        {
            Fail("the content package cannot be opened: " + problem);
            return;
        }

        try
        {
            Scenes.Load(GameScene);
        }
        catch (Exception e)
        {
            Fail($"the scene \"{GameScene}\" cannot be loaded: {e.Message}");
        }
    }

    /// <summary>The launch cannot go on: the launcher stays, the reason goes on the error screen.</summary>
    private void Fail(string reason)
    {
        Failure = reason;
        BootFailure.Report(reason);
    }
}
