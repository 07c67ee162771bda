/*
 * Starts the demo update server on a small release in a temporary directory and checks what it
 * leaves on disk and answers over HTTP. The store appears beside the release, as "demo-updates",
 * and takes its first version number from resver.txt. In app.txt only the UPDATE_URL line changes.
 */
using Garrison.DevServer.Update;
using Xunit;

namespace Garrison.Tools.Tests.UpdateServer;

public sealed class DemoUpdateTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("garrison-demoupd-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task The_demo_server_seeds_its_store_from_the_release_and_points_app_txt_at_itself()
    {
        var release = Path.Combine(_root, "demo");
        var data = Path.Combine(release, "StreamingAssets", "Data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "app.txt"), "# demo\nUPDATE_URL=http://old/\nDEFAULT_LANGUAGE=tw\n");
        File.WriteAllText(Path.Combine(release, "StreamingAssets", "resver.txt"), "RESOURCE_VERSION=3\n");

        await using (var server = DemoUpdate.Start(release))
        {
            Assert.Equal($"# demo\nUPDATE_URL={server.UpdateUrl}\nDEFAULT_LANGUAGE=tw\n", File.ReadAllText(Path.Combine(data, "app.txt")));
            Assert.Equal([3], server.Store.Versions());
            Assert.Equal(Path.Combine(_root, "demo-updates"), server.Store.Root);
            using var http = new HttpClient();
            Assert.Equal($"3|{server.UpdateUrl}3", await http.GetStringAsync(server.UpdateUrl + "update_windows.cfg"));
        }
        // A second start finds the store already filled and app.txt already rewritten; it must
        // keep version 3 and add no other.
        await using (var again = DemoUpdate.Start(release))
            Assert.Equal([3], again.Store.Versions());
    }
}
