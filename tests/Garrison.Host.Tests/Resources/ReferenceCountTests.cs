/*
 * Checks the reference counts of open bundles and the synchronous ways to reach them. Opening a
 * bundle records it with a count of 1, a later lookup or load adds one, and an unload takes one
 * away until the file closes at zero. No manager is added here: the static methods work from the
 * manifest and the bundle files that ResourceWorld sets up.
 */
using Garrison.Engine;
using Garrison.Host.Resources;
using Xunit;

namespace Garrison.Host.Tests.Resources;

public sealed class ReferenceCountTests : IDisposable
{
    private readonly ResourceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// One open and three lookups make 4. The first unload leaves 3 with the file open, three more
    /// reach zero and close it, and a further one finds no record and returns false.
    /// </summary>
    [Fact]
    public void Lookups_raise_the_count_and_the_bundle_closes_only_when_unloads_bring_it_to_zero()
    {
        _w.UseManifest("ui");
        var path = _w.Bundle(ResourceWorld.Pictures("ui", "a"));
        ResourceManager.LoadAssetBundle("ui");
        for (var i = 0; i < 3; i++) Assert.NotNull(ResourceManager.GetLoadedAssetBundle("ui"));
        Assert.Equal(4, ResourceWorld.Count("ui"));

        Assert.True(ResourceManager.UnloadAssetBundle("ui"));
        Assert.Equal(3, ResourceWorld.Count("ui"));
        Assert.Equal(1, ResourceWorld.OpenHandles(path));

        for (var i = 0; i < 3; i++) Assert.True(ResourceManager.UnloadAssetBundle("ui"));
        Assert.False(ResourceManager.m_LoadedAssetBundles.ContainsKey("ui"));
        Assert.Equal(0, ResourceWorld.OpenHandles(path));
        Assert.False(ResourceManager.UnloadAssetBundle("ui"));
    }

    /// <summary>
    /// A dependency is counted when its dependent is opened, not on later loads. The second Load
    /// therefore raises hero to 2 and leaves base at 1.
    /// </summary>
    [Fact]
    public void Synchronous_loads_open_dependencies_first_count_them_and_skip_on_demand_ones()
    {
        _w.UseManifest("base", "_ab_ui_bag: base", "hero: base _ab_ui_bag");
        foreach (var b in new[] { "base", "_ab_ui_bag", "hero" }) _w.Bundle(ResourceWorld.Pictures(b, "p"));

        var sprite = ResourceManager.Load("hero", "p", typeof(Sprite));

        Assert.IsType<Sprite>(sprite);
        Assert.Equal(["base", "hero"], ResourceManager.m_LoadedAssetBundles.Keys.Order());
        Assert.Equal(1, ResourceWorld.Count("base"));
        Assert.Contains("LoadDependencies:[hero] skip:[_ab_ui_bag]", _w.GameLog());
        // The last path line belongs to hero, which shows that base was opened before it. Double
        // slashes are folded so that the logged path compares with the combined one.
        Assert.Equal("LoadAssetBundle Path:" + Path.Combine(_w.PackageDir, "hero"), _w.GameLog().Last(l => l.StartsWith("LoadAssetBundle Path:")).Replace("//", "/"));

        ResourceManager.Load("hero", "p", typeof(Sprite));
        Assert.Equal((2, 1), (ResourceWorld.Count("hero"), ResourceWorld.Count("base")));
    }

    /// <summary>
    /// A null from the first call does not mean failure: the bundle is open and recorded, but only
    /// a call that finds it open returns the record. That second call also raises the count to 2,
    /// while base stays closed.
    /// </summary>
    [Fact]
    public void Opening_without_dependencies_returns_none_the_first_time_and_the_record_after()
    {
        _w.UseManifest("base", "hero: base");
        _w.Bundle(ResourceWorld.Pictures("base", "p"));
        _w.Bundle(ResourceWorld.Pictures("hero", "p"));

        Assert.Null(ResourceManager.LoadAB_NoDependencies("hero"));
        Assert.Equal(["hero"], ResourceManager.m_LoadedAssetBundles.Keys);
        Assert.NotNull(ResourceManager.LoadAB_NoDependencies("hero"));
        Assert.Equal(2, ResourceWorld.Count("hero"));
    }

    /// <summary>
    /// The local file replaces the packaged one as a whole. An asset that exists only in the
    /// packaged copy is not found, so the two are not merged.
    /// </summary>
    [Fact]
    public void The_local_copy_of_a_bundle_wins_over_the_package()
    {
        _w.UseManifest("ui");
        _w.Bundle(ResourceWorld.Pictures("ui", "packaged"));
        _w.Bundle(ResourceWorld.Pictures("ui", "downloaded"), local: true);

        Assert.NotNull(ResourceManager.Load("ui", "downloaded", typeof(Texture)));
        Assert.Null(ResourceManager.Load("ui", "packaged", typeof(Texture)));
        Assert.Contains("loadedobj == null:packaged", _w.GameLog());
    }

    /// <summary>
    /// The first Load has to open the bundle and logs "loadobj"; the second finds it open and logs
    /// "loadedobj". An asset of the wrong type counts as missing, as with the picture "a" asked for
    /// as a template.
    /// </summary>
    [Fact]
    public void A_missing_asset_is_none_with_the_prefix_of_how_the_bundle_was_reached()
    {
        _w.UseManifest("ui");
        _w.Bundle(ResourceWorld.Pictures("ui", "a"));

        Assert.Null(ResourceManager.Load("ui", "nope", typeof(Sprite)));
        Assert.Null(ResourceManager.Load("ui", "a", typeof(ObjectTemplate)));

        Assert.Equal(["loadobj == null:nope", "loadedobj == null:a"], _w.GameLog().Where(l => l.Contains("== null:")));
    }

    /// <summary>
    /// The number in brackets is the reference count: a was only opened, while b was also looked up
    /// once.
    /// </summary>
    [Fact]
    public void Dump_writes_a_title_a_line_per_open_bundle_and_a_closing_line()
    {
        _w.UseManifest("a", "b");
        _w.Bundle(ResourceWorld.Pictures("a", "x"));
        _w.Bundle(ResourceWorld.Pictures("b", "x"));
        ResourceManager.LoadAssetBundle("a");
        ResourceManager.LoadAssetBundle("b");
        ResourceManager.GetLoadedAssetBundle("b");

        ResourceManager.dump();

        var log = _w.GameLog();
        Assert.Equal(
        [
            "----------------------------------LoadedAssetBundles Dump----------------------------------",
            "a(1)",
            "b(2)",
            new string('-', 91),
        ], log[^4..]);
    }

    /// <summary>
    /// The count is 2, so an ordinary unload would leave the bundle open; this one closes it in a
    /// single call. The second call returns false because the record is gone.
    /// </summary>
    [Fact]
    public void Unloading_immediately_destroys_what_was_taken_and_ignores_the_count()
    {
        _w.UseManifest("ui");
        var path = _w.Bundle(ResourceWorld.Pictures("ui", "a"));
        ResourceManager.LoadAssetBundle("ui");
        ResourceManager.GetLoadedAssetBundle("ui");

        Assert.True(ResourceManager.UnloadAssetBundleImmediately("ui"));
        Assert.Empty(ResourceManager.m_LoadedAssetBundles);
        Assert.Equal(0, ResourceWorld.OpenHandles(path));
        Assert.False(ResourceManager.UnloadAssetBundleImmediately("ui"));
    }
}
