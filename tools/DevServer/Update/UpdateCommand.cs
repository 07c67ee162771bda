/*
 * Defines three console commands over a version store: one runs the update server until it is
 * cancelled, the others change the store and end. Each factory declares its options and an action
 * that reads them from the parse result when invoked. Actions return the exit code: 0 on success,
 * 1 for a store or key failure they catch, 2 for an unusable listen address. Results go to
 * standard output and those failures to standard error.
 */
using System.CommandLine;
using System.Net;

namespace Garrison.DevServer.Update;

/// <summary>The "update" subcommand (runs the update server), "publish" (adds a resource version) and "reset" (serves a release again).</summary>
public static class UpdateCommand
{
    public static Command CreateServe()
    {
        var store = new Option<string>("--store") { Description = "the server's version directory", Required = true };
        var seed = new Option<string?>("--seed") { Description = "a release published under its own version when the store is empty" };
        var address = new Option<string>("--address") { Description = "address to listen on", DefaultValueFactory = _ => "127.0.0.1" };
        var port = new Option<int>("--port") { Description = "port to listen on (0: the system chooses)", DefaultValueFactory = _ => 0 };
        var minBuild = new Option<int?>("--min-build") { Description = "lowest app build the answer admits" };
        var slow = new Option<int>("--slow") { Description = "send bodies in pieces of this many bytes, 20 ms apart", DefaultValueFactory = _ => 0 };
        var command = new Command("update", "Run the sample update server") { store, seed, address, port, minBuild, slow };
        command.SetAction(async (result, cancel) =>
        {
            // Checked before the store is opened, so a mistyped address ends with 2 and leaves the
            // store alone.
            if (!IPAddress.TryParse(result.GetValue(address), out var ip))
            {
                Console.Error.WriteLine($"--address: '{result.GetValue(address)}' is not an IP address");
                return 2;
            }
            var files = new UpdateStore(result.GetValue(store)!);
            // Seeding precedes the start, so the server does not accept requests while an empty
            // store is still being filled.
            if (result.GetValue(seed) is { } release) files.SeedIfEmpty(release);
            await using var server = UpdateServer.Start(new IPEndPoint(ip, result.GetValue(port)), files, Console.WriteLine);
            // These can be set on a running server because each request reads the switches afresh;
            // null sets no minimum build, and 0 leaves bodies in one piece.
            server.Faults.MinBuild = result.GetValue(minBuild);
            server.Faults.SlowPieceBytes = result.GetValue(slow);
            Console.WriteLine($"update server on {server.EndPoint}; UPDATE_URL={server.UpdateUrl}; Ctrl+C stops it");
            // Ctrl+C cancels the token and ends the endless delay with an exception; swallowing it
            // makes a requested stop return 0, and leaving the action disposes the server.
            try { await Task.Delay(Timeout.Infinite, cancel); } catch (OperationCanceledException) { }
            return 0;
        });
        return command;
    }

    public static Command CreateReset()
    {
        var store = new Option<string>("--store") { Description = "the server's version directory", Required = true };
        var tree = new Argument<string>("release") { Description = "the release to serve again (the demo's is out/demo)" };
        var command = new Command("reset", "Remove every published version and serve the release again; devices that downloaded one come back to it") { tree, store };
        command.SetAction(result =>
        {
            // The listed exception types become one line and exit code 1; others leave the action
            // unhandled.
            try
            {
                var number = new UpdateStore(result.GetValue(store)!).Reset(result.GetValue(tree)!);
                Console.WriteLine($"the store serves {result.GetValue(tree)} as version {number}, and nothing else");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Console.Error.WriteLine($"reset: {e.Message}");
                return 1;
            }
        });
        return command;
    }

    public static Command CreatePublish()
    {
        var store = new Option<string>("--store") { Description = "the server's version directory", Required = true };
        var tree = new Argument<string>("tree") { Description = "the changed release (or its packaged-data directory) to publish" };
        var version = new Option<int?>("--version") { Description = "the version number (default: one above the newest)" };
        var key = new Option<string?>("--key") { Description = "PEM file of the private key that signs the file lists" };
        var command = new Command("publish", "Publish a new resource version to the update server's store") { tree, store, version, key };
        command.SetAction(result =>
        {
            try
            {
                // Read inside the try, so a missing key file is reported like a store failure,
                // before anything is published.
                var pem = result.GetValue(key) is { } keyFile ? File.ReadAllText(keyFile) : null;
                // Only looked up without a key, and used only to word the message below; Publish
                // receives the tree, the number and the key text.
                var asBuilt = pem is null && UpdateStore.IsSigned(result.GetValue(tree)!);
                // A null version leaves the numbering to the store, which is why the message
                // prints the returned number rather than the option.
                var number = new UpdateStore(result.GetValue(store)!).Publish(result.GetValue(tree)!, result.GetValue(version), pem);
                // With a key the message ends ", file lists signed"; without one, a signed tree is
                // reported "as built", and an unsigned tree gets just the number.
                Console.WriteLine($"published version {number}{(pem is not null ? ", file lists signed" : asBuilt ? " as built, with the file list its own key signed" : "")}");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or System.Security.Cryptography.CryptographicException)
            {
                Console.Error.WriteLine($"publish: {e.Message}");
                return 1;
            }
        });
        return command;
    }
}
