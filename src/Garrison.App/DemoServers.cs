using System.Net;
using Garrison.DevServer.Game;
using Garrison.DevServer.Update;
using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.App;

/// <summary>The update and game servers of the demo, in this process on loopback ports. Their
/// addresses go into the release's "app.txt", so one start shows the whole flow. The update server
/// publishes from a store beside the release ("&lt;release&gt;-updates"), which keeps its versions
/// between runs: a version published there with the DevServer is downloaded on the next start.</summary>
internal sealed class DemoServers : IAsyncDisposable
{
    private readonly UpdateServer _update;
    private readonly GameServer _game;

    private DemoServers(UpdateServer update, GameServer game)
    {
        _update = update;
        _game = game;
    }

    public static string StoreFor(string release) => Path.GetFullPath(release).TrimEnd('/') + "-updates";

    public static DemoServers Start(string release)
    {
        var store = new UpdateStore(StoreFor(release));
        // The release's own version is always what was built just now (./run rebuilds it);
        // versions published above it stay, so they are downloaded.
        var own = UpdateStore.TreeVersion(UpdateStore.PackagedData(release)) ?? 0;
        if (Directory.Exists(store.VersionDirectory(own))) Directory.Delete(store.VersionDirectory(own), recursive: true);
        store.Publish(release, own);
        var update = UpdateServer.StartOnLoopback(store);
        var game = GameServer.Start(new IPEndPoint(IPAddress.Loopback, 0));
        var app = new IniUtil();
        app.OpenFromTXT(Path.Combine(release, "StreamingAssets", "Data", "app.txt"));
        app.WriteValue("UPDATE_URL", update.UpdateUrl);
        app.WriteValue("GAME_HOST", game.EndPoint.Address.ToString());
        app.WriteValue("GAME_PORT", game.EndPoint.Port);
        Device.Log($"demo servers: update {update.UpdateUrl} (store {store.Root}), game {game.EndPoint}");
        return new DemoServers(update, game);
    }

    public async ValueTask DisposeAsync()
    {
        await _game.DisposeAsync();
        await _update.DisposeAsync();
    }
}
