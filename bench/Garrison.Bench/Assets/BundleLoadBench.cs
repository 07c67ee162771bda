/*
 * Setup writes each generated picture twice, once as a loose PNG and once as a texture payload in
 * a single bundle file, so both benchmarks work from the same encoded bytes. It also fills the
 * path and name arrays, which the two benchmark methods walk in the same order. Each method
 * returns the sum of the sprite widths, which gives the loading work a result that is used.
 * Cleanup deletes the temporary folder with both forms in it.
 */
using BenchmarkDotNet.Attributes;
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using StbImageSharp;
using StbImageWriteSharp;

namespace Garrison.Bench.Assets;

/// <summary>Opening a bundle of 1,000 sprites (64×64 PNG) and loading every one, beside reading and decoding
/// the same 1,000 PNG files from a folder.</summary>
[MemoryDiagnoser]
public class BundleLoadBench
{
    private const int Count = 1000;
    private string _dir = null!;
    private string _bundle = null!;
    private string[] _files = null!;
    private string[] _names = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Create(new RealClock());
        _dir = Directory.CreateTempSubdirectory("garrison-bench-").FullName;
        var writer = new BundleWriter("sprites");
        _names = new string[Count];
        _files = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            var png = Picture(i);
            _names[i] = "s" + i;
            _files[i] = Path.Combine(_dir, _names[i] + ".png");
            File.WriteAllBytes(_files[i], png);
            // The texture and the sprite share one name and differ only in kind; the sprite
            // payload is also given that name, with a rectangle covering the whole 64×64 picture.
            writer.Add(_names[i], AssetKind.Texture, TexturePayload.Encode(png))
                  .Add(_names[i], AssetKind.Sprite, SpritePayload.Encode(_names[i], 0, 0, 64, 64, 0.5f, 0.5f, 100, []));
        }
        _bundle = Path.Combine(_dir, "sprites");
        File.WriteAllBytes(_bundle, writer.ToBytes());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    [Benchmark(Baseline = true)]
    public int PngFilesFromFolder()
    {
        var sum = 0;
        foreach (var f in _files)
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(f), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            // Dropping the extension gives the texture the same name as its bundle entry, such as
            // "s12" for s12.png.
            var sprite = new Sprite(new Texture(image.Width, image.Height, image.Data, Path.GetFileNameWithoutExtension(f)));
            sum += (int)sprite.Rect.Width;
        }
        return sum;
    }

    [Benchmark]
    public int SpritesFromBundle()
    {
        var bundle = AssetBundle.Open(_bundle);
        var sum = 0;
        // A sprite that came back null would throw here, so a failed load stops the run and can't
        // pass as a fast one.
        foreach (var n in _names) sum += (int)bundle.LoadAsset<Sprite>(n)!.Rect.Width;
        bundle.Close(false);
        return sum;
    }

    /// <summary>A 64×64 picture that differs per index, so no two files compress alike.</summary>
    private static byte[] Picture(int seed)
    {
        // Seeding with the index makes the noise repeatable, so every run encodes the same
        // pictures.
        var rng = new Random(seed);
        var px = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var i = (y * 64 + x) * 4;
                // The cast keeps the low eight bits, so the gradient wraps: x = 63 with seed 10
                // gives 262, stored as 6.
                px[i] = (byte)(x * 4 + seed);
                px[i + 1] = (byte)(y * 4);
                px[i + 2] = (byte)rng.Next(256);
                px[i + 3] = 255;
            }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(px, 64, 64, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
