using System.Net;
using Garrison.DevServer.Accounts;
using Garrison.DevServer.Game;
using Garrison.DevServer.Update;
using Garrison.Engine;
using Garrison.Host.Core;

namespace Garrison.App;

/// <summary>The update, game and account servers of the demo, in this process on loopback ports. Their
/// addresses go into the release's "app.txt", so one start shows the whole flow. The game's world, the
/// accounts and their keys live beside the release ("&lt;release&gt;-server"), so cities outlast a run. The update server
/// publishes from a store beside the release ("&lt;release&gt;-updates"), which keeps its versions
/// between runs: a version published there with the DevServer is downloaded on the next start, and served
/// until the release is built with other content, which is then published above it.</summary>
internal sealed class DemoServers : IAsyncDisposable
{
    private readonly UpdateServer _update;
    private readonly GameServer _game;
    private readonly GameSetup _world;
    private readonly AccountService _accounts;

    private DemoServers(UpdateServer update, GameServer game, GameSetup world, AccountService accounts)
    {
        _update = update;
        _game = game;
        _world = world;
        _accounts = accounts;
    }

    public static string StoreFor(string release) => Path.GetFullPath(release).TrimEnd('/') + "-updates";

    public static string ServerDataFor(string release) => Path.GetFullPath(release).TrimEnd('/') + "-server";

    public static DemoServers Start(string release)
    {
        var store = new UpdateStore(StoreFor(release));
        // Versions published above the release are downloaded, until a build with other content comes.
        if (store.ServeBuild(release) is { } above)
            Device.Log($"demo servers: the release differs from the build the store saw last; it is published above the versions published before it, as version {above}");
        else if (store.Latest > UpdateStore.TreeVersion(UpdateStore.PackagedData(release)))
            Device.Log($"demo servers: the store serves version {store.Latest}, published above the release; `DevServer reset {release} --store {store.Root}` serves the release again");
        var update = UpdateServer.StartOnLoopback(store);
        var data = ServerDataFor(release);
        var accounts = AccountService.StartAsync(data).GetAwaiter().GetResult();
        var world = GameSetup.Open(data, Path.Combine(data, GameSetup.WorldFile));
        var game = GameServer.Start(new IPEndPoint(IPAddress.Loopback, 0), new GameServerOptions { Game = world });
        var app = new IniUtil();
        app.OpenFromTXT(Path.Combine(release, "StreamingAssets", "Data", "app.txt"));
        app.WriteValue("UPDATE_URL", update.UpdateUrl);
        app.WriteValue("GAME_HOST", game.EndPoint.Address.ToString());
        app.WriteValue("GAME_PORT", game.EndPoint.Port);
        app.WriteValue("ACCOUNT_URL", accounts.Url);
        app.WriteValue("RECEIPT_PUBLIC_KEY", accounts.Keys.ReceiptPublicKey);
        Device.Log($"demo servers: update {update.UpdateUrl} (store {store.Root}), game {game.EndPoint} (world {data}), accounts {accounts.Url}");
        return new DemoServers(update, game, world, accounts);
    }

    public async ValueTask DisposeAsync()
    {
        await _game.DisposeAsync();
        _world.Dispose();
        await _accounts.DisposeAsync();
        await _update.DisposeAsync();
    }
}
