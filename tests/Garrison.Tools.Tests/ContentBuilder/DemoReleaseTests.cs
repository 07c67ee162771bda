/*
 * Runs the real builder on the demo content and then reads the result the way a program would:
 * first the manifest, then the bundles it names, then each asset by name and kind. All bundles are
 * opened before any asset is loaded, because a template may refer to assets in another bundle.
 */
using Garrison.ContentBuilder;
using Garrison.Engine;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>The demo's content source, built into a fresh release: every bundle opens and every asset loads.</summary>
public sealed class DemoReleaseTests : IDisposable
{
    private readonly string _release = Path.Combine(Path.GetTempPath(), "garrison-demo-" + Guid.NewGuid().ToString("N")[..10]);

    public void Dispose()
    {
        // A missing folder also raises an IOException, so a test that fails before the release
        // exists does not fail a second time here.
        try { Directory.Delete(_release, true); } catch (IOException) { }
    }

    private static string DemoSource()
    {
        // The tests run from a build output folder, so the search climbs from there until a parent
        // holds content/demo.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var demo = Path.Combine(dir.FullName, "content", "demo");
            if (Directory.Exists(demo)) return demo;
        }
        throw new InvalidOperationException("content/demo not found above " + AppContext.BaseDirectory);
    }

    private sealed class OpenBundles(Dictionary<string, AssetBundle> bundles) : IAssetResolver
    {
        /// <summary>
        /// A reference to a bundle that the manifest does not list throws here and fails the test.
        /// </summary>
        public object? Resolve(AssetReference r, Type type) => bundles[r.Bundle].LoadAsset(r.Name, type);
    }

    [Fact]
    public void Every_bundle_of_the_demo_release_opens_and_every_asset_loads()
    {
        var log = BuildLog.Silent();
        Assert.True(ReleaseBuilder.Run(new BuildOptions { SourceDir = DemoSource(), ReleaseDir = _release }, log), string.Join('\n', log.Problems));
        var packaged = Path.Combine(_release, "StreamingAssets");

        var manifestBundle = AssetBundle.Open(Path.Combine(packaged, BundleManifest.BundleName));
        var manifest = manifestBundle.LoadAsset<BundleManifest>(BundleManifest.AssetName)!;
        // The manifest is still used after this, since closing with false leaves loaded assets
        // usable.
        manifestBundle.Close(false);
        Assert.Contains("launchload", manifest.BundleNames());

        var open = manifest.BundleNames().ToDictionary(n => n, n => AssetBundle.Open(Path.Combine(packaged, n)));
        try
        {
            foreach (var (name, bundle) in open)
            {
                Assert.Equal(name, bundle.Name);
                Assert.Equal(manifest.DependenciesOf(name), bundle.Dependencies);
                foreach (var (asset, kind) in bundle.AssetList())
                {
                    var loaded = bundle.LoadAsset(asset, AssetKinds.TypeOf(kind)!);
                    Assert.True(loaded is not null, $"{name}:{asset} ({kind})");
                    if (loaded is ObjectTemplate t) t.ResolveAssets(new OpenBundles(open));
                }
            }
            var emblem = open["launchload"].LoadAsset<Sprite>("emblem")!;
            Assert.Equal((128f, 128f), (emblem.Rect.Width, emblem.Rect.Height));
            // The centre pixel (64, 64) of an image 128 pixels wide, at four bytes a pixel: (64 *
            // 128 + 64) * 4 = 33024.
            var centre = (64 * 128 + 64) * 4;
            Assert.Equal(new byte[] { 0xF2, 0xD2, 0x7A, 0xFF }, emblem.Texture.Pixels[centre..(centre + 4)]);
        }
        finally
        {
            foreach (var b in open.Values) b.Close(false);
        }
    }
}
