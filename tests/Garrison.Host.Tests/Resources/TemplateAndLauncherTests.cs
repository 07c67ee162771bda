/*
 * Tests two ways bundles reach the game: object templates loaded through the resource manager, and
 * the launcher step that reads the manifest before any manager exists. Each test gets its own
 * ResourceWorld, writes small bundles to its temporary device, runs the real loading code, then
 * checks the result, the console or the reference counts. The manager's tables are static, so
 * ResourceWorld must be disposed after each test to empty them.
 */
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Host.Core;
using Garrison.Host.Resources;
using Xunit;

namespace Garrison.Host.Tests.Resources;

public sealed class TemplateAndLauncherTests : IDisposable
{
    private readonly ResourceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The asset() arguments are a bundle and an asset name; they must match the "art" bundle and
    /// "soldier" picture the first test writes.
    /// </summary>
    private const string Unit = """
        object-template 1
        object Unit
            component SpriteRenderer
                sprite = asset("art", "soldier")
                sortingOrder = 3
        """;

    [Fact]
    public void A_template_from_a_bundle_gets_its_sprite_from_another_bundle_when_copied()
    {
        // The map row ties the key "unit" to asset "unit" in bundle "units", with its path column
        // left empty.
        _w.Data("resmap_prefab.txt", "key\tpath\tbundle\tasset\nunit\t\tunits\tunit\n");
        _w.UseManifest("art", "units: art");
        _w.Bundle(ResourceWorld.Pictures("art", "soldier"));
        _w.Bundle(new BundleWriter("units").DependsOn("art").Add("unit", AssetKind.ObjectTemplate, TemplatePayload.Encode(Unit)));
        _w.AddManager();

        var template = ResourceManager.LoadPrefab("unit")!;
        var copy = template.Instantiate();

        var renderer = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("soldier", 3), (renderer.Sprite!.Name, renderer.SortingOrder));
        // Both copies share one sprite instance; a copy does not load a picture of its own.
        Assert.Same(renderer.Sprite, template.Instantiate().GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_template_with_an_unknown_component_kind_is_refused_naming_the_bundle_asset_and_line()
    {
        _w.UseManifest("units");
        // The bad component stands on the third line of the template text, which is where the 3 in
        // "units:unit:3" comes from.
        _w.Bundle(new BundleWriter("units").Add("unit", AssetKind.ObjectTemplate, TemplatePayload.Encode("object-template 1\nobject U\n    component Spinner\n")));

        Assert.Null(ResourceManager.Load("units", "unit", typeof(ObjectTemplate)));

        Assert.Contains(_w.Console, l => l.Contains("asset \"unit\" (ObjectTemplate)") && l.Contains("units:unit:3") && l.Contains("unknown component kind \"Spinner\""));
        Assert.Contains("loadobj == null:unit", _w.GameLog());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_launcher_step_takes_the_manifest_from_the_local_copy_else_the_package_and_opens_launchload(bool local)
    {
        // The second name differs per case, so the name list shows which of the two places was
        // read.
        var manifest = new BundleManifest(["launchload", local ? "downloaded" : "packaged"], new Dictionary<string, string[]>(), []);
        var manifestPath = _w.Bundle(new BundleWriter(ResourceManager.ManifestBundle).Add(ResourceManager.ManifestAsset, AssetKind.Manifest, ManifestPayload.Encode(manifest)), local);
        if (!local) Assert.False(File.Exists(Path.Combine(_w.LocalDir, ResourceManager.ManifestBundle)));
        _w.Bundle(ResourceWorld.Pictures("launchload", "title"));

        Assert.Null(LaunchManifest.Run());

        Assert.Equal(["launchload", local ? "downloaded" : "packaged"], ResourceManager.m_AssetBundleNameList!);
        Assert.Equal(["launchload"], ResourceManager.m_LoadedAssetBundles.Keys);
        // The manifest's file must be closed once its names are taken, while launchload stays
        // open.
        Assert.Equal(0, ResourceWorld.OpenHandles(manifestPath));
        Assert.NotNull(ResourceManager.Load("launchload", "title", typeof(Sprite)));
        Assert.Null(LaunchManifest.Run()); // already prepared: nothing is opened again
        // Read after Run, Load and Run again, so a second Run that took another hold would raise
        // this number.
        Assert.Equal(2, ResourceWorld.Count("launchload"));
    }

    [Fact]
    public void The_launcher_step_names_what_is_missing_or_broken()
    {
        Assert.StartsWith("no manifest bundle \"StreamingAssets\" in the local copy or the package", LaunchManifest.Run());

        // The failed first Run leaves nothing prepared, so this Run looks at the files again and
        // meets the three-byte bundle.
        var path = _w.Bundle(ResourceManager.ManifestBundle, [1, 2, 3]);
        Assert.Equal($"bundle file {PathUtil.PackagePath()}StreamingAssets: not a bundle file (no bundle magic at the start)", LaunchManifest.Run());
        Assert.Equal(0, ResourceWorld.OpenHandles(path));
    }
}
