using System.CommandLine;
using System.Net;

namespace Garrison.DevServer.Game;

/// <summary>The "game" subcommand: runs the sample game server until interrupted.</summary>
public static class GameCommand
{
    public static Command Create()
    {
        var address = new Option<string>("--address") { Description = "address to listen on", DefaultValueFactory = _ => "127.0.0.1" };
        var port = new Option<int>("--port") { Description = "port to listen on (0: the system chooses)", DefaultValueFactory = _ => 0 };
        var push = new Option<double>("--push-seconds") { Description = "seconds between two server pushes", DefaultValueFactory = _ => 3 };
        var command = new Command("game", "Run the sample game server") { address, port, push };
        command.SetAction(async (result, cancel) =>
        {
            if (!IPAddress.TryParse(result.GetValue(address), out var ip))
            {
                Console.Error.WriteLine($"--address: '{result.GetValue(address)}' is not an IP address");
                return 2;
            }
            await using var server = GameServer.Start(new IPEndPoint(ip, result.GetValue(port)), new GameServerOptions
            {
                PushInterval = TimeSpan.FromSeconds(Math.Max(0.1, result.GetValue(push))),
                Log = Console.WriteLine,
            });
            Console.WriteLine($"game server on {server.EndPoint}; Ctrl+C stops it");
            try { await Task.Delay(Timeout.Infinite, cancel); } catch (OperationCanceledException) { }
            return 0;
        });
        return command;
    }
}
