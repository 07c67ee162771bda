/*
 * Declares the command's options and an action that opens the world, starts the server on it and
 * waits for the cancellation token. The exit code is 2 for an address that does not parse, before
 * the world is opened, and 0 after a cancelled wait. Other failures leave the action as
 * exceptions.
 */
using System.CommandLine;
using System.Net;
using Garrison.DevServer.World;

namespace Garrison.DevServer.Game;

/// <summary>The "game" subcommand: runs the game server (the demo's commands and the authoritative game) until interrupted.</summary>
public static class GameCommand
{
    public static Command Create()
    {
        var address = new Option<string>("--address") { Description = "address to listen on", DefaultValueFactory = _ => "127.0.0.1" };
        var port = new Option<int>("--port") { Description = "port to listen on (0: the system chooses)", DefaultValueFactory = _ => 0 };
        var push = new Option<double>("--push-seconds") { Description = "seconds between two demo pushes", DefaultValueFactory = _ => 3 };
        var data = new Option<string>("--data") { Description = "folder of the server's files: the world (game.db) and the account service's keys", DefaultValueFactory = _ => "devserver-data" };
        // No default factory: the fallback depends on --data, so the action works it out when this
        // is null.
        var db = new Option<string?>("--db") { Description = "the world's SQLite file, made on first start (default: game.db in --data)" };
        var command = new Command("game", "Run the game server") { address, port, push, data, db };
        command.SetAction(async (result, cancel) =>
        {
            if (!IPAddress.TryParse(result.GetValue(address), out var ip))
            {
                Console.Error.WriteLine($"--address: '{result.GetValue(address)}' is not an IP address");
                return 2;
            }
            var dataDir = result.GetValue(data)!;
            using var game = GameSetup.Open(dataDir, result.GetValue(db) ?? Path.Combine(dataDir, GameSetup.WorldFile));
            // Declared after game, so it is disposed first and the world outlives its last user.
            // The push interval is raised to at least 0.1 seconds, because a PeriodicTimer rejects
            // a period of zero or less: 0 gives 0.1.
            await using var server = GameServer.Start(new IPEndPoint(ip, result.GetValue(port)), new GameServerOptions
            {
                PushInterval = TimeSpan.FromSeconds(Math.Max(0.1, result.GetValue(push))),
                Game = game,
                Log = Console.WriteLine,
            });
            Console.WriteLine($"game server on {server.EndPoint}: {game.World.Width}x{game.World.Height} map, {game.World.PlayerCount} players; Ctrl+C stops it");
            try { await Task.Delay(Timeout.Infinite, cancel); } catch (OperationCanceledException) { }
            return 0;
        });
        return command;
    }
}
