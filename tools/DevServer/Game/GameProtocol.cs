/*
 * Takes requests from the sessions' receive loops and ticks from its own clock loop, and runs both
 * under _gate, which guards the world and the three session collections. A connection must pass
 * Login and then Enter before the other commands are open to it, except Ping, which works from the
 * start. Handle signals a refusal by throwing, and HandleAsync turns that into an error reply.
 * Replies and pushes are only queued under the lock, not written there. Ended must be called when
 * a session closes, to clear its entries.
 */
using Garrison.DevServer.Accounts;
using Garrison.DevServer.Game.Protocol;
using Garrison.DevServer.World;
using Google.Protobuf;

namespace Garrison.DevServer.Game;

/// <summary>
/// The game's commands (ids from 100 up, protocol-buffer messages after the id) on top of the
/// framing sessions. Every request is checked; a refused or unreadable one is answered with an
/// <see cref="ErrorReply"/>, changes nothing and keeps the connection. One lock serialises the
/// world, so every client sees chat and pushes in one order.
/// </summary>
internal sealed class GameProtocol : IAsyncDisposable
{
    public const short FirstCommand = 100;

    private readonly GameServer _server;
    private readonly GameSetup _setup;
    private readonly GameWorld _world;
    private readonly object _gate = new();
    private readonly Dictionary<GameSession, PlayerState> _players = [];
    /// <summary>
    /// Player id to the newest session of that player, which is the one that gets the pushes.
    /// </summary>
    private readonly Dictionary<long, GameSession> _sessionOf = [];
    /// <summary>
    /// Sessions past Enter, a subset of the keys of _players: whatever removes a session there must
    /// remove it here too.
    /// </summary>
    private readonly HashSet<GameSession> _entered = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _clock;

    public GameProtocol(GameServer server, GameSetup setup)
    {
        _server = server;
        _setup = setup;
        _world = setup.World;
        _clock = ClockLoop();
    }

    /// <summary>
    /// A null id compares as false, so a frame without a command is not claimed; 99 is not, 100 is.
    /// </summary>
    public static bool Claims(short? command) => command >= FirstCommand;

    public Task HandleAsync(GameSession session, ReceivedFrame frame)
    {
        short id = frame.Command!.Value;
        var payload = frame.Body.AsSpan(2);
        lock (_gate)
        {
            try { Handle(session, (Command)id, payload); }
            catch (Refusal r) { Refuse(session, id, r.Code, r.Message); }
            catch (InvalidProtocolBufferException e) { Refuse(session, id, ErrorCode.Malformed, $"the message does not read as {(Command)id}: {e.Message}"); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _server.Note($"session {session.Id}: command {id} failed: {e}");
                Refuse(session, id, ErrorCode.ServerFault, "the server failed on this request");
            }
        }
        return Task.CompletedTask;
    }

    public void Ended(GameSession session)
    {
        lock (_gate)
        {
            _entered.Remove(session);
            // The id is released only while it still points to this session, so a late ending
            // cannot cut off a newer connection of the same player.
            if (_players.Remove(session, out var p) && _sessionOf.GetValueOrDefault(p.Id) == session) _sessionOf.Remove(p.Id);
        }
    }

    private void Handle(GameSession s, Command command, ReadOnlySpan<byte> payload)
    {
        long now = _world.Now;
        switch (command)
        {
            case Command.Login: Login(s, LoginRequest.Parser.ParseFrom(payload), now); return;
            case Command.Ping: Send(s, Command.Ping, new PingReply { Seq = PingRequest.Parser.ParseFrom(payload).Seq, ServerTimeMs = now }); return;
            // A new command must be listed here as well as in the switch below, or it is refused
            // as unknown.
            case Command.Enter or Command.City or Command.Upgrade or Command.Map or Command.March or Command.BattleShown or Command.Chat or Command.Redeem:
                break;
            default:
                throw new Refusal(ErrorCode.UnknownCommand, $"unknown command {(short)command}");
        }
        if (!_players.TryGetValue(s, out var p)) throw new Refusal(ErrorCode.NotLoggedIn, "log in first");
        if (command == Command.Enter)
        {
            // Parsed only to refuse a malformed message before any state changes.
            EnterRequest.Parser.ParseFrom(payload);
            // The client decodes from its Enter on, so the reply is the first encoded frame.
            s.EncodeSends = true;
            _entered.Add(s);
            Send(s, Command.Enter, _world.Enter(p, now));
            return;
        }
        if (!_entered.Contains(s)) throw new Refusal(ErrorCode.NotEntered, "send Enter after logging in");
        switch (command)
        {
            case Command.City:
                CityRequest.Parser.ParseFrom(payload);
                Send(s, command, new CityReply { City = _world.CityOf(p, now), ServerTimeMs = now });
                break;
            case Command.Upgrade:
                Send(s, command, _world.Upgrade(p, UpgradeRequest.Parser.ParseFrom(payload), now));
                break;
            case Command.Map:
                Send(s, command, _world.Map(MapRequest.Parser.ParseFrom(payload)));
                break;
            case Command.March:
                Send(s, command, _world.March(p, MarchRequest.Parser.ParseFrom(payload), now));
                break;
            case Command.BattleShown:
                Send(s, command, _world.BattleShown(p, BattleShownRequest.Parser.ParseFrom(payload).BattleId, now));
                break;
            case Command.Chat:
                var line = _world.Chat(p, ChatRequest.Parser.ParseFrom(payload).Text, now);
                var body = GameMessages.Body(Command.Chat, line);
                // A snapshot: a post that drops a session must not change the set under this loop.
                foreach (var other in _entered.ToArray()) other.Post(body);
                break;
            case Command.Redeem:
                var request = RedeemRequest.Parser.ParseFrom(payload);
                // Without a ReceiptKey the result is null, so redeeming is refused and the world
                // is not touched.
                var receipt = _setup.ReceiptKey is { } key ? Receipts.Verify(key, request.Receipt, request.Signature) : null;
                if (receipt is null) throw new Refusal(ErrorCode.ReceiptInvalid, "the receipt's signature does not check");
                Send(s, command, _world.Redeem(p, receipt, now));
                break;
        }
    }

    private void Login(GameSession s, LoginRequest request, long now)
    {
        if (_players.ContainsKey(s)) throw new Refusal(ErrorCode.Busy, "this connection is logged in already");
        // Keys are made once per connection: the session installs them at the first use of its
        // codec and ignores later changes, so a second try after a refused token must be told the
        // same pair.
        if (s.ClientSendKey == 0)
        {
            s.ClientSendKey = NewKey();
            s.ClientRecvKey = NewKey();
        }
        var check = _setup.Tokens.Check(request.Token);
        var reply = new LoginReply { SendKey = s.ClientSendKey, RecvKey = s.ClientRecvKey };
        // The refusal still carries the keys, because the client's next frame will be encoded.
        if (check.Status != TokenStatus.Valid)
        {
            reply.Code = check.Status == TokenStatus.Expired ? ErrorCode.TokenExpired : ErrorCode.TokenInvalid;
            _server.Note($"session {s.Id}: login refused ({reply.Code})");
            Send(s, Command.Login, reply);
            return;
        }
        var (p, created) = _world.Login(check, now);
        // The newest login wins. The older session leaves all three collections first, so its
        // further requests are refused as not logged in; it is closed once the notice is written
        // or has failed, without waiting under the lock.
        if (_sessionOf.Remove(p.Id, out var older))
        {
            _players.Remove(older);
            _entered.Remove(older);
            var notice = GameMessages.Body(Command.Error, new ErrorReply { Command = (int)Command.Login, Code = ErrorCode.LoggedInElsewhere, Text = "logged in on another connection" });
            _ = older.SendAsync(notice).ContinueWith(_ => older.CloseAsync(), TaskScheduler.Default);
        }
        _players[s] = p;
        _sessionOf[p.Id] = s;
        s.PlayerName = p.Name;
        reply.PlayerId = p.Id;
        reply.Name = p.Name;
        reply.NewPlayer = created;
        _server.Note($"session {s.Id}: player {p.Id} ({p.Name}){(created ? ", new," : "")} logged in");
        Send(s, Command.Login, reply);
    }

    private void Refuse(GameSession s, short command, ErrorCode code, string text)
    {
        _server.Note($"session {s.Id}: command {command} refused: {code}: {text}");
        Send(s, Command.Error, new ErrorReply { Command = command, Code = code, Text = text });
    }

    /// <summary>
    /// Post only queues, so a slow client cannot hold up the lock; a session found closed is
    /// cleaned up through Ended, so the result is not needed.
    /// </summary>
    private static void Send(GameSession s, Command command, IMessage message) => s.Post(GameMessages.Body(command, message));

    private async Task ClockLoop()
    {
        using var timer = new PeriodicTimer(_setup.Tick);
        long nextResources = 0;
        try
        {
            while (await timer.WaitForNextTickAsync(_stop.Token).ConfigureAwait(false))
            {
                // A failing tick is noted here, since an exception past this point would end the
                // clock for good.
                try { Tick(ref nextResources); }
                catch (Exception e) when (e is not OutOfMemoryException) { _server.Note($"game clock: {e}"); }
            }
        }
        catch (OperationCanceledException) { }
    }

    private void Tick(ref long nextResources)
    {
        lock (_gate)
        {
            long now = _world.Now;
            // A push for a player who is away or has not entered is dropped here, not kept for
            // later.
            foreach (var push in _world.Advance(now))
                if (_sessionOf.TryGetValue(push.PlayerId, out var s) && _entered.Contains(s))
                    Send(s, push.Command, push.Message);
            // With a ResourcePush of 5 s, a send at 100000 makes the next one due at 105000; it
            // goes out on the first tick from then on.
            if (now < nextResources) return;
            nextResources = now + (long)_setup.ResourcePush.TotalMilliseconds;
            foreach (var s in _entered.ToArray())
                if (_players.TryGetValue(s, out var p)) Send(s, Command.Resources, _world.ResourcesOf(p, now));
        }
    }

    private static uint NewKey() => (uint)Random.Shared.NextInt64(1, uint.MaxValue);

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        // The loop must be over before its token source is disposed; it swallows the cancellation,
        // so this await does not throw it.
        await _clock.ConfigureAwait(false);
        _stop.Dispose();
    }
}
