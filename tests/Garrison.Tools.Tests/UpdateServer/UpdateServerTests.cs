/*
 * Runs the update server on loopback over a store seeded with one small tree as version 2, and
 * checks its version answers, files and lists. InitializeAsync builds the tree, seeds the store
 * and starts the server before each test case, so a switch set through Faults in one case does not
 * reach the next. Most requests go through Get; the path traversal cases write raw bytes to a
 * socket instead.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Garrison.DevServer.Update;
using Xunit;

namespace Garrison.Tools.Tests.UpdateServer;

/// <summary>The update server's answers over real HTTP on loopback, with its test switches.</summary>
public sealed class UpdateServerTests : IAsyncLifetime
{
    private readonly string _root = Directory.CreateTempSubdirectory("garrison-updsrv-").FullName;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private Garrison.DevServer.Update.UpdateServer _server = null!;

    public Task InitializeAsync()
    {
        var tree = Path.Combine(_root, "tree");
        Directory.CreateDirectory(Path.Combine(tree, "Lua"));
        File.WriteAllText(Path.Combine(tree, "Lua", "Main.lua"), "print(1)");
        File.WriteAllText(Path.Combine(tree, "resver.txt"), "RESOURCE_VERSION=2\n");
        // Lies two levels above the version directory store/2, so "../../secret.txt" from there
        // would reach it. Its text is what the traversal test looks for in the answer.
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
        var store = new UpdateStore(Path.Combine(_root, "store"));
        store.SeedIfEmpty(tree);
        _server = Garrison.DevServer.Update.UpdateServer.StartOnLoopback(store);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The server stops before its store directory is deleted from under it.
    /// </summary>
    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }

    private async Task<(HttpStatusCode, string)> Get(string path)
    {
        using var answer = await _http.GetAsync(_server.UpdateUrl + path);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// An answer is version|address, with the minimum build as an optional third part. {url} stands
    /// for the server's address, which is known only once it runs. cfgDown affects the .cfg name
    /// alone, while versionDown also takes down .php.
    /// </summary>
    [Theory]
    [InlineData("update_windows.cfg", "", 200, "2|{url}2")]
    [InlineData("update_android.php", "", 200, "2|{url}2")]
    [InlineData("update_windows.cfg", "minBuild", 200, "2|{url}2|12")]
    [InlineData("update_windows.cfg", "tooFew", 200, "2")]
    [InlineData("update_windows.cfg", "cfgDown", 404, "no version")]
    [InlineData("update_windows.php", "cfgDown", 200, "2|{url}2")]
    [InlineData("update_windows.php", "versionDown", 404, "no version")]
    public async Task The_version_answer_follows_the_switches(string path, string fault, int status, string body)
    {
        _server.Faults.MinBuild = fault == "minBuild" ? 12 : null;
        _server.Faults.TooFewParts = fault == "tooFew";
        _server.Faults.CfgUnavailable = fault == "cfgDown";
        _server.Faults.VersionUnavailable = fault == "versionDown";
        Assert.Equal(((HttpStatusCode)status, body.Replace("{url}", _server.UpdateUrl)), await Get(path));
    }

    [Fact]
    public async Task Files_lists_and_switches_under_the_base_address()
    {
        Assert.Equal((HttpStatusCode.OK, "print(1)"), await Get("2/Lua/Main.lua"));
        Assert.StartsWith("Lua/Main.lua|", (await Get("2/windows_files.txt")).Item2);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("3/Lua/Main.lua")).Item1);

        // The number is how many answers to spoil: the first comes back altered but with the same
        // 8 characters in length, so a size check alone would miss it, and the second is right
        // again.
        _server.Faults.WrongBody["Lua/Main.lua"] = 1;
        var (_, wrong) = await Get("2/Lua/Main.lua");
        Assert.NotEqual("print(1)", wrong);
        Assert.Equal(8, wrong.Length);
        Assert.Equal("print(1)", (await Get("2/Lua/Main.lua")).Item2);

        _server.Faults.Missing["Lua/Main.lua"] = true;
        Assert.Equal(HttpStatusCode.NotFound, (await Get("2/Lua/Main.lua")).Item1);

        _server.Faults.ExtraListLines.Enqueue("../x|y|1");
        Assert.EndsWith("\n../x|y|1\n", (await Get("2/windows_files.txt")).Item2);

        _server.Faults.DropConnection["resver.txt"] = 1;
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => Get("2/resver.txt"));
    }

    [Theory]
    [InlineData("/2/../secret.txt")]
    [InlineData("/2/../../secret.txt")]
    [InlineData("/2/%2e%2e/%2e%2e/secret.txt")]
    [InlineData("/2/..\\..\\secret.txt")]
    public async Task Names_that_leave_the_version_directory_are_not_served(string target)
    {
        // HttpClient would resolve the dot segments before sending, so the request line is written
        // by hand to reach the server unchanged.
        using var client = new TcpClient();
        await client.ConnectAsync(_server.EndPoint);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: x\r\n\r\n"));
        // Returns only once the server closes the connection.
        var answer = await new StreamReader(stream).ReadToEndAsync();
        Assert.StartsWith("HTTP/1.1 404 Not Found\r\n", answer);
        Assert.DoesNotContain("outside", answer);
    }
}
