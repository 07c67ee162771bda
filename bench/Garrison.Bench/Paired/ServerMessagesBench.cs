/*
 * Starts two servers in this process on loopback, connects 50 clients to each, and times bursts of
 * chat through one and then the other. Run owns the temporary directory and the report, while
 * RunIn owns the servers and clients and returns only after disposing them. Burst sends all the
 * lines and waits until every client has counted its share, so one burst is over before the next
 * begins. DemoReadyAsync and DemoBody speak the demo's byte layout by hand; the game side uses
 * tokens and GameMessages.
 */
using System.Buffers.Binary;
using System.Net;
using System.Text;
using Garrison.DevServer.Game;
using Garrison.DevServer.Game.Protocol;
using Garrison.DevServer.World;

namespace Garrison.Bench.Paired;

/// <summary>
/// Messages per second of the game server with 50 clients on loopback. One operation is a burst: each
/// client sends one chat line and the server delivers every line to every client (2,500 messages out).
/// The baseline is the demo's own chat command (a text body, the sender's handler writing to each
/// session in turn); ours is the game's chat (a protocol-buffer body, broadcast in one order through
/// each session's queue).
/// </summary>
internal static class ServerMessagesBench
{
    /// <summary>
    /// Sets both the senders and the lines each client waits for, so the work grows with its
    /// square: 50 clients give 2,500 deliveries and 100 would give 10,000.
    /// </summary>
    public const int Clients = 50;
    private const short DemoLogin = 1, DemoReady = 2, DemoChat = 6;

    public static void Run()
    {
        Console.WriteLine($"game server, {Clients} clients: each sends a chat line, every client gets all {Clients}");
        var dir = Directory.CreateTempSubdirectory("garrison-bench-server-").FullName;
        try
        {
            var result = RunIn(dir).GetAwaiter().GetResult();
            result.Print(Console.Out, "demo chat command", "game chat (game.proto)", "burst");
            double perBurst = Clients * Clients;
            // The times are nanoseconds per burst, hence the division by 1e9. A burst of 5 ms
            // gives 2,500 / 0.005 = 500,000 messages per second.
            Console.WriteLine($"  delivered: baseline {perBurst / (result.BaselineNs / 1e9):N0} messages/s, ours {perBurst / (result.OursNs / 1e9):N0} messages/s ({perBurst:N0} per burst)");
            Console.WriteLine("  (allocations are counted on the measuring thread only; the server's own threads are not in the figure)");
        }
        finally
        {
            // Pooled SQLite connections keep their database files open after being closed, and an
            // open file can make the delete fail on Windows. The pools are therefore emptied
            // before the directory is removed.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static async Task<PairedResult> RunIn(string dir)
    {
        using var setup = GameSetup.Open(dir, Path.Combine(dir, GameSetup.WorldFile), new WorldOptions { Camps = 50, Seed = 1 });
        // Both servers get the same interval of an hour, far longer than the run, so that setting
        // does not differ between the two sides.
        var quiet = new GameServerOptions { PushInterval = TimeSpan.FromHours(1) };
        // Port 0 lets the system choose a free port, which is why the clients connect to the
        // server's EndPoint.
        await using var demoServer = GameServer.Start(new IPEndPoint(IPAddress.Loopback, 0), quiet);
        await using var gameServer = GameServer.Start(new IPEndPoint(IPAddress.Loopback, 0), new GameServerOptions { PushInterval = quiet.PushInterval, Game = setup });
        var demo = new List<ProtocolClient>();
        var game = new List<ProtocolClient>();
        try
        {
            for (int i = 0; i < Clients; i++)
            {
                demo.Add(await DemoReadyAsync(demoServer.EndPoint, i));
                var c = await ProtocolClient.ConnectAsync(gameServer.EndPoint);
                await c.LoginAsync(setup.Tokens.Issue(i + 1, $"bench{i}", TimeSpan.FromHours(1)));
                await c.EnterAsync();
                game.Add(c);
            }
            // The bodies are built once, ahead of the timing, so encoding the text is not measured
            // on either side.
            var demoLine = Enumerable.Range(0, Clients).Select(i => DemoBody(DemoChat, Encoding.UTF8.GetBytes($"line from bench{i}"))).ToArray();
            var gameLine = Enumerable.Range(0, Clients).Select(i => GameMessages.Body(Command.Chat, new ChatRequest { Text = $"line from bench{i}" })).ToArray();
            return PairedBatches.Measure(
                () => Burst(demo, demoLine, DemoChat),
                () => Burst(game, gameLine, (short)Command.Chat),
                opsPerBatch: 10, pairs: 31);
        }
        finally
        {
            foreach (var c in demo.Concat(game)) await c.DisposeAsync();
        }
    }

    private static void Burst(List<ProtocolClient> clients, byte[][] lines, short chat)
    {
        // The receivers start before anything is sent and count on pool threads, so their
        // allocations stay out of the measuring thread's figure. Each client also receives its own
        // line, which makes its share exactly 50.
        var arrivals = clients.Select(c => Task.Run(() => Count(c, chat, Clients))).ToArray();
        Task.WaitAll([.. clients.Select((c, i) => c.SendBodyAsync(lines[i]))]);
        Task.WaitAll(arrivals);
    }

    private static async Task Count(ProtocolClient client, short command, int wanted)
    {
        int seen = 0;
        // Messages with another command are read and dropped without being counted.
        while (seen < wanted)
            if ((await client.ReceiveAsync().ConfigureAwait(false)).Command == command) seen++;
    }

    // The demo's login (plain first frame, keys in the answer) and Ready (the codec on from here).
    private static async Task<ProtocolClient> DemoReadyAsync(IPEndPoint server, int i)
    {
        var c = await ProtocolClient.ConnectAsync(server);
        await c.SendBodyAsync(DemoBody(DemoLogin, Encoding.UTF8.GetBytes($"bench{i}")));
        var login = await c.ReceiveAsync();
        // The two keys are little-endian 32-bit values at bytes 4 and 8 of the login answer, so
        // its payload needs at least 12 bytes. They must be set before decoding starts.
        c.UseKeys(BinaryPrimitives.ReadUInt32LittleEndian(login.Payload.AsSpan(4)), BinaryPrimitives.ReadUInt32LittleEndian(login.Payload.AsSpan(8)));
        c.StartDecoding();
        await c.SendBodyAsync(DemoBody(DemoReady, []));
        await c.ReceiveAsync();
        return c;
    }

    private static byte[] DemoBody(short command, byte[] text)
    {
        // Layout: a two-byte command, a two-byte text length for chat and login only, then the
        // text. "line from bench7" is 16 bytes and gives a body of 20, while Ready with no text is
        // just the 2 command bytes. The length field limits the text to 65,535 bytes.
        var body = new byte[2 + (command == DemoChat || command == DemoLogin ? 2 : 0) + text.Length];
        BinaryPrimitives.WriteInt16LittleEndian(body, command);
        if (body.Length > 2 + text.Length) BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)text.Length);
        text.CopyTo(body, body.Length - text.Length);
        return body;
    }
}
