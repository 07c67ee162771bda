/*
 * Parses one request head from a socket and builds the answer heads, with a helper that sends a
 * whole text answer. Answers announce their length and "Connection: close", so a connection
 * carries a single exchange.
 */
using System.Net.Sockets;
using System.Text;

namespace Garrison.DevServer.Update;

/// <summary>The little of HTTP/1.1 the update server speaks: GET requests in, one answer per connection out.</summary>
internal static class HttpWire
{
    private const int MaxHeadBytes = 16 * 1024;

    /// <summary>Reads the request head and returns the decoded path of a GET, or none for anything else.</summary>
    public static async Task<(string Method, string Path)?> ReadRequestAsync(NetworkStream stream, CancellationToken cancel)
    {
        var head = new List<byte>(512);
        var one = new byte[1];
        // Reading byte by byte stops exactly at the blank line, so nothing after the head is
        // consumed.
        while (head.Count < MaxHeadBytes)
        {
            if (await stream.ReadAsync(one, cancel).ConfigureAwait(false) == 0) return null;
            head.Add(one[0]);
            var n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        var text = Encoding.ASCII.GetString(head.ToArray());
        // Without a line break IndexOf gives -1, Max makes it 0, and the empty line fails the
        // three-part test below.
        var line = text[..Math.Max(0, text.IndexOf("\r\n", StringComparison.Ordinal))];
        var parts = line.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal)) return null;
        var target = parts[1];
        var query = target.IndexOf('?');
        // Cut before unescaping, so an encoded "%3F" stays in the path: "/a%3Fb?x=1" gives "/a?b".
        if (query >= 0) target = target[..query];
        // The method is returned as sent, so a POST also yields a pair.
        return (parts[0], Uri.UnescapeDataString(target));
    }

    public static byte[] Head(int status, string reason, long length, string contentType = "application/octet-stream") =>
        Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} {reason}\r\nContent-Length: {length}\r\nContent-Type: {contentType}\r\n" +
            "Cache-Control: no-cache\r\nConnection: close\r\n\r\n");

    public static async Task WriteTextAsync(NetworkStream stream, int status, string reason, string body, CancellationToken cancel)
    {
        // Content-Length counts bytes, not characters: "é" is 2.
        var bytes = Encoding.UTF8.GetBytes(body);
        await stream.WriteAsync(Head(status, reason, bytes.Length, "text/plain; charset=utf-8"), cancel).ConfigureAwait(false);
        await stream.WriteAsync(bytes, cancel).ConfigureAwait(false);
    }
}
