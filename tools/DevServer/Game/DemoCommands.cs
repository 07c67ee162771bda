/*
 * Answers the demo's frames one at a time: the session's receive loop awaits HandleAsync before it
 * reads the next frame. Login sets the keys, Ready turns on EncodeSends, and that flag then admits
 * the session to chat and to the pushes of the loop that Started launched for it. A body that is
 * too short is noted and gets no answer; the connection stays open.
 */
namespace Garrison.DevServer.Game;

/// <summary>The demo's side of the conversation: login and keys, heartbeat, echo, chat, kick and the periodic push.</summary>
internal sealed class DemoCommands(GameServer server, TimeSpan pushInterval)
{
    /// <summary>
    /// Nobody awaits this task, so PushLoop itself must catch the exceptions that a closing
    /// connection causes.
    /// </summary>
    public void Started(GameSession session) => _ = PushLoop(session);

    public async Task HandleAsync(GameSession session, ReceivedFrame frame)
    {
        try
        {
            var data = frame.Data();
            switch (frame.Command)
            {
                case null:
                    server.Note($"session {session.Id}: frame of {frame.Body.Length} bytes has no command id; ignored");
                    break;
                case DemoCommand.Login:
                    session.PlayerName = data.String();
                    session.ClientSendKey = NewKey();
                    session.ClientRecvKey = NewKey();
                    server.Note($"session {session.Id}: login {session.PlayerName}");
                    await session.SendAsync(new BodyWriter(DemoCommand.Login).Int(0)
                        .UInt(session.ClientSendKey).UInt(session.ClientRecvKey)
                        .String($"Welcome, {session.PlayerName}").ToArray()).ConfigureAwait(false);
                    break;
                case DemoCommand.Ready:
                    // Set before the send, because SendAsync takes the flag's value when it queues
                    // the frame; this answer is already encoded.
                    session.EncodeSends = true;
                    await session.SendAsync(new BodyWriter(DemoCommand.Ready).Int((int)pushInterval.TotalMilliseconds).ToArray()).ConfigureAwait(false);
                    break;
                case DemoCommand.Heartbeat:
                    await session.SendAsync(new BodyWriter(DemoCommand.Heartbeat).Int(data.Int())
                        .Long(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()).ToArray()).ConfigureAwait(false);
                    break;
                case DemoCommand.Echo:
                    await session.SendAsync(new BodyWriter(DemoCommand.Echo).Raw(data.Rest()).ToArray()).ConfigureAwait(false);
                    break;
                case DemoCommand.Chat:
                    // One body serves all receivers, since encoding works on a copy made for each
                    // session. Without a login, session 7 speaks as guest7.
                    var chat = new BodyWriter(DemoCommand.Chat).String(session.PlayerName ?? $"guest{session.Id}").String(data.String()).ToArray();
                    foreach (var other in server.Sessions.Where(s => s.EncodeSends))
                        await other.SendAsync(chat).ConfigureAwait(false);
                    break;
                case DemoCommand.Kick:
                    string reason = data.Remaining > 0 ? data.String() : "kicked";
                    await session.SendAsync(new BodyWriter(DemoCommand.Kick).String(reason).ToArray()).ConfigureAwait(false);
                    // SendAsync completes only once the frame is written, so the close cannot
                    // overtake the reason.
                    await session.CloseAsync().ConfigureAwait(false);
                    break;
                default:
                    await session.SendAsync(new BodyWriter(DemoCommand.Error).String($"unknown command {frame.Command}").ToArray()).ConfigureAwait(false);
                    break;
            }
        }
        catch (InvalidDataException e)
        {
            server.Note($"session {session.Id}: command {frame.Command}: {e.Message}");
        }
        catch (ArgumentException e)
        {
            // An answer made of what the client sent (a name that does not read as UTF-8, a long chat line) can outgrow a frame.
            server.Note($"session {session.Id}: command {frame.Command}: {e.Message}");
            // The size checks throw before anything is queued, so this is the only answer to the
            // command.
            await session.SendAsync(new BodyWriter(DemoCommand.Error).String($"the answer to command {frame.Command} would not fit in a frame").ToArray()).ConfigureAwait(false);
        }
    }

    private async Task PushLoop(GameSession session)
    {
        using var timer = new PeriodicTimer(pushInterval);
        int sequence = 0;
        try
        {
            // Stopping ends the wait by an exception, caught below along with the one that a
            // disposed session's token raises.
            while (await timer.WaitForNextTickAsync(session.Stopping).ConfigureAwait(false) && !session.Ended.IsCompleted)
            {
                // Ticks before Ready leave the sequence alone, so the first push a client sees is
                // number 1.
                if (!session.EncodeSends) continue;
                sequence++;
                await session.SendAsync(new BodyWriter(DemoCommand.Push).Int(sequence)
                    .String($"Server push #{sequence} at {DateTime.UtcNow:HH:mm:ss} UTC").ToArray()).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or System.Net.Sockets.SocketException) { }
    }

    /// <summary>
    /// The upper bound is exclusive, and 0 is left out because it marks a key that is not set.
    /// </summary>
    private static uint NewKey() => (uint)Random.Shared.NextInt64(1, uint.MaxValue);
}
