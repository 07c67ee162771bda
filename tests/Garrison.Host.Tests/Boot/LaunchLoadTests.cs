/*
 * Runs LaunchLoad for one frame and checks that it either switches to the game scene or stays on
 * an error screen with its reason. The tests redirect two pieces of static state,
 * Device.ConsoleSink and Scenes.Root, and Dispose puts them back before the BootWorld goes.
 */
using Garrison.Engine;
using Garrison.Host.Core;
using Xunit;

namespace Garrison.Host.Tests.Boot;

public sealed class LaunchLoadTests : IDisposable
{
    private readonly BootWorld _boot = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// test replaces it.
    /// </summary>
    private readonly Action<string> _savedConsole = Device.ConsoleSink;
    private readonly List<string> _console = [];

    /// <summary>
    /// The scene text names its component as "GameManager", so the type has to be registered before
    /// a scene is loaded.
    /// </summary>
    static LaunchLoadTests() => ComponentKinds.Register<GameManager>();

    public LaunchLoadTests()
    {
        Device.ConsoleSink = _console.Add;
        Scenes.Root = Device.DataRoot;
    }

    public void Dispose()
    {
        Scenes.Root = null;
        Device.ConsoleSink = _savedConsole;
        _boot.Dispose();
    }

    private LaunchLoad Launch()
    {
        var launcher = new SceneObject("Launcher").AddComponent<LaunchLoad>();
        _boot.Run(0.1);
        return launcher;
    }

    [Fact]
    public void Logs_the_path_roots_and_switches_to_the_game_scene()
    {
        _boot.Device.Write("release/scenes/game.scene", "object-template 1\nobject GameManager\n    tag = \"GameManager\"\n    component GameManager\n");

        var launcher = Launch();

        Assert.Equal(
        [
            "------------------ Launcher Start ------------------",
            "StreamingAssetsPath:" + PathUtil.StreamingAssetsPath(),
            "PackagePath:" + PathUtil.PackagePath(),
            "LocalPath:" + PathUtil.LocalPath(),
            "ConfigPath:" + PathUtil.ConfigPath(),
        ], _boot.LogLines("game"));
        // Only the labels are compared. LogPath is printed to the console but is absent from the
        // game log above.
        Assert.Equal(["StreamingAssetsPath:", "PackagePath:", "LocalPath:", "LogPath:", "ConfigPath:"],
            _console.Take(5).Select(l => l[..(l.IndexOf(':') + 1)]));
        Assert.Equal("game", Scenes.CurrentName);
        Assert.True(launcher.IsDestroyed);
        Assert.NotNull(kiv.gameManager);
    }

    [Theory]
    [InlineData(true, "the scene \"game\" cannot be loaded: no scene \"game\"")]
    [InlineData(false, "the content package cannot be opened: no manifest bundle \"StreamingAssets\"")]
    public void A_launch_that_cannot_go_on_stops_on_an_error_screen(bool manifest, string reason)
    {
        // Neither row writes a game scene, so with the manifest deleted both things are missing;
        // the manifest reason is the one reported, which shows that the package is checked before
        // the scene is loaded.
        if (!manifest) File.Delete(Path.Combine(_boot.Device.Root, "release", "StreamingAssets", "StreamingAssets"));

        var launcher = Launch();

        Assert.StartsWith(reason, launcher.Failure);
        Assert.Equal("Launch failed: " + launcher.Failure, _boot.LogLines("game")[^1]);
        Assert.NotNull(SceneObject.Find(LaunchLoad.ErrorScreenName));
        Assert.Equal(launcher.Failure, BootFailure.Of(World.Current));
        Assert.False(launcher.IsDestroyed);
    }
}
