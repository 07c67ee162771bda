using System.Collections;

namespace Garrison.Engine.Web;

/// <summary>
/// One web request (http, https or file://) running in the background: its bytes go to memory or to a
/// file, progress and completion are reported from the transfer's own thread, and a routine can wait for
/// it with <c>yield return request.WaitUntilDone()</c>. A request that receives no byte for
/// <see cref="IdleTimeout"/> fails with a time-out.
/// </summary>
[ScriptVisible]
public sealed class WebRequest
{
    /// <summary>The idle time-out when none is given.</summary>
    public static readonly TimeSpan DefaultIdleTimeout = TimeSpan.FromSeconds(20);

    private readonly object _gate = new();
    // Never disposed: it owns no timer, and Abort may come after the end.
    private readonly CancellationTokenSource _cancel = new();
    private byte[] _bytes = [];
    private string? _error;
    private int _statusCode;
    private long _received;
    private long? _expected;
    private volatile bool _done;

    private WebRequest(string url, string? targetFile, TimeSpan idleTimeout)
    {
        Url = url;
        TargetFile = targetFile;
        IdleTimeout = idleTimeout;
    }

    public string Url { get; }

    /// <summary>Where a download lands; none when the bytes stay in memory.</summary>
    public string? TargetFile { get; }

    public TimeSpan IdleTimeout { get; }

    public bool IsDone => _done;

    /// <summary>The reason of a failure, or none after success or while running.</summary>
    public string? Error { get { lock (_gate) return _error; } }

    /// <summary>The HTTP status of the answer; 0 for file:// and before the answer arrived.</summary>
    public int StatusCode { get { lock (_gate) return _statusCode; } }

    public long BytesReceived => Interlocked.Read(ref _received);

    /// <summary>The announced length of the body, when the server announced one.</summary>
    public long? ExpectedBytes { get { lock (_gate) return _expected; } }

    /// <summary>Received share of the body between 0 and 1; 0 while the length is unknown, 1 when done.</summary>
    public float Progress
    {
        get
        {
            if (_done) return 1f;
            var expected = ExpectedBytes;
            return expected is > 0 ? Math.Clamp((float)BytesReceived / expected.Value, 0f, 1f) : 0f;
        }
    }

    /// <summary>The body of a request kept in memory (empty for downloads and failures).</summary>
    public byte[] Bytes { get { lock (_gate) return _bytes; } }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>Raised on the transfer's thread after each received piece, with the bytes so far.</summary>
    public event Action<WebRequest>? Progressed;

    /// <summary>Raised once on the transfer's thread when the request ends, whatever the outcome.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>Finishes when the request has ended (never faults).</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>Fetches <paramref name="url"/> into memory.</summary>
    public static WebRequest Get(string url, TimeSpan? idleTimeout = null) =>
        Begin(new WebRequest(url, null, idleTimeout ?? DefaultIdleTimeout));

    /// <summary>
    /// Fetches <paramref name="url"/> into <paramref name="file"/>: the bytes go to a temporary name beside
    /// it that replaces the file only when the whole body has arrived, so a failure never leaves a partial file.
    /// </summary>
    public static WebRequest Download(string url, string file, TimeSpan? idleTimeout = null,
        Action<WebRequest>? progressed = null, Action<WebRequest>? completed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        var request = new WebRequest(url, file, idleTimeout ?? DefaultIdleTimeout);
        if (progressed is not null) request.Progressed += progressed;
        if (completed is not null) request.Completed += completed;
        return Begin(request);
    }

    /// <summary>Lets a routine wait, one frame at a time, until the request has ended.</summary>
    public IEnumerator WaitUntilDone()
    {
        while (!_done) yield return null;
    }

    /// <summary>Stops the transfer; the request ends with an error.</summary>
    public void Abort() => _cancel.Cancel();

    private static WebRequest Begin(WebRequest request)
    {
        request.Completion = Task.Run(request.RunAsync);
        return request;
    }

    private async Task RunAsync()
    {
        try
        {
            var sink = TargetFile is null ? (ITransferSink)new MemorySink() : new FileSink(TargetFile);
            await using (sink.ConfigureAwait(false))
            {
                await WebTransfer.RunAsync(this, sink, _cancel.Token).ConfigureAwait(false);
                var body = sink.Commit();
                lock (_gate) _bytes = body;
            }
        }
        catch (Exception e)
        {
            lock (_gate) _error = WebTransfer.Describe(e, this);
        }
        finally
        {
            _done = true;
            try { Completed?.Invoke(this); }
            catch (Exception e) { Device.Log($"web request {Url}: completion handler failed: {e}"); }
        }
    }

    internal void SetAnswer(int statusCode, long? expected)
    {
        lock (_gate)
        {
            _statusCode = statusCode;
            _expected = expected;
        }
    }

    internal void AddReceived(int count)
    {
        Interlocked.Add(ref _received, count);
        try { Progressed?.Invoke(this); }
        catch (Exception e) { Device.Log($"web request {Url}: progress handler failed: {e}"); }
    }

    public override string ToString() => TargetFile is null ? Url : $"{Url} -> {TargetFile}";
}
