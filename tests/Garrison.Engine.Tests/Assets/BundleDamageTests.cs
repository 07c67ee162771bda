/*
 * Damages a sound sample bundle in every position, by cutting it short or by changing a byte, and
 * expects a BundleException from opening it or from loading its assets. Both tests rewrite one
 * file per case and count open handles at the end, so a refusal that leaves the file open also
 * fails.
 */
using Garrison.Engine;
using Xunit;

namespace Garrison.Engine.Tests.Assets;

/// <summary>Every cut and every flipped byte of a sound bundle is refused with a bundle error, never another failure.</summary>
public sealed class BundleDamageTests : IDisposable
{
    private readonly BundleFiles _files = new();

    public BundleDamageTests() => World.Create(new ManualClock());

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Every_shorter_copy_is_refused_when_opened()
    {
        var good = BundleFiles.Sample().ToBytes();
        var path = Path.Combine(_files.Dir, "cut");
        // Starts at 0, the empty file, and stops one byte short of the whole.
        for (var n = 0; n < good.Length; n++)
        {
            File.WriteAllBytes(path, good[..n]);
            Assert.Throws<BundleException>(() => AssetBundle.Open(path));
        }
        Assert.Equal(0, BundleFiles.OpenHandles(path));
    }

    [Fact]
    public void Every_flipped_byte_is_refused_when_opened_or_when_the_asset_is_read()
    {
        var good = BundleFiles.Sample().ToBytes();
        var path = Path.Combine(_files.Dir, "flipped");
        for (var i = 0; i < good.Length; i++)
        {
            var bad = (byte[])good.Clone();
            // XOR with 0x10 turns over one bit, so the byte is sure to change whatever its value.
            bad[i] ^= 0x10;
            File.WriteAllBytes(path, bad);
            AssetBundle bundle;
            try { bundle = AssetBundle.Open(path); }
            catch (BundleException) { continue; }
            try
            {
                // Past the table, the damage lies in a payload: one of the loads must notice it.
                var refused = 0;
                // The list gives name and kind, so both assets called "icons" are loaded.
                foreach (var (name, kind) in bundle.AssetList())
                {
                    try { bundle.LoadAsset(name, AssetKinds.TypeOf(kind)!); }
                    catch (BundleException) { refused++; }
                }
                Assert.True(refused > 0, $"byte {i} flipped and nothing was refused");
            }
            finally { bundle.Close(false); }
        }
        Assert.Equal(0, BundleFiles.OpenHandles(path));
    }
}
