/*
 * Tests the bundle file format from both sides: what a sound file gives back, and how a broken one
 * is refused. Bundles are built with BundleWriter, written to a temporary folder and opened with
 * AssetBundle. Damage to the header or table is reported on opening, damage to a payload only when
 * that asset is loaded. Where a test checks the wording it reads Problem, the message without the
 * path in front.
 */
using System.Buffers.Binary;
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Xunit;

namespace Garrison.Engine.Tests.Assets;

public sealed class BundleFormatTests : IDisposable
{
    private readonly BundleFiles _files = new();

    public BundleFormatTests() => World.Create(new ManualClock());

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Assets_come_back_by_name_and_type_and_each_load_gives_the_same_object()
    {
        var bundle = AssetBundle.Open(_files.Write(BundleFiles.Sample()));
        try
        {
            Assert.Equal("ui/common", bundle.Name);
            Assert.Equal(["base"], bundle.Dependencies);
            // The sample holds two assets called "icons", a texture and a text, yet the name is
            // listed once.
            Assert.Equal(["icons", "readme"], bundle.AssetNames());

            var tex = bundle.LoadAsset<Texture>("icons")!;
            Assert.Equal((8, 4, TextureFilter.Point, "icons"), (tex.Width, tex.Height, tex.Filter, tex.Name));
            // Pixel (5, 3) of the 8 pixels wide picture starts at byte (3 * 8 + 5) * 4 = 116. The
            // sample writes x, y, seed and 255 into a pixel, which gives 5, 3, 7, 255.
            var px = (3 * 8 + 5) * 4;
            Assert.Equal(new byte[] { 5, 3, 7, 255 }, tex.Pixels[px..(px + 4)]);
            Assert.Same(tex, bundle.LoadAsset("icons", typeof(Texture)));
            Assert.Equal("same name, other kind", bundle.LoadAsset<TextAsset>("icons")!.Text);
            // Asking for object accepts either kind; the answer is the texture, which the sample
            // adds first.
            Assert.Same(tex, bundle.LoadAsset("icons", typeof(object)));

            // An asset of another kind counts as not found: the result is null, not an exception.
            Assert.Null(bundle.LoadAsset<Texture>("readme"));
            Assert.Null(bundle.LoadAsset("missing", typeof(object)));
        }
        finally { bundle.Close(false); }
    }

    [Fact]
    public void Closing_keeps_or_forgets_taken_assets_and_releases_the_file()
    {
        var path = _files.Write(BundleFiles.Sample());
        var bundle = AssetBundle.Open(path);
        var tex = bundle.LoadAsset<Texture>("icons");
        Assert.Equal(1, BundleFiles.OpenHandles(path));

        bundle.Close(destroyLoadedAssets: false);

        Assert.False(bundle.IsOpen);
        Assert.Equal(0, BundleFiles.OpenHandles(path));
        // The texture taken before closing still works, while a new load from the closed bundle
        // throws.
        Assert.Equal(8, tex!.Width);
        var e = Assert.Throws<BundleException>(() => bundle.LoadAsset<TextAsset>("readme"));
        Assert.Contains("closed", e.Message);
    }

    /// <summary>
    /// Each row holds a file name, the damage to do and the expected problem. {LEN} and {LEN-5}
    /// stand for lengths that are known only once the sample has been built, and the test fills
    /// them in. The changes by offset hit the version at byte 8 and a size at byte 20 of the
    /// 28-byte header.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Broken => new()
    {
        { "empty", _ => [], "the file is empty" },
        { "foreign", _ => "object-template 1\n"u8.ToArray(), "not a bundle file (no bundle magic at the start)" },
        { "header cut", b => b[..20], "truncated: 20 bytes, shorter than the 28-byte header" },
        { "data cut", b => b[..^5], "truncated: {LEN-5} bytes, the header promises {LEN}" },
        { "bytes appended", b => [.. b, 1, 2], "damaged: 2 bytes after the end the header gives" },
        { "newer version", b => With(b, x => BinaryPrimitives.WriteUInt16LittleEndian(x.AsSpan(8), 2)), "format version 2; this build reads version 1" },
        { "table byte flipped", b => With(b, x => x[BundleFormat.HeaderSize + 3] ^= 0x20), "damaged: the table's checksum does not match" },
        { "impossible sizes", b => With(b, x => BinaryPrimitives.WriteInt64LittleEndian(x.AsSpan(20), -1)), "damaged: the header's sizes are impossible" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_what_is_wrong_and_left_closed(string name, Func<byte[], byte[]> damage, string problem)
    {
        var good = BundleFiles.Sample().ToBytes();
        var path = _files.Write(name, damage(good));

        var e = Assert.Throws<BundleException>(() => AssetBundle.Open(path));

        // {LEN-5} and {LEN} are separate tokens, braces included, so neither replacement touches
        // the other.
        Assert.Equal(problem.Replace("{LEN-5}", (good.Length - 5).ToString()).Replace("{LEN}", good.Length.ToString()), e.Problem);
        Assert.Equal($"bundle file {path}: {e.Problem}", e.Message);
        Assert.Equal(0, BundleFiles.OpenHandles(path));
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        var path = Path.Combine(_files.Dir, "nothing");
        Assert.Equal("no such file", Assert.Throws<BundleException>(() => AssetBundle.Open(path)).Problem);
    }

    [Fact]
    public void A_folder_in_place_of_a_bundle_file_is_refused()
    {
        var dir = Path.Combine(_files.Dir, "folder");
        Directory.CreateDirectory(dir);
        // Only the start is compared; the rest of the text is left open.
        Assert.StartsWith("cannot be opened: ", Assert.Throws<BundleException>(() => AssetBundle.Open(dir)).Problem);
    }

    [Fact]
    public void A_damaged_payload_is_found_when_the_asset_is_read()
    {
        var bytes = BundleFiles.Sample().ToBytes();
        bytes[^3] ^= 0xFF; // inside the last payload, the second text
        var bundle = AssetBundle.Open(_files.Write("payload", bytes));
        try
        {
            // Checksums are kept per asset, so a sound one still loads from a file in which
            // another is damaged.
            Assert.Equal("hello", bundle.LoadAsset<TextAsset>("readme")!.Text);
            var e = Assert.Throws<BundleException>(() => bundle.LoadAsset<TextAsset>("icons"));
            Assert.Equal("damaged: asset \"icons\" (Text) fails its checksum", e.Problem);
        }
        finally { bundle.Close(false); }
    }

    [Fact]
    public void A_picture_that_does_not_decode_names_the_asset()
    {
        // The writer gives these bytes a correct checksum, so the load gets past that test and
        // fails in the decoder. The error must then name the asset and its kind.
        var bundle = AssetBundle.Open(_files.Write(new BundleWriter("pics").Add("bad", AssetKind.Texture, [1, 0x89, (byte)'P', 0, 0, 0])));
        try
        {
            var e = Assert.Throws<BundleException>(() => bundle.LoadAsset<Texture>("bad"));
            Assert.StartsWith("asset \"bad\" (Texture): the image does not decode", e.Problem);
        }
        finally { bundle.Close(false); }
    }

    [Fact]
    public void The_checksum_is_the_documented_crc32c()
    {
        // This is the usual check value of CRC-32C, taken over the nine digits. A plain CRC-32
        // gives another number, so a mix-up of the two shows here.
        Assert.Equal(0xE3069283u, BundleChecksum.Of("123456789"u8));
        Assert.Equal(0u, BundleChecksum.Of([]));
    }

    /// <summary>
    /// Changes a copy, so the array passed in stays as it was.
    /// </summary>
    private static byte[] With(byte[] b, Action<byte[]> change)
    {
        var copy = (byte[])b.Clone();
        change(copy);
        return copy;
    }
}
