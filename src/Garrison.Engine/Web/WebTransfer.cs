/*
 * Streams the body of one WebRequest from an http, https or file address into its sink. RunAsync
 * checks the address and picks the reader; both readers report status and length through SetAnswer
 * and leave the moving of bytes to CopyAsync. One token source, idle, carries both the caller's
 * abort and the idle timer, and CopyAsync restarts that timer after each piece. Failures leave as
 * exceptions, so WebRequest.RunAsync skips Commit and keeps the text Describe makes of them.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Garrison.Engine.Web;

/// <summary>Moves the body of one request from its source (HTTP or a local file) into a sink.</summary>
internal static class WebTransfer
{
    private const int PieceSize = 64 * 1024;

    // One client for the process: it pools connections. Time-outs are per request (idle), not per client.
    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(15),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task RunAsync(WebRequest request, ITransferSink sink, CancellationToken abort)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri))
            throw new WebRequestException($"not an absolute address: \"{request.Url}\"");
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(abort);
        // The first window covers connecting, the headers and the first piece together, since the
        // timer is next restarted in CopyAsync: with 20 s, headers after 15 s leave 5 s for the
        // first bytes.
        idle.CancelAfter(request.IdleTimeout);
        try
        {
            if (uri.IsFile) await FromFileAsync(uri, request, sink, idle).ConfigureAwait(false);
            else if (uri.Scheme is "http" or "https") await FromHttpAsync(uri, request, sink, idle).ConfigureAwait(false);
            else throw new WebRequestException($"unsupported scheme \"{uri.Scheme}\" in {request.Url}");
        }
        catch (OperationCanceledException) when (!abort.IsCancellationRequested)
        {
            throw new WebRequestException($"timed out: no data for {request.IdleTimeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            throw new WebRequestException("aborted");
        }
    }

    private static async Task FromHttpAsync(Uri uri, WebRequest request, ITransferSink sink, CancellationTokenSource idle)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        message.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
        // Returning at the headers lets the body be read piece by piece; otherwise it would be
        // buffered whole before the first progress report.
        using var answer = await Http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
        var length = answer.Content.Headers.ContentLength;
        // Set before the status check, so a failed request still shows its code, such as 404.
        request.SetAnswer((int)answer.StatusCode, length);
        if (!answer.IsSuccessStatusCode)
            throw new WebRequestException($"HTTP/1.1 {(int)answer.StatusCode} {answer.ReasonPhrase}");
        await using var body = await answer.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false);
        var total = await CopyAsync(body, request, sink, idle).ConfigureAwait(false);
        // Without an announced length there is nothing to compare. Otherwise 600 of 1000 bytes
        // fails here, before Commit, and a FileSink drops its temporary file.
        if (length is { } announced && total != announced)
            throw new WebRequestException($"the answer ended after {total} of {announced} bytes");
    }

    private static async Task FromFileAsync(Uri uri, WebRequest request, ITransferSink sink, CancellationTokenSource idle)
    {
        var path = uri.LocalPath;
        if (!File.Exists(path)) throw new WebRequestException($"no file at {path}");
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, useAsync: true);
        request.SetAnswer(0, file.Length);
        await CopyAsync(file, request, sink, idle).ConfigureAwait(false);
    }

    private static async Task<long> CopyAsync(Stream from, WebRequest request, ITransferSink sink, CancellationTokenSource idle)
    {
        var buffer = new byte[PieceSize];
        long total = 0;
        while (true)
        {
            var n = await from.ReadAsync(buffer, idle.Token).ConfigureAwait(false);
            if (n == 0) return total;
            // Moves the deadline on, so the limit is on silence, not on total time; the write and
            // the progress handlers below use up part of the next window.
            idle.CancelAfter(request.IdleTimeout);
            // Awaited before the next read because that read overwrites the same buffer.
            await sink.WriteAsync(buffer.AsMemory(0, n)).ConfigureAwait(false);
            total += n;
            request.AddReceived(n);
        }
    }

    /// <summary>The one-line error text of a failed request.</summary>
    public static string Describe(Exception e, WebRequest request) => e switch
    {
        WebRequestException w => w.Message,
        HttpRequestException h when h.InnerException is { } inner => $"{h.Message} ({inner.Message})",
        HttpRequestException h => h.Message,
        IOException io => io.Message,
        UnauthorizedAccessException u => u.Message,
        _ => $"{e.GetType().Name}: {e.Message} ({request.Url})",
    };
}

/// <summary>A failure of a request with its one-line reason.</summary>
internal sealed class WebRequestException(string message) : Exception(message);
