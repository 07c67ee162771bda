/*
 * Checks that a second build into the same release directory touches only what its sources
 * changed. Each test builds a small tree, edits a source through SourceTree, builds again and
 * compares the outcome, either by file times and bundle contents or by the BuildReport. The first
 * build must succeed before the edit, because it leaves the release that the second one is
 * measured against.
 */
using Garrison.Engine;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

public sealed class IncrementalBundleTests : IDisposable
{
    private readonly SourceTree _tree = new();

    public void Dispose() => _tree.Dispose();

    [Fact]
    public void Only_the_bundle_whose_source_changed_is_written_again_and_a_removed_one_goes()
    {
        // Three bundles with different fates: art is edited, units refers to art but keeps its own
        // source, and extra loses its only file.
        _tree.Put("bundles/art/hero.pic", "picture 4 4\nfill #FF0000\n")
            .Put("bundles/units/u.template", "object-template 1\nobject U\n    component SpriteRenderer\n        sprite = asset(\"art\", \"hero\")\n")
            .Put("bundles/extra/n.txt", "x");
        _tree.BuildOk();
        // The times are read between the two builds; an equal time afterwards means the file was
        // not written again.
        var units = _tree.ReleaseFile("StreamingAssets/units");
        var unitsTime = File.GetLastWriteTimeUtc(units);
        var manifestTime = File.GetLastWriteTimeUtc(_tree.ReleaseFile("StreamingAssets/StreamingAssets"));

        _tree.Put("bundles/art/hero.pic", "picture 4 4\nfill #00FF00\n");
        _tree.Delete("bundles/extra/n.txt");
        _tree.BuildOk();

        Assert.Equal(unitsTime, File.GetLastWriteTimeUtc(units));
        Assert.False(File.Exists(_tree.ReleaseFile("StreamingAssets/extra")));
        Assert.NotEqual(manifestTime, File.GetLastWriteTimeUtc(_tree.ReleaseFile("StreamingAssets/StreamingAssets")));
        var art = AssetBundle.Open(_tree.ReleaseFile("StreamingAssets/art"));
        // Byte 1 is the green channel of the first pixel: 0 for #FF0000 and 255 for #00FF00, so
        // this shows that the new picture was packed.
        try { Assert.Equal(255, art.LoadAsset<Texture>("hero")!.Pixels[1]); }
        finally { art.Close(false); }

        var m = AssetBundle.Open(_tree.ReleaseFile("StreamingAssets/StreamingAssets"));
        try
        {
            var manifest = m.LoadAsset<BundleManifest>(BundleManifest.AssetName)!;
            Assert.Equal(["art", "units"], manifest.BundleNames());
            Assert.Equal(["art"], manifest.DependenciesOf("units"));
        }
        finally { m.Close(false); }
        Assert.Contains(File.ReadAllLines(_tree.ReleaseFile("StreamingAssets/windows_files.txt")), l => l.StartsWith("units|"));
    }

    [Fact]
    public void A_rebuild_after_one_change_writes_that_bundle_and_what_lists_it_and_says_so()
    {
        _tree.Put("bundles/art/hero.pic", "picture 4 4\nfill #FF0000\n")
            .Put("bundles/ui/note.txt", "a")
            .Put("Lua/Main.lua", "function Main() end");
        _tree.BuildOk();

        // This build runs with no edit in between, so its report must list no written file and
        // count both bundles, art and ui, as skipped.
        var unchanged = _tree.Report();
        _tree.Put("bundles/ui/note.txt", "changed");
        var changed = _tree.Report();

        Assert.Empty(unchanged.Written);
        Assert.Equal((0, 2), (unchanged.BundlesRebuilt, unchanged.BundlesSkipped));
        // The file list is written along with ui because it has an entry for that bundle. The
        // manifest bundle is absent here, as neither the bundle names nor their dependencies
        // changed.
        Assert.Equal(["StreamingAssets/ui", "StreamingAssets/windows_files.txt"], changed.Written);
        Assert.Equal((1, 1), (changed.BundlesRebuilt, changed.BundlesSkipped));
        Assert.Matches(@"^done in \d+\.\d\d s: bundles 1 rebuilt, 1 unchanged; files 2 written, \d+ unchanged, 0 removed$", changed.Summary);
    }
}
