/*
 * Builds the command with its three options and an action that starts AccountService, prints its
 * address and public key, and then waits for cancellation.
 */
using System.CommandLine;

namespace Garrison.DevServer.Accounts;

/// <summary>The "accounts" subcommand: runs the account and payment service on loopback until interrupted.</summary>
public static class AccountsCommand
{
    public static Command Create()
    {
        var port = new Option<int>("--port") { Description = "loopback port to listen on (0: the system chooses)", DefaultValueFactory = _ => 0 };
        var data = new Option<string>("--data") { Description = "folder of the accounts (accounts.db) and the keys, shared with the game server's --data", DefaultValueFactory = _ => "devserver-data" };
        var hours = new Option<double>("--token-hours") { Description = "how long a login token is good for", DefaultValueFactory = _ => 12 };
        var command = new Command("accounts", "Run the account and payment service (loopback only)") { port, data, hours };
        command.SetAction(async (result, cancel) =>
        {
            // The lifetime is at least 0.01 hours, which is 36 seconds, so 0 or a negative option
            // still gives a token that can be used for a moment. The service is disposed when the
            // action ends.
            await using var service = await AccountService.StartAsync(result.GetValue(data)!, result.GetValue(port),
                TimeSpan.FromHours(Math.Max(0.01, result.GetValue(hours))), Console.WriteLine);
            Console.WriteLine($"account service on {service.Url}; receipt public key {service.Keys.ReceiptPublicKey}; Ctrl+C stops it");
            // Cancellation is the normal way out: catching it lets the action return 0 and the
            // service shut down in order.
            try { await Task.Delay(Timeout.Infinite, cancel); } catch (OperationCanceledException) { }
            return 0;
        });
        return command;
    }
}
