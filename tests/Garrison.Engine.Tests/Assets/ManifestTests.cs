/*
 * Tests the manifest, the asset that lists a release's bundles with their dependencies and
 * variants. RoundTrip encodes one into a real bundle file and reads it back, so writing and
 * reading are tested together. The other cases check that unsuitable bundle names and broken
 * dependency indexes are refused.
 */
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Xunit;

namespace Garrison.Engine.Tests.Assets;

public sealed class ManifestTests : IDisposable
{
    private readonly BundleFiles _files = new();

    public void Dispose() => _files.Dispose();

    private BundleManifest RoundTrip(BundleManifest m)
    {
        var path = _files.Write(new BundleWriter(BundleManifest.BundleName).Add(BundleManifest.AssetName, AssetKind.Manifest, ManifestPayload.Encode(m)));
        var bundle = AssetBundle.Open(path);
        // The manifest is returned after its bundle is closed, so it must not need the open file.
        try { return bundle.LoadAsset<BundleManifest>(BundleManifest.AssetName)!; }
        finally { bundle.Close(false); }
    }

    [Fact]
    public void Manifest_keeps_order_full_dependencies_and_variants()
    {
        var m = RoundTrip(new BundleManifest(
            ["base", "ui/common", "_ab_ui_login", "hero.hd", "hero.sd"],
            new Dictionary<string, string[]> { ["ui/common"] = ["base"], ["_ab_ui_login"] = ["base", "ui/common"] },
            ["hero.hd", "hero.sd"]));

        Assert.Equal(["base", "ui/common", "_ab_ui_login", "hero.hd", "hero.sd"], m.BundleNames());
        Assert.Equal(["base", "ui/common"], m.DependenciesOf("_ab_ui_login"));
        Assert.Empty(m.DependenciesOf("base"));
        // An unlisted bundle gives an empty list, just like a listed one without dependencies.
        Assert.Empty(m.DependenciesOf("not listed"));
        Assert.Equal(["hero.hd", "hero.sd"], m.BundlesWithVariant());
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("ui/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("ui\\win")]
    [InlineData("ui//double")]
    [InlineData("C:stuff")]
    public void A_manifest_naming_a_bundle_outside_the_release_is_refused(string name)
    {
        // The names climb out with "..", start at the root, use a backslash, have an empty part or
        // contain a colon. The sound "base" beside them shows that one bad name refuses the whole
        // manifest.
        var e = Assert.Throws<BundleException>(() => RoundTrip(new BundleManifest(["base", name], new Dictionary<string, string[]>(), [])));
        Assert.Equal($"asset \"{BundleManifest.AssetName}\" (Manifest): {BundleNames.Refusal(name)}", e.Problem);
    }

    [Fact]
    public void A_dependency_index_that_names_no_bundle_is_damage()
    {
        // Built by hand, because BundleManifest holds dependencies by name and this case needs a
        // raw index: one bundle, "only", with one dependency, index 5.
        var payload = new PayloadWriter().Count(1).String("only").U8(0).Count(1).Count(5).ToArray();
        var path = _files.Write(new BundleWriter("m").Add("m", AssetKind.Manifest, payload));
        var bundle = AssetBundle.Open(path);
        try
        {
            var e = Assert.Throws<BundleException>(() => bundle.LoadAsset<BundleManifest>("m"));
            Assert.EndsWith("bundle \"only\" has a dependency index 5 that names no other bundle", e.Problem);
        }
        finally { bundle.Close(false); }
    }
}
