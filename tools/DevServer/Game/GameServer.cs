/*
 * Accepts clients and gives each a GameSession, whose receive loop hands its frames to Dispatch
 * and calls Forget when it ends. Dispatch picks the game or the demo by command id. _sessions
 * holds the connected sessions, while _accepted queues the same ones for callers of
 * NextSessionAsync. Start binds the socket before the constructor sets the accept loop going, and
 * DisposeAsync stops that loop, then the sessions, then the game.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Garrison.DevServer.Game;

/// <summary>
/// The sample game server: a TCP listener speaking 16-bit length frames through the message codec.
/// Start it on port 0 to let the system choose; <see cref="EndPoint"/> says where it listens.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly Socket _listener;
    private readonly GameServerOptions _options;
    private readonly DemoCommands? _demo;
    private readonly GameProtocol? _game;
    private readonly ConcurrentDictionary<int, GameSession> _sessions = new();
    /// <summary>
    /// With 64 sessions waiting, the oldest leaves this queue but stays connected and in _sessions,
    /// so accepting goes on when nobody calls NextSessionAsync.
    /// </summary>
    private readonly Channel<GameSession> _accepted = Channel.CreateBounded<GameSession>(
        new BoundedChannelOptions(64) { FullMode = BoundedChannelFullMode.DropOldest });
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;
    private int _nextId;

    private GameServer(Socket listener, GameServerOptions options)
    {
        _listener = listener;
        _options = options;
        EndPoint = (IPEndPoint)listener.LocalEndPoint!;
        if (options.Demo) _demo = new DemoCommands(this, options.PushInterval);
        if (options.Game is { } game) _game = new GameProtocol(this, game);
        // Must come last: the loop runs on this thread up to its first wait and uses the fields
        // set above.
        _acceptLoop = AcceptLoop();
    }

    /// <summary>Where the server listens (the port the system chose when asked for 0).</summary>
    public IPEndPoint EndPoint { get; }

    /// <summary>The sessions currently connected.</summary>
    public IReadOnlyCollection<GameSession> Sessions => _sessions.Values.ToArray();

    public static GameServer Start(IPEndPoint endPoint, GameServerOptions? options = null)
    {
        var listener = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(endPoint);
            listener.Listen(16);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
        return new GameServer(listener, options ?? new GameServerOptions());
    }

    /// <summary>The next client that connects (or has connected and not yet been taken).</summary>
    public async Task<GameSession> NextSessionAsync(CancellationToken cancel = default) =>
        await _accepted.Reader.ReadAsync(cancel).ConfigureAwait(false);

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Dispose();
        try { await _acceptLoop.ConfigureAwait(false); } catch (OperationCanceledException) { }
        // No session is added any more once the accept loop is over. Each one reports to the game
        // as it ends, so the game is disposed after them.
        foreach (var session in _sessions.Values) await session.DisposeAsync().ConfigureAwait(false);
        if (_game is not null) await _game.DisposeAsync().ConfigureAwait(false);
        _stop.Dispose();
    }

    internal void Note(string line) => _options.Log?.Invoke("[game] " + line);

    internal void Forget(GameSession session)
    {
        _sessions.TryRemove(session.Id, out _);
        _game?.Ended(session);
    }

    /// <summary>
    /// With no game, an id of 100 goes to the demo, which answers it as unknown; with a game but no
    /// demo, ids below 100 get no answer.
    /// </summary>
    private Task Dispatch(GameSession session, ReceivedFrame frame) =>
        _game is not null && GameProtocol.Claims(frame.Command) ? _game.HandleAsync(session, frame)
        : _demo is not null ? _demo.HandleAsync(session, frame)
        : Task.CompletedTask;

    private async Task AcceptLoop()
    {
        Note($"listening on {EndPoint}");
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try { client = await _listener.AcceptAsync(_stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException) { break; }
            catch (SocketException e)
            {
                // A failed accept costs only that client; the loop goes on.
                Note("accept failed: " + e.Message);
                continue;
            }
            var session = new GameSession(this, client, Interlocked.Increment(ref _nextId));
            // Registered before Start, because a session that ends at once calls Forget; added
            // afterwards, it would stay listed for good.
            _sessions[session.Id] = session;
            Note($"session {session.Id} from {session.RemoteEndPoint}");
            session.Start(_demo is null && _game is null ? null : Dispatch);
            _demo?.Started(session);
            _accepted.Writer.TryWrite(session);
        }
    }
}
