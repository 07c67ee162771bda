/*
 * Checks callback-style loads in ResourceManager, where a request is queued under its bundle's
 * name and answered on a later frame. A test writes its manifest, key rows and bundle files
 * through ResourceWorld, adds a manager, starts loads, then steps frames until the callbacks have
 * run. The request queue, open bundles and their reference counts are static members of
 * ResourceManager, so the assertions read them by bundle name. Disposing the ResourceWorld ends
 * each test.
 */
using Garrison.Engine;
using Garrison.Host.Resources;
using Xunit;

namespace Garrison.Host.Tests.Resources;

public sealed class AsyncLoadTests : IDisposable
{
    private readonly ResourceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The key rows and the manifest must be written before AddManager, because the key maps are
    /// already filled when it returns.
    /// </summary>
    private ResourceManager ManagerWithKeys()
    {
        _w.Data("resmap_sprite.txt", "key\tpath\tbundle\tasset\nsword\tui/icons/sword\tui/icons\tsword\nshield\tui/icons/shield\tui/icons\tshield\n");
        _w.UseManifest("ui/icons");
        _w.Bundle(ResourceWorld.Pictures("ui/icons", "sword", "shield"));
        return _w.AddManager();
    }

    /// <summary>
    /// The count is one for opening the bundle, one for the routine's lookup afterwards and one for
    /// each of the two requests served: 1 + 1 + 2 = 4. A second routine would add a lookup of its
    /// own.
    /// </summary>
    [Fact]
    public void Two_loads_of_one_unopened_bundle_in_one_frame_share_one_routine_and_count_four()
    {
        var manager = ManagerWithKeys();
        var got = new List<string>();

        manager.LoadSpriteAsyn("sword", o => got.Add("1:" + ((Sprite)o!).Name));
        manager.LoadSpriteAsyn("shield", o => got.Add("2:" + ((Sprite)o!).Name));
        Assert.Single(ResourceManager.m_LoadRequests["ui/icons"].Take(1));
        Assert.Equal(2, ResourceManager.m_LoadRequests["ui/icons"].Count);
        // Nothing is delivered inside the call itself; callbacks need at least one frame step.
        Assert.Empty(got);

        _w.StepUntil(() => got.Count == 2);

        Assert.Equal(["1:sword", "2:shield"], got);
        Assert.Equal(4, ResourceWorld.Count("ui/icons"));
        Assert.Empty(ResourceManager.m_LoadRequests);
    }

    /// <summary>
    /// The explicit open makes the count 1, the routine's lookup 2 and the served request 3.
    /// "ICONS" also shows that a short name in another case reaches ui/icons.
    /// </summary>
    [Fact]
    public void An_async_load_of_an_open_bundle_counts_the_lookup_and_the_request()
    {
        var manager = ManagerWithKeys();
        ResourceManager.LoadAssetBundle("ui/icons");
        object? got = null;

        manager.LoadAssetAsyn<Texture>("ICONS", "sword", o => got = o, null);
        _w.StepUntil(() => got is not null);

        Assert.IsType<Texture>(got);
        Assert.Equal(3, ResourceWorld.Count("ui/icons"));
    }

    /// <summary>
    /// The two failures differ: a known bundle without the asset still answers, with null, while an
    /// unknown key is only logged and queues nothing to answer.
    /// </summary>
    [Fact]
    public void A_missing_asset_reaches_the_callback_as_none_and_a_missing_key_calls_nothing()
    {
        var manager = ManagerWithKeys();
        var calls = new List<object?>();

        manager.LoadAssetAsyn<Sprite>("ui/icons", "axe", calls.Add, null);
        manager.LoadSpriteAsyn("bow", calls.Add);
        _w.StepUntil(() => calls.Count > 0);
        // Extra frames after the first answer give a wrong second callback time to show up before
        // the list is compared.
        _w.Step(3);

        Assert.Equal([null], calls);
        Assert.Contains("bow is not found", _w.GameLog());
    }

    /// <summary>
    /// Both requests wait on the same bundle, so they are served by one routine. The exception from
    /// the first must end up on the console and leave the loop running, or the second callback
    /// would never come and the queue would keep its entry.
    /// </summary>
    [Fact]
    public void A_callback_that_throws_does_not_keep_the_requests_after_it_from_being_served()
    {
        var manager = ManagerWithKeys();
        var second = false;

        manager.LoadSpriteAsyn("sword", _ => throw new InvalidOperationException("boom"));
        manager.LoadSpriteAsyn("shield", _ => second = true);
        _w.StepUntil(() => second);

        Assert.True(second);
        Assert.Empty(ResourceManager.m_LoadRequests);
        Assert.Contains(_w.Console, l => l.Contains("boom"));
    }

    /// <summary>
    /// A pending request protects its bundle: the ordinary unload may lower the count but may not
    /// take it to zero, and the immediate unload changes nothing. Both return false when they
    /// refuse.
    /// </summary>
    [Fact]
    public void While_a_load_waits_for_a_bundle_both_unloads_refuse_and_the_load_still_completes()
    {
        var manager = ManagerWithKeys();
        ResourceManager.LoadAssetBundle("ui/icons");
        Sprite? got = null;
        manager.LoadSpriteAsyn("sword", o => got = (Sprite?)o);

        Assert.True(ResourceManager.UnloadAssetBundle("ui/icons")); // count 2 -> 1 (routine's lookup counted)
        // The count is 1 here, so this unload would close the bundle under the waiting request.
        Assert.False(ResourceManager.UnloadAssetBundle("ui/icons"));
        Assert.Contains("UnloadAssetBundle:ui/icons=LoadRequests", _w.GameLog());
        var before = ResourceWorld.Count("ui/icons");
        Assert.False(ResourceManager.UnloadAssetBundleImmediately("ui/icons"));
        Assert.Equal(before, ResourceWorld.Count("ui/icons"));

        _w.StepUntil(() => got is not null);
        Assert.Equal("sword", got!.Name);
        Assert.True(ResourceManager.m_LoadedAssetBundles["ui/icons"].m_AssetBundle.IsOpen);
    }

    /// <summary>
    /// Unlike a synchronous load, which skips the _ab_ui_bag dependency, the waiting loader opens
    /// it. The record for hero keeps the manifest's order of dependencies.
    /// </summary>
    [Fact]
    public void The_waiting_loader_opens_on_demand_dependencies_and_records_them()
    {
        _w.UseManifest("base", "_ab_ui_bag: base", "hero: base _ab_ui_bag");
        foreach (var b in new[] { "base", "_ab_ui_bag", "hero" }) _w.Bundle(ResourceWorld.Pictures(b, "p"));
        var manager = _w.AddManager();
        object? got = null;

        manager.LoadAssetAsyn<Sprite>("hero", "p", o => got = o, null);
        _w.StepUntil(() => got is not null);

        // Ordinal order puts the underscore before lower-case letters, so the result does not
        // depend on the machine's culture.
        Assert.Equal(["_ab_ui_bag", "base", "hero"], ResourceManager.m_LoadedAssetBundles.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["base", "_ab_ui_bag"], ResourceManager.m_Dependencies["hero"]);
        Assert.Equal(2, ResourceWorld.Count("base")); // opened for hero, then met again as a dependency of the bag
    }

    /// <summary>
    /// Neither a nor b finds base open when its load starts. Whichever comes second must reuse the
    /// record of the first, which gives one file handle and a count of 2, one for each dependent.
    /// </summary>
    [Fact]
    public void Two_bundles_loading_at_once_with_one_dependency_leave_one_record_and_no_file_open_twice()
    {
        _w.UseManifest("base", "a: base", "b: base");
        var basePath = _w.Bundle(ResourceWorld.Pictures("base", "p"));
        _w.Bundle(ResourceWorld.Pictures("a", "p"));
        _w.Bundle(ResourceWorld.Pictures("b", "p"));
        var manager = _w.AddManager();
        var done = 0;

        manager.LoadAssetAsyn<Sprite>("a", "p", _ => done++, null);
        manager.LoadAssetAsyn<Sprite>("b", "p", _ => done++, null);
        _w.StepUntil(() => done == 2);

        Assert.Equal(1, ResourceWorld.OpenHandles(basePath));
        Assert.Equal(2, ResourceWorld.Count("base"));
    }

    [Fact]
    public void A_bundle_that_does_not_open_drops_its_requests_and_says_so()
    {
        _w.UseManifest("ui");
        _w.Bundle("ui", "not a bundle"u8.ToArray());
        var manager = _w.AddManager();
        var called = false;

        manager.LoadAssetAsyn<Sprite>("ui", "p", _ => called = true, null);
        // A fixed number of frames, since the callback never comes and there is no condition to
        // wait for.
        _w.Step(5);

        Assert.False(called);
        Assert.Empty(ResourceManager.m_LoadRequests);
        Assert.Contains("OnLoadAsset--->>>ui", _w.Console);
        Assert.Contains(_w.Console, l => l.Contains("not a bundle file"));
    }

    /// <summary>
    /// The manifest is itself read from a bundle through the request queue, so Initialize needs
    /// frames to finish. The callback comes only after the name list and the manifest are set.
    /// </summary>
    [Fact]
    public void Initialize_loads_the_manifest_keeps_its_bundle_open_and_then_calls_back()
    {
        _w.Manifest("launchload", "_ab_ui_login");
        var manager = _w.AddManager();
        var ready = false;

        manager.Initialize(() => ready = true);
        _w.StepUntil(() => ready);

        Assert.Equal(["launchload", "_ab_ui_login"], ResourceManager.m_AssetBundleNameList!);
        Assert.NotNull(ResourceManager.m_AssetBundleManifest);
        Assert.Equal(3, ResourceWorld.Count(ResourceManager.ManifestBundle)); // made, looked up after opening, one request served
    }
}
