/*
 * Listens on a TCP socket and answers small HTTP GET requests from an UpdateStore, with switches
 * that spoil answers on purpose. Start binds the socket and the constructor launches AcceptLoop,
 * which hands each connection to its own ServeAsync task. That task reads one request, and
 * RouteAsync sends it to AnswerVersionAsync, to ServeFileAsync or to a 404. The tasks share the
 * stop token, the request counter and Faults, so they can run side by side. DisposeAsync cancels
 * that token, which ends the loop and interrupts pending reads and writes.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Garrison.DevServer.Update;

/// <summary>
/// The sample update server: answers the update-version query at "update_&lt;platform&gt;.cfg" and ".php"
/// with "latest|base[|minBuild]", and serves each published version's file list and files under
/// base = <see cref="UpdateUrl"/> + version. Start it on port 0 to let the system choose.
/// </summary>
public sealed class UpdateServer : IAsyncDisposable
{
    private readonly Socket _listener;
    private readonly Action<string>? _log;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;
    private int _requests;

    /// <summary>
    /// EndPoint comes from the bound socket, so a requested port 0 shows here as the port the
    /// system chose. The loop starts last because it runs at once up to its first await and already
    /// reads EndPoint and Store.
    /// </summary>
    private UpdateServer(Socket listener, UpdateStore store, Action<string>? log)
    {
        _listener = listener;
        _log = log;
        Store = store;
        EndPoint = (IPEndPoint)listener.LocalEndPoint!;
        _acceptLoop = AcceptLoop();
    }

    public IPEndPoint EndPoint { get; }

    public UpdateStore Store { get; }

    /// <summary>Test switches; changes take effect with the next request.</summary>
    public UpdateFaults Faults { get; } = new();

    /// <summary>The value of "UPDATE_URL" in "app.txt" that points a client here; ends in "/".</summary>
    public string UpdateUrl => $"http://{Host}/";

    /// <summary>How many requests have been answered so far.</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>
    /// An IPv6 address contains colons itself, so it needs square brackets to keep the port apart
    /// in a URL.
    /// </summary>
    private string Host => EndPoint.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{EndPoint.Address}]:{EndPoint.Port}" : $"{EndPoint.Address}:{EndPoint.Port}";

    public static UpdateServer Start(IPEndPoint endPoint, UpdateStore store, Action<string>? log = null)
    {
        var listener = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(endPoint);
            listener.Listen(32);
        }
        catch
        {
            // No server owns the socket yet when Bind or Listen fails, for instance on a port in
            // use, so it is released here before the error goes on to the caller.
            listener.Dispose();
            throw;
        }
        return new UpdateServer(listener, store, log);
    }

    /// <summary>Starts on a loopback port the system chooses.</summary>
    public static UpdateServer StartOnLoopback(UpdateStore store, Action<string>? log = null) =>
        Start(new IPEndPoint(IPAddress.Loopback, 0), store, log);

    public async ValueTask DisposeAsync()
    {
        // The order matters: cancelling first lets the loop see a stop instead of a failure, and
        // the token source is disposed only after the loop that uses it has ended.
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Dispose();
        try { await _acceptLoop.ConfigureAwait(false); } catch (OperationCanceledException) { }
        _stop.Dispose();
    }

    private void Note(string line) => _log?.Invoke("[update] " + line);

    private async Task AcceptLoop()
    {
        Note($"listening on {EndPoint}, serving {Store.Root}");
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try { client = await _listener.AcceptAsync(_stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException) { break; }
            catch (SocketException) { continue; }
            // Not awaited, so a slow or stalled client does not keep others from being accepted.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(Socket client)
    {
        using var _ = client;
        await using var stream = new NetworkStream(client, ownsSocket: false);
        var cancel = _stop.Token;
        try
        {
            var request = await HttpWire.ReadRequestAsync(stream, cancel).ConfigureAwait(false);
            if (request is null) return;
            // Counted before the answer is written, so requests that end in 404 or 405 count too,
            // while a connection without a readable request does not. Connections run in parallel,
            // hence the interlocked add.
            Interlocked.Increment(ref _requests);
            var (method, path) = request.Value;
            if (method != "GET")
            {
                await HttpWire.WriteTextAsync(stream, 405, "Method Not Allowed", "only GET", cancel).ConfigureAwait(false);
                return;
            }
            await RouteAsync(stream, client, path.TrimStart('/'), cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The peer went away or the server stops; nothing to answer.
        }
    }

    private async Task RouteAsync(NetworkStream stream, Socket client, string path, CancellationToken cancel)
    {
        if (path.StartsWith("update_", StringComparison.Ordinal) && (path.EndsWith(".cfg", StringComparison.Ordinal) || path.EndsWith(".php", StringComparison.Ordinal)))
        {
            await AnswerVersionAsync(stream, path, cancel).ConfigureAwait(false);
            return;
        }
        var slash = path.IndexOf('/');
        // NumberStyles.None admits digits only: "12/Data/app.txt" gives version 12 and name
        // "Data/app.txt", while "-1/x", " 1/x" or a number too large for an int falls through to
        // the 404.
        if (slash > 0 && int.TryParse(path.AsSpan(0, slash), NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            await ServeFileAsync(stream, client, version, path[(slash + 1)..], cancel).ConfigureAwait(false);
            return;
        }
        Note($"404 {path}");
        await HttpWire.WriteTextAsync(stream, 404, "Not Found", "not found", cancel).ConfigureAwait(false);
    }

    private async Task AnswerVersionAsync(NetworkStream stream, string path, CancellationToken cancel)
    {
        var f = Faults;
        var latest = Store.Latest;
        // A store with nothing published gets the same 404 as the two switches. CfgUnavailable
        // blocks only the ".cfg" query, so a client can still ask for ".php".
        if (f.VersionUnavailable || (f.CfgUnavailable && path.EndsWith(".cfg", StringComparison.Ordinal)) || latest is null)
        {
            Note($"404 {path}");
            await HttpWire.WriteTextAsync(stream, 404, "Not Found", "no version", cancel).ConfigureAwait(false);
            return;
        }
        var v = latest.Value.ToString(CultureInfo.InvariantCulture);
        // With latest 12 and MinBuild 3 the answer is "12|" + UpdateUrl + "12|3"; UpdateUrl
        // already ends in "/". TooFewParts leaves just "12" and also suppresses the minimum build.
        var answer = f.TooFewParts ? v : $"{v}|{UpdateUrl}{v}";
        if (!f.TooFewParts && f.MinBuild is { } min) answer += "|" + min.ToString(CultureInfo.InvariantCulture);
        answer += f.VersionAnswerSuffix;
        Note($"200 {path}: {answer}");
        await HttpWire.WriteTextAsync(stream, 200, "OK", answer, cancel).ConfigureAwait(false);
    }

    private async Task ServeFileAsync(NetworkStream stream, Socket client, int version, string name, CancellationToken cancel)
    {
        var f = Faults;
        // Resolve returns null for a missing file and for a name that leads out of the version's
        // directory, so both end in the 404 below.
        var file = Store.Resolve(version, name);
        var isList = FileListWriter.ListNames.Contains(name, StringComparer.Ordinal);
        if (file is null || f.Missing.ContainsKey(name) || (isList && f.ListUnavailable))
        {
            Note($"404 {version}/{name}");
            await HttpWire.WriteTextAsync(stream, 404, "Not Found", "not found", cancel).ConfigureAwait(false);
            return;
        }
        var body = await File.ReadAllBytesAsync(file, cancel).ConfigureAwait(false);
        // The lines are added to the answer only, not to the file on disk, so a signature made
        // over the stored list does not cover them.
        if (isList && !f.ExtraListLines.IsEmpty)
            body = [.. body, .. System.Text.Encoding.UTF8.GetBytes(string.Concat(f.ExtraListLines.Select(l => l + "\n")))];
        if (f.CorruptSignature && name.EndsWith(ListSigner.Extension, StringComparison.Ordinal) && body.Length > 0)
            body = CorruptBase64(body);
        // Flipping bits of the last byte changes the content but keeps its length, so a size check
        // alone does not notice. An empty file has no byte to flip and becomes one byte long.
        if (UpdateFaults.Take(f.WrongBody, name))
            body = body.Length == 0 ? [0x21] : [.. body[..^1], (byte)(body[^1] ^ 0x5a)];
        var drop = UpdateFaults.Take(f.DropConnection, name);
        Note($"200 {version}/{name} ({body.Length} bytes{(drop ? ", dropping" : "")})");
        // The head is given the full length even when the connection will be dropped, so the
        // client can tell that the body stopped short.
        await stream.WriteAsync(HttpWire.Head(200, "OK", body.Length), cancel).ConfigureAwait(false);
        var end = drop ? body.Length / 2 : body.Length;
        var piece = f.SlowPieceBytes > 0 ? f.SlowPieceBytes : 64 * 1024;
        // With SlowPieceBytes 1000 and 2500 bytes to send, the pieces are 1000, 1000 and 500, with
        // a pause after each. A drop lowers the end to half the body, rounded down.
        for (var at = 0; at < end; at += piece)
        {
            await stream.WriteAsync(body.AsMemory(at, Math.Min(piece, end - at)), cancel).ConfigureAwait(false);
            if (f.SlowPieceBytes > 0) await Task.Delay(f.SlowPause, cancel).ConfigureAwait(false);
        }
        if (drop) client.Close(0);
    }

    // Changes one Base64 character so the text still decodes but to other bytes.
    private static byte[] CorruptBase64(byte[] body)
    {
        // Works on a copy and needs at least one byte, which the caller checks.
        var copy = body.ToArray();
        copy[0] = copy[0] == (byte)'A' ? (byte)'B' : (byte)'A';
        return copy;
    }
}
