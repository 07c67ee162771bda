using Garrison.DevServer.Update;
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The README's way to see a real download, and what the demo's update store does with later builds.</summary>
public class DemoStoreTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private const string Localize = "Data/en/localize.txt";

    [Fact]
    public void A_published_release_is_downloaded_once_and_never_hides_a_later_build_with_other_content()
    {
        using var scratch = DemoRelease.Copy();
        var release = scratch.Release;
        var dirs = DemoRelease.FreshDirs(out var cache);
        var local = Path.Combine(dirs[1], "LocalResources", Localize);
        string Start()
        {
            var r = ProcessRun.Dotnet(Repo.AppDll, ["--content", release, "--headless", "--seconds", "6", .. dirs], Limit);
            Assert.True(r.ExitCode == 0, r.ToString());
            return File.ReadAllText(Directory.GetFiles(Path.Combine(cache, "Log"), "*.game.log").Order(StringComparer.Ordinal).Last());
        }
        void Append(string tree, string line) => File.AppendAllText(Path.Combine(tree, "StreamingAssets", Localize), line);

        Start();
        var next = Path.Combine(Path.GetDirectoryName(release)!, "demo-next");
        DemoRelease.CopyTree(release, next);
        Append(next, "99990\tpublished\n");
        new UpdateStore(release + "-updates").Publish(next);

        var published = Start();
        Assert.Contains("<Download>[name]:" + Localize, published);
        Assert.EndsWith("99990\tpublished\n", File.ReadAllText(local));

        // Started again unchanged, the published version stays.
        Assert.DoesNotContain("<Download>[name]:", Start());
        Assert.EndsWith("99990\tpublished\n", File.ReadAllText(local));

        // A build of edited content: it is what the device gets, not the version published before it.
        Append(release, "99991\tedited\n");
        var edited = Start();
        Assert.Contains("<Download>[name]:" + Localize, edited);
        Assert.EndsWith("99991\tedited\n", File.ReadAllText(local));
    }
}
