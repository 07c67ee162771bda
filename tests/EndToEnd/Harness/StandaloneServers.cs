using System.Net;
using System.Net.Sockets;
using Garrison.DevServer.Accounts;
using Garrison.DevServer.Game;
using Garrison.Host.Core;

namespace Garrison.EndToEnd.Harness;

/// <summary>
/// The servers of a test that runs Apps without their own (--no-demo-servers): the account service in the test's
/// process and the game server as a program of its own (`DevServer game`), which the test can kill and start
/// again on the same port and world. Both keep their files in one folder, so the game checks the service's tokens.
/// </summary>
internal sealed class StandaloneServers : IAsyncDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);

    private StandaloneServers(string data, AccountService accounts, int gamePort)
    {
        Data = data;
        Accounts = accounts;
        GamePort = gamePort;
    }

    public string Data { get; }
    public AccountService Accounts { get; }
    public int GamePort { get; }
    public LiveProcess? Game { get; private set; }
    public string WorldFile => Path.Combine(Data, GameSetup.WorldFile);

    public static async Task<StandaloneServers> StartAsync(string data)
    {
        Directory.CreateDirectory(data);
        var accounts = await AccountService.StartAsync(data);
        var servers = new StandaloneServers(data, accounts, FreePort());
        servers.StartGame();
        return servers;
    }

    /// <summary>Starts the game server on its port and world; returns once it listens.</summary>
    public void StartGame()
    {
        Game?.Dispose();
        Game = LiveProcess.Dotnet(Path.Combine(Repo.Output, "DevServer.dll"),
            ["game", "--port", GamePort.ToString(), "--data", Data, "--push-seconds", "3600"]);
        Game.WaitForLine($"game server on 127.0.0.1:{GamePort}", StartLimit);
    }

    /// <summary>Kills the game server, as a crash would, and starts it again on the same port and world.</summary>
    public void RestartGame()
    {
        Game!.Kill();
        StartGame();
    }

    /// <summary>Points a release's "app.txt" at these servers (and at no update server).</summary>
    public void PointAt(string release)
    {
        var app = new IniUtil();
        app.OpenFromTXT(Path.Combine(release, "StreamingAssets", "Data", "app.txt"));
        app.WriteValue("UPDATE_URL", "");
        app.WriteValue("GAME_HOST", "127.0.0.1");
        app.WriteValue("GAME_PORT", GamePort);
        app.WriteValue("ACCOUNT_URL", Accounts.Url);
        app.WriteValue("RECEIPT_PUBLIC_KEY", Accounts.Keys.ReceiptPublicKey);
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        Game?.Dispose();
        await Accounts.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
