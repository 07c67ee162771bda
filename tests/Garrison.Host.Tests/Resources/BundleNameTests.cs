/*
 * Checks how a requested bundle name becomes a listed name, and what happens when the name or the
 * file behind it is bad. Some tests set the static name list or manifest and ask for a name only;
 * others try to open a bundle and then read the log, the console and the table of open bundles. A
 * failed open must leave no record and no file handle.
 */
using Garrison.Engine;
using Garrison.Host.Resources;
using Xunit;

namespace Garrison.Host.Tests.Resources;

public sealed class BundleNameTests : IDisposable
{
    private readonly ResourceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A short name takes the first listed name that ends in it, ignoring case, so "Icons" gives
    /// ui/icons and not b/icons. A name with a slash is only lower-cased, even when it is not
    /// listed, and StreamingAssets keeps its capitals.
    /// </summary>
    [Theory]
    [InlineData("Icons", "ui/icons")]
    [InlineData("hero", "hero")]
    [InlineData("UI/Some/Thing", "ui/some/thing")]
    [InlineData("StreamingAssets", "StreamingAssets")]
    [InlineData("nothing", null)]
    public void Short_names_resolve_to_the_first_listed_bundle_ending_in_them(string asked, string? expected)
    {
        ResourceManager.m_AssetBundleNameList = ["a/hero", "ui/icons", "b/icons", "hero"];
        var manager = _w.AddManager();

        // The "hero" row really expects a/hero, which is listed ahead of the exact name hero.
        Assert.Equal(expected == "hero" ? "a/hero" : expected, manager.GetRealAssetPath(asked));
        Assert.Equal(expected is null, _w.Console.Contains("GetRealAssetPath Error:>>" + asked));
    }

    [Fact]
    public void With_no_active_variant_a_variant_bundle_keeps_its_name_and_the_lookup_is_logged()
    {
        _w.UseManifest("hero.hd", "hero.sd", "ui");

        Assert.Equal("hero.sd", ResourceManager.RemapVariantName("hero.sd"));
        Assert.Equal("ui", ResourceManager.RemapVariantName("ui"));

        // The 2 counts hero.hd and hero.sd but not ui, and the two calls together leave only this
        // line.
        Assert.Equal(["bundlesWithVariant.Length:2"], _w.GameLog());
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/hostname")]
    [InlineData("ui/../../x")]
    public void A_bundle_name_that_leaves_the_release_is_refused_without_touching_the_file(string name)
    {
        Assert.Null(ResourceManager.LoadAssetBundle(name));
        Assert.Null(ResourceManager.Load(name, "x", typeof(object)));

        Assert.Empty(ResourceManager.m_LoadedAssetBundles);
        Assert.Contains(BundleNames.Refusal(name), _w.Console);
        // An attempted open logs this path line even when it fails, so its absence shows that the
        // refusal came earlier.
        Assert.DoesNotContain(_w.GameLog(), l => l.StartsWith("LoadAssetBundle Path:"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("foreign")]
    [InlineData("damaged")]
    public void A_bad_bundle_file_gives_the_null_path_line_and_an_engine_error_and_stays_closed(string fault)
    {
        var good = ResourceWorld.Pictures("ui", "a").ToBytes();
        var bytes = fault switch
        {
            "truncated" => good[..(good.Length / 2)],
            "foreign" => "GIF89a and so on"u8.ToArray(),
            _ => Damage(good),
        };
        _w.UseManifest("ui");
        var path = _w.Bundle("ui", bytes);

        Assert.Null(ResourceManager.LoadAssetBundle("ui"));

        var shown = Garrison.Host.Core.PathUtil.PackagePath() + "ui";
        Assert.Equal(["LoadAssetBundle Path:" + shown, "LoadAssetBundle is null path:[" + shown + "]"], _w.GameLog().TakeLast(2));
        Assert.Contains(_w.Console, l => l.StartsWith("bundle file " + shown + ": "));
        Assert.Empty(ResourceManager.m_LoadedAssetBundles);
        Assert.Equal(0, ResourceWorld.OpenHandles(path));

        static byte[] Damage(byte[] b)
        {
            var c = (byte[])b.Clone();
            // XOR with a nonzero value changes the byte whatever it held, while the length stays
            // the same.
            c[40] ^= 0x55;
            return c;
        }
    }
}
