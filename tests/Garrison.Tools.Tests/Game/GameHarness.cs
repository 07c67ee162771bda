using System.Net;
using Garrison.DevServer.Game;
using Garrison.DevServer.Game.Protocol;
using Garrison.DevServer.World;

namespace Garrison.Tools.Tests.Game;

/// <summary>A game server with its world in a scratch folder, on a loopback port, and a clock the test moves.</summary>
public sealed class GameHarness : IAsyncDisposable
{
    private readonly Dictionary<string, long> _accounts = [];
    private readonly List<ProtocolClient> _clients = [];

    private GameHarness(string dir, Func<WorldOptions, WorldOptions>? tune)
    {
        Dir = dir;
        _tune = tune;
        Open();
    }

    private readonly Func<WorldOptions, WorldOptions>? _tune;

    public string Dir { get; }
    public GameSetup Setup { get; private set; } = null!;
    public GameServer Server { get; private set; } = null!;
    public List<string> Log { get; } = [];

    /// <summary>Server time in Unix ms; nothing grows or finishes until a test moves it.</summary>
    public long Now { get; set; } = 1_700_000_000_000;

    public static GameHarness Start(Func<WorldOptions, WorldOptions>? tune = null) =>
        new(Directory.CreateTempSubdirectory("garrison-game-").FullName, tune);

    private void Open()
    {
        var options = new WorldOptions { Seed = 7, Camps = 200, Clock = () => Now };
        Setup = GameSetup.Open(Dir, Path.Combine(Dir, GameSetup.WorldFile), _tune?.Invoke(options) ?? options);
        Server = GameServer.Start(new IPEndPoint(IPAddress.Loopback, 0), new GameServerOptions
        {
            Game = Setup,
            Log = line => { lock (Log) Log.Add(line); },
        });
    }

    /// <summary>Stops the server and opens the world again from its file, on a new port.</summary>
    public async Task RestartAsync()
    {
        await CloseAsync();
        Open();
    }

    public string Token(string user, TimeSpan? lifetime = null)
    {
        if (!_accounts.TryGetValue(user, out var id)) _accounts[user] = id = _accounts.Count + 1;
        return Setup.Tokens.Issue(id, user, lifetime ?? TimeSpan.FromHours(1));
    }

    public async Task<ProtocolClient> ConnectAsync()
    {
        var client = await ProtocolClient.ConnectAsync(Server.EndPoint);
        _clients.Add(client);
        return client;
    }

    /// <summary>A client logged in as <paramref name="user"/> and in the game.</summary>
    public async Task<(ProtocolClient Client, EnterReply Enter)> EnterAsync(string user)
    {
        var client = await ConnectAsync();
        var login = await client.LoginAsync(Token(user));
        if (login.Code != ErrorCode.Ok) throw new InvalidOperationException($"login {user}: {login.Code}");
        return (client, await client.EnterAsync());
    }

    /// <summary>The city as the server has it now.</summary>
    public async Task<City> CityAsync(ProtocolClient client)
    {
        await client.SendAsync(Command.City, new CityRequest());
        return (await client.ExpectAsync(Command.City, CityReply.Parser)).City;
    }

    private async Task CloseAsync()
    {
        foreach (var c in _clients) await c.DisposeAsync();
        _clients.Clear();
        await Server.DisposeAsync();
        Setup.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        await CloseAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
