/*
 * Checks the two ends of a ResourceManager's life: the preload that opens the listed bundles and
 * reports to Lua, and the teardown that closes files and clears static state. Destroying the
 * manager's object triggers the teardown at once, without a frame step. A load still in progress
 * at that moment must not leave a file open afterwards.
 */
using Garrison.Host.Core;
using Garrison.Engine;
using Garrison.Host.Resources;
using Garrison.Host.Script;
using Xunit;

namespace Garrison.Host.Tests.Resources;

public sealed class PreloadAndTeardownTests : IDisposable
{
    private readonly ResourceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The report comes after the step it describes, so launchload is already open when Lua hears
    /// of it. An on-demand bundle still takes up a step, with "skip: " before its name, which gives
    /// 1 of 2 and then 2 of 2.
    /// </summary>
    [Fact]
    public void Preloading_skips_on_demand_bundles_and_reports_each_step_to_lua()
    {
        _w.UseManifest("_ab_ui_login", "launchload");
        _w.Bundle(ResourceWorld.Pictures("_ab_ui_login", "p"));
        _w.Bundle(ResourceWorld.Pictures("launchload", "p"));
        var obj = new SceneObject("GameManager") { Tag = GameManager.ObjectTag };
        var lua = obj.AddComponent<LuaManager>();
        var manager = obj.AddComponent<ResourceManager>();
        // The function must exist before the preload starts. The extra parentheses around gsub
        // keep only its first result, or the replacement count would be passed on as a second
        // argument.
        Assert.True(lua.lua!.DoString("""
            calls = {}
            function LoginModOnLoadAssetBundleProc(name, i, n)
                local open = ResourceManager.GetLoadedAssetBundle((name:gsub("^skip: ", ""))) ~= nil
                calls[#calls + 1] = name .. "|" .. i .. "|" .. n .. "|" .. tostring(open)
            end
            """));

        manager.LoadAllAssetBundle();

        Assert.True("skip: _ab_ui_login|1|2|false,launchload|2|2|true" == (string?)lua.lua.Evaluate("table.concat(calls, ',')"), string.Join("\n", _w.Console));
        Assert.Equal(["launchload"], ResourceManager.m_LoadedAssetBundles.Keys);
        _w.World.DestroyImmediately(obj);
    }

    /// <summary>
    /// The unload lines follow the manifest's list, so b is logged although it was never opened.
    /// The manifest's own bundle, held open since Initialize, must close too.
    /// </summary>
    [Fact]
    public void Destroying_the_manager_closes_every_bundle_and_logs_each_listed_name()
    {
        _w.Manifest("a", "b");
        var a = _w.Bundle(ResourceWorld.Pictures("a", "p"));
        _w.Bundle(ResourceWorld.Pictures("b", "p"));
        var manager = _w.AddManager();
        var ready = false;
        manager.Initialize(() => ready = true);
        _w.StepUntil(() => ready);
        ResourceManager.LoadAssetBundle("a");

        _w.World.DestroyImmediately(manager.SceneObject);

        Assert.Equal(["ResourceManager.OnDestroy", "UnloadAssetBundle:a", "UnloadAssetBundle:b"], _w.GameLog()[^3..]);
        Assert.Empty(ResourceManager.m_LoadedAssetBundles);
        Assert.Null(ResourceManager.m_AssetBundleNameList);
        Assert.Null(ResourceManager.m_resmap_sprite);
        Assert.Equal(0, ResourceWorld.OpenHandles(a));
        Assert.Equal(0, ResourceWorld.OpenHandles(Path.Combine(_w.PackageDir, ResourceManager.ManifestBundle)));
    }

    /// <summary>
    /// No frame passes between the request and the destruction, so the file is still being opened.
    /// The two steps let that finish, after which the handle must be closed and the callback left
    /// uncalled.
    /// </summary>
    [Fact]
    public void A_bundle_still_opening_when_the_manager_is_destroyed_is_closed_once_it_opens()
    {
        var manager = ManagerWithKeys();
        var path = _w.Bundle(ResourceWorld.Pictures("ui/icons", "sword"));
        var called = false;
        manager.LoadSpriteAsyn("sword", _ => called = true);

        _w.World.DestroyImmediately(manager.SceneObject);
        _w.Step(2);

        Assert.False(called);
        Assert.Empty(ResourceManager.m_LoadedAssetBundles);
        Assert.Equal(0, ResourceWorld.OpenHandles(path));
    }

    /// <summary>
    /// The bundle file is left to the caller, as it only has to exist when a load opens it.
    /// </summary>
    private ResourceManager ManagerWithKeys()
    {
        _w.Data("resmap_sprite.txt", "key\tpath\tbundle\tasset\nsword\tui/icons/sword\tui/icons\tsword\n");
        _w.UseManifest("ui/icons");
        return _w.AddManager();
    }
}
