/*
 * Exercises WebRequest against a real UpdateServer on loopback, and against local files and
 * addresses it cannot fetch. Each test gets its own temporary directory, holding the published
 * tree, the server's store and the download target. Tests set the server's Faults before starting
 * a request to slow, drop or hide body.bin, then await the request through Finished and inspect
 * its error, bytes or files.
 */
using Garrison.DevServer.Update;
using Garrison.Engine.Web;
using Xunit;

namespace Garrison.Host.Tests.Update;

/// <summary>The engine's web requests against the real update server on loopback and against local files.</summary>
public sealed class WebRequestTests : IAsyncLifetime
{
    /// <summary>
    /// Upper limit for one request, so a request that never completes fails its test instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    private readonly string _root = Directory.CreateTempSubdirectory("garrison-web-").FullName;
    private readonly byte[] _body = UpdateRig.Bytes(200_000);
    private UpdateServer _server = null!;

    private string Url(string name) => _server.UpdateUrl + "1/" + name;
    /// <summary>
    /// No test creates the "out" directory, so a successful download has to make it, and whatever
    /// is found in it came from the request.
    /// </summary>
    private string Target => Path.Combine(_root, "out", "body.bin");

    public Task InitializeAsync()
    {
        // The tree is written first because Publish reads it as version 1, the same 1 that Url
        // puts in the path.
        var tree = Path.Combine(_root, "tree");
        UpdateRig.Write(tree, "body.bin", _body);
        var store = new UpdateStore(Path.Combine(_root, "store"));
        store.Publish(tree, 1);
        _server = UpdateServer.StartOnLoopback(store);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The server goes first, since its store lies inside the directory deleted next.
        await _server.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }

    private static async Task<WebRequest> Finished(WebRequest request)
    {
        // WhenAny returns whichever task ends first; if the delay wins, the Same check fails.
        Assert.Same(request.Completion, await Task.WhenAny(request.Completion, Task.Delay(Bound)));
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public async Task A_get_keeps_the_body_and_a_download_lands_whole_under_its_name_with_progress_on_the_way()
    {
        var get = await Finished(WebRequest.Get(Url("body.bin")));
        Assert.Null(get.Error);
        Assert.Equal(200, get.StatusCode);
        Assert.Equal(_body, get.Bytes);

        // Set after the plain get, so only the download is slowed: 200,000 bytes in pieces of
        // 50,000 make four pieces with pauses between them, leaving room for at least two progress
        // reports.
        _server.Faults.SlowPieceBytes = 50_000;
        _server.Faults.SlowPause = TimeSpan.FromMilliseconds(20);
        var seen = new List<long>();
        var completions = 0;
        // The lock and the interlocked count keep the results right whichever threads the
        // callbacks run on.
        var download = await Finished(WebRequest.Download(Url("body.bin"), Target,
            progressed: r => { lock (seen) seen.Add(r.BytesReceived); }, completed: _ => Interlocked.Increment(ref completions)));
        Assert.Null(download.Error);
        Assert.Equal(_body, File.ReadAllBytes(Target));
        // The target must be the only file, so a temporary file left beside it would fail here.
        Assert.Equal([Target], Directory.GetFiles(Path.GetDirectoryName(Target)!));
        Assert.True(seen.Count >= 2, $"progress reports: {seen.Count}");
        // Sorting must change nothing: the counts may repeat but may not fall.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(_body.Length, seen[^1]);
        Assert.Equal(1, completions);
        Assert.Equal(1f, download.Progress);
    }

    [Theory]
    [InlineData("missing", "HTTP/1.1 404 Not Found")]
    [InlineData("dropped", "")]
    [InlineData("idle", "timed out: no data for 0.2 s")]
    public async Task A_failed_download_reports_why_and_leaves_neither_the_file_nor_a_partial_one(string fault, string error)
    {
        File.WriteAllText(Path.Combine(_root, "keep.txt"), "x");
        if (fault == "missing") _server.Faults.Missing["body.bin"] = true;
        if (fault == "dropped") _server.Faults.DropConnection["body.bin"] = 1;
        if (fault == "idle")
        {
            _server.Faults.SlowPieceBytes = 1000;
            _server.Faults.SlowPause = TimeSpan.FromSeconds(2);
        }
        // In the idle case the 2 s pause between pieces is ten times this 0.2 s limit, so the
        // timeout strikes before the body is complete.
        var request = await Finished(WebRequest.Download(Url("body.bin"), Target, idleTimeout: TimeSpan.FromSeconds(0.2)));
        Assert.NotNull(request.Error);
        // The dropped case only requires some error; the other two pin the exact text.
        if (error.Length > 0) Assert.Equal(error, request.Error);
        // Passes when the directory was never made or is empty, so a partial file under another
        // name also fails.
        Assert.False(Directory.Exists(Path.GetDirectoryName(Target)) && Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(Target)!).Any());
    }

    [Fact]
    public async Task A_dropped_connection_is_an_error_not_a_short_success()
    {
        _server.Faults.DropConnection["body.bin"] = 1;
        var request = await Finished(WebRequest.Get(Url("body.bin")));
        Assert.NotNull(request.Error);
        // The part received before the drop must not be exposed as a body.
        Assert.Empty(request.Bytes);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "no file at")]
    public async Task File_addresses_read_local_files(bool exists, string? error)
    {
        var path = Path.Combine(_root, "local.txt");
        if (exists) File.WriteAllText(path, "local bytes");
        // Uri turns the platform's path into an absolute file address, which Get needs.
        var request = await Finished(WebRequest.Get(new Uri(path).AbsoluteUri));
        if (error is null)
        {
            Assert.Null(request.Error);
            Assert.Equal("local bytes", request.Text);
        }
        else Assert.StartsWith(error, request.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x", "unsupported scheme \"ftp\" in ftp://127.0.0.1/x")]
    [InlineData("update_windows.cfg", "not an absolute address: \"update_windows.cfg\"")]
    public async Task Addresses_it_cannot_fetch_fail_with_a_clear_reason(string url, string error)
    {
        var request = await Finished(WebRequest.Get(url));
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public async Task A_closed_port_fails_the_request()
    {
        // Port 0 makes the system choose a free port; stopping the listener before the request
        // leaves a number nobody was just using.
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var request = await Finished(WebRequest.Get($"http://127.0.0.1:{port}/update_windows.cfg"));
        Assert.NotNull(request.Error);
    }
}
